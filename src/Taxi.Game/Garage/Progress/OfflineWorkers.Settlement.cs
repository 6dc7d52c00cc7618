using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Garage.Progress;

public partial class OfflineWorkers
{
    /// <summary>"ﺖﺷﺍﺩ ﺪﻣﺁﺭﺩ ﻪﮑﺳ * ﺎﻤﺷ ﺩﻮﺒﻧ ﺭﺩ ﻼﺴﺗ ﻦﯿﺷﺎﻣ": the earnings while away, "*" standing for the coins.</summary>
    public const string EarnedLine = "\uFE96\uFEB7\uFE8D\uFEA9 \uFEAA\uFEE3\uFE81\uFEAD\uFEA9 \uFEEA\uFB91\uFEB3 * \uFE8E\uFEE4\uFEB7 \uFEA9\uFEEE\uFE92\uFEE7 \uFEAD\uFEA9 \uFEFC\uFEB4\uFE97 \uFEE6\uFBFF\uFEB7\uFE8E\uFEE3";

    /// <summary>"؟ﺪﯿﻨﮐ ﺮﺑﺍﺮﺑ ﻭﺩ ﺍﺭ ﻥﺁ ﻎﯿﻠﺒﺗ ﻥﺪﯾﺩ ﺎﺑ ﺪﯿﻫﺍﻮﺨﯿﻣ ﺎﯾﺁ": the offer to double them by a video.</summary>
    public const string DoubleQuestion = "\u061F\uFEAA\uFBFF\uFEE8\uFB90 \uFEAE\uFE91\uFE8D\uFEAE\uFE91 \uFEED\uFEA9 \uFE8D\uFEAD \uFEE5\uFE81 \uFECE\uFBFF\uFEE0\uFE92\uFE97 \uFEE5\uFEAA\uFBFE\uFEA9 \uFE8E\uFE91 \uFEAA\uFBFF\uFEEB\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3 \uFE8E\uFBFE\uFE81";

    /// <summary>What the offline-worker cars earned over so many minutes away; 0 for none or a clock set back.</summary>
    public static int Earnings(IEnumerable<DataBase.CarItem> cars, int minutes)
    {
        if (minutes <= 0) return 0;
        int total = 0;
        foreach (var car in cars)
        {
            if (!car.IsOfflineWorker) continue;
            float earned = car.Offline_EachHourIncome / 60f * minutes;
            if (minutes < 10) earned /= 2f;
            // Held at the cap before rounding, so a long absence cannot overflow.
            total += earned >= car.Offline_MaxIncome ? car.Offline_MaxIncome : (int)MathF.Round(earned);
        }
        return total;
    }

    partial void Settle()
    {
        int minutes = NowMinutes + fakeMinutes - LastTimeInGame;
        int total = Earnings(PlayerInformation.Instance?.PlayerCar ?? [], minutes);
        if (total <= 0) return;
        var dialogs = SubDialogSystem.Instance;
        string text = EarnedLine.Replace("*", total.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (InterestialAdManager.Instance is { IsAdAvailable: true } ads)
        {
            dialogs?.ShowSubDialog(SubDialogTypes.CustomQuestion, text, DoubleQuestion, yes =>
            {
                if (!yes)
                {
                    giveCoins(total);
                    return;
                }
                ads.ShowAd((result, _) => PayAfterVideo(result, total), false);
            });
        }
        else
        {
            dialogs?.ShowSubDialog(SubDialogTypes.CustomMessage, text, "", _ => giveCoins(total));
        }
    }

    private void PayAfterVideo(AdShowResult result, int total)
    {
        giveCoins(result is AdShowResult.Showed or AdShowResult.Installed ? 2 * total : total);
        if (result == AdShowResult.ReachLimit)
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.CustomMessage, AdDialogs.ReachLimitLine, AdDialogs.ReachLimitLine2, null);
    }
}
