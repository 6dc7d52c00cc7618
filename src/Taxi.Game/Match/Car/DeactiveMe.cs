using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>On a puff: the end of its animation hides it, back into the exhaust's pool.</summary>
public class DeactiveMe : Component, IAnimationEventReceiver
{
    /// <summary>The event at the end of the puff's clip.</summary>
    public const string EndEvent = "D";

    public SceneObject? Me;
    public ExhaustScript? s;

    /// <summary>Hides the puff.</summary>
    public void D() => Me?.SetActive(false);

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == EndEvent) D();
    }
}
