using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Game.Online.Ads;

/// <summary>The dialogs a rewarded video of the coin store or the repairs ends in when it paid nothing.</summary>
public static class AdDialogs
{
    /// <summary>"ﺪﯾﺩﺮﻛ ﻩﺪﻫﺎﺸﻣ ﺍﺭ ﺩﻮﺧ ﻪﻧﺍﺯﻭﺭ ﻎﯿﻠﺒﺗ ١٠ ﺎﻤﺷ" and ".ﺪﯿﻨﻛ ﺵﻼﺗ ﻩﺭﺎﺑﻭﺩ ﺍﺩﺮﻓ ﺎﻔﻄﻟ": the daily advert cap.</summary>
    public const string ReachLimitLine = "ﺪﯾﺩﺮﻛ ﻩﺪﻫﺎﺸﻣ ﺍﺭ ﺩﻮﺧ ﻪﻧﺍﺯﻭﺭ ﻎﯿﻠﺒﺗ ١٠ ﺎﻤﺷ";
    public const string ReachLimitLine2 = ".ﺪﯿﻨﻛ ﺵﻼﺗ ﻩﺭﺎﺑﻭﺩ ﺍﺩﺮﻓ ﺎﻔﻄﻟ";

    /// <summary>Shows the dialog of a video that failed, was cancelled or hit the daily cap; false (and nothing shown) for one watched or installed.</summary>
    public static bool ShowUnpaid(AdShowResult result)
    {
        var dialogs = SubDialogSystem.Instance;
        switch (result)
        {
            case AdShowResult.Failed:
                dialogs?.ShowSubDialog(SubDialogTypes.AdsFailed, "", "", null);
                return true;
            case AdShowResult.CancelledByUser:
                dialogs?.ShowSubDialog(SubDialogTypes.AdsCancelledByUser, "", "", null);
                return true;
            case AdShowResult.ReachLimit:
                dialogs?.ShowSubDialog(SubDialogTypes.CustomMessage, ReachLimitLine, ReachLimitLine2, null);
                return true;
            default:
                return false;
        }
    }
}
