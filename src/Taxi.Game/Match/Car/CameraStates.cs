namespace Taxi.Game.Match.Car;

/// <summary>The framings of the gameplay camera.</summary>
public enum CameraStates
{
    Init = 0,
    Off = 1,
    Starting = 2,
    Idel = 3,
    Acceleration = 4,
    Braking = 5,
    Crash = 6,
    DriverOut = 7,
}
