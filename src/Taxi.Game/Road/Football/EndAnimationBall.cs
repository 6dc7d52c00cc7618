using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Road.Football;

/// <summary>On the ball's animated part: the end of the take animation returns the ball to its pool.</summary>
public class EndAnimationBall : Component, IAnimationEventReceiver
{
    /// <summary>The event name at the end of the take clip.</summary>
    public const string EndEvent = "EndAnimation";

    public Ball? MyCoin;

    /// <summary>Returns the ball to its pool.</summary>
    public void EndAnimation() => MyCoin?.Deactive();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == EndEvent) EndAnimation();
    }
}
