using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Match.Hud;

/// <summary>The in-run text toast: a text shown for a few seconds; a call while one is up is ignored.</summary>
public class NotficationGamePlay : Component
{
    /// <summary>The toast's animator ("Showed") and text.</summary>
    public Animator? MyAnimator;
    public Text? MyText;

    /// <summary>Seconds a toast stays up.</summary>
    public float ShowTime = 3f;

    /// <summary>Whether a toast is up.</summary>
    public bool Showed => MyAnimator?.GetBool("Showed") == true;

    /// <summary>Shows a text for <see cref="ShowTime"/> seconds unless a toast is up.</summary>
    public void Show(string text)
    {
        if (Showed) return;
        if (MyText is not null) MyText.Value = text;
        MyAnimator?.SetBool("Showed", true);
        Invoke(Hide, ShowTime);
    }

    /// <summary>Takes the toast down.</summary>
    public void Hide() => MyAnimator?.SetBool("Showed", false);
}
