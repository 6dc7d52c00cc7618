using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Host;

// A sitting: match after match through the menu until the run's game time is spent, then a summary.
public sealed partial class Autopilot
{
    private bool _sittingOver;
    private int _matches;
    private double _matchStart;

    /// <summary>Seconds of game time after which a match winds down so the next one can start.</summary>
    public double MatchSeconds { get; init; } = 180;

    /// <summary>The sitting is over: the autopilot is back on the first page and starts no more matches.</summary>
    public bool Finished => _sittingOver;

    /// <summary>Matches started in this sitting.</summary>
    public int Matches => _matches;

    // No match starts once the sitting's last stretch has begun.
    private bool SittingSpent(GameEngine engine) => _matches > 0 && engine.Time.PreciseUnscaledTime >= WindDownAt;

    // A new match: what the autopilot kept of the last one is forgotten.
    private void BeginMatch(GameEngine engine)
    {
        _matches++;
        _matchStart = engine.Time.PreciseUnscaledTime;
        _left = false;
        _questPageDone = false;
        _windingDown = false;
        _lastChanceTaken = false;
        _phase = Phase.Cruising;
        _section = null;
        _swipeFrame = -1;
        _riders.Clear();
        _eggsSeen = 0;
        _target = null;
        _settingDown = false;
        _pageSeen = null;
        _cranking = false;
        _waitReason = _toldReason = null;
        _stillSince = _idleSince = -1;
        _page = GameState.Play;
        _pageTold = false;
        _storeVisited = false;
        _marketStep = MarketStep.None;
        BeginPoliceMatch();
        BeginDeliveryMatch();
        output.WriteLine($"{stamp()} match {_matches}: {MainManager.Instance?.CurrentMacth.Car?.Name} on {MainManager.Instance?.CurrentMacth.CurrentMap?.Name}");
        ReportExtras();
    }

    // A match winds down when its own stretch is over or the sitting's last stretch has begun.
    private double WindDownTime => Mode == PlayMode.Taxi ? Math.Min(WindDownAt, _matchStart + MatchSeconds) : WindDownAt;

    private void SummariseSitting() =>
        output.WriteLine($"{stamp()} sitting: {_matches} matches, {DropOffs} trips, fares {Fares}, fines {_offences}, wallet {Wallet}");
}
