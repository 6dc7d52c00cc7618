using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match;

namespace Taxi.Host;

/// <summary>The holiday calendar's answer: when it last asked, the day it found and the server's date.</summary>
internal sealed class CalendarView
{
    private readonly CalendarSystem _calendar;

    private CalendarView(CalendarSystem calendar) => _calendar = calendar;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CalendarView? Of(CalendarSystem? calendar) => Views.Of<CalendarSystem, CalendarView>(calendar, static c => new CalendarView(c));

    public float lastTime => _calendar.lastTime;

    public CalendarSystem.EidDay CurrentDay => _calendar.CurrentDay;

    public DateTime LastRefreshTime => _calendar.LastRefreshTime;
}

/// <summary>The switches the season puts in force.</summary>
internal readonly record struct HolidaySwitches(bool EasterEgg, bool DailyReward, bool EidRadioDaySensitive, bool HajiFirouz);

/// <summary>The daily-gift page: shown, its collect button while it shows, today's gift, the gifts and the countdown.</summary>
internal sealed class DailyGiftView
{
    private readonly DailyRewardSystem _daily;

    private DailyGiftView(DailyRewardSystem daily) => _daily = daily;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static DailyGiftView? Of(DailyRewardSystem? daily) => Views.Of<DailyRewardSystem, DailyGiftView>(daily, static d => new DailyGiftView(d));

    public bool IsShown => _daily.IsShown;

    public bool CollectShown => _daily.CollectButton is { ActiveSelf: true };

    public Button? CollectButton => _daily.CollectButton?.GetComponent<Button>();

    public bool ThisDayUsed => _daily.ThisDayUsed;

    /// <summary>The gift the collect button gives: the day's, or the first again past the end of the list.</summary>
    public int TodayIndex => _daily.TodayIndex;

    public IReadOnlyList<Gift> DailyRewards => _daily.DailyRewards.Select(g => new Gift(g.FarsiName, g.Type)).ToList();

    public string? TimerText => _daily.TimerText?.Value;

    /// <summary>A day's gift: its name as the page shows it, and what it gives.</summary>
    public readonly record struct Gift(string Name, DailyRewardSystem.DailyRewardCat Type);
}

/// <summary>The holiday offer page: shown, and its free coins' button.</summary>
internal sealed class HolidayOfferView
{
    private readonly EidyOfferPage _offer;

    private HolidayOfferView(EidyOfferPage offer) => _offer = offer;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HolidayOfferView? Of(EidyOfferPage? offer) => Views.Of<EidyOfferPage, HolidayOfferView>(offer, static o => new HolidayOfferView(o));

    public bool IsShown => _offer.IsShown;

    public Button? FreeCoinButton => _offer.FreeCoinButton;
}

/// <summary>The eggs' prize page after a match: its eggs, the one open and what it holds, and the confirm button.</summary>
internal sealed class EggPrizeView
{
    private readonly EasterEggRewardUIBase _page;

    private EggPrizeView(EasterEggRewardUIBase page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static EggPrizeView? Of(EasterEggRewardUIBase? page) => Views.Of<EasterEggRewardUIBase, EggPrizeView>(page, static p => new EggPrizeView(p));

    public bool CorrectShown => _page.CorrectButtonObj is { ActiveSelf: true };

    public Button? CorrectButton => _page.CorrectButtonObj?.GetComponent<Button>();

    /// <summary>What the egg open holds.</summary>
    public Gift? CurrentGift => _page.CurrentEgg is { } open
        ? new(open.MyGift.Type, open.MyGift.Value, open.MyGift.RepairConsumables, open.MyGift.DecorationGifted)
        : null;

    public int NumberOfEggs => _page.NumberOfEggs;

    public EasterEggRewardUIBase.State EggShowCurrent => _page.EggShowCurrent;

    public IReadOnlyList<Egg> MyEggs => _page.MyEggs.Select(e => new Egg(e.Opened, e.MyButton)).ToList();

    public readonly record struct Gift(CoreManager.GiftBase Type, int Value, Consumables RepairConsumables, DataBase.DecorationsType DecorationGifted);

    public readonly record struct Egg(bool Opened, Button? MyButton);
}
