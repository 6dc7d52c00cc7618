using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>One engine sound set: the thirteen clips of the engine-sound pieces, in the pieces' order, and the older set.</summary>
public class CarAudioSource : Component
{
    /// <summary>The clips of the engine-sound pieces.</summary>
    public AudioClip? NOff, NStarting, NStartEngine, NStartMoving, NMoving, NAcc, NBrake, NIdle, NCrash, NHandBrake, NAccMoving, NDriftHandBrake, NDrift;

    // The clips of the older single-source engine sound, which nothing plays.
    public AudioClip? StartingClip, StartClip, StartMoveClip, MovingClip, BrakeClip, IdleClip;

    /// <summary>The thirteen clips, by the position of the piece they belong to.</summary>
    public AudioClip?[] Clips =>
        [NOff, NStarting, NStartEngine, NStartMoving, NMoving, NAcc, NBrake, NIdle, NCrash, NHandBrake, NAccMoving, NDriftHandBrake, NDrift];

    /// <summary>Fills the thirteen clips from a list in the pieces' order.</summary>
    public void SetClips(IReadOnlyList<AudioClip> c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (c.Count != 13) throw new ArgumentException("An engine sound set has thirteen clips.", nameof(c));
        (NOff, NStarting, NStartEngine, NStartMoving, NMoving, NAcc, NBrake) = (c[0], c[1], c[2], c[3], c[4], c[5], c[6]);
        (NIdle, NCrash, NHandBrake, NAccMoving, NDriftHandBrake, NDrift) = (c[7], c[8], c[9], c[10], c[11], c[12]);
    }
}
