namespace Taxi.Game.Match.Car;

/// <summary>The states of the engine sound, one authored piece each.</summary>
public enum CarAudioState
{
    Off = 0,
    Starting = 1,
    Idle = 2,
    StartEngine = 3,
    StartMoving = 4,
    Moving = 5,
    Acc = 6,
    Brake = 7,
    Crash = 8,
    HandBrake = 9,
    AccMoving = 10,
    Drift = 11,
    DriftHandBrake = 12,
}
