using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Time;

namespace Taxi.Game.Garage.Holidays;

/// <summary>Which holiday day today is, judged on the server's time in Iran and kept for <see cref="EveryTime"/> seconds.</summary>
public partial class CalendarSystem : Component
{
    private static CalendarSystem? _refrence;

    /// <summary>The registered instance of the loader scene.</summary>
    public static CalendarSystem? Instance => _refrence;

    /// <summary>The days of the holiday season.</summary>
    public enum EidDay
    {
        None = 0,
        CharshanbeSoori = 1,
        EidDay = 2,
        Sizdahbedar = 3,
    }

    /// <summary>A Gregorian date, compared with the server time's date parts.</summary>
    public sealed record EidDaysDate(int Year, int Month, int Day);

    /// <summary>The last answer; None before, offline or after a time error.</summary>
    public EidDay CurrentDay = EidDay.None;

    /// <summary>Game time of the last answer; 0 when there is none yet.</summary>
    public float lastTime;

    /// <summary>Seconds an answer is reused.</summary>
    public float EveryTime = 600f;

    /// <summary>Answers <see cref="EidDay.EidDay"/> without asking the server.</summary>
    public bool TestMode;

    /// <summary>Seconds of game time after the loader starts before the first ask.</summary>
    public float StartUpDelay = 5f;

    public EidDaysDate CharshanbeSooriDate = new(2026, 3, 17);
    public EidDaysDate SizdebedarDate = new(2026, 4, 2);

    /// <summary>The last server time received, in Iran standard time.</summary>
    public DateTime LastRefreshTime;

    /// <summary>The device clock at that moment.</summary>
    public DateTime LastRefreshLocalTime;

    private Action<EidDay>? _resultCatch;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    // Filled early, so the menu and the road find an answer.
    protected override void Start() => Invoke(() => GetEidDay(_ => { }), StartUpDelay);

    /// <summary>Calls result with today's holiday: at once from the cache, in test mode or offline; else when the server's time has come.</summary>
    public void GetEidDay(Action<EidDay> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        float now = Time.TimeSinceStart;
        if (lastTime != 0 && now - lastTime < EveryTime)
        {
            result(CurrentDay);
            return;
        }
        if (TestMode)
        {
            LastRefreshTime = LastRefreshLocalTime = Engine.Clock.Now;
            CurrentDay = EidDay.EidDay;
            result(EidDay.EidDay);
            return;
        }
        if (MainManager.Instance?.HasConnection() != true)
        {
            Answer(EidDay.None, result);
            return;
        }
        // One slot: a later request's callback replaces an earlier one still waiting.
        _resultCatch = result;
        WorldTime.Instance.FetchUctTime(
            time =>
            {
                LastRefreshTime = time;
                LastRefreshLocalTime = Engine.Clock.Now;
                Answer(Check(time), _resultCatch);
            },
            _ => Answer(EidDay.None, _resultCatch));
    }

    private void Answer(EidDay day, Action<EidDay>? result)
    {
        CurrentDay = day;
        lastTime = Time.TimeSinceStart;
        result?.Invoke(day);
    }

    /// <summary>The holiday of a date: the festival day, the days after it to the closing day, the closing day, and any day of the festival's month.</summary>
    public EidDay Check(DateTime date)
    {
        var c = CharshanbeSooriDate;
        var s = SizdebedarDate;
        if (date.Year == c.Year)
        {
            if (date.Month == c.Month)
            {
                if (date.Day == c.Day) return EidDay.CharshanbeSoori;
                if (date.Day > c.Day) return EidDay.EidDay;
            }
            else if (date.Month == s.Month)
            {
                if (date.Day == s.Day) return EidDay.Sizdahbedar;
                if (date.Day < s.Day) return EidDay.EidDay;
            }
        }
        return date.Month == c.Month ? EidDay.EidDay : EidDay.None;
    }
}
