/*
 * Runs whole matches in which an ambulance comes up on the taxi, and checks the three outcomes: it
 * hits the taxi, it passes after the taxi has moved over, or it swerves by itself round a taxi
 * with its engine off. Each test marks the first-encounter page as seen before the match, places
 * the ambulance with `Behind` and steps frames until the outcome. Results are read from the
 * ambulance, the taxi, the alarm and the quest hooks.
 */
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Rules;

public class AmbulanceTests
{
    // The ambulance's first-encounter page would stop the game the first time one comes; it was seen before.
    private static void PageSeen(GameHost host) => PlayerData.SetInt("EOI-" + ShowInformationThings.EOIType.Ambulance, 1);

    /// <summary>
    /// Laying the object just lists it on the road, so the road's two ambulance fields are set by
    /// hand here. A negative distance puts the ambulance ahead of the taxi, and without a lane it
    /// takes the taxi's own.
    /// </summary>
    private static Ambulance Behind(MatchRig m, float distance, int? lane = null)
    {
        var a = m.Lay<Ambulance>(r => r.AmbulanceDetail, lane ?? m.Car.MyLineController!.CurrentLine, m.Car.Z - distance);
        m.Road.AmbulnaceActived = a;
        m.Road.AmblanceActive = true;
        return a;
    }

    [Fact]
    public void An_ambulance_hits_a_taxi_that_stays_in_its_lane_and_the_alarm_ends()
    {
        var m = new MatchRig(beforeMatch: PageSeen);
        m.StartEngine();
        // 65 m behind, 40 m beyond its detection distance: the arrows run at 0.1 + 0.9 × (1 − 40 / 80).
        var a = Behind(m, 65f);
        m.Step();
        var alarm = m.Core.MyAlarmSystem!;
        Assert.True(alarm.Showing);
        // The formula gives 0.1 + 0.9 × 0.5 = 0.55; the margin leaves room for the distance closed
        // during the one step.
        Assert.InRange(alarm.AlarmObj!.ArrowAnimator!.Speed, 0.54f, 0.56f);
        m.StepUntil(() => alarm.AlarmObj.Blinked, 1200, "the marker blinks");
        Assert.Equal(1f, alarm.AlarmObj.ArrowAnimator.Speed, 3);
        m.StepUntil(m.Crashed, 1200, "the ambulance hits the taxi");
        Assert.Same(a, m.Car.MyObjectCrashed);
        Assert.True(m.Car.BodyAnimator!.GetBool("CrashB"));
        Assert.Equal(Taxi.Game.Road.Traffic.ObstacleCarState.Crash, a.CurrentState);
        Assert.False(m.Road.AmblanceActive);
        Assert.False(alarm.Showing);
        Assert.Equal(1, RoadMatch.Hook("CrashIntoAmbulance"));
    }

    [Fact]
    public void A_taxi_that_moves_over_once_the_ambulance_is_close_lets_it_pass()
    {
        var m = new MatchRig(beforeMatch: PageSeen);
        m.DriveAt(5);
        m.Gas.Release();
        var a = Behind(m, 45f);
        // Waits until the ambulance is 2 m inside its detection distance, so the lane change comes
        // after it has noticed the taxi.
        m.StepUntil(() => m.Car.Z - a.PositionZ < a.DistanceDetect - 2f, 900, "the ambulance closes in");
        m.Swipe(300);
        m.StepUntil(() => a.Avoided, 900, "the ambulance passes");
        Assert.False(m.Crashed());
        Assert.NotEqual(a.CurrentLineNumber, m.Car.MyLineController!.CurrentLine);
        Assert.Equal(1, RoadMatch.Hook("AmbulanceAvoided"));
    }

    [Fact]
    public void An_ambulance_swerves_round_a_taxi_whose_engine_is_off()
    {
        var m = new MatchRig(beforeMatch: PageSeen);
        var a = Behind(m, 30f);
        int lane = a.CurrentLineNumber;
        m.StepUntil(() => a.Avoided, 900, "the ambulance passes");
        Assert.False(m.Crashed());
        // The engine was not started, so the lane change is the ambulance's: one lane up from
        // where it was laid.
        Assert.Equal(lane + 1, a.CurrentLineNumber);
    }

    [Fact]
    public void An_ambulance_counts_as_avoided_once_it_is_more_than_2_m_ahead_of_the_taxi()
    {
        var m = new MatchRig(beforeMatch: PageSeen);
        // Picks a lane other than the taxi's, so the ambulance can pass without a hit.
        int lane = m.Car.MyLineController!.CurrentLine == 0 ? 1 : 0;
        // Beside the standing taxi, 1.5 m ahead, it gains under 0.2 m a frame.
        var a = Behind(m, -1.5f, lane);
        var seen = new List<(float Ahead, bool Avoided)>();
        while (a.PositionZ - m.Car.Z < 2.5f)
        {
            m.Step();
            seen.Add((a.PositionZ - m.Car.Z, a.Avoided));
        }
        // Proves that frames at or below 2 m were sampled; without one, the next check would say
        // nothing about that side. The loop's end at 2.5 m ensures a sample above it.
        Assert.Contains(seen, s => s.Ahead <= 2f);
        Assert.All(seen, s => Assert.Equal(s.Ahead > 2f, s.Avoided));
        Assert.Equal(1, RoadMatch.Hook("AmbulanceAvoided"));
    }
}
