namespace Taxi.Game.Match.Car;

/// <summary>How a speed rule compares the car's speed with its threshold.</summary>
public enum FloatType
{
    Greater = 0,
    Less = 1,
    Equals = 2,
}
