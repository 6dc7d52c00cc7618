using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>
/// Keeping the road's rules: stop at red lights, keep rolling through no-stop stretches, slow down when boxed in.
/// Late in a run, careless on purpose, it honks where horns are banned, stops where stopping is banned, runs red
/// lights and pulls over for a chasing police car, so fines and an arrest are seen.
/// </summary>
internal sealed class RoadRules(Screen screen, Hands hands, Pedals pedals, Waiting waiting, Report report) : IHabit
{
    private bool _redHeld, _boxedIn, _hornHeld;
    private SectionView? _honkedIn, _stoppedIn;

    /// <summary>True while a rule decides the pedals this frame.</summary>
    public bool Keep(MatchView core, CarView car, Button gas, Button brake, bool careless)
    {
        var hud = core.MyGamePlayHUD;
        var horn = hud?.HornButton;
        if (_hornHeld && horn is not null)
        {
            hands.Release(horn);
            _hornHeld = false;
        }
        if (careless && horn is not null && core.CurrentSection is { Type: SectionType.NoHorn, Abused: false } banned && banned != _honkedIn)
        {
            _honkedIn = banned;
            report.Say("honks where horns are banned");
            hands.Press(horn);
            _hornHeld = true;
        }
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;

        if (PoliceChase(core, gas, brake, careless))
        {
            waiting.For("the road police");
            return true;
        }
        if (RedLight(car, gas, brake, careless))
        {
            waiting.For("a red light");
            return true;
        }
        // Careless, it heads for trouble instead of slowing for it.
        if (!careless && BoxedIn(car, gas, brake))
        {
            waiting.For("traffic all round");
            return true;
        }
        // The police version fines no stop, so a careless police car would stand there for good: it drives on into
        // trouble instead.
        if (careless && !screen.PoliceGame && core.CurrentSection is { Type: SectionType.NoStop, Abused: false } noStop)
        {
            // Careless: stops where stopping is banned (a fine, and an alarm for any police car close by).
            if (noStop != _stoppedIn)
            {
                _stoppedIn = noStop;
                report.Say("stops where stopping is banned");
            }
            hands.Release(gas);
            hands.Press(brake);
            waiting.For("stopping where it is banned, on purpose");
            return true;
        }
        if (core.CurrentSectionType == SectionType.NoStop)
        {
            // No stopping here: pick-ups, set-downs and the brake wait for the end of the stretch.
            hands.Release(brake);
            hands.Release(hud?.HandBrakeButton);
            hands.Press(gas);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The police car's crossroad: a red light costs it nothing, so it drives through an empty crossing, but where
    /// cross traffic stands at the crossing it stops for the red as any car. True while it stops.
    /// </summary>
    public bool YieldAtCrossroad(CarView car, Button gas, Button brake)
    {
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;
        if (screen.NextCrossroad(car, out _) is not { } piece || !piece.CrossTraffic) return false;
        if (!RedLight(car, gas, brake, careless: false)) return false;
        waiting.For("a red light");
        return true;
    }

    // Stops before the stop line of a red (or late yellow) light and waits for green and a clear crossing.
    private bool RedLight(CarView car, Button gas, Button brake, bool careless)
    {
        var piece = screen.NextCrossroad(car, out float line);
        if (piece is null)
        {
            _redHeld = false;
            return false;
        }
        float toLine = line - 1.5f - car.Z;
        float braking = car.Speed * car.Speed / (2f * MathF.Max(1f, car.BrakeReduceSpeedPublic));
        // Yellow or red: stop where it still can, drive on where it no longer can.
        bool red = piece.MyCurrentTrafficLightState != TrafficLightState.Green;
        bool canStop = toLine >= braking + 1f;
        bool crossing = piece.Crossing;
        if (careless && red && !_redHeld) return false;
        // Once stopping it holds until green; the braking distance only decides when to begin.
        if ((!red && !crossing) || (!_redHeld && (!canStop || toLine > braking + 12f)))
        {
            if (_redHeld)
            {
                _redHeld = false;
                report.Say("green: drives on");
                hands.Release(brake);
            }
            return false;
        }
        if (!_redHeld)
        {
            _redHeld = true;
            report.Say($"stops for the {(red ? "red light" : "cross traffic")} {toLine:0} m ahead");
        }
        hands.Release(gas);
        hands.Press(brake);
        return true;
    }

    // Something close ahead that it cannot swipe away from: ease off behind it, keeping enough speed to change lanes
    // as soon as a neighbouring lane opens.
    private bool BoxedIn(CarView car, Button gas, Button brake)
    {
        if (screen.Road is not { } road || car.MyLineController is not { } lanes) return false;
        float ahead = RoadAhead.ClearAhead(road, lanes.CurrentLine, car.Z);
        // Pulling up beside a passenger waiting in the lane before the obstacle is the trip habit's business.
        if (car.MyPassengers.Count < car.PassengerAvailbeNumber && screen.NearestWaiting(car) is { } passenger &&
            passenger.CurrentLineNumber == lanes.CurrentLine && passenger.PositionZ - car.Z < ahead) return false;
        float near = RoadAhead.SafeGap + car.Speed * 1.2f;
        if (!_boxedIn)
        {
            if (ahead >= near || car.Speed <= car.ChangeLineMinSpeed + 3f) return false;
            _boxedIn = true;
            report.Say($"boxed in: slows down for something {ahead:0} m ahead");
        }
        else if (ahead > near + 15f)
        {
            _boxedIn = false;
            hands.Release(brake);
            return false;
        }
        bool slow = car.Speed <= car.ChangeLineMinSpeed + 2f;
        // A lane beside with room (for the car, more than its own; the truck minds its boxes there), or the way round
        // through one.
        bool way = slow && (RoadAhead.OpenNeighbour(road, car, road.Carrying ? 8f : MathF.Max(ahead, 8f)) >= 0 || RoadAhead.StepRound(road, car, ahead) >= 0);
        // Close behind something: stop and wait until a lane beside is open, or the way round through one, then creep
        // on to change lanes; with none open yet, edge on while there is room where that leaves what holds a lane
        // beside behind, and where it would not, hold back with room to set off and change lanes.
        float shift = RoadAhead.HoldBackShift(road, car, ahead);
        if (!way && ahead - shift < 9f)
        {
            if (!pedals.EdgeOn(car, gas, brake, ahead - shift))
            {
                hands.Release(gas);
                hands.Press(brake);
            }
        }
        else if (ahead < near && !slow)
        {
            hands.Release(gas);
            hands.Press(brake);
        }
        else
        {
            hands.Release(brake);
            if (slow) hands.Press(gas);
            else hands.Release(gas);
        }
        return true;
    }

    // The siren of a chasing police car: drive on (and escape), or, careless, pull over and be arrested.
    private bool PoliceChase(MatchView core, Button gas, Button brake, bool careless)
    {
        // In the police version the siren is the player's own.
        if (!careless || screen.PoliceGame || !core.SirenShown) return false;
        hands.Release(gas);
        hands.Press(brake);
        return true;
    }
}
