using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;

namespace Taxi.Host;

/// <summary>
/// The road police as a player who tries them once a sitting meets them: in a stretch where horns or stopping are
/// banned close to a standing police car it honks or pulls the hand brake under the officers' eyes, when the run can
/// be had (at speed, its lane clear well ahead, no crossroad near); from then on it keeps going (full speed, no stops)
/// until the police car gives up and the escape is fined, for a car that stands when the chase begins is arrested.
/// The careless end of a match pulls over instead (<see cref="RoadRules"/>).
/// </summary>
internal sealed class RoadPolice(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    // The police car sees an offence from this far before it; the road drops it this far behind.
    private const float SeenFrom = 30f, SeenUntil = 60f;

    // Metres of its lane clear ahead that a run needs, and the speed over the chasing car's it starts with.
    private const float RunRoom = 80f, RunLead = 3f;

    // Seconds a run takes at most: to the police car, the chase's start and its giving up.
    private const double RunSeconds = 25;

    private bool _dared, _fleeing, _handBrakeHeld, _running, _chased;
    private float _policeZ;

    public void BeginMatch()
    {
        _fleeing = false;
        _handBrakeHeld = false;
        _running = _chased = false;
    }

    /// <summary>True while the dare takes the frame (the hand brake pulled for a moment).</summary>
    public bool Dare(MatchView core, CarView car, Button? horn, Button? hand)
    {
        if (_handBrakeHeld)
        {
            _handBrakeHeld = false;
            hands.Release(hand);
            return false;
        }
        if (_dared || sitting.Mode != PlayMode.Taxi || !screen.TaxiGame) return false;
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp) || car.WantExitCount > 0) return false;
        if (screen.Road?.PoliceCar is not { CurrentPoliceCar: PoliceCarState.Stand } police) return false;
        float from = police.PositionZ - SeenFrom + 2f, to = police.PositionZ + SeenUntil;
        if (car.Z < from || car.Z > to || core.CurrentSection is not { Abused: false } section || !RunCanBeHad(car)) return false;
        // A control the HUD shows greyed out (the car just landing from a jump) does nothing: the try waits for a
        // horn that sounds or a hand brake that holds.
        switch (section.Type)
        {
            case SectionType.NoHorn when Works(horn):
                // The horn sounds the moment it is touched, and the fine comes with it: the dare is said first.
                Dared(police);
                report.Say("tries the road police: honks where horns are banned, under their eyes");
                hands.Tap(horn);
                return false;
            case SectionType.NoStop when Works(hand):
                hands.Press(hand);
                _handBrakeHeld = true;
                if (!car.HandBrake) return true;
                Dared(police);
                report.Say("tries the road police: pulls the hand brake where stopping is banned, under their eyes");
                return true;
            default:
                return false;
        }
    }

    private void Dared(PoliceCarView police)
    {
        _dared = _running = true;
        _policeZ = police.PositionZ;
    }

    // At speed well over the chasing car's, its lane clear well ahead and no crossroad near: nothing to stop for
    // while the police car comes up behind; and not so late in the match that the careless end pulls over in the chase.
    private bool RunCanBeHad(CarView car) =>
        sitting.WindDownTime - screen.RealNow > RunSeconds && car.Speed >= (car.MinSpeed + car.MaxSpeed) * 0.5f + RunLead && car.MyLineController is { } lanes && screen.Road is { } road &&
        RoadAhead.ClearAhead(road, lanes.CurrentLine, car.Z) >= RunRoom && screen.NextCrossroad(car, out _) is null;

    private static bool Works([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Button? control) =>
        control is { IsInteractable: true, IsPressed: false, gameObject.ActiveInHierarchy: true };

    /// <summary>True from the dare and while the chase is on, when the autopilot flees it: the gas held, the brakes let go.</summary>
    public bool Flee(MatchView core, CarView car, Button gas, Button brake, Button? hand)
    {
        bool siren = core.SirenShown && !screen.PoliceGame;
        _chased |= siren && _running;
        // From the dare until the chase begins (a little after the police car is passed, if it comes) and while it
        // lasts, the car keeps going.
        _running &= siren || (!_chased && car.Z < _policeZ + 2f * SeenUntil);
        if (!siren) _fleeing = false;
        if (!siren && !_running) return false;
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;
        if (siren && !_fleeing)
        {
            _fleeing = true;
            report.Say("makes a run for it: full speed, no stops, until the police give up");
        }
        hands.Release(brake);
        hands.Release(hand);
        hands.Press(gas);
        return true;
    }
}
