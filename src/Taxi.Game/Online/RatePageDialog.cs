using Taxi.Engine.Core;
using Taxi.Game.Foundation;

namespace Taxi.Game.Online;

/// <summary>The rate dialog of the main menu.</summary>
public partial class RatePageDialog : Component
{
    /// <summary>The OK button: opens the market's rating page.</summary>
    public void OnClickOk() => MainManager.Instance?.OpenRateWindow();
}
