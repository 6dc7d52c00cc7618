using Taxi.Engine.Device;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Time;

namespace VexoGames;

/// <summary>
/// The league's server clock: the backend's time in Iran standard time, answered for an hour from the
/// device clock plus the time elapsed since the answer arrived. Requests made while a fetch is pending
/// wait for that fetch instead of starting their own, and each caller is answered once. After a failed fetch the
/// next one waits a while, longer after each failure in a row, so a page that asks every frame does not flood
/// the backend; requests meanwhile wait for that next fetch.
/// </summary>
public sealed class TimeService : Component
{
    /// <summary>How long an answer is used before the next request fetches again.</summary>
    public static readonly TimeSpan CacheLife = TimeSpan.FromHours(1);

    /// <summary>The server time of the last answer; the smallest date until one arrives.</summary>
    public DateTime serverTime = DateTime.MinValue;

    /// <summary>The device clock when that answer arrived.</summary>
    public DateTime syncTime = DateTime.MinValue;

    /// <summary>The wait after the first failed fetch of a row; it doubles with each further one up to <see cref="LongestWait"/>.</summary>
    public static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between two failed fetches.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    private List<(Action<DateTime>? Result, Action<string>? Error)>? _waiting;
    private bool _fetching;
    private int _failures;
    // Unscaled game seconds before which no fetch starts: the device clock may be moved, game time is not.
    private double _nextFetchAt;

    /// <summary>Fetches issued so far (one per cache miss not already waiting on a fetch).</summary>
    public int FetchCount { get; private set; }

    /// <summary>The wait before the next fetch after this many failed fetches in a row.</summary>
    public static TimeSpan WaitAfter(int failures) =>
        failures <= 0 ? TimeSpan.Zero : TimeSpan.FromTicks(Math.Min(FirstWait.Ticks << Math.Min(failures - 1, 16), LongestWait.Ticks));

    /// <summary>The server time: at once from the cache, else when the fetch answers; Error gets a failed fetch's message.</summary>
    public void GetTime(Action<DateTime>? result, Action<string>? Error)
    {
        var elapsed = Engine.Clock.Now - syncTime;
        if (elapsed < CacheLife)
        {
            result?.Invoke(serverTime + elapsed);
            return;
        }
        if (_waiting is not null)
        {
            _waiting.Add((result, Error));
            return;
        }
        _waiting = [(result, Error)];
        if (Engine.Time.PreciseUnscaledTime >= _nextFetchAt) Fetch();
    }

    // Requests that came while the wait after a failure ran get the fetch that follows it.
    protected override void Update()
    {
        if (_waiting is not null && !_fetching && Engine.Time.PreciseUnscaledTime >= _nextFetchAt) Fetch();
    }

    private void Fetch()
    {
        _fetching = true;
        FetchCount++;
        FetchUctTime(t =>
        {
            _fetching = false;
            _failures = 0;
            _nextFetchAt = 0;
            syncTime = Engine.Clock.Now;
            serverTime = t;
            Answer(w => w.Result?.Invoke(t));
        }, message =>
        {
            _fetching = false;
            _failures++;
            _nextFetchAt = Engine.Time.PreciseUnscaledTime + WaitAfter(_failures).TotalSeconds;
            Answer(w => w.Error?.Invoke(message));
        });
    }

    // Each waiting caller hears once; one that throws does not keep the others from their answer.
    private void Answer(Action<(Action<DateTime>? Result, Action<string>? Error)> call)
    {
        var waiting = _waiting ?? [];
        _waiting = null;
        foreach (var w in waiting)
        {
            try
            {
                call(w);
            }
            catch (LeagueException e)
            {
                Engine.Log.Warning("League time: " + e.Message);
            }
        }
    }

    /// <summary>One uncached fetch of the backend time; the cache is not touched.</summary>
    public void FetchUctTime(Action<DateTime>? onDone, Action<string>? onError) => StartRoutine(WorldTime.Fetch(Engine, onDone, onError));
}
