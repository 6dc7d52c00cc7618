using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>On the car's jump rig: the end event of the jump animation lands the car.</summary>
public class JumpAnimator : Component, IAnimationEventReceiver
{
    /// <summary>The event at the end of the jump clip.</summary>
    public const string EndEvent = "End";

    public CarControler? m;

    /// <summary>Lands the car.</summary>
    public void End()
    {
        if (m is { CurrentCarState: CarState.Jump }) m.JumpBackToIdle();
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == EndEvent) End();
    }
}
