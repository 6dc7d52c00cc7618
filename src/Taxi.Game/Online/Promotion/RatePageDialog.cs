using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.Promotion;

/// <summary>The rate dialog of the main menu.</summary>
public partial class RatePageDialog : Component
{
    /// <summary>The dialog's object (its own when not set).</summary>
    public SceneObject? dialog;

    /// <summary>OK: hides the dialog, remembers the version the player rated and opens the market's rating page.</summary>
    public void OnClickOk()
    {
        (dialog ?? gameObject).SetActive(false);
        if (PlayerInformation.Instance is { } player) player.IsRated = true;
        MainManager.Instance?.OpenRateWindow();
    }

    /// <summary>Cancel: hides the dialog; nothing is stored.</summary>
    public void OnClickCancel() => (dialog ?? gameObject).SetActive(false);
}
