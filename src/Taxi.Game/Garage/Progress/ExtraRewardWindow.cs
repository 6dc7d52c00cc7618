using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Garage.Progress;

/// <summary>One milestone: its progress bar and what is still missing, the claim button once reached, the tick once claimed.</summary>
public sealed class ExtraRewardWindow : Component
{
    /// <summary>The milestones.</summary>
#pragma warning disable CS8981 // the name is the game's own
    public enum type { Distance, NazarDriver }
#pragma warning restore CS8981

    /// <summary>The bar's width when full.</summary>
    public const float FullBarWidth = 350f;

    public type CurrentType;
    public SceneObject? NonFullObj;
    public Text? CurrentValueText;
    public SceneObject? FullObj;
    public SceneObject? TickObj;
    public RectTransform? GreenBarRectTransform;
    public ExtraRewards? Parent;
    public TimeWaiter? MyTimeWaiter;

    /// <summary>Raised by the claim button with the milestone's type.</summary>
    public event Action<type>? OnCorrect;

    /// <summary>Lays the window out for a value towards a target, or as claimed.</summary>
    public void Init(int current, int max, bool corrected, ExtraRewards parent)
    {
        Parent = parent;
        if (corrected)
        {
            NonFullObj?.SetActive(false);
            FullObj?.SetActive(false);
            TickObj?.SetActive(true);
        }
        else
        {
            TickObj?.SetActive(false);
            bool reached = max - (long)current <= 0;
            FullObj?.SetActive(reached);
            NonFullObj?.SetActive(!reached);
            if (!reached && CurrentValueText is not null) CurrentValueText.Value = MathHelper.GetStringWithComma(max - current);
        }
        // In floating point, so a total far beyond the target cannot overflow into a short bar.
        if (GreenBarRectTransform is not null)
            GreenBarRectTransform.SizeDelta = GreenBarRectTransform.SizeDelta with { X = Math.Min(FullBarWidth, FullBarWidth * (float)((double)current / max)) };
    }

    /// <summary>The claim button: raises <see cref="OnCorrect"/> and shows the tick; without a listener nothing happens.</summary>
    public void OnClickCorrect()
    {
        if (OnCorrect is null) return;
        OnCorrect(CurrentType);
        NonFullObj?.SetActive(false);
        FullObj?.SetActive(false);
        TickObj?.SetActive(true);
    }

    /// <summary>The window's video button: tells that no video is available while a new one may be shown.</summary>
    public void OnClick()
    {
        if (MyTimeWaiter?.CanShow == true) SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.NoVideoAdAvailbe, "", "", null);
    }
}
