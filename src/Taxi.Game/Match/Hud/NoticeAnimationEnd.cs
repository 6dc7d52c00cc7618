using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Hud;

/// <summary>Binds the end event of a notice's animation to what ends the notice.</summary>
public class NoticeAnimationEnd : Component, IAnimationEventReceiver
{
    /// <summary>The name of the end event of a notice's animation.</summary>
    public const string EndEvent = "End";

    /// <summary>What the end of the animation does (hide the notice).</summary>
    public Action? Ended;

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == EndEvent) Ended?.Invoke();
    }

    /// <summary>An animation that plays once for a length whenever its object is shown, then raises its end event.</summary>
    public static AnimatorController Once(float length)
    {
        var c = new AnimatorController();
        c.AddState("Play", length).On(length, EndEvent).To("Done", AnimatorCondition.AtEnd);
        c.AddState("Done", 0);
        return c;
    }
}
