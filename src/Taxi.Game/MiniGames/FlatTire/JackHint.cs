using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The animated hint on the jack that shows which way to turn its handle.</summary>
public class JackHint : Component
{
    public SceneObject? MyObject;
    public Animator? MyAnimator;

    /// <summary>Whether the hint is shown.</summary>
    public bool IsShown => MyObject?.ActiveSelf == true;

    /// <summary>Shows the hint turning right or left.</summary>
    public void Active(bool right)
    {
        MyObject?.SetActive(true);
        MyAnimator?.SetBool("Right", right);
        MyAnimator?.SetBool("Left", !right);
    }

    public void Deactive() => MyObject?.SetActive(false);
}
