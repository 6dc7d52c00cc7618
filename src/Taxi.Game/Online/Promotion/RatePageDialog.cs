using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.Promotion;

/// <summary>The rate dialog of the main menu.</summary>
public partial class RatePageDialog : Component
{
    /// <summary>The OK button: opens the market's rating page and remembers that the player rated.</summary>
    public void OnClickOk()
    {
        MainManager.Instance?.OpenRateWindow();
        if (PlayerInformation.Instance is { } player) player.IsRated = true;
    }
}
