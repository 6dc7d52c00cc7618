using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Progress;

/// <summary>The player badge of the in-run HUD.</summary>
public partial class Avatar : Component
{
    public Animator? MyAnimator;

    public void Hide() => MyAnimator?.SetBool("Show", false);

    public void Show() => MyAnimator?.SetBool("Show", true);
}
