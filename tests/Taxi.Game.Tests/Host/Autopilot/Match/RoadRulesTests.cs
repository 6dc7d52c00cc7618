using System.Numerics;
using Taxi.Game.Match;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Road;

namespace Taxi.Game.Tests.Host;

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
            bool held = habits.RoadRules.YieldAtCrossroad(m.Car, m.Gas, m.Brake);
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
}
