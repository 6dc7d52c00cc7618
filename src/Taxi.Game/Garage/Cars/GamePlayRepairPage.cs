using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Cars;

/// <summary>The in-run repair page.</summary>
public partial class GamePlayRepairPage : Component
{
    public Animator? MyAnimator;

    /// <summary>Shows (and refreshes) or hides the page.</summary>
    public void Show(bool show) => MyAnimator?.SetBool("Show", show);
}
