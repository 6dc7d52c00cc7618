using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Game.Match.Car;

/// <summary>The match camera's shake on a crash: one of two shakes, drawn at random.</summary>
public class CameraShake : Component
{
    public Animator? MyAnimator;

    private GameRandom? _random;

    // Which shake plays is cosmetic: a generator of its own keeps it out of the match's sequence.
    private GameRandom Random => _random ??= Engine.Random.Derived(3571, 11);

    /// <summary>Shakes made in this match.</summary>
    public int Shakes { get; private set; }

    /// <summary>Sets the trigger "1" for a draw above 0.5, else "2".</summary>
    public void Shake()
    {
        Shakes++;
        MyAnimator?.SetTrigger(Random.Value > 0.5f ? "1" : "2");
    }
}
