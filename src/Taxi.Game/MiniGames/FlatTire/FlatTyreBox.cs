using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>A panel that opens and closes on its button.</summary>
public class FlatTyreBox : Component
{
    public bool BoxOpen;
    public Animator? MyAnimator;

    /// <summary>Flips the panel open or closed.</summary>
    public void OpenBox()
    {
        BoxOpen = !BoxOpen;
        MyAnimator?.SetBool("Show", BoxOpen);
    }
}
