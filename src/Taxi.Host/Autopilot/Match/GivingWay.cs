using System.Diagnostics.CodeAnalysis;
using Taxi.Engine.UI;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Passengers;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>
/// An ambulance close behind: out of its lane, and no swerving back into it until it has passed; out of its lane, a
/// passenger waiting right there may get in while it goes by, and the delivery truck may stop in a delivery point. With
/// boxes aboard, the truck standing in a point unloads first, and a swerve waits until what throws a box off close
/// ahead in that lane is passed, while the ambulance is still far enough off.
/// The delivery truck's careless end gives way no more: a swerve then only takes on a box it would lose in the crash.
/// </summary>
internal sealed class GivingWay(WindDown windDown, Screen screen, RoadNews road, Steering steering, Hands hands, Waiting waiting, Report report) : IHabit
{
    // The brake this habit pressed, let go of once it no longer decides.
    private bool _braking;

    /// <summary>True while the ambulance decides what the taxi does this frame.</summary>
    public bool GiveWay(CarView car, Button gas, Button brake)
    {
        if (!Decides(car, out var a, out var lanes) || (screen.DeliveryGame && windDown.Check())) return LetGo(brake);
        float behind = car.Z - a.PositionZ;
        var roadObjects = screen.Road;
        if (a.CurrentLineNumber != lanes.CurrentLine)
        {
            // A passenger right here is taken on: the ambulance keeps its own lane and goes by while it gets in.
            if (car.DetectPassenger is { CurrentPassenger: StatePassenger.ReadyForEntering } && car.MyPassengers.Count < car.PassengerAvailbeNumber)
                return LetGo(brake);
            // A way round what throws a box off ahead is taken as ever: the lanes it looks at keep clear of the
            // ambulance's, which is coming up.
            if (roadObjects is { Carrying: true } && RoadAhead.WayRound(roadObjects, car, out _, out _) >= 0) return LetGo(brake);
            // So the delivery truck stops in a delivery point ahead in its lane; one in another lane (the ambulance's,
            // mostly) it stops short of, with room to change into it once the ambulance has gone by, rather than be
            // carried past it at speed.
            bool pointShort = false;
            if (screen.Bed is { Boxes: > 0 } && roadObjects is not null && RoadAhead.DeliveryPoint(roadObjects, car) is { } point)
            {
                if (point.CurrentLineNumber == lanes.CurrentLine) return LetGo(brake);
                float dz = point.PositionZ - car.Z, room = Math.Abs(point.CurrentLineNumber - lanes.CurrentLine) * RoadAhead.ChangeRoom(car) + 4f;
                pointShort = dz > PointReach && dz - room <= RoadAhead.StoppingRoom(car);
            }
            // Out of its way: hold the lane, slowing for what stands ahead rather than swerving back.
            bool blocked = pointShort || roadObjects is not null && MathF.Min(RoadAhead.ClearAhead(roadObjects, lanes.CurrentLine, car.Z),
                roadObjects.Carrying ? RoadAhead.BoxesLostIn(roadObjects, lanes.CurrentLine, car.Z) : float.PositiveInfinity) < RoadAhead.SafeGap + car.Speed;
            Brake(blocked, gas, brake);
            if (blocked) waiting.For("giving way to the ambulance");
            return true;
        }
        int lane = lanes.CurrentLine;
        // In a delivery point with boxes aboard, the truck unloads first while the ambulance is still far enough off for
        // the unloading and the getaway.
        if (screen.Bed is { Boxes: > 0 } bed && roadObjects is not null && RoadAhead.DeliveryPoint(roadObjects, car) is { Checking: true } &&
            bed.Boxes * UnloadTime + GetawayTime < Reaches(car, a, behind)) return LetGo(brake);
        // Out of its way even into a lane with little room, braking there; the delivery truck minds its boxes until
        // the ambulance is close, and with no way out keeps behind what is close ahead rather than run into it.
        bool close = roadObjects is { Carrying: true } && behind < CloseBehind;
        int best = roadObjects is null ? -1 : RoadAhead.OpenNeighbour(roadObjects, car, close ? -1f : 0f, least: RoadAhead.SwerveRoom(car));
        if (best < 0 && roadObjects is { Carrying: true } && RoadAhead.ClearAhead(roadObjects, lane, car.Z) < RoadAhead.SafeGap + car.Speed) return LetGo(brake);
        Brake(false, gas, brake);
        if (!steering.CanSwipe(car) || best < 0) return true;
        // With boxes aboard, a swerve onto a block, pit or ramp close ahead in that lane waits the moment the truck
        // takes to pass it, while the ambulance is still far enough off.
        if (roadObjects is { Carrying: true } && RoadAhead.BoxesLostIn(roadObjects, best, car.Z) is var lost && lost < RoadAhead.SwerveRoom(car))
        {
            float passed = (lost + RoadAhead.BoxBeside) / MathF.Max(car.Speed, 1f);
            if (passed + SwerveTime < Reaches(car, a, behind)) return true;
        }
        report.Say($"gives way to the ambulance {behind:0} m behind");
        steering.SwipeToward(car, best > lane, dodging: true);
        return true;
    }

    // Metres short of a delivery point in another lane within which a lane change no longer gets the truck into it.
    private const float PointReach = 8f;

    // Metres behind within which an ambulance in the lane runs into the car before long.
    private const float CloseBehind = 16f;

    // Metres behind, centre to centre, at which an ambulance in the lane runs into the car.
    private const float AmbulanceReach = 6f;

    // Game seconds until the ambulance so far behind in the lane runs into the car, closing at its speed over the car's.
    private static float Reaches(CarView car, AmbulanceView ambulance, float behind) =>
        (behind - AmbulanceReach) / MathF.Max(ambulance.Speed - car.Speed, 0.1f);

    // Game seconds a swerve out of its lane takes, with a moment to spare.
    private const float SwerveTime = 0.5f;

    // Game seconds a delivery point takes to unload a box, and a standing truck to pick up speed enough to swerve.
    private const float UnloadTime = 0.2f;
    private const float GetawayTime = 1.5f;

    /// <summary>A new match: nothing of the last one is held.</summary>
    public void BeginMatch() => _braking = false;

    // While an ambulance in its normal run is between its detection distance behind the taxi and just past it: farther
    // back it follows the taxi's lane; from its detection distance on it keeps its own, so only then does moving over help.
    private bool Decides(CarView car, [NotNullWhen(true)] out AmbulanceView? ambulance, [NotNullWhen(true)] out LaneView? lanes)
    {
        ambulance = road.Ambulance;
        lanes = car.MyLineController;
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp) || ambulance is not { CurrentState: ObstacleCarState.Normal } || lanes is null)
            return false;
        float behind = car.Z - ambulance.PositionZ;
        return behind >= -3f && behind <= ambulance.DistanceDetect - 1f;
    }

    private bool LetGo(Button brake)
    {
        if (_braking) hands.Release(brake);
        _braking = false;
        return false;
    }

    private void Brake(bool on, Button gas, Button brake)
    {
        _braking = on;
        hands.Hold(gas, !on);
        hands.Hold(brake, on);
    }
}
