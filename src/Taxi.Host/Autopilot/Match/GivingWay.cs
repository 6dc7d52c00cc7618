using System.Globalization;
using Taxi.Engine.UI;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Traffic;

namespace Taxi.Host;

/// <summary>An ambulance close behind: out of its lane, and no swerving back into it until it has passed.</summary>
internal sealed class GivingWay(RoadNews road, Steering steering, Hands hands, Waiting waiting, Report report)
{
    /// <summary>True while the ambulance decides what the taxi does this frame.</summary>
    public bool GiveWay(CarControler car, Button gas, Button brake)
    {
        if (car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;
        if (road.Ambulance is not { CurrentState: ObstacleCarState.Normal } a || car.MyLineController is not { } lanes) return false;
        float behind = car.Z - a.PositionZ;
        // Farther back it follows the taxi's lane; from its detection distance on it keeps its own, so only then does moving over help.
        if (behind < -3f || behind > a.DistanceDetect - 1f) return false;
        var roadObjects = EnvironmentAdmin.Instance;
        if (a.CurrentLineNumber != lanes.CurrentLine)
        {
            // Out of its way: hold the lane, slowing for what stands ahead rather than swerving back.
            bool blocked = roadObjects is not null && RoadAhead.ClearAhead(roadObjects, lanes.CurrentLine, car.Z) < RoadAhead.SafeGap + car.Speed;
            if (blocked)
            {
                hands.Release(gas);
                hands.Press(brake);
                waiting.For("giving way to the ambulance");
            }
            else
            {
                hands.Release(brake);
                hands.Press(gas);
            }
            return true;
        }
        hands.Press(gas);
        if (!steering.CanSwipe(car) || roadObjects is null) return true;
        int lane = lanes.CurrentLine;
        int best = RoadAhead.ClearestNeighbour(roadObjects, lanes, car.Z, 0f);
        if (best < 0) return true;
        report.Say(string.Create(CultureInfo.InvariantCulture, $"gives way to the ambulance {behind:0} m behind"));
        steering.SwipeToward(car, best > lane, dodging: true);
        return true;
    }
}
