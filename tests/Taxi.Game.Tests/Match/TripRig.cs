using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Tests.Match;

/// <summary>A match on an empty road with passengers placed by hand, driven through the HUD and swipes.</summary>
public sealed class TripRig
{
    public TripRig(int seed = 1, Action<GameHost>? beforeMatch = null)
    {
        M = new MatchRig(seed, beforeMatch);
        // Nothing else on the road: no traffic to crash into, no crossroad holding the exit back.
        M.Road.ActiveDontMakeEnvironmentObject();
        M.Road.Sections.Clear();
    }

    public MatchRig M { get; }
    public CarControler Car => M.Car;
    public CoreManager Core => M.Core;

    public int Lane => Car.MyLineController!.CurrentLine;

    /// <summary>A waiting passenger from the road's pool, placed in a lane at a z.</summary>
    public Passenger Place(int lane, float z, bool parcel = false)
    {
        var pool = M.Road.PassnegerDetail.Maker!.PassengerPool!;
        return Place(pool.Items.OfType<Passenger>().First(x => !x.Active), lane, z, parcel);
    }

    /// <summary>This passenger of the pool (hidden), back on the road in a lane at a z, as the road brings it.</summary>
    public Passenger Place(Passenger p, int lane, float z, bool parcel = false)
    {
        p.Activate(lane, z, M.Road.MyLineManager!);
        p.WithShipment = parcel;
        p.ShowShipmentIcon = parcel;
        M.Road.ActiveEnvironments.Add(p);
        return p;
    }

    /// <summary>Drives at speed in the passenger's lane and pulls the hand brake once its trigger is reached.</summary>
    public void PickUpByHandBrake(Passenger p, float speed = 10)
    {
        M.DriveAt(speed);
        M.StepUntil(() => Car.DetectPassenger == p, what: "reaching the passenger");
        M.Gas.Release();
        M.HandBrake.Press();
        M.Step();
        M.HandBrake.Release();
    }

    public void WaitUntilSeated(Passenger p)
    {
        M.StepUntil(() => Car.CurrentCarState == CarState.Idle && p.Body().Position == Passenger.ParkedPosition, what: "boarding");
        // The HUD follows the car's state on the next frame.
        M.Step();
    }

    /// <summary>Drives on with the gas until some passenger asks to get out, slowing to the idle speed near the end.</summary>
    public void DriveUntilAsked(Passenger p)
    {
        M.Gas.Press();
        M.StepUntil(() => Car.Z > p.PlayerZ + p.TripLength - 60, max: 60 * 200, what: "near the trip's end");
        M.Gas.Release();
        M.StepUntil(() => Car.WantExitPassengers.Contains(p), max: 60 * 60, what: "the exit request");
    }

    /// <summary>Swipes to the outer lane of the exit plan's side and brakes to a stop.</summary>
    public void SetDownOnPlanSide()
    {
        int target = Core.CurrentExitPlanRight ? 3 : 0;
        while (Lane != target)
        {
            M.Swipe(Lane < target ? 400 : -400);
            M.StepUntil(() => !Car.ChangeLineLerp, what: "lane change");
            M.Step();
        }
        M.Brake.Press();
        M.StepUntil(() => Car.Speed == 0, what: "stop");
    }
}

public static class PassengerTestExtensions
{
    public static Taxi.Engine.Core.Transform Body(this Passenger p) => p.transform;
}
