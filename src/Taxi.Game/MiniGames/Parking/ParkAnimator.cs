using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Game.MiniGames.Parking;

/// <summary>On the animated car: reports any contact as a crash and the manoeuvre's end event as a good park.</summary>
public class ParkAnimator : Component, IAnimationEventReceiver
{
    /// <summary>The animation event at the end of the parking manoeuvre.</summary>
    public const string EndEvent = "EndPark";

    public ParkMiniGame? p;

    protected override void OnTriggerEnter(Collider other) => p?.EndPark(true);

    public void OnAnimationEvent(string name)
    {
        if (name == EndEvent) p?.EndPark(false);
    }
}
