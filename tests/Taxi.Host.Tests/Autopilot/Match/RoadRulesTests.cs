using System.Numerics;
using Taxi.Game.Match;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class RoadRulesTests
{
    // The police car's red light: a crossroad's first laying in the police match has no cross traffic and is driven
    // through; laid again it has its cross cars back, which set off as the light turns red 30 m before the line and
    // would meet a car holding its speed there. The car stops at the line, then crosses once they are by.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_police_car_runs_an_empty_red_crossroad_and_waits_where_cross_traffic_crosses(bool laidAgain)
    {
        const float speed = 15f;
        var rig = new HabitRig(h => h.Main.IsPoliceGame = true);
        var (m, habits) = (rig.Match, rig.Habits);
        m.DriveAt(speed);
        var piece = m.Road.ChunkDetails!.CrossRoadChunk[0];
        var at = new Vector3(0, 0, m.Car.Z + 150f);
        piece.Activate(at, Quaternion.Identity);
        m.Step();
        Assert.DoesNotContain(piece.MyCars, c => c.IsActiveAndEnabled);
        if (laidAgain) piece.Activate(at, Quaternion.Identity);
        Assert.Equal(laidAgain, Array.Exists(piece.MyCars, c => c.IsActiveAndEnabled));
        m.AddSection(SectionType.CrossRoad, piece.StartZ, piece.EndZ).Chunk = piece;
        // Green up to 30 m before the line, then red for longer than the test.
        piece.MyCurrentTrafficLightState = TrafficLightState.Green;
        piece.Timer = -60f;
        m.Step();
        float line = piece.SouthColliderTransform!.Position.Z;

        // The chase holds its speed whenever the rule lets it.
        bool Drive()
        {
            bool held = habits.RoadRules.YieldAtCrossroad(rig.Car, m.Gas, m.Brake);
            if (held) return true;
            if (m.Car.Speed < speed) m.Gas.Press();
            else m.Gas.Release();
            return false;
        }
        m.StepUntil(() => !Drive() && m.Car.Z > line - 30f, 1200, "30 m before the line");
        piece.MyCurrentTrafficLightState = TrafficLightState.Red;
        bool stopped = false;
        m.StepUntil(() => m.Crashed() || m.Car.Z > piece.EndZ || (stopped = Drive() && m.Car.Speed == 0), 1200, "across or a stop");
        Assert.False(m.Crashed());
        Assert.Equal(laidAgain, stopped);
        Assert.Equal(laidAgain, rig.Said.ToString().Contains("stops for the red light", StringComparison.Ordinal));
        if (!laidAgain) return;
        Assert.True(m.Car.Z < line, "stopped before the line");

        piece.MyCurrentTrafficLightState = TrafficLightState.Green;
        piece.Timer = 0;
        m.StepUntil(() => !Drive(), 1200, "green and a clear crossing");
        m.StepUntil(() => m.Crashed() || (!Drive() && m.Car.Z > piece.EndZ), 1200, "across");
        Assert.False(m.Crashed());
    }
    // Boxed in: a barricade ahead in lane 0 and another in lane 1 12.4 m short of it, so that the car, slowing for the
    // first, has the second beside it. No lane is open beside, but there is room ahead: the car edges on (where it
    // once stopped for good) until the one beside is behind it, then changes lanes.
    [Fact]
    public void A_car_boxed_in_with_room_ahead_edges_on_until_the_lane_beside_opens()
    {
        var rig = new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(0, 12);
        rig.Put(car: false, 0, 40f);
        rig.Put(car: false, 1, 27.6f);

        bool slowed = false;
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.Dodging.Dodge(rig.Car, m.Gas) && !habits.RoadRules.Keep(rig.Core, rig.Car, m.Gas, m.Brake, careless: false))
            {
                if (m.Car.Speed < 12) m.Gas.Press();
                else m.Gas.Release();
            }
            slowed |= m.Car.Speed <= m.Car.ChangeLineMinSpeed + 2f;
            return m.Crashed() || (m.Core.MyLineManager!.CurrentLine == 1 && !habits.Steering.Swiping);
        }, 1800, "a lane change");
        Assert.False(m.Crashed());
        Assert.True(slowed, "the car never slowed, boxed in");
        Assert.Equal(1, m.Core.MyLineManager!.CurrentLine);
    }

    // Boxed in where edging on opens nothing: what holds the lane and the lane beside stands level. The car once edged
    // on to 6 m behind the one and stood there for good (a minute, then it drove into it). Now it goes round through
    // the lane beside into the open lane beyond; with that lane held too, it holds back with room to set off once a
    // way opens, rather than nose up.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_boxed_in_level_goes_round_through_the_lane_beside_or_holds_back(bool beyondHeld)
    {
        var rig = new HabitRig();
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(0, 12);
        float at = m.Car.Z + 40f;
        rig.Put(car: false, 0, 40f);
        rig.Put(car: false, 1, 40f);
        if (beyondHeld) rig.Put(car: false, 2, 40f);

        int standing = 0;
        m.StepUntil(() =>
        {
            habits.Steering.FollowThrough(rig.Car);
            if (!habits.Dodging.Dodge(rig.Car, m.Gas) && !habits.RoadRules.Keep(rig.Core, rig.Car, m.Gas, m.Brake, careless: false))
            {
                if (m.Car.Speed < 12) m.Gas.Press();
                else m.Gas.Release();
            }
            standing = m.Car.Speed == 0 ? standing + 1 : 0;
            return m.Crashed() || (m.Core.MyLineManager!.CurrentLine == 2 && !habits.Steering.Swiping) || standing > 120;
        }, 60 * 20, "the way round, or a stand");
        Assert.False(m.Crashed());
        if (!beyondHeld)
        {
            Assert.Equal(2, m.Core.MyLineManager!.CurrentLine);
            Assert.Contains("going round through lane 1", rig.Said.ToString(), StringComparison.Ordinal);
            return;
        }
        Assert.Equal(0, m.Core.MyLineManager!.CurrentLine);
        Assert.InRange(at - m.Car.Z, 12f, 20f);
    }
}
