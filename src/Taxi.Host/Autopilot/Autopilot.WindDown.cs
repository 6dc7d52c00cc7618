using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

// The end of a run: the autopilot stops keeping out of trouble and heads for the next obstacle, so a crash
// (after one more second chance at most) ends the match on the game-over page.
public sealed partial class Autopilot
{
    /// <summary>
    /// Real seconds into the run after which the autopilot stops keeping out of trouble and, after one more
    /// second chance, declines them, so a run ends on the game-over page; never by default.
    /// </summary>
    public double WindDownAt { get => _sitting.WindDownAt; init => _sitting.WindDownAt = value; }

    // Obstacles nearer than this can no longer be reached by a lane change.
    private const float TooCloseToAim = 15f;

    // Returns true while winding down decides the frame; passengers who asked to get out are set down first.
    private bool HeadForTrouble(GameEngine engine, CarControler car, Button gas, Button brake, Button? hand)
    {
        // Passengers who asked to get out are set down, and a driver on foot or a boarding passenger finished, first.
        if (!_windDown.Check() || car.WantExitPassengers.Count > 0 || car.CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return false;
        var road = EnvironmentAdmin.Instance;
        var lanes = car.MyLineController;
        if (road is null || lanes is null) return false;
        if (brake.IsPressed) brake.Release();
        if (hand is { IsPressed: true }) hand.Release();
        if (!gas.IsPressed) gas.Press();
        _settingDown = false;
        if (car.ChangeLineLerp || _swipeFrame >= 0 || car.Speed < car.ChangeLineMinSpeed) return true;
        int lane = lanes.CurrentLine;
        if (ClearAhead(road, lane, car.Z) < float.PositiveInfinity) return true;
        int nearest = lane;
        float nearestAt = float.PositiveInfinity;
        for (int l = 0; l < lanes.Count; l++)
        {
            float at = ClearAhead(road, l, car.Z + TooCloseToAim);
            if (at < nearestAt)
            {
                nearest = l;
                nearestAt = at;
            }
        }
        if (nearest != lane) SwipeToward(engine, car, nearest > lane, dodging: true);
        return true;
    }
}
