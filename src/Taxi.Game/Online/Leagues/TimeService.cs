using Taxi.Engine.Device;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Time;

namespace VexoGames;

/// <summary>
/// The league's server clock: the backend's time in Iran standard time, answered for an hour from the
/// device clock plus the time elapsed since the answer arrived. Requests made while a fetch is pending
/// wait for that fetch instead of starting their own, and each caller is answered once.
/// </summary>
public sealed class TimeService : Component
{
    /// <summary>How long an answer is used before the next request fetches again.</summary>
    public static readonly TimeSpan CacheLife = TimeSpan.FromHours(1);

    /// <summary>The server time of the last answer; the smallest date until one arrives.</summary>
    public DateTime serverTime = DateTime.MinValue;

    /// <summary>The device clock when that answer arrived.</summary>
    public DateTime syncTime = DateTime.MinValue;

    private List<(Action<DateTime>? Result, Action<string>? Error)>? _waiting;

    /// <summary>Fetches issued so far (one per cache miss not already waiting on a fetch).</summary>
    public int FetchCount { get; private set; }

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
        FetchCount++;
        FetchUctTime(t =>
        {
            syncTime = Engine.Clock.Now;
            serverTime = t;
            Answer(w => w.Result?.Invoke(t));
        }, message => Answer(w => w.Error?.Invoke(message)));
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
