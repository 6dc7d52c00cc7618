using Taxi.Engine.UI;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

/// <summary>
/// The end of a run: the autopilot stops keeping out of trouble and heads for the next obstacle, so a crash (after one
/// more second chance at most) ends the match on the game-over page.
/// </summary>
internal sealed class Carelessness(Sitting sitting, WindDown windDown, Screen screen, Steering steering, Hands hands) : IHabit
{
    // Obstacles nearer than this can no longer be reached by a lane change.
    private const float TooCloseToAim = 15f;

    // Metres ahead in its own lane within which what is there is near enough to keep heading for.
    private const float FarOff = 200f;

    /// <summary>Raised each frame the run heads for trouble: a set-down under way is given up.</summary>
    public event Action? HeadsForTrouble;

    /// <summary>
    /// True while winding down decides the frame; passengers who asked to get out are set down, and a driver on foot
    /// or a boarding passenger finished, first.
    /// </summary>
    public bool HeadForTrouble(CarView car, Button gas, Button brake, Button? hand)
    {
        if (!windDown.Check() || car.WantExitCount > 0 || car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;
        var road = screen.Road;
        var lanes = car.MyLineController;
        if (road is null || lanes is null) return false;
        hands.Release(brake);
        hands.Release(hand);
        hands.Press(gas);
        HeadsForTrouble?.Invoke();
        if (!steering.CanSwipe(car)) return true;
        int lane = lanes.CurrentLine;
        // On the versions' quieter roads something far off in its own lane may be driving away as fast: one nearer in
        // another lane is headed for. A taxi's road is busy enough for what is in its lane to come.
        if (RoadAhead.ClearAhead(road, lane, car.Z) < (sitting.Mode == PlayMode.Taxi ? float.PositiveInfinity : FarOff)) return true;
        int nearest = lane;
        float nearestAt = float.PositiveInfinity;
        for (int l = 0; l < lanes.Count; l++)
        {
            float at = RoadAhead.ClearAhead(road, l, car.Z + TooCloseToAim);
            if (at < nearestAt)
            {
                nearest = l;
                nearestAt = at;
            }
        }
        if (nearest != lane) steering.SwipeToward(car, nearest > lane, dodging: true);
        return true;
    }
}
