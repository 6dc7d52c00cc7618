/*
 * Covers two ways to earn free coins in the store: following a channel and watching a video ad. A
 * follow is settled on the return to the game by the time spent away, and the player's data
 * records each channel's gift so that it is not given again. A video comes from a scripted adapter
 * whose result picks the dialog, and the wallet is checked once that dialog's button has been
 * pressed. The rig boots a whole game, opens the free-coin tab and acts through the store's own
 * buttons.
 */
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Ads;
using Taxi.Game.Tests.Online.Ads;

namespace Taxi.Game.Tests.Garage.Coins;

public class CoinStoreTests
{
    private sealed class StoreRig
    {
        public GameHost Game { get; }
        public CoinStore Store => CoinSystem.Instance!.MyCoinStore!;
        public SubDialogSystem Dialogs => SubDialogSystem.Instance!;

        public StoreRig(bool online = true)
        {
            Game = new GameHost(online: online).BootToSelectVersion();
            CoinSystem.Instance!.ShowStore(CoinStore.CoinStoreState.FreeCoin);
            Game.Step();
        }

        /// <summary>Taps the follow button, stays away for some seconds and comes back.</summary>
        public void Follow(Button button, double secondsAway)
        {
            button.Tap();
            Game.Engine.Device.GoToBackground();
            // The clock moves between leaving and returning, since the time away decides the
            // outcome; the step after the return lets the result appear.
            Game.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
            Game.Engine.Device.ReturnToForeground();
            Game.Step();
        }

        /// <summary>
        /// The dialog type is read only while a dialog is open, so null stands for none.
        /// </summary>
        public SubDialogTypes? Dialog => Dialogs.IsOpen ? Dialogs.CurrentSubDialog : null;

        public void CloseDialog()
        {
            // Closing goes through the centre button, as a player would do it, so whatever the
            // dialog does on that button happens too.
            Dialogs.myWindow!.CenterPositiveButtonObj!.GetComponent<Button>()!.Tap();
            Game.Step();
        }
    }

    [Fact]
    public void Following_the_channel_and_coming_back_after_10_seconds_pays_once()
    {
        var rig = new StoreRig();
        int wallet = rig.Game.Main.Coin;
        rig.Follow(rig.Store.TelegramButton!, 10);
        Assert.Equal("tg://resolve?domain=taxigame", rig.Game.Engine.Device.OpenedUrls[^1]);
        Assert.Equal(SubDialogTypes.FreeCoinGiftTaking, rig.Dialog);
        // The follow gift is 4000 and is in the wallet before the dialog is closed.
        Assert.Equal(wallet + 4000, rig.Game.Main.Coin);
        Assert.True(PlayerInformation.Instance!.TelegramGiftTaked);
        Assert.True(rig.Store.TelegramTick!.ActiveSelf);
        Assert.Equal(rig.Store.TelegramBlackSprite, rig.Store.TelegramLogo!.Sprite);
        rig.CloseDialog();

        // The second absence is just as long, but the recorded gift leads to the already-taken
        // dialog and the wallet stays at one gift.
        rig.Follow(rig.Store.TelegramButton!, 10);
        Assert.Equal(SubDialogTypes.FreeCoinGiftTaked, rig.Dialog);
        Assert.Equal(wallet + 4000, rig.Game.Main.Coin);
    }

    [Fact]
    public void Coming_back_within_3_5_seconds_pays_nothing_and_the_gift_stays()
    {
        var rig = new StoreRig();
        int wallet = rig.Game.Main.Coin;
        // Two seconds are too few: the link was opened, yet nothing is paid and the gift can still
        // be earned later.
        rig.Follow(rig.Store.InstagramButton!, 2);
        Assert.Equal("instagram://user?username=taxigame", rig.Game.Engine.Device.OpenedUrls[^1]);
        Assert.Equal(SubDialogTypes.FreeCoinGiftTaghalob, rig.Dialog);
        Assert.Equal(wallet, rig.Game.Main.Coin);
        Assert.False(PlayerInformation.Instance!.InstagramGiftTaked);
        Assert.False(rig.Store.FreeCoinMode);
    }

    [Fact]
    public void Without_a_connection_no_link_opens_and_nothing_is_pending()
    {
        var rig = new StoreRig(online: false);
        rig.Store.TelegramButton!.Tap();
        rig.Game.Step();
        Assert.Equal(SubDialogTypes.NoInternetConnection, rig.Dialog);
        Assert.Empty(rig.Game.Engine.Device.OpenedUrls);
        Assert.False(rig.Store.FreeCoinMode);
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]
    public void A_free_source_is_left_while_a_follow_gift_is_unpaid_or_a_video_is_ready(bool telegram, bool instagram, bool video, bool free)
    {
        var rig = new StoreRig();
        var player = PlayerInformation.Instance!;
        // One unpaid follow gift is enough to count as a free source, so the result is false just
        // in the row with both gifts taken and no video.
        if (telegram) player.TelegramGiftTaked = true;
        if (instagram) player.InstagramGiftTaked = true;
        ScriptedAdapter.Install()[0].Ready = video;
        Assert.Equal(free, rig.Store.IsAvailbleFreeCoin);
        rig.Store.ShowFreeTab();
        // The video button follows the adapter's readiness alone, whatever the state of the follow
        // gifts.
        Assert.Equal(video, rig.Store.VideoButtonObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdShowResult.Showed, SubDialogTypes.SuccesfullWatchingAdsForCoin, 500, 1)]
    [InlineData(AdShowResult.Installed, SubDialogTypes.SuccesfullInstallingAdsForCoin, 500, 1)]
    [InlineData(AdShowResult.Failed, SubDialogTypes.AdsFailed, 0, 0)]
    [InlineData(AdShowResult.CancelledByUser, SubDialogTypes.AdsCancelledByUser, 0, 0)]
    [InlineData(AdShowResult.ReachLimit, SubDialogTypes.CustomMessage, 0, 0)]
    public void A_video_ends_in_its_dialog_and_only_a_watched_one_pays_by_the_dialog_button(AdShowResult result, SubDialogTypes dialog, int paid, int counted)
    {
        var rig = new StoreRig();
        ScriptedAdapter.Install()[0].Result = result;
        rig.Store.ShowFreeTab();
        // Wallet and view counter are noted before the video starts, so the checks measure just
        // its effect.
        int wallet = rig.Game.Main.Coin;
        float watched = StatisticsData.Instance!.GetValue(StatisticsData.SDType.WatchAdVideo);

        rig.Store.VideoAdButton!.Tap();
        rig.Game.Step(3);
        Assert.Equal(dialog, rig.Dialog);
        // The counter is read while the dialog is still open, the wallet after its button: for
        // Showed that is one more view here and 500 more coins below.
        Assert.Equal(watched + counted, StatisticsData.Instance.GetValue(StatisticsData.SDType.WatchAdVideo));
        rig.CloseDialog();
        Assert.Equal(wallet + paid, rig.Game.Main.Coin);
    }
}
