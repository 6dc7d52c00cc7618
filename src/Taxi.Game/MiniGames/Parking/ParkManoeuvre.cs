using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.MiniGames.Parking;

/// <summary>
/// The parking clip's path: while the animator plays the manoeuvre it puts the animated car at the path's
/// point for the clip time (sideways towards the kerb, and along the car); at rest the car sits on its root.
/// </summary>
public class ParkManoeuvre : Component
{
    /// <summary>The animator state of the manoeuvre and the state it rests in afterwards.</summary>
    public const string ParkStateName = "Park";
    public const string ParkedStateName = "Parked";

    public Animator? MyAnimator;
    /// <summary>The street; its x scale tells which side the kerb lies on.</summary>
    public Transform? Street;
    /// <summary>Sideways offset towards the kerb and offset along the car's forward axis, by clip time.</summary>
    public KeyframeCurve Side = new([]);
    public KeyframeCurve Forward = new([]);
    /// <summary>The clip's length in seconds.</summary>
    public float Length;

    /// <summary>The animator controller of the manoeuvre: rolling, then on the trigger "Park" the path with its end event.</summary>
    public static AnimatorController Controller(float length)
    {
        var c = new AnimatorController();
        c.AddState("Roll", 1, loop: true).To(ParkStateName, AnimatorCondition.Trigger("Park"));
        c.AddState(ParkStateName, length).On(length, ParkAnimator.EndEvent).To(ParkedStateName, AnimatorCondition.AtEnd);
        c.AddState(ParkedStateName, 0);
        return c;
    }

    /// <summary>Where the path leaves the car, relative to its root, with the kerb on the authored side.</summary>
    public Vector3 End => new(Side.Evaluate(Length), 0, Forward.Evaluate(Length));

    protected override void OnDisable() => transform.LocalPosition = Vector3.Zero;

    protected override void LateUpdate()
    {
        float? time = MyAnimator?.CurrentState?.Name switch
        {
            ParkStateName => MyAnimator.StateTime,
            ParkedStateName => Length,
            _ => null,
        };
        float kerb = Street is { LocalScale.X: < 0 } ? -1 : 1;
        transform.LocalPosition = time is { } t ? new Vector3(Side.Evaluate(t) * kerb, 0, Forward.Evaluate(t)) : Vector3.Zero;
    }
}
