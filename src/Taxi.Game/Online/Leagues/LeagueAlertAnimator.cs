/*
 * Builds the alert panel's state machine and passes its timed events to LeagueAlert, so the
 * animation's clock drives the queue. The end of FadeIn leads to EndFadeIn, which sets the trigger
 * for Number; the end of Number leads to ShowNumber, and the end of FadeOut to OnEnd.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Online.Leagues;

/// <summary>Hands the alert animation's events back to the alert.</summary>
public sealed class LeagueAlertAnimator : Component, IAnimationEventReceiver
{
    public LeagueAlert? Parent;

    public void OnFadeIn() => Parent?.EndFadeIn();

    public void OnChangeNumber() => Parent?.ShowNumber();

    public void OnFadeOut() => Parent?.OnEnd();

    /// <summary>The animation's controller: fade in on "Show", the number change on "ShowNumber", fade out.</summary>
    public static AnimatorController Controller(float fade, float number)
    {
        var c = new AnimatorController();
        c.AddState("Hidden", 0).To("FadeIn", AnimatorCondition.Bool("Show", true));
        c.AddState("FadeIn", fade).On(fade, nameof(OnFadeIn)).To("Shown", AnimatorCondition.AtEnd);
        // The panel rests here between numbers until LeagueAlert sets the trigger for a queued
        // number or clears "Show" once its queue is empty.
        c.AddState("Shown", 0)
            .To("Number", AnimatorCondition.Trigger("ShowNumber"))
            .To("FadeOut", AnimatorCondition.Bool("Show", false));
        c.AddState("Number", number).On(number, nameof(OnChangeNumber)).To("Shown", AnimatorCondition.AtEnd);
        c.AddState("FadeOut", fade).On(fade, nameof(OnFadeOut)).To("Hidden", AnimatorCondition.AtEnd);
        return c;
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        // Controller registers these names with the same nameof, so renaming a method keeps both
        // sides matched; other names are ignored.
        switch (name)
        {
            case nameof(OnFadeIn): OnFadeIn(); break;
            case nameof(OnChangeNumber): OnChangeNumber(); break;
            case nameof(OnFadeOut): OnFadeOut(); break;
        }
    }
}
