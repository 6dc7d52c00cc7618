using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>
/// Working the taxi: pull up beside waiting passengers, take them on (a parcel passenger's parcel fetched on foot),
/// and set them down on the side they ask for; each pick-up and drop-off is said and counted. Before stopping for a
/// passenger it looks behind: with an ambulance coming up that would run into the standing taxi it drives on.
/// </summary>
internal sealed class Trips(Screen screen, Steering steering, Pedals pedals, Hands hands, Waiting waiting, Report report, ParcelOnFoot onFoot, Cruising cruising, RoadNews road) : IHabit
{
    private readonly List<PassengerView> _riders = new();
    private PassengerView? _target;
    private PassengerView? _passedBy;
    private bool _settingDown;

    /// <summary>The sitting's trips and fares, for the summaries.</summary>
    public int PickUps { get; private set; }

    public int DropOffs { get; private set; }

    /// <summary>Passengers who got out paying nothing (the tutorial's).</summary>
    public int UnpaidDropOffs { get; private set; }

    public int Fares { get; private set; }

    public void BeginMatch()
    {
        _riders.Clear();
        Forget();
    }

    /// <summary>The passenger pulled up for and a set-down under way are forgotten (the car drives on).</summary>
    public void Forget()
    {
        _target = null;
        _settingDown = false;
    }

    /// <summary>A set-down under way is given up each time the run heads for trouble instead.</summary>
    public void GivesWayTo(Carelessness carelessness) => carelessness.HeadsForTrouble += () => _settingDown = false;

    void IHabit.Meet(IReadOnlyList<IHabit> sitting) => GivesWayTo(sitting.OfType<Carelessness>().Single());

    /// <summary>True while a trip decides what the pedals do this frame.</summary>
    public bool Work(MatchView core, CarView car, Button gas, Button brake, HudView hud)
    {
        var hand = hud.HandBrakeButton;
        if (hand is null) return false;
        switch (car.CurrentCarState)
        {
            case CarState.PassengerEntering:
                pedals.LetGo(gas, brake, hand);
                waiting.For("a passenger is getting in");
                return true;
            case CarState.PassengerWithShipmentWaiting:
                onFoot.GetOut(core, hud, gas, brake, hand);
                waiting.For("a parcel passenger waits for its parcel");
                return true;
            case CarState.DriverOut:
                onFoot.Walk(hud);
                waiting.For("the driver is out on foot");
                return true;
        }
        onFoot.BackIn();
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;

        if (car.WantExitCount > 0)
        {
            SetDown(core, car, gas, brake, hand);
            return true;
        }
        if (_settingDown)
        {
            // Everybody is out: let go of the brake and drive on.
            _settingDown = false;
            pedals.LetGo(gas, brake, hand);
            cruising.Restart();
            return true;
        }
        return PullUp(car, gas, brake, hand);
    }

    private void SetDown(MatchView core, CarView car, Button gas, Button brake, Button hand)
    {
        _settingDown = true;
        _target = null;
        hands.Release(hand);
        var lanes = car.MyLineController!;
        var planned = car.GetAvailbeExitPassenger();
        // Past the red zone anyone gets out wherever the car stops; otherwise the outer lane of the plan's side.
        int lane = lanes.CurrentLine;
        if (planned is not null)
        {
            if (core.ExitPlanPassenger != planned || !core.S)
            {
                waiting.For("a passenger asks to get out");
                return;
            }
            lane = core.CurrentExitPlanRight ? lanes.Count - 1 : 0;
        }
        hands.Release(gas);
        if (lanes.CurrentLine == lane)
        {
            waiting.For("a passenger is getting out");
            hands.Press(brake);
            return;
        }
        // Short of the lane the passenger gets out in, the way there is what it waits for.
        waiting.For($"a passenger waits to get out {(lane > lanes.CurrentLine ? "on the right" : "on the left")}, lane {lane}");
        // Brake while changing lanes, but keep enough speed for the change.
        if (car.Speed < car.ChangeLineMinSpeed + 1)
        {
            hands.Release(brake);
            if (car.Speed < car.ChangeLineMinSpeed) hands.Press(gas);
        }
        else hands.Press(brake);
        if (steering.CanSwipe(car)) steering.SwipeToward(car, lane > lanes.CurrentLine);
    }

    private bool PullUp(CarView car, Button gas, Button brake, Button hand)
    {
        if (car.MyPassengers.Count >= car.PassengerAvailbeNumber) return false;
        if (_target is null || _target.CurrentPassenger != StatePassenger.ReadyForEntering || _target.PositionZ < car.Z - 2)
            _target = screen.NearestWaiting(car);
        if (_target is null) return false;
        if (car.DetectPassenger == _target && AmbulanceBehind(car))
        {
            if (_passedBy != _target)
            {
                _passedBy = _target;
                report.Say("does not stop for the passenger: an ambulance is coming up behind");
            }
            hands.Release(hand);
            hands.Release(brake);
            hands.Press(gas);
            return true;
        }
        if (car.DetectPassenger == _target)
        {
            waiting.For("stopping for a passenger");
            hands.Release(gas);
            hands.Release(brake);
            hands.Press(hand);
            return true;
        }
        hands.Release(hand);
        hands.Release(brake);
        hands.Press(gas);
        var lanes = car.MyLineController!;
        int lane = _target.CurrentLineNumber;
        if (lanes.CurrentLine != lane && steering.CanSwipe(car))
            steering.SwipeToward(car, lane > lanes.CurrentLine);
        return true;
    }

    // An ambulance behind that has not passed runs into a taxi standing in its way: one farther back than its detection
    // distance follows the taxi's lane, a closer one keeps its own, so only a closer one in another lane goes by.
    private bool AmbulanceBehind(CarView car)
    {
        if (road.Ambulance is not { CurrentState: ObstacleCarState.Normal } a || a.PositionZ > car.Z + 2f) return false;
        return car.Z - a.PositionZ > a.DistanceDetect || a.CurrentLineNumber == car.MyLineController?.CurrentLine;
    }

    /// <summary>What the player notices of a trip: who got in, who got out, how promptly, and what they paid.</summary>
    public void Read(MatchView core, CarView car)
    {
        // The tutorial gives its passenger a short trip of its own once aboard.
        bool tutorialBoarding = core.Tutorial?.CurrentState is TutorialClass.State.Brake or TutorialClass.State.PassengerEntering;
        foreach (var p in car.MyPassengers)
        {
            if (_riders.Contains(p) || p.PaidFare >= 0 || p.WithShipment && !p.ShipmentOk || tutorialBoarding) continue;
            _riders.Add(p);
            PickUps++;
            report.Say($"pick-up: {p.MyType}, lane {car.MyLineController?.CurrentLine}, trip {p.TripLength:0} m");
        }
        for (int i = _riders.Count - 1; i >= 0; i--)
        {
            var p = _riders[i];
            if (p.PaidFare < 0)
            {
                if (car.MyPassengers.Contains(p)) continue;
                _riders.RemoveAt(i);
                // The tutorial's passenger pays nothing; a crash that ends the match leaves the riders unpaid too.
                if (!p.TutorialPassenger) continue;
                UnpaidDropOffs++;
                report.Say($"drop-off: {p.MyType}, lane {car.MyLineController?.CurrentLine}, the tutorial's passenger, no fare");
                continue;
            }
            _riders.RemoveAt(i);
            DropOffs++;
            Fares += p.PaidFare;
            report.Say($"drop-off: {p.MyType}, lane {car.MyLineController?.CurrentLine}, {p.PaidMode} {car.Z - p.AskToExitPosz:0.0} m after the request, fare {p.PaidFare}, wallet {screen.Wallet}");
        }
    }
}
