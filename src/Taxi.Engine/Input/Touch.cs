using System.Numerics;

namespace Taxi.Engine.Input;

/// <summary>Phase of a touch in the current frame; the values are the platform's.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

public static class TouchPhases
{
    /// <summary>Whether the finger is off the screen: its touch ended, was cancelled, or came with a phase no platform has.</summary>
    // A range test rather than Enum.IsDefined: that reads a per-type cache the runtime lets go at a collection, so the
    // first frame with a finger down after one allocated.
    public static bool IsOver(this TouchPhase phase) =>
        phase is TouchPhase.Ended or TouchPhase.Canceled or < TouchPhase.Began or > TouchPhase.Canceled;
}

/// <summary>One finger on the screen this frame: id, position in screen pixels (origin bottom left) and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition = default);
