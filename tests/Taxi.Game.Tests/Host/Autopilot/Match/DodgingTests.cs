/*
 * Tests the autopilot's dodging habit alone, on a match rig with one obstacle car placed by hand.
 * The habits are bound to the rig's engine, the taxi is brought to the starting lane by swipes,
 * and the habit is then called in each step until the lane has changed and the swipe is over.
 */
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Match;
using Taxi.Host;

namespace Taxi.Game.Tests.Host;

public sealed class DodgingTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    public void A_car_close_ahead_in_the_lane_is_dodged_into_the_clear_lane_beside_it(int lane, int clear)
    {
        var m = new MatchRig();
        var said = new StringWriter();
        var habits = new Habits(new Report(said, () => "--"));
        habits.Screen.Bind(m.Host.Engine);
        habits.Hands.Bind(m.Host.Engine);
        // One swipe moves one lane, so the loop waits for each change to finish before it compares
        // lanes again.
        while (m.Core.MyLineManager!.CurrentLine != lane)
        {
            m.DriveAt(10);
            m.Swipe(m.Core.MyLineManager.CurrentLine < lane ? 400 : -400);
            m.StepUntil(() => !m.Car.ChangeLineLerp);
        }
        m.DriveAt(14);
        var traffic = m.Road.gameObject.Scene!.CreateObject("Traffic car", active: false).AddComponent(new ObstacleCar { Type = ObstacleType.Car, Field = ObstacleField.Stopple });
        traffic.Activate(lane, m.Car.Z + 25, m.Road.MyLineManager!);
        m.Road.ActiveEnvironments.Add(traffic);

        // The habit alone, through the hands it is handed: it swipes once and follows the swipe through.
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(m.Car);
            habits.Dodging.Dodge(m.Car, m.Gas);
            return m.Core.MyLineManager.CurrentLine != lane && !habits.Steering.Swiping;
        }, 120, "the dodge");
        Assert.Equal(clear, m.Core.MyLineManager.CurrentLine);
        // The exact text also proves that there was a single dodge and a single swipe.
        Assert.Equal($"-- dodges: something 25 m ahead in lane {lane}\n-- swipe: lane {lane} to {clear}\n", said.ToString().Replace("\r", ""));
    }
}
