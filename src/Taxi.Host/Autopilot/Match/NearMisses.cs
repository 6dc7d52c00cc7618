using System.Globalization;
using Taxi.Engine.Physics;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>
/// Chasing the near-miss quest, safely: while one is on the quest list, a traffic car ahead in the lane with a clear
/// road before it is closed up on at a little more than its own speed and passed at the last moment, a swipe out of
/// its lane within the 5 m a near miss needs, into a lane beside with room; never with a police car by the road (a
/// near miss alarms it), a crossroad ahead, a passenger asking to get out or one waiting for a free seat.
/// </summary>
internal sealed class NearMisses(WindDown windDown, Screen screen, QuestNews quests, Steering steering, Hands hands, Report report) : IHabit
{
    // Centre to centre, the gap a near miss is judged on; the swipe goes down a little inside it (the game reads it a
    // few frames later), at a crawl (the change that follows still closes in a little).
    private const float NearMissGap = 5f, SwipeGap = NearMissGap - 0.15f, Closing = 0.6f;
    private const float LookAhead = 60f;

    private TrafficView? _announced;

    /// <summary>The quests this habit chases on the road.</summary>
    public static bool Chases(QuestType quest) => quest is QuestType.NearMiss or QuestType.NearMissOneGame;

    /// <summary>True while closing up on a car or swiping past it decides the pedals.</summary>
    public bool Pass(CarView car, Button gas, Button brake)
    {
        if (Target(car) is not { } other) return false;
        float gap = other.PositionZ - car.Z;
        float closing = car.Speed - other.Speed;
        float touching = (Length(car.MyCollider) + Length(other.Body)) / 2;
        // The change clears the other car's side after 0.6 of its time, and the swipe takes a few frames to be read.
        float Clears(float at) => touching + MathF.Max(at, 0f) * 0.35f + 0.25f;
        // Too long a car for a near miss, or too close and fast to slow down to the crawl in time: the plain dodge's.
        float braking = 0.8f * MathF.Max(car.BrakeReduceSpeed, 0.1f);
        if (Clears(Closing) > SwipeGap || (closing * closing - Closing * Closing) / (2f * braking) > gap - SwipeGap + 0.5f) return false;
        if (_announced != other)
        {
            _announced = other;
            report.Say(string.Create(CultureInfo.InvariantCulture, $"near-miss quest: closes up on a car {gap:0} m ahead in lane {car.MyLineController!.CurrentLine}"));
        }
        if (gap <= SwipeGap)
        {
            if (gap <= Clears(closing)) return false;
            int lane = car.MyLineController!.CurrentLine;
            int side = RoadAhead.OpenNeighbour(screen.Road!, car, 25f);
            hands.Release(brake);
            hands.Press(gas);
            if (side < 0) return true;
            report.Say(string.Create(CultureInfo.InvariantCulture, $"near-miss quest: swerves past it {gap:0.0} m behind it"));
            steering.SwipeToward(car, side > lane, dodging: true);
            return true;
        }
        // Brake and gas to close in at a speed that falls to a crawl at the swipe's gap.
        float wanted = Closing + MathF.Sqrt(2f * 3f * (gap - SwipeGap));
        if (closing > wanted + 0.4f)
        {
            hands.Release(gas);
            hands.Press(brake);
        }
        else if (closing < wanted - 0.4f)
        {
            hands.Release(brake);
            hands.Press(gas);
        }
        else
        {
            hands.Release(brake);
            hands.Release(gas);
        }
        return true;
    }

    // The car to pass close by: the first thing ahead in the lane, a traffic car driving on with a clear road before
    // it, and a lane beside to swerve into.
    private TrafficView? Target(CarView car)
    {
        if (!quests.NearMissWanted || windDown.Check() || car.WantExitCount > 0 || !steering.CanSwipe(car)) return null;
        // A fare comes first: a passenger waiting ahead for a free seat is the trip's.
        if (car.MyPassengers.Count < car.PassengerAvailbeNumber && (car.DetectPassenger is not null || screen.NearestWaiting(car) is not null)) return null;
        if (screen.Road is not { } road || car.MyLineController is not { } lanes) return null;
        int lane = lanes.CurrentLine;
        float ahead = RoadAhead.ClearAhead(road, lane, car.Z);
        if (ahead > LookAhead) return null;
        var first = road.TrafficAt(lane, car.Z, ahead);
        if (first is not { Live: true, Waiting: false, ChangingLine: false, Type: ObstacleType.Car } || first.Speed <= 0f) return null;
        if (RoadAhead.ClearAhead(road, lane, first.PositionZ) < 25f || RoadAhead.OpenNeighbour(road, car, 25f) < 0) return null;
        if (road.PoliceCar is { } police && MathF.Abs(police.PositionZ - car.Z) < 80f) return null;
        if (screen.NextCrossroad(car, out float line) is not null && line - car.Z < LookAhead + 20f) return null;
        return first;
    }

    private static float Length(Collider? c) => c is BoxCollider box ? box.Size.Z : 4.2f;
}
