namespace Taxi.Game.Match.Car;

/// <summary>A road object the car crashed into; the second chance takes it off the road.</summary>
public interface ICarCrashObject
{
    /// <summary>Returns the object to its pool.</summary>
    void Deactivate();
}
