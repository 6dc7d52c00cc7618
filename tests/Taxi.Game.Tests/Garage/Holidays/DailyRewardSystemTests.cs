/*
 * Plays the daily gift page over several starts of the game on one preference store, where the
 * days stored by one start decide what the next may pay. Start sets the server clock, boots to the
 * menu and reports whether the page opened by itself; a test then collects, reads the stored keys
 * and starts again on another date. PlayerData and the Instance properties are static, so Player
 * and Stored follow the game started last. StateOf and the tile texts are also checked directly,
 * without going through Start.
 */
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Tests.Foundation.Backend;
using Taxi.Game.Tests.Garage.Menu;
using State = Taxi.Game.Garage.Holidays.DailyRewardSystem.State;

namespace Taxi.Game.Tests.Garage.Holidays;

public sealed class DailyRewardSystemTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    /// <summary>
    /// 21 March 2026 at 11:30 in Iran, well away from the midnight at which the gift day changes.
    /// It is day 31 + 28 + 21 = 80 of the year, the number stored as the last day.
    /// </summary>
    private static readonly DateTimeOffset Nowruz = new(2026, 3, 21, 8, 0, 0, TimeSpan.Zero);

    // One start of the game on the store, online: the menu on screen, then the daily page's automatic check.
    private (GameHost Host, DailyRewardSystem Daily, bool Opened) Start(MemoryPreferenceStore store, DateTimeOffset server)
    {
        // Set before the host exists, so that the automatic check already sees this date.
        online.Clock.Now = server;
        var host = new GameHost(store, online: true);
        online.Connect(host.Engine);
        host.BootToSelectVersion().OpenMenu();
        host.DeclineUpdateNotice();
        var daily = DailyRewardSystem.Instance!;
        bool opened = false;
        // Running out of steps is a valid result here: opened stays false and the caller reads
        // that as a page that stayed shut. The limit must still leave the automatic check enough
        // time, or a page that is due would be reported as shut.
        host.Engine.StepUntil(() => opened = daily.IsShown, 60 * 12);
        return (host, daily, opened);
    }

    /// <summary>
    /// A property rather than a stored reference, so that after another Start it gives the player
    /// of the new game.
    /// </summary>
    private static PlayerInformation Player => PlayerInformation.Instance!;

    /// <summary>
    /// A missing key reads as -99, which cannot be mistaken for any day or count expected here.
    /// </summary>
    private static int Stored(string key) => PlayerData.GetInt(key, -99);

    [Fact]
    public void Gifts_are_paid_day_by_day_once_each_whatever_the_clock_does_between_two_starts()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("UserName", "Sara");

        // Day one: the page opens by itself on the first gift, a free battery repair.
        var (menu, daily, opened) = Start(store, Nowruz);
        Assert.True(opened);
        Assert.Equal(State.FirstDaily, daily.CurrentState);
        Assert.True(daily.CollectButton!.ActiveSelf);
        daily.CollectButton.GetComponent<Button>()!.Tap();
        Assert.Equal(1, Player.GetEasterEggConsumbaleNumber(Consumables.Pile));
        Assert.Equal(1, Stored(DailyRewardSystem.CurrentDayKey));
        Assert.Equal(80, Stored(DailyRewardSystem.LastDayKey));
        Assert.False(daily.CollectButton.ActiveSelf);
        menu.StepUntil(() => daily.TimerText!.Value.Length > 0, 600, "the countdown");
        // 08:00 UTC is 11:30 in Iran: 12 h 30 min to midnight.
        Assert.Equal("12:30':0\"", daily.TimerText!.Value);
        // Tapping again, or today's tile, pays nothing more.
        daily.OnCollectClick();
        // On the first day of a run tile 0 is today's tile, so this is the second way to ask for
        // the same gift.
        daily.MyDailysButton[0].Click();
        Assert.Equal(1, Stored(DailyRewardSystem.CurrentDayKey));

        // Day two: the second gift, 500 coins, with its message.
        (menu, daily, opened) = Start(store, Nowruz.AddDays(1));
        Assert.True(opened);
        Assert.Equal(State.LastDayUsed, daily.CurrentState);
        int wallet = menu.Main.Coin;
        // The second day of the run: yesterday's tile past, today's the second, tomorrow's coming; only today's collects.
        Assert.Equal(1, daily.ActiveButtonNumber);
        Assert.Equal([-1, 0, 1], daily.MyDailysButton.Take(3).Select(t => t.MyPlayerDay));
        daily.MyDailysButton[0].Click();
        daily.MyDailysButton[2].Click();
        // Neither yesterday's tile nor tomorrow's has paid coins or moved the stored day on.
        Assert.Equal((wallet, 1), (menu.Main.Coin, Stored(DailyRewardSystem.CurrentDayKey)));
        daily.CollectButton!.GetComponent<Button>()!.Tap();
        Assert.Equal(wallet + 500, menu.Main.Coin);
        Assert.Equal(SubDialogTypes.DailyRewardCoin, SubDialogSystem.Instance!.CurrentSubDialog);
        // CurrentDayKey counts the gifts collected in this run, so it goes from 1 to 2 only with
        // the collection.
        Assert.Equal(2, Stored(DailyRewardSystem.CurrentDayKey));

        // The same day again, then the clock set back a day: nothing opens and nothing is paid.
        foreach (var back in new[] { Nowruz.AddDays(1).AddHours(5), Nowruz })
        {
            (menu, daily, opened) = Start(store, back);
            // The first pass is 16:30 in Iran on 22 March, the day already collected; the second
            // is 21 March, before that collection. Both must count as used, or turning the date
            // back would earn a gift again.
            Assert.False(opened);
            wallet = menu.Main.Coin;
            // The page does not open by itself on a used day, so it is opened from the menu to
            // read its state.
            menu.Tap("EidiButton");
            menu.StepUntil(() => daily.IsShown, 600, "the page");
            Assert.Equal(State.ThisDayUsed, daily.CurrentState);
            Assert.False(daily.CollectButton!.ActiveSelf);
            // Called directly because the button is hidden. The method itself must refuse to pay,
            // whatever the page shows.
            daily.OnCollectClick();
            Assert.Equal(wallet, menu.Main.Coin);
            Assert.Equal(2, Stored(DailyRewardSystem.CurrentDayKey));
        }

        // A day missed: the run starts again from the first gift, today being its first day.
        (menu, daily, opened) = Start(store, Nowruz.AddDays(3));
        Assert.True(opened);
        // The last collection was on 22 March and today is 24 March. A gap of two days means that
        // one gift day was missed.
        Assert.Equal(State.MoreThanOneDay, daily.CurrentState);
        // The count falls from 2 to 0 when the page opens, before anything is collected, so the
        // next collection pays the first gift.
        Assert.Equal(0, Stored(DailyRewardSystem.CurrentDayKey));
        // 24 March is day 31 + 28 + 24 = 83, the new first day of the run.
        Assert.Equal(83, Stored(DailyRewardSystem.FirstDayKey));
        // The repair won on day one is still in the store. Clearing it makes the 1 read below
        // proof of a new payment.
        Player.SetEasterEggConsumbaleNumber(Consumables.Pile, 0);
        daily.CollectButton!.GetComponent<Button>()!.Tap();
        Assert.Equal(1, Player.GetEasterEggConsumbaleNumber(Consumables.Pile));
    }

    // Collected on the first day; the next start a second before, or at, midnight in Iran (20:30 UTC).
    [Theory]
    [InlineData(-1, State.ThisDayUsed)]
    [InlineData(0, State.LastDayUsed)]
    public void The_next_gift_waits_for_midnight_of_the_server_date_in_iran(int seconds, State expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("UserName", "Sara");
        var (_, daily, _) = Start(store, Nowruz);
        daily.CollectButton!.GetComponent<Button>()!.Tap();

        // 20:30 UTC plus 3:30 is 00:00 on 22 March in Iran. One second earlier it is still 21
        // March there, the day already collected, although the UTC date is the same in both cases.
        var midnight = new DateTimeOffset(2026, 3, 21, 20, 30, 0, TimeSpan.Zero);
        var (menu, again, opened) = Start(store, midnight.AddSeconds(seconds));
        // The page opens by itself only when a gift is due, so in the other case it has to be
        // opened by hand before its state is read.
        Assert.Equal(expected == State.LastDayUsed, opened);
        if (!opened)
        {
            menu.Tap("EidiButton");
            menu.StepUntil(() => again.IsShown, 600, "the page");
        }
        Assert.Equal(expected, again.CurrentState);
    }

    [Fact]
    public void Outside_the_season_the_page_stays_shut_even_when_asked_for()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("UserName", "Sara");
        var (menu, daily, opened) = Start(store, new DateTimeOffset(2026, 5, 10, 8, 0, 0, TimeSpan.Zero));
        Assert.False(opened);
        menu.Tap("EidiButton");
        // Gives the page time to open after the tap; without these steps the check below could
        // pass too early.
        menu.Step(120);
        Assert.False(daily.IsShown);
        Assert.Equal(State.NotAvailble, daily.CurrentState);
    }

    // Stored collection (day of the year, full date) and today: the state of the day.
    [Theory]
    [InlineData(-1, 0, 2026, 3, 21, State.FirstDaily)]
    [InlineData(80, 20260321, 2026, 3, 21, State.ThisDayUsed)]
    [InlineData(80, 20260321, 2026, 3, 22, State.LastDayUsed)]
    [InlineData(80, 20260321, 2026, 3, 23, State.MoreThanOneDay)]
    [InlineData(80, 20260321, 2026, 3, 24, State.MoreThanOneDay)]
    [InlineData(80, 20260321, 2026, 3, 19, State.ThisDayUsed)]
    [InlineData(365, 20261231, 2027, 1, 1, State.MoreThanOneDay)]
    [InlineData(80, 20260321, 2027, 3, 21, State.MoreThanOneDay)]
    [InlineData(80, 0, 2026, 3, 21, State.ThisDayUsed)]
    public void The_state_of_a_day_follows_the_last_collection(int lastDay, int lastDate, int y, int m, int d, State expected)
    {
        // StateOf is static and reads the last collection from PlayerData, so an empty store is
        // enough and no game is booted.
        PlayerData.Store = new MemoryPreferenceStore();
        // -1 and 0 stand for keys that are left unset. With the day but no full date (80, 0), the
        // state comes from the day number alone: 21 March 2026 is day 80, so it is used. With the
        // full date, 21 March 2027 is told apart from 2026 although both are day 80.
        if (lastDay != -1) PlayerData.SetInt(DailyRewardSystem.LastDayKey, lastDay);
        if (lastDate != 0) PlayerData.SetInt(DailyRewardSystem.LastDateKey, lastDate);
        Assert.Equal(expected, DailyRewardSystem.StateOf(new DateTime(y, m, d, 10, 0, 0)));
    }

    [Fact]
    public void A_coin_tile_reads_its_name_and_the_amount_with_separators_and_past_days_have_their_labels()
    {
        new MenuRig(name: "Sara").OpenFromVersionChoice();
        var daily = DailyRewardSystem.Instance!;
        // Replaced before ShowPage, so that the tile is filled from this reward.
        daily.DailyRewards[0] = new DailyRewardSystem.DailyReward { Type = DailyRewardSystem.DailyRewardCat.Coin, Value = 1500, FarsiName = "عیدی" };
        daily.ShowPage();
        var tile = daily.MyDailysButton[0];
        Assert.EndsWith(" 1,500", tile.TitleText!.Value, StringComparison.Ordinal);
        // Yesterday has a label of its own, while an older day is labelled with its distance, here
        // 3.
        Assert.Equal("ﺯﻭﺮﯾﺩىﺪﯿﻋ", daily.GetCurrentDayFarsiName(-1));
        Assert.Equal("ﺶﯿﭘ ﺯﻭﺭ 3" + "ىﺪﯿﻋ", daily.GetCurrentDayFarsiName(-3));
    }
}
