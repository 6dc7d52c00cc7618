/*
 * Checks the gift page that rewards milestones in the player's statistics. GiftPage opens the
 * menu, raises the distance and video counters and then opens the extra gift tab, so the windows
 * are filled from the raised counters. One test reads the distance window's texts and bar, the
 * other claims two rewards and looks for the car, the driver and the ticks.
 */
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Tests.Garage.Menu;
using N = Taxi.Game.SceneBuilders.MenuSceneBuilder.PhoneNames;

namespace Taxi.Game.Tests.Garage.Progress;

public sealed class ExtraRewardsTests
{
    private static MenuRig GiftPage(float distance, float videos)
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.Host.WaitForFirstPage();
        // The counters are raised before the tab is opened, so that the page shows them when it
        // appears.
        StatisticsData.Instance!.AddSdValue(StatisticsData.SDType.TotalDistance, distance);
        StatisticsData.Instance.AddSdValue(StatisticsData.SDType.WatchAdVideo, videos);
        rig.Tap("ExtraGiftButton");
        rig.Tap(N.ExtraGiftTab);
        return rig;
    }

    /// <summary>
    /// The milestone is 500000 and the full bar 350 wide: 499998 leaves 2 missing and gives 350 ×
    /// 499998 / 500000 = 349.9986. At 499999.5 less than one whole unit is missing, which already
    /// counts as reached, and 10,000,000 does not stretch the bar past 350.
    /// </summary>
    [Theory]
    [InlineData(499999.5f, true, null, 350f)]
    [InlineData(499998f, false, "2", 349.9986f)]
    [InlineData(10_000_000f, true, null, 350f)]
    public void The_distance_window_shows_what_is_missing_and_its_bar(float distance, bool reached, string? missing, float bar)
    {
        GiftPage(distance, 0);
        var window = ExtraRewards.Instance!.DistanceExtraWindow!;
        Assert.Equal(reached, window.FullObj!.ActiveSelf);
        Assert.Equal(!reached, window.NonFullObj!.ActiveSelf);
        if (missing is not null) Assert.Equal(missing, window.CurrentValueText!.Value);
        Assert.Equal(bar, window.GreenBarRectTransform!.SizeDelta.X, 3);
    }

    [Fact]
    public void A_milestone_pays_once_even_when_claimed_twice_and_shows_its_tick_later()
    {
        var rig = GiftPage(500000f, 200f);
        var player = PlayerInformation.Instance!;
        int cars = player.PlayerCar.Count;
        var distance = ExtraRewards.Instance!.DistanceExtraWindow!;
        // Two taps before the layout changes.
        distance.OnClickCorrect();
        // The second call must add no car, which the count of cars + 1 proves.
        distance.OnClickCorrect();
        Assert.Equal(cars + 1, player.PlayerCar.Count);
        // A newly won car is appended, so it is the last in the list.
        Assert.Equal(CarType.PersonalOldBenz, player.GetCarType(player.PlayerCar[^1].Name));
        Assert.Equal(ExtraRewards.BenzName, rig.Host.Engine.Scenes.ActiveScene!.Find("ReceivedName")!.GetComponent<Text>()!.Value);

        rig.Tap(N.NazarDriverClaim);
        Assert.True(DataBase.Instance!.Drivers[ExtraRewards.NazarDriverIndex].Purchased);
        // The page is closed and opened again because the ticks are expected on the next showing.
        rig.Tap(N.CloseGiftPage);
        rig.Tap("ExtraGiftButton");
        rig.Tap(N.ExtraGiftTab);
        Assert.True(distance.TickObj!.ActiveSelf);
        Assert.True(ExtraRewards.Instance.NazarDriverExtraWindow!.TickObj!.ActiveSelf);
        Assert.Equal(cars + 1, player.PlayerCar.Count);
    }
}
