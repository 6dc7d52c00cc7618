using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// The Nowruz season as a player meets it: the day's holiday and switches, the daily gift collected when its page
// comes up, the holiday offer's free coins, eggs on the delivery road and their prize page, free repairs spent
// on the car page, and Haji Firouz calling at the crossroads.
public sealed partial class Autopilot
{
    private bool _holidaysWatched;
    private CalendarSystem.EidDay? _daySeen;
    private bool _offerVisited;
    private int _eggsSeen;

    private void WatchHolidays()
    {
        if (_holidaysWatched) return;
        _holidaysWatched = true;
        HajiFirouz.Called += OnHajiFirouz;
        EasterEgg.Collected += OnEggCollected;
    }

    private void StopWatchingHolidays()
    {
        if (!_holidaysWatched) return;
        _holidaysWatched = false;
        HajiFirouz.Called -= OnHajiFirouz;
        EasterEgg.Collected -= OnEggCollected;
    }

    private void OnHajiFirouz(HajiFirouz h) =>
        output.WriteLine($"{stamp()} Haji Firouz calls out at the crossroad, on the {(h.transform.Position.X > 0 ? "right" : "left")}");

    private void OnEggCollected(EasterEgg egg) =>
        output.WriteLine($"{stamp()} collects a holiday egg in lane {egg.CurrentLineNumber}: {CoreManager.Instance?.EasterEggNumber.Count ?? 0} in the run");

    // The calendar's answer and the switches it puts in force, each time the day changes.
    private void ReportHoliday()
    {
        if (CalendarSystem.Instance is not { lastTime: > 0 } calendar || calendar.CurrentDay == _daySeen) return;
        _daySeen = calendar.CurrentDay;
        var f = FeaturesSystem.Instance?.GetCurrentFeatures() ?? new FeaturesSystem.Features();
        string On(bool b) => b ? "on" : "off";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} holiday calendar: {calendar.CurrentDay} on {calendar.LastRefreshTime:yyyy-MM-dd}; eggs {On(f.EasterEgg)}, daily gift {On(f.DailyReward)}, " +
            $"holiday radio {On(f.EidRadioDaySensitive)}, Haji Firouz {On(f.HajiFirouz)}"));
    }

    // The daily-gift page, wherever in the menu it comes up: collect today's gift, else close the page.
    private bool OnDailyGiftPage(GameEngine engine)
    {
        WatchHolidays();
        ReportHoliday();
        if (DailyRewardSystem.Instance is not { IsShown: true } daily) return false;
        if (daily.CollectButton is { ActiveSelf: true } collect && !daily.ThisDayUsed)
        {
            int index = Math.Clamp(Taxi.Game.Foundation.Storage.PlayerData.GetInt(DailyRewardSystem.CurrentDayKey, 0), 0, daily.DailyRewards.Count - 1);
            var gift = daily.DailyRewards[index];
            int before = Wallet;
            collect.GetComponent<Button>()?.Tap();
            output.WriteLine($"{stamp()} daily gift page: collects day {index + 1} ({gift.Name})" +
                (gift.Type == DailyRewardSystem.DailyRewardCat.Coin ? $", wallet {before} to {Wallet}" : ""));
            return true;
        }
        // The countdown shows once the server's time has come.
        string left = daily.TimerText?.Value ?? "";
        if (left.Length == 0 && ++_dailyWaits < 120) return true;
        _dailyWaits = 0;
        output.WriteLine($"{stamp()} daily gift page: today's gift is taken{(left.Length > 0 ? ", " + left + " to the next" : "")}; closes it");
        Tap(engine, MenuSceneBuilder.HolidayNames.DailyClose);
        return true;
    }

    private int _dailyWaits;

    // Once a sitting at Nowruz (the first month of the Persian year, on the server's date): the holiday offer page,
    // its free coins taken when they are still there.
    private bool VisitHolidayOffer(GameEngine engine)
    {
        if (_offerVisited || EidyOfferPage.Instance is not { } offer) return false;
        if (CalendarSystem.Instance is not { lastTime: > 0, CurrentDay: not CalendarSystem.EidDay.None } calendar ||
            new PersianCalendar().GetMonth(calendar.LastRefreshTime) != 1) return false;
        if (!offer.IsShown)
        {
            output.WriteLine($"{stamp()} first page: opens the holiday offer");
            Tap(engine, MenuSceneBuilder.HolidayNames.OfferButton);
            return true;
        }
        _offerVisited = true;
        if (offer.FreeCoinButton is { IsInteractable: true } free)
        {
            int before = Wallet;
            free.Tap();
            output.WriteLine($"{stamp()} holiday offer: takes the free coins, wallet {before} to {Wallet}");
        }
        else
        {
            output.WriteLine($"{stamp()} holiday offer: the free coins are taken already");
        }
        Tap(engine, MenuSceneBuilder.HolidayNames.OfferClose);
        return true;
    }

    // The delivery road: swipe into the lane of an egg close ahead and keep to it, unless danger is ahead there.
    private bool CatchEgg(GameEngine engine, CarControler car, Button gas)
    {
        if (EnvironmentAdmin.Instance is not { } road || car.MyLineController is not { } lanes) return false;
        if (NextOf<EasterEgg>(road, car.Z, 50f, e => !e.Used) is not { } egg) return false;
        if (egg != _eggAimed)
        {
            _eggAimed = egg;
            output.WriteLine($"{stamp()} a holiday egg ahead in lane {egg.CurrentLineNumber}");
        }
        if (lanes.CurrentLine != egg.CurrentLineNumber) return Steer(engine, car, lanes.CurrentLine, egg.CurrentLineNumber);
        _ = Dodge(engine, car, gas);
        return true;
    }

    private EasterEgg? _eggAimed;

    // The prize page: open one egg at a time, confirm what it holds.
    private void OnEggPrizePage(EasterEggRewardUIBase page)
    {
        if (page.CorrectButtonObj is { ActiveSelf: true } confirm && page.CurrentEgg is { } open)
        {
            var gift = open.MyGift;
            string what = gift.Type switch
            {
                CoreManager.GiftBase.Coin => $"{gift.Value} coins",
                CoreManager.GiftBase.RepairConsmer => $"a free {gift.RepairConsumables} repair",
                CoreManager.GiftBase.Decoration => $"a {gift.DecorationGifted} decoration",
                _ => "nothing",
            };
            _eggsSeen++;
            output.WriteLine($"{stamp()} egg prize page: egg {_eggsSeen} of {page.NumberOfEggs} holds {what}; confirms");
            confirm.GetComponent<Button>()?.Tap();
            return;
        }
        if (page.EggShowCurrent == EasterEggRewardUIBase.State.EggShow) return;
        if (page.MyEggs.FirstOrDefault(e => !e.Opened) is { MyButton: { } button })
        {
            if (_eggsSeen == 0) output.WriteLine($"{stamp()} egg prize page: {page.NumberOfEggs} eggs to open");
            button.Tap();
        }
    }

    // A worn part with a free repair on the car page is mended with its egg button first.
    private bool SpendFreeRepair(SelectCarPanel panel)
    {
        var car = panel.SelectedCar;
        if (car is null) return false;
        foreach (var egg in panel.EggButtons.All)
        {
            float value = egg.MyType switch
            {
                Consumables.Oil => car.OilValue,
                Consumables.Pile => car.PileValue,
                Consumables.Tire => car.TireValue,
                _ => car.BreakePadValue,
            };
            if (value >= 100 || egg.ButtonObj is not { ActiveSelf: true } o || o.GetComponent<Button>() is not { } b) continue;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} car page: spends a free {egg.MyType} repair at {value:0}"));
            b.Tap();
            return true;
        }
        return false;
    }
}
