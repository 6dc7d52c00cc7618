/*
 * Decides each frame what the pedals do for passengers, going by the car's state. Boarding, a
 * parcel and a driver on foot come first; with the car idle or speeding up, WorkTheTaxi lets
 * SetDown act before PullUp, so nobody new is sought while someone wants out. Both change lanes
 * through SwipeToward, which begins one touch and marks it in _swipeFrame, and callers start no
 * other while that is zero or more. ReportTrips touches no pedals: it compares the car's
 * passengers with _riders to count pick-ups, drop-offs and fares.
 */
using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;

namespace Taxi.Host;

// Working the taxi: pull up beside waiting passengers, take them on, and set them down on the side they ask for.
public sealed partial class Autopilot
{
    /// <summary>
    /// Passengers already counted as picked up whose fare has not been counted yet.
    /// </summary>
    private readonly List<Passenger> _riders = new();
    /// <summary>
    /// Kept from frame to frame, so the car doesn't waver between two waiting passengers.
    /// </summary>
    private Passenger? _target;
    /// <summary>
    /// Remembers that SetDown had the pedals, so they are let go once when nobody wants out any
    /// more.
    /// </summary>
    private bool _settingDown;

    /// <summary>Passengers taken on, set down, and the fares they paid, in this run.</summary>
    public int PickUps { get; private set; }
    public int DropOffs { get; private set; }
    public int Fares { get; private set; }

    // Returns true while a trip decides what the pedals do this frame.
    private bool WorkTheTaxi(GameEngine engine, CoreManager core, CarControler car, Button gas, Button brake, GamePlayHUD hud)
    {
        var hand = hud.HandBrakeButton?.GetComponent<Button>();
        if (hand is null) return false;
        switch (car.CurrentCarState)
        {
            case CarState.PassengerEntering:
                Let(gas, brake, hand);
                WaitFor("a passenger is getting in");
                return true;
            case CarState.PassengerWithShipmentWaiting:
                GetOutForParcel(engine, core, hud, gas, brake, hand);
                WaitFor("a parcel passenger waits for its parcel");
                return true;
            case CarState.DriverOut:
                OnFoot(engine, core, hud);
                WaitFor("the driver is out on foot");
                return true;
        }
        BackFromFoot(core);
        // In any other state the trip makes no claim on the pedals and the caller may use them.
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;

        if (car.WantExitPassengers.Count > 0)
        {
            SetDown(engine, core, car, gas, brake, hand);
            return true;
        }
        if (_settingDown)
        {
            // Everybody is out: let go of the brake and drive on.
            _settingDown = false;
            Let(gas, brake, hand);
            _phase = Phase.Cruising;
            _phaseStart = engine.Time.PreciseTime;
            return true;
        }
        return PullUp(engine, car, gas, brake, hand);
    }

    /// <summary>
    /// Called every frame while someone wants out; it steers to the wanted lane first and holds the
    /// brake down once there.
    /// </summary>
    private void SetDown(GameEngine engine, CoreManager core, CarControler car, Button gas, Button brake, Button hand)
    {
        _settingDown = true;
        WaitFor("a passenger is getting out");
        _target = null;
        if (hand.IsPressed) hand.Release();
        var lanes = car.MyLineController!;
        var planned = car.GetAvailbeExitPassenger();
        // Past the red zone anyone gets out wherever the car stops; otherwise the outer lane of the plan's side.
        int lane = lanes.CurrentLine;
        if (planned is not null)
        {
            // Until the exit plan is for this very passenger and core.S is true, the side isn't
            // settled, so gas and brake stay as they are.
            if (core.MyPassengerExitPlan?.CurrentPassenger != planned || !core.S) return;
            // Lanes count from 0: of 4 lanes, the right side is lane 3 and the left side lane 0.
            lane = core.CurrentExitPlanRight ? lanes.Count - 1 : 0;
        }
        if (gas.IsPressed) gas.Release();
        if (lanes.CurrentLine == lane)
        {
            if (!brake.IsPressed) brake.Press();
            return;
        }
        // Brake while changing lanes, but keep enough speed for the change.
        if (car.Speed < car.ChangeLineMinSpeed + 1)
        {
            if (brake.IsPressed) brake.Release();
            if (car.Speed < car.ChangeLineMinSpeed) gas.Press();
        }
        else if (!brake.IsPressed) brake.Press();
        if (!car.ChangeLineLerp && _swipeFrame < 0) SwipeToward(engine, car, lane > lanes.CurrentLine);
    }

    /// <summary>
    /// Returns false, leaving the pedals to others, when the car is full or nobody suitable waits
    /// ahead.
    /// </summary>
    private bool PullUp(GameEngine engine, CarControler car, Button gas, Button brake, Button hand)
    {
        if (car.MyPassengers.Count >= car.PassengerAvailbeNumber) return false;
        // A target is replaced once it is no longer ready to enter or lies more than 2 units
        // behind the car.
        if (_target is null || _target.CurrentPassenger != StatePassenger.ReadyForEntering || _target.PositionZ < car.Z - 2)
            _target = NearestWaiting(car);
        if (_target is null) return false;
        // The car itself has noticed the target, so it is time to stop, here with the hand brake.
        if (car.DetectPassenger == _target)
        {
            WaitFor("stopping for a passenger");
            if (gas.IsPressed) gas.Release();
            if (brake.IsPressed) brake.Release();
            if (!hand.IsPressed) hand.Press();
            return true;
        }
        if (hand.IsPressed) hand.Release();
        if (brake.IsPressed) brake.Release();
        if (!gas.IsPressed) gas.Press();
        var lanes = car.MyLineController!;
        int lane = _target.CurrentLineNumber;
        // Each swipe aims one lane over, so going from lane 0 to lane 2 takes two, the second only
        // after the first change has finished.
        if (lanes.CurrentLine != lane && !car.ChangeLineLerp && _swipeFrame < 0 && car.Speed >= car.ChangeLineMinSpeed)
            SwipeToward(engine, car, lane > lanes.CurrentLine);
        return true;
    }

    private static Passenger? NearestWaiting(CarControler car)
    {
        var road = EnvironmentAdmin.Instance;
        if (road is null) return null;
        Passenger? best = null;
        foreach (var o in road.ActiveEnvironments)
        {
            if (o is not Passenger p || !p.Active || p.CurrentPassenger != StatePassenger.ReadyForEntering) continue;
            float ahead = p.PositionZ - car.Z;
            // With the car at 100, only passengers from 120 to 300 count. The limit applies to
            // choosing: a target already held is kept as it comes nearer than 20.
            if (ahead < 20 || ahead > 200) continue;
            if (best is null || p.PositionZ < best.PositionZ) best = p;
        }
        return best;
    }

    /// <summary>
    /// May decline, in which case no touch begins and _swipeFrame stays unchanged, so a caller can
    /// simply try again next frame.
    /// </summary>
    private void SwipeToward(GameEngine engine, CarControler car, bool right, bool dodging = false)
    {
        // Never into trouble: a lane with something close ahead is left alone unless this is the way out.
        if (!dodging && EnvironmentAdmin.Instance is { } road &&
            ClearAhead(road, car.MyLineController!.CurrentLine + (right ? 1 : -1), car.Z - 6f) < SafeGap + car.Speed * 1.5f)
            return;
        // The finger goes down mid-screen and is to travel a third of the width: on a screen 900
        // wide, from 450 to 750 or 150. Only the touch's start happens here; its end point, frame
        // and starting lane are stored for following it through.
        float w = engine.Device.ScreenWidth, h = engine.Device.ScreenHeight;
        _swipeFrom = new Vector2(w / 2, h / 3);
        engine.Input.BeginTouch(3, _swipeFrom);
        _swipeTo = new Vector2(w / 2 + (right ? w / 3 : -w / 3), h / 3);
        _swipeFrame = engine.Time.FrameCount;
        _laneBefore = car.MyLineController!.CurrentLine;
    }

    private static void Let(Button gas, Button brake, Button hand)
    {
        if (gas.IsPressed) gas.Release();
        if (brake.IsPressed) brake.Release();
        if (hand.IsPressed) hand.Release();
    }

    private void SummariseTrips() =>
        output.WriteLine($"{stamp()} trips: {PickUps} picked up, {DropOffs} set down, fares {Fares}");

    // What the player notices of a trip: who got in, who got out, how promptly, and what they paid.
    private void ReportTrips(CarControler car)
    {
        foreach (var p in car.MyPassengers)
        {
            // Passes over riders already counted, those who have paid (a negative PaidFare means
            // not yet, so a fare of 0 is paid), and parcel passengers whose parcel isn't settled.
            if (_riders.Contains(p) || p.PaidFare >= 0 || p.WithShipment && !p.ShipmentOk) continue;
            _riders.Add(p);
            PickUps++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stamp()} pick-up: {p.MyType}, lane {car.MyLineController?.CurrentLine}, trip {p.TripLength:0} m"));
        }
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _riders.Count - 1; i >= 0; i--)
        {
            var p = _riders[i];
            if (p.PaidFare < 0)
            {
                // Gone from the car without paying: forgotten, and not counted as a drop-off.
                if (!car.MyPassengers.Contains(p)) _riders.RemoveAt(i);
                continue;
            }
            // Removing the rider along with counting the fare keeps it from being added again next
            // frame.
            _riders.RemoveAt(i);
            DropOffs++;
            Fares += p.PaidFare;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stamp()} drop-off: {p.MyType}, lane {car.MyLineController?.CurrentLine}, {p.PaidMode} {car.Z - p.AskToExitPosz:0.0} m after the request, fare {p.PaidFare}, wallet {Wallet}"));
        }
    }
}
