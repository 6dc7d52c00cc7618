using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Host;

// A sitting: match after match through the menu until the run's game time is spent, then a summary.
public sealed partial class Autopilot
{
    /// <summary>Seconds of game time after which a match winds down so the next one can start.</summary>
    public double MatchSeconds { get => _sitting.MatchSeconds; init => _sitting.MatchSeconds = value; }

    /// <summary>The sitting is over: the autopilot is back on the first page and starts no more matches.</summary>
    public bool Finished => _sitting.Over;

    /// <summary>Matches started in this sitting.</summary>
    public int Matches => _sitting.Matches;

    // A new match: what the autopilot kept of the last one is forgotten.
    private void BeginMatch(GameEngine engine)
    {
        _sitting.BeginMatch(engine.Time.PreciseUnscaledTime);
        _questPages.BeginMatch();
        _windDown.BeginMatch();
        _lastChanceTaken = false;
        _phase = Phase.Cruising;
        _section = null;
        _swipeFrame = -1;
        _riders.Clear();
        _holidays.BeginMatch();
        _target = null;
        _settingDown = false;
        _mainMenu.BeginMatch();
        _cranking = false;
        _waitReason = _toldReason = null;
        _stillSince = _idleSince = -1;
        _page = GameState.Play;
        _pageTold = false;
        _store.BeginMatch();
        _market.BeginMatch();
        BeginPoliceMatch();
        BeginDeliveryMatch();
        output.WriteLine($"{stamp()} match {_sitting.Matches}: {MainManager.Instance?.CurrentMacth.Car?.Name} on {MainManager.Instance?.CurrentMacth.CurrentMap?.Name}");
        _extras.ReportInUse();
    }

    private void SummariseSitting() =>
        output.WriteLine($"{stamp()} sitting: {_sitting.Matches} matches, {DropOffs} trips, fares {Fares}, fines {_offences}, wallet {Wallet}");
}
