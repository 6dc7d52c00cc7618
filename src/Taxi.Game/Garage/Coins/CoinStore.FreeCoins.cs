using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Garage.Coins;

public partial class CoinStore
{
    /// <summary>The follow gift whose link was opened last.</summary>
    public FreeCoin CurrentGift;

    /// <summary>The maker's messenger channel and photo-page account (settings).</summary>
    public string TelegramChannel = "";
    public string InstagramAccount = "";

    private DateTime freeClickTime;
    private bool freeCoinMode;

    /// <summary>A follow link was opened and the return to the game is awaited.</summary>
    public bool FreeCoinMode => freeCoinMode;

    /// <summary>A follow gift is paid only for a return later than this many seconds after the link opened.</summary>
    public const double MinSecondsAway = 3.5;

    /// <summary>Opens the maker's messenger channel; its coins are paid on return.</summary>
    public void OnClickTelegram() => Follow(FreeCoin.Telegram, "tg://resolve?domain=" + TelegramChannel);

    /// <summary>Opens the maker's photo page; its coins are paid on return.</summary>
    public void OnClickInstagram() => Follow(FreeCoin.Instagram, "instagram://user?username=" + InstagramAccount);

    private void Follow(FreeCoin gift, string url)
    {
        if (MainManager.Instance?.HasConnection() != true)
        {
            Dialog(SubDialogTypes.NoInternetConnection);
            return;
        }
        freeCoinMode = true;
        CurrentGift = gift;
        freeClickTime = Engine.Clock.Now;
        Engine.Device.OpenUrl(url);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused || !freeCoinMode) return;
        freeCoinMode = false;
        var player = PlayerInformation.Instance;
        if (player is null) return;
        double away = (Engine.Clock.Now - freeClickTime).TotalSeconds;
        bool paid = CurrentGift == FreeCoin.Telegram ? player.TelegramGiftTaked : player.InstagramGiftTaked;
        if (away > MinSecondsAway)
        {
            if (paid)
            {
                Dialog(SubDialogTypes.FreeCoinGiftTaked);
            }
            else
            {
                Dialog(SubDialogTypes.FreeCoinGiftTaking);
                var info = NecessaryInfo.Instance;
                if (CurrentGift == FreeCoin.Telegram) player.TelegramGiftTaked = true;
                else player.InstagramGiftTaked = true;
                if (MainManager.Instance is { } main)
                    main.CreditCoin(CurrentGift == FreeCoin.Telegram ? info?.TelegramGift ?? 100 : info?.InstagramGift ?? 100);
            }
            RefreshFollowGifts();
        }
        else if (!paid)
        {
            Dialog(SubDialogTypes.FreeCoinGiftTaghalob);
        }
    }

    /// <summary>Shows a rewarded video; its coins are paid by the success dialog's button.</summary>
    public void OnVideoAdClick()
    {
        var ads = InterestialAdManager.Instance;
        if (ads is null || !ads.IsAdAvailable) return;
        ads.ShowAd((result, _) => OnVideoDone(result), false);
    }

    private void OnVideoDone(AdShowResult result)
    {
        if (AdDialogs.ShowUnpaid(result) || result is not (AdShowResult.Showed or AdShowResult.Installed)) return;
        Dialog(result == AdShowResult.Showed ? SubDialogTypes.SuccesfullWatchingAdsForCoin : SubDialogTypes.SuccesfullInstallingAdsForCoin);
        StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.WatchAdVideo, 1);
        ExtraRewards.Instance?.Refresh();
    }

    private static void Dialog(SubDialogTypes type) => SubDialogSystem.Instance?.ShowSubDialog(type, "", "", null);
}
