using Taxi.Engine.Animation;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Store;

public partial class StoreScene
{
    /// <summary>One tab button: the tab's name (its page is in the scene "Store_" + name), its animator, its marker place and its tab.</summary>
    public sealed class StoreTabClass
    {
        public string Name = "";

        /// <summary>Triggers "Move" (chosen) and "Narm" (idle wiggle); state "SwitchMove".</summary>
        public Animator? SwitchAnimator;

        /// <summary>Where the selection marker sits for this tab; stays hidden.</summary>
        public RectTransform? SelectedImage;

        public StoreTabs Type;

        /// <summary>The button is moving, or about to: its "Move" trigger waits or it plays "SwitchMove".</summary>
        public static bool HeadingIntoSwitchMove(Animator animator) =>
            animator.IsTriggerSet("Move") || animator.CurrentState?.Name == "SwitchMove";
    }
}
