using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.OnFoot;

/// <summary>Relays the end of the driver's pick-up animation to the driver on foot.</summary>
public class DriverAnimatorEventer : Component, IAnimationEventReceiver
{
    /// <summary>The name of the pick-up animation's end event.</summary>
    public const string EndEvent = "End";

    /// <summary>The pick-up animation has ended.</summary>
    public void End() => DriverController.Instance?.DriverPickedUpFinish();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == EndEvent) End();
    }
}
