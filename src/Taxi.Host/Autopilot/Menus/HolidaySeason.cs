using System.Globalization;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The Nowruz season as a player meets it: the day's holiday and switches, the daily gift collected when its page
/// comes up, the holiday offer's free coins, the eggs collected on the delivery road and their prize page after the
/// match, and Haji Firouz calling at the crossroads.
/// </summary>
internal sealed class HolidaySeason(Screen screen, Hands hands, Report report) : IHabit
{
    private bool _watched;
    private CalendarSystem.EidDay? _daySeen;
    private bool _offerVisited;
    private int _eggsOpened;
    private int _dailyWaits;

    public void BeginMatch() => _eggsOpened = 0;

    /// <summary>From the first look on, the calls of Haji Firouz and the eggs collected are heard.</summary>
    public void Watch()
    {
        if (_watched) return;
        _watched = true;
        screen.HajiFirouzCalled += OnHajiFirouz;
        screen.EggCollected += OnEggCollected;
    }

    public void Stop()
    {
        if (!_watched) return;
        _watched = false;
        screen.HajiFirouzCalled -= OnHajiFirouz;
        screen.EggCollected -= OnEggCollected;
    }

    private void OnHajiFirouz(float x) =>
        report.Say($"Haji Firouz calls out at the crossroad, on the {(x > 0 ? "right" : "left")}");

    private void OnEggCollected(int lane) =>
        report.Say($"collects a holiday egg in lane {lane}: {screen.EggsCollected} in the run");

    /// <summary>The calendar's answer and the switches it puts in force, each time the day changes.</summary>
    public void ReadCalendar()
    {
        if (screen.Calendar is not { lastTime: > 0 } calendar || calendar.CurrentDay == _daySeen) return;
        _daySeen = calendar.CurrentDay;
        var f = screen.Features ?? default;
        string On(bool b) => b ? "on" : "off";
        string day = calendar.LastRefreshTime == default ? "no date (no server time)" : calendar.LastRefreshTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        report.Say($"holiday calendar: {calendar.CurrentDay} on {day}; eggs {On(f.EasterEgg)}, daily gift {On(f.DailyReward)}, " +
            $"holiday radio {On(f.EidRadioDaySensitive)}, Haji Firouz {On(f.HajiFirouz)}");
    }

    /// <summary>The daily-gift page, wherever in the menu it comes up: collect today's gift, else close the page.</summary>
    public bool OnDailyGiftPage()
    {
        Watch();
        ReadCalendar();
        if (screen.DailyGift is not { IsShown: true } daily) return false;
        var gifts = daily.DailyRewards;
        if (daily.CollectShown && !daily.ThisDayUsed && gifts.Count > 0)
        {
            int index = daily.TodayIndex;
            var gift = gifts[index];
            int before = screen.Wallet;
            hands.Tap(daily.CollectButton);
            report.Say($"daily gift page: collects day {index + 1} ({gift.Name})" +
                (gift.Type == DailyRewardSystem.DailyRewardCat.Coin ? $", wallet {before} to {screen.Wallet}" : ""));
            return true;
        }
        // The countdown shows once the server's time has come.
        string left = daily.TimerText ?? "";
        if (left.Length == 0 && ++_dailyWaits < 120) return true;
        _dailyWaits = 0;
        report.Say($"daily gift page: today's gift is taken{(left.Length > 0 ? ", " + left + " to the next" : "")}; closes it");
        hands.Tap(screen.Button(MenuSceneBuilder.HolidayNames.DailyClose));
        return true;
    }

    /// <summary>
    /// Once a sitting at Nowruz (the first month of the Persian year, on the server's date): the holiday offer page,
    /// its free coins taken when they are still there.
    /// </summary>
    public bool VisitOffer()
    {
        if (_offerVisited || screen.HolidayOffer is not { } offer) return false;
        if (screen.Calendar is not { lastTime: > 0, CurrentDay: not CalendarSystem.EidDay.None } calendar ||
            new PersianCalendar().GetMonth(calendar.LastRefreshTime) != 1) return false;
        if (!offer.IsShown)
        {
            report.Say("first page: opens the holiday offer");
            hands.Tap(screen.Button(MenuSceneBuilder.HolidayNames.OfferButton));
            return true;
        }
        _offerVisited = true;
        if (offer.FreeCoinButton is { IsInteractable: true } free)
        {
            int before = screen.Wallet;
            hands.Tap(free);
            report.Say($"holiday offer: takes the free coins, wallet {before} to {screen.Wallet}");
        }
        else
        {
            report.Say("holiday offer: the free coins are taken already");
        }
        hands.Tap(screen.Button(MenuSceneBuilder.HolidayNames.OfferClose));
        return true;
    }

    /// <summary>The prize page after a match: open one egg at a time, confirm what it holds.</summary>
    public void OnEggPrizePage(MatchView core)
    {
        if (core.MyEasterEggGiftPage is not { } page) return;
        if (page.CorrectShown && page.CurrentGift is { } gift)
        {
            string what = gift.Type switch
            {
                CoreManager.GiftBase.Coin => $"{gift.Value} coins",
                CoreManager.GiftBase.RepairConsmer => $"a free {gift.RepairConsumables} repair",
                CoreManager.GiftBase.Decoration => $"a {gift.DecorationGifted} decoration",
                _ => "nothing",
            };
            _eggsOpened++;
            report.Say($"egg prize page: egg {_eggsOpened} of {page.NumberOfEggs} holds {what}; confirms");
            hands.Tap(page.CorrectButton);
            return;
        }
        if (page.EggShowCurrent == EasterEggRewardUIBase.State.EggShow) return;
        if (page.MyEggs.FirstOrDefault(e => !e.Opened) is { MyButton: { } button })
        {
            if (_eggsOpened == 0) report.Say($"egg prize page: {Words.Count(page.NumberOfEggs, "egg")} to open");
            hands.Tap(button);
        }
    }
}
