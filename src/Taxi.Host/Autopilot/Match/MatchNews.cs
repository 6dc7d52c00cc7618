using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

/// <summary>
/// The match as the player follows it: its start, the game's states and the car's, offences, near misses and crashes
/// (crashes counted for the summaries), the road's section, an engine stall and the speedometer every 15 s.
/// </summary>
internal sealed class MatchNews(Sitting sitting, Screen screen, Report report) : IHabit
{
    private SectionView? _section;
    private CarState? _stateSaid;
    private string? _speedoSaid;
    private bool _stallBubble;
    private double _nextSpeedo;

    /// <summary>The match watched, and its car as it was when the match began.</summary>
    public MatchView? Core { get; private set; }

    public CarView? Car { get; private set; }

    /// <summary>The sitting's crashes, for the summaries.</summary>
    public int Crashes { get; private set; }

    /// <summary>Follows another match (or none).</summary>
    public void Watch(MatchView? core)
    {
        if (Core is not null)
        {
            Core.OnPlayerAbusedPoliceEvent -= OnOffence;
            Core.GameStateChanged -= OnGameState;
            Core.OnCarCrashed -= OnCrash;
        }
        if (Car is not null) Car.OnChangeCarState -= OnCarState;
        Core = core;
        Car = core?.MyCarController;
        if (core is null) return;
        core.OnPlayerAbusedPoliceEvent += OnOffence;
        core.GameStateChanged += OnGameState;
        core.OnCarCrashed += OnCrash;
        if (Car is not null) Car.OnChangeCarState += OnCarState;
    }

    /// <summary>A new match: its number, car and map.</summary>
    public void Begin()
    {
        _section = null;
        _stateSaid = null;
        _speedoSaid = null;
        string where = screen.ChosenMap is { Length: > 0 } map ? $"on {map}" : screen.NoBrakeRun ? "in the no-brake run" : "";
        report.Say($"match {sitting.Matches}: {screen.ChosenCar} {where}");
    }

    void IHabit.BeginMatch() => Begin();

    void IHabit.Stop() => Watch(null);

    // The game reports a near miss along with the offences; it earns coins and is no offence.
    private void OnOffence(Abuse a)
    {
        if (a == Abuse.Mooii)
        {
            report.Say("near miss");
            return;
        }
        report.Say($"offence: {a}");
    }

    private void OnCrash()
    {
        Crashes++;
        report.Say("crash");
    }

    private void OnGameState(GameState s) => report.Say($"match state: {s}");

    private void OnCarState(CarState s)
    {
        // Gas on and off is the autopilot's own rhythm; the rest is news, once a change.
        var before = _stateSaid;
        _stateSaid = s;
        if (s is CarState.SpeedUp || s == before) return;
        report.Say($"car: {s}");
    }

    /// <summary>The section the car entered and a stall's bubble, as they come.</summary>
    public void ReadSigns(MatchView core)
    {
        if (core.CurrentSection != _section)
        {
            _section = core.CurrentSection;
            if (_section is { } s)
                report.Say($"section: {s.Type} from {s.Start:0} to {s.End:0}");
        }
        if (Edge.Rose(core.MyGamePlayHUD?.StallBubbleShown == true, ref _stallBubble))
            report.Say("the engine stalled");
    }

    /// <summary>The speedometer, the lane, the distance and the match's coins, every 15 s of game time while driving.</summary>
    public void ReadSpeedometer(MatchView core)
    {
        double now = screen.Now;
        if (now < _nextSpeedo) return;
        _nextSpeedo = now + 15;
        // The pages after a crash cover the speedometer.
        if (core.CurrentGameState != GameState.Play) return;
        var hud = core.MyGamePlayHUD;
        // A car standing still shows the same; it is said again only once something moved.
        string shown = $"{core.SpeedBoard?.Value}|{core.MyLineManager?.CurrentLine}|{hud?.TotalDistanceText}|{core.MatchCoin}";
        if (shown == _speedoSaid) return;
        _speedoSaid = shown;
        report.Say($"speedometer {core.SpeedBoard?.Value}, lane {core.MyLineManager?.CurrentLine}, {hud?.TotalDistanceText}, coins {core.MatchCoin}");
    }
}
