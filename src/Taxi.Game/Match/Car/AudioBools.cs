namespace Taxi.Game.Match.Car;

/// <summary>What an engine-sound rule tests.</summary>
public enum AudioBools
{
    EndTime = 0,
    Starting = 1,
    StartEngine = 2,
    Gas = 3,
    Brake = 4,
    Crash = 5,
    HandBrake = 6,
    Speed = 7,
}
