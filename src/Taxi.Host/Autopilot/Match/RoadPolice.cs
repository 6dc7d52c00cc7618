using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;

namespace Taxi.Host;

/// <summary>
/// The road police as a player who tries them once a sitting meets them: in a stretch where horns or stopping are
/// banned close to a standing police car it honks or pulls the hand brake under the officers' eyes, and once the
/// siren is on it makes a run for it (full speed, no stops) until the police car gives up and the escape is fined.
/// The careless end of a match pulls over instead (<see cref="RoadRules"/>).
/// </summary>
internal sealed class RoadPolice(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    // The police car sees an offence from this far before it; the road drops it this far behind.
    private const float SeenFrom = 30f, SeenUntil = 60f;

    private bool _dared, _fleeing, _handBrakeHeld;

    public void BeginMatch()
    {
        _fleeing = false;
        _handBrakeHeld = false;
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
        if (car.Z < from || car.Z > to || core.CurrentSection is not { Abused: false } section) return false;
        // A control the HUD shows greyed out (the car just landing from a jump) does nothing: the try waits for a
        // horn that sounds or a hand brake that holds.
        switch (section.Type)
        {
            case SectionType.NoHorn when Works(horn):
                // The horn sounds the moment it is touched, and the fine comes with it: the dare is said first.
                _dared = true;
                report.Say("tries the road police: honks where horns are banned, under their eyes");
                hands.Tap(horn);
                return false;
            case SectionType.NoStop when Works(hand):
                hands.Press(hand);
                _handBrakeHeld = true;
                if (!car.HandBrake) return true;
                _dared = true;
                report.Say("tries the road police: pulls the hand brake where stopping is banned, under their eyes");
                return true;
            default:
                return false;
        }
    }

    private static bool Works([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Button? control) =>
        control is { IsInteractable: true, IsPressed: false, gameObject.ActiveInHierarchy: true };

    /// <summary>True while the chase is on and the autopilot flees it: the gas held, the brakes let go.</summary>
    public bool Flee(MatchView core, CarView car, Button gas, Button brake, Button? hand)
    {
        bool siren = core.SirenShown && !screen.PoliceGame;
        if (!siren)
        {
            _fleeing = false;
            return false;
        }
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;
        if (!_fleeing)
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
