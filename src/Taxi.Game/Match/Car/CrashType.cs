namespace Taxi.Game.Match.Car;

/// <summary>The side of a crash of the player car.</summary>
public enum CrashType
{
    Forward = 0,
    Backward = 1,
    RightSide = 2,
    LeftSide = 3,
}
