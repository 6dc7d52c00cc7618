/*
 * Checks the coins that offline worker cars earn while the game is closed, and how they are paid
 * on the menu. The earnings rule is tested directly on OfflineWorkers.Earnings. The other tests
 * use Away, which stores a stamp of the last minute played, fixes the clock and scripts the video
 * adapter before the menu opens. They then press the dialog's buttons and compare the coins and
 * the renewed stamp.
 */
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Ads;
using Taxi.Game.Tests.Garage.Menu;
using Taxi.Game.Tests.Online.Ads;

namespace Taxi.Game.Tests.Garage.Progress;

public sealed class OfflineWorkersTests
{
    private static readonly DateTime Now = new(2026, 5, 2, 10, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// There are 600,000,000 ticks of 100 ns in a minute, so this is whole minutes since year 1,
    /// which for this date still fits an int.
    /// </summary>
    private static int NowMinutes => (int)(Now.Ticks / 600000000L);

    private static DataBase.CarItem Worker(int hourly, int cap) =>
        new() { IsOfflineWorker = true, Offline_EachHourIncome = hourly, Offline_MaxIncome = cap };

    /// <summary>
    /// A rate of 600 an hour is 10 a minute. Nine minutes give 90, halved to 45, while a full day
    /// would give 14400 and is cut to 5000. The int.MaxValue row makes sure the product does not
    /// overflow before the cap applies.
    /// </summary>
    [Theory]
    [InlineData(9, 45)]        // under 10 minutes at half rate
    [InlineData(10, 100)]
    [InlineData(30, 300)]
    [InlineData(24 * 60, 5000)]
    [InlineData(int.MaxValue, 5000)]
    [InlineData(0, 0)]
    [InlineData(-30, 0)]       // a clock set back
    public void One_car_earns_by_the_minutes_away_up_to_its_cap(int minutes, int coins) =>
        Assert.Equal(coins, OfflineWorkers.Earnings([Worker(600, 5000)], minutes));

    /// <summary>
    /// In 120 minutes a rate of 600 an hour gives 1200. The first car is cut to its own cap of
    /// 1000, the second keeps 1200, and the third adds nothing because IsOfflineWorker is not set.
    /// </summary>
    [Fact]
    public void Two_cars_add_up_each_capped_on_its_own_and_other_cars_earn_nothing() =>
        Assert.Equal(1000 + 1200, OfflineWorkers.Earnings([Worker(600, 1000), Worker(600, 5000), new DataBase.CarItem { Offline_EachHourIncome = 600 }], 120));

    // The van works offline; it is the player's car, and the stamp was taken so many minutes ago.
    private static MenuRig Away(int minutes, bool video, AdShowResult result = AdShowResult.Showed, string cars = "TaxiVan:18,")
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GameHost.Key("PlayerCarsList"), cars);
        // Negative minutes put the stamp ahead of the clock, as if the clock had been set back
        // since.
        store.SetInt(GameHost.Key("OWLs"), NowMinutes - minutes);
        // The clock and the adapter have to be in place before the menu opens, since the menu
        // compares the stamp with the clock and picks the dialog by whether a video is ready.
        var rig = new MenuRig(store: store, beforeMenu: h =>
        {
            h.Clock.Now = Now;
            var adapter = ScriptedAdapter.Install()[0];
            adapter.Ready = video;
            adapter.Result = result;
        });
        return rig.OpenFromVersionChoice();
    }

    private static void Press(Taxi.Engine.Core.SceneObject? button) => button!.GetComponent<Button>()!.Tap();

    [Fact]
    public void Without_a_video_a_message_pays_the_earnings_once_per_run_of_the_game()
    {
        var rig = Away(60, video: false);
        var dialogs = SubDialogSystem.Instance!;
        // Read while the dialog is still open, so the earnings are not in it yet.
        int before = rig.Main.Coin;
        Assert.Equal(SubDialogTypes.CustomMessage, dialogs.CurrentSubDialog);
        // The line's asterisk is replaced by the amount. The van away for 60 minutes earns 120.
        Assert.Equal(OfflineWorkers.EarnedLine.Replace("*", "120", StringComparison.Ordinal), dialogs.myWindow!.MessageLine1Center!.Value);
        Press(dialogs.myWindow.CenterPositiveButtonObj);
        rig.Step();
        Assert.Equal(before + 120, rig.Main.Coin);
        // The stamp is now the current minute, so the paid hour cannot be counted again.
        Assert.Equal(NowMinutes, rig.Host.Store.GetInt(GameHost.Key("OWLs"), 0));

        // A long match later, back on the menu in the same run: nothing more.
        rig.Host.SwitchTo(Scenes.Store);
        rig.Host.Clock.Now = Now.AddHours(5);
        rig.Host.SwitchTo(Scenes.Menu);
        Assert.False(dialogs.IsOpen);
        Assert.Equal(before + 120, rig.Main.Coin);
    }

    /// <summary>
    /// The base is 120 for 60 minutes. Showed and Installed count as watched and pay 240, while the
    /// other results still pay the plain 120. ReachLimit alone leaves a message open afterwards.
    /// </summary>
    [Theory]
    [InlineData(AdShowResult.Showed, 240, false)]
    [InlineData(AdShowResult.Installed, 240, false)]
    [InlineData(AdShowResult.CancelledByUser, 120, false)]
    [InlineData(AdShowResult.Failed, 120, false)]
    [InlineData(AdShowResult.ReachLimit, 120, true)]
    public void The_video_doubles_the_earnings_only_when_watched(AdShowResult result, int paid, bool limitMessage)
    {
        var rig = Away(60, video: true, result);
        var dialogs = SubDialogSystem.Instance!;
        int before = rig.Main.Coin;
        Assert.Equal(SubDialogTypes.CustomQuestion, dialogs.CurrentSubDialog);
        Assert.Equal(OfflineWorkers.DoubleQuestion, dialogs.myWindow!.MessageLine2!.Value);
        Press(dialogs.myWindow.SidePositiveButtonObj);
        // The result of the video and the payment need some steps to come through after the tap.
        rig.StepSeconds(1);
        Assert.Equal(before + paid, rig.Main.Coin);
        Assert.Equal(limitMessage, dialogs.IsOpen);
        if (limitMessage) Assert.Equal(SubDialogTypes.CustomMessage, dialogs.CurrentSubDialog);
    }

    [Fact]
    public void Declining_the_video_pays_the_earnings_once()
    {
        var rig = Away(60, video: true);
        int before = rig.Main.Coin;
        Press(SubDialogSystem.Instance!.myWindow!.SideNegativeButtonObj);
        rig.StepSeconds(1);
        Assert.Equal(before + 120, rig.Main.Coin);
    }

    [Theory]
    [InlineData(-90, "TaxiVan:18,")]    // the clock was set back
    [InlineData(60, "TaxiPride:0,")]    // no offline worker
    public void Nothing_is_paid_and_the_stamp_is_renewed(int minutes, string cars)
    {
        var rig = Away(minutes, video: false, cars: cars);
        Assert.False(SubDialogSystem.Instance!.IsOpen);
        // The stamp moves to the present even when nothing is paid, so a stamp left in the future
        // does not block later earnings.
        Assert.Equal(NowMinutes, rig.Host.Store.GetInt(GameHost.Key("OWLs"), 0));
    }

    [Fact]
    public void While_the_game_runs_the_stamp_follows_the_clock_every_two_minutes()
    {
        // The stamp starts 90 minutes ahead, so no earnings dialog opens and the test is about the
        // running game alone.
        var rig = Away(-90, video: false);
        rig.Host.Clock.Now = Now.AddMinutes(30);
        // 125 seconds are just over one two-minute interval. The stamp must be exactly 30 minutes
        // on, so it comes from Host.Clock and not from the time stepped here.
        rig.StepSeconds(125);
        Assert.Equal(NowMinutes + 30, rig.Host.Store.GetInt(GameHost.Key("OWLs"), 0));
    }
}
