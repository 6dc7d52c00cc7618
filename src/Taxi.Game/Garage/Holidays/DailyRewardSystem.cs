using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The holiday daily-gift page of the main menu: one gift a day on consecutive days of the season.</summary>
public partial class DailyRewardSystem : Component
{
    private static DailyRewardSystem? _refrence;

    /// <summary>The registered instance of the menu scene.</summary>
    public static DailyRewardSystem? Instance => _refrence;

    /// <summary>Where the player stands with today's gift.</summary>
    public enum State
    {
        NotAvailble = 0,
        FirstDaily = 1,
        LastDayUsed = 2,
        MoreThanOneDay = 3,
        ThisDayUsed = 4,
    }

    /// <summary>What a day gives.</summary>
    public enum DailyRewardCat
    {
        Coin = 0,
        FreeConsumbale = 1,
        AllConsulables = 2,
        Car = 3,
    }

    /// <summary>One authored day of the list.</summary>
    public sealed class DailyReward
    {
        public string Name = "";
        public DailyRewardCat Type;
        public int Value;
        public Consumables ConsumablesType;
        public CarType CarType;
        public string MySprite = "";
        public string FarsiName = "";
    }

    // The stored keys (per player) and their defaults.
    public const string LastDayKey = "DailyLastCorrectRewardDay";
    public const string FirstDayKey = "DailyFirstCorrectRewardDay";
    public const string CurrentDayKey = "DailyCorrentDay";

    /// <summary>The full server date (yyyymmdd) of the last collection, 0 for none: a clock set back never pays a day twice.</summary>
    public const string LastDateKey = "DailyLastCorrectRewardDate";

    public List<DailyReward> DailyRewards = new();
    public SceneObject? Page;
    public SceneObject? LoadingObj;
    public SceneObject? CollectButton;
    public SceneObject? Timer;
    public Text? TimerText;
    public BankClock.Clock? MyTimer;
    public Func<DailyRewardDayGiftUI>? MakeTile;
    public SceneObject? ContentRectTransform;
    public Button? RightArrow;
    public Button? LeftArrow;
    public string[] NextDaysFarsiName = [];
    public int DistanceGifts = 30;
    public float FirstWait = 1f;
    public float TileWidth = 217f;

    /// <summary>From one tile's place on the strip to the next.</summary>
    public float TileStep => TileWidth + DistanceGifts;

    public State CurrentState;
    public bool ThisDayUsed;
    public List<DailyRewardDayGiftUI> MyDailysButton = new();
    public int ActiveButtonNumber;

    /// <summary>Free scrolling of the strip (off while it moves by itself).</summary>
    public bool FreeScrolling = true;

    /// <summary>The page is shown.</summary>
    public bool IsShown => Page?.ActiveSelf == true;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Opens the page; with animation the strip glides to today's tile.</summary>
    public void Active(bool WithAnimation)
    {
        Refresh();
        if (!WithAnimation) return;
        int d = Distace();
        if (d >= 0 && d < DailyRewards.Count) current = changed = d;
        FreeScrolling = false;
        SetArrows(false);
        SetStripX(TileStep * DailyRewards.Count - 180);
        MoveStrip(TileStep * current, FirstWait, 3f, EaseMode.CubicInOut);
    }

    /// <summary>The menu's check 2 s after the first page: opens the page by itself while a gift waits.</summary>
    public void CheckForFirstShow()
    {
        Log("1");
        if (MainManager.Instance?.HasConnection() != true) return;
        Log("2");
        if (FeaturesSystem.Instance?.GetCurrentFeatures().DailyReward != true) return;
        Log("3");
        Check(state =>
        {
            Log("result: " + state);
            if (state is State.FirstDaily or State.LastDayUsed or State.MoreThanOneDay) Active(true);
        });
    }

    /// <summary>Computes today's state from the calendar and the stored collection; possibly later.</summary>
    public void Check(Action<State> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var calendar = CalendarSystem.Instance;
        if (calendar is null)
        {
            action(State.NotAvailble);
            return;
        }
        calendar.GetEidDay(day => action(day == CalendarSystem.EidDay.None ? State.NotAvailble : StateOf(calendar.LastRefreshTime)));
    }

    /// <summary>The state of a server date given the stored collection.</summary>
    public static State StateOf(DateTime today)
    {
        int last = StoredInts.DailyLastDay.Read(LastDayKey);
        int lastDate = StoredInts.DailyLastDate.Read(LastDateKey);
        if (last == -1) return State.FirstDaily;
        // The same date, or an earlier one (a clock set back): the day is taken.
        if (lastDate != 0 && DateKey(today) <= lastDate) return State.ThisDayUsed;
        if (lastDate == 0 && last == today.DayOfYear) return State.ThisDayUsed;
        return last == today.DayOfYear - 1 ? State.LastDayUsed : State.MoreThanOneDay;
    }

    private static int DateKey(DateTime d) => d.Year * 10000 + d.Month * 100 + d.Day;

    private static int Today => CalendarSystem.Instance?.LastRefreshTime.DayOfYear ?? 0;

    /// <summary>Days since the run of consecutive days began.</summary>
    public int Distace() => Today - StoredInts.DailyFirstDay.Read(FirstDayKey);

    /// <summary>Asks the state and shows it.</summary>
    public void Refresh() => Check(Apply);

    private void Apply(State state)
    {
        CurrentState = state;
        LoadingObj?.SetActive(false);
        switch (state)
        {
            case State.NotAvailble:
                Page?.SetActive(false);
                return;
            case State.FirstDaily or State.MoreThanOneDay:
                PlayerData.SetInt(FirstDayKey, Today);
                PlayerData.SetInt(CurrentDayKey, 0);
                OpenCollect();
                break;
            case State.LastDayUsed:
                OpenCollect();
                break;
            case State.ThisDayUsed:
                CollectButton?.SetActive(false);
                Timer?.SetActive(true);
                _timeServerSync = false;
                ThisDayUsed = true;
                AskServerTime();
                break;
        }
        ShowPage();
    }

    private void OpenCollect()
    {
        CollectButton?.SetActive(true);
        Timer?.SetActive(false);
        ThisDayUsed = false;
        _timeServerSync = false;
    }

    /// <summary>Shows the page and lays out its tiles (made on the first showing).</summary>
    public void ShowPage()
    {
        Page?.SetActive(true);
        if (MyDailysButton.Count == 0 && MakeTile is not null)
            for (int i = 0; i < DailyRewards.Count; i++) MyDailysButton.Add(MakeTile());
        int d = Distace();
        for (int i = 0; i < MyDailysButton.Count; i++) MyDailysButton[i].Active(i, i - d, ThisDayUsed);
        ActiveButtonNumber = d;
    }

    /// <summary>Hides the page.</summary>
    public void Close() => Page?.SetActive(false);

    /// <summary>Today's gift in the list: past the end of the list the run goes on from its first gift.</summary>
    public int TodayIndex
    {
        get
        {
            int index = StoredInts.DailyCurrentDay.Read(CurrentDayKey);
            return index < 0 || index >= DailyRewards.Count ? 0 : index;
        }
    }

    /// <summary>The collect button: today's gift, once.</summary>
    public void OnCollectClick()
    {
        if (ThisDayUsed || CurrentState is State.NotAvailble or State.ThisDayUsed || DailyRewards.Count == 0) return;
        int index = TodayIndex;
        var gift = DailyRewards[index];
        // Stored before the gift is paid, so a stop in between cannot pay the day twice.
        var today = CalendarSystem.Instance?.LastRefreshTime ?? default;
        PlayerData.SetInt(CurrentDayKey, index + 1);
        PlayerData.SetInt(LastDayKey, today.DayOfYear);
        PlayerData.SetInt(LastDateKey, DateKey(today));
        ThisDayUsed = true;
        Give(gift);
        Collected?.Invoke(gift);
        if (ActiveButtonNumber >= 0 && ActiveButtonNumber < MyDailysButton.Count) MyDailysButton[ActiveButtonNumber].SetUsed();
        Refresh();
    }

    /// <summary>A day's gift was collected (views listen).</summary>
    public event Action<DailyReward>? Collected;

    private static void Give(DailyReward gift)
    {
        switch (gift.Type)
        {
            case DailyRewardCat.Coin when MainManager.Instance is { } main:
                main.CreditCoin(gift.Value);
                SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.DailyRewardCoin, "", "", null);
                break;
            case DailyRewardCat.FreeConsumbale:
                PlayerInformation.Instance?.SetEasterEggConsumbaleNumber(gift.ConsumablesType, 1);
                break;
            case DailyRewardCat.Car when PlayerInformation.Instance is { } player:
                player.AddCar(gift.CarType);
                ShowThingsSystem.Instance?.Active(gift.MySprite, PersianLang.Shaped(gift.FarsiName));
                break;
        }
    }

    /// <summary>The label of a day relative to today (negative: past days).</summary>
    public string GetCurrentDayFarsiName(int n)
    {
        if (n == -2) return "ﺯﻭﺮﯾﺮﭘىﺪﯿﻋ";
        if (n == -1) return "ﺯﻭﺮﯾﺩىﺪﯿﻋ";
        if (n < 0) return "ﺶﯿﭘ ﺯﻭﺭ n".Replace("n", (-n).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) + "ىﺪﯿﻋ";
        if (NextDaysFarsiName.Length == 0) return "";
        string label = n <= NextDaysFarsiName.Length - 2 ? NextDaysFarsiName[n]
            : NextDaysFarsiName[^1].Replace("{0}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return PersianLang.Shaped(label);
    }

    private void Log(string line) => Engine.Log.Info(line);
}
