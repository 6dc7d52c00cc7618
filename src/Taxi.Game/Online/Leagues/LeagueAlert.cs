using Taxi.Engine.Core;

namespace Taxi.Game.Online.Leagues;

/// <summary>The in-run league alert: counts from one number to another under the match's title.</summary>
public partial class LeagueAlert : Component
{
    private readonly Queue<data> _queue = new();

    /// <summary>The alert on screen, if any.</summary>
    public data? Current { get; private set; }

    /// <summary>Queues an alert; it starts at once when none runs.</summary>
    public void Show(data alert)
    {
        if (Current is null) Current = alert;
        else _queue.Enqueue(alert);
    }

    /// <summary>The running alert has ended; the next one starts.</summary>
    public void End() => Current = _queue.Count > 0 ? _queue.Dequeue() : null;

    /// <summary>One alert.</summary>
#pragma warning disable CS8981 // the game's own name
    public sealed record data(LeagueRewards.LeagueMatch match, int startNumber, int endNumber);
#pragma warning restore CS8981
}
