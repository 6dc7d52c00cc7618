using System.Numerics;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Generator;

public class ChunkLifeTests
{
    private static (MatchRig, Chunk, EnvironmentAdmin.Section) Crossroad(TrafficLightState start)
    {
        var m = new MatchRig();
        var piece = m.Road.ChunkDetails!.CrossRoadChunk[0];
        piece.Activate(new Vector3(0, 0, m.Car.Z - 10f), Quaternion.Identity);
        piece.MyCurrentTrafficLightState = start;
        piece.Timer = 0;
        var section = m.AddSection(SectionType.CrossRoad, piece.StartZ, piece.EndZ);
        section.Chunk = piece;
        return (m, piece, section);
    }

    private static int AnimatorState(Chunk c) => c.TrafficLightAnimator!.GetInteger("State");

    [Fact]
    public void The_light_runs_green_yellow_red_each_for_its_own_time_and_the_hud_shows_it()
    {
        var (m, piece, _) = Crossroad(TrafficLightState.Green);
        var times = NecessaryInfo.Instance!.MyTrafficLightTimes;
        var hud = m.Core.MySectionsPreview!;
        m.Step(2);
        Assert.Equal(1, AnimatorState(piece));
        Assert.Equal(1, hud.ThisTrafficLight);
        Assert.False(piece.SouthColider!.ActiveSelf);
        Assert.True(piece.WestEastCollider!.ActiveSelf);

        // Timeline: green for GreenTime, yellow for YellowTime, red for GreenTime again (not RedTime).
        m.StepSeconds(times.GreenTime);
        Assert.Equal(TrafficLightState.Yellow, piece.MyCurrentTrafficLightState);
        m.Step(2);
        Assert.Equal(2, AnimatorState(piece));
        Assert.Equal(2, CoreManager.LightOf(m.Core.CurrentSection));
        m.StepSeconds(times.YellowTime);
        Assert.Equal(TrafficLightState.Red, piece.MyCurrentTrafficLightState);
        m.Step(2);
        Assert.Equal(0, AnimatorState(piece));
        Assert.Equal(3, hud.ThisTrafficLight);
        Assert.True(piece.SouthColider.ActiveSelf);
        Assert.False(piece.WestEastCollider.ActiveSelf);
        m.StepSeconds(times.GreenTime - 0.2f);
        Assert.Equal(TrafficLightState.Red, piece.MyCurrentTrafficLightState);
        m.StepSeconds(0.3f);
        Assert.Equal(TrafficLightState.Green, piece.MyCurrentTrafficLightState);
    }

    [Fact]
    public void Standing_at_the_red_light_counts_once_and_driving_through_it_is_fined_once()
    {
        var (m, piece, _) = Crossroad(TrafficLightState.Red);
        m.Step(3);
        Assert.True(piece.StoppedAtRed);
        Assert.Equal(1, RoadMatch.Hook("StopBehindRedLight"));

        int wallet = MainManager.Instance!.Coin;
        float line = piece.SouthColliderTransform!.Position.Z;
        m.PutTaxi(line);
        m.Step(2);
        int price = NecessaryInfo.Instance!.TrafficAbused.Last(a => a.Type == Abuse.CrossRoad).Price;
        Assert.Equal(wallet - price, MainManager.Instance.Coin);
        Assert.True(piece.JarimeShodam);
        Assert.Equal(Abuse.CrossRoad, MulctManager.Instance!.PlayerAbuses.Single().Type);

        // Back and through again in the same laying: no second fine.
        m.PutTaxi(line - 10f);
        m.Step(2);
        m.PutTaxi(line);
        m.Step(2);
        Assert.Equal(wallet - price, MainManager.Instance.Coin);
        Assert.Equal(1, RoadMatch.Hook("PassedRedLight"));
    }

    [Fact]
    public void The_alleys_car_comes_out_of_its_garage_once_the_taxi_passes_the_check_point_and_a_crash_marks_it()
    {
        var m = new MatchRig();
        var alley = m.Road.ChunkDetails!.AlleyChunk[0];
        alley.Activate(new Vector3(0, 0, m.Car.Z + 10f), Quaternion.Identity);
        var car = alley.MyParkingCar!;
        m.Step(2);
        Assert.Equal(ParkingCarState.InGarage, alley.CurrentParkingCarState);
        m.PutTaxi(alley.CheckPoint!.Position.Z + 0.5f, 0);
        m.Step();
        Assert.Equal(ParkingCarState.Out, alley.CurrentParkingCarState);
        // Whether it pulls out is a coin toss; the drive-out its trigger starts ends in lane 0.
        alley.ParkingCarAnimator!.SetTrigger("Go");
        m.StepSeconds(Taxi.Game.Road.Generator.EnvironmentAdmin.TrafficValues.ParkingCarPullOutTime + 0.2f);
        Assert.Equal(m.LaneX(0), car.transform.Position.X, 3);
        m.PutTaxi(car.PositionZ - 15f, 0);
        m.StartEngine();
        m.Gas.Press();
        m.StepUntil(m.Crashed, 600, "the crash into the alley's car");
        Assert.Same(car, m.Car.MyObjectCrashed);
        Assert.Equal(ParkingCarState.Crashed, alley.CurrentParkingCarState);
    }

    [Fact]
    public void Cross_traffic_waits_at_the_barrier_on_green_and_crosses_on_red()
    {
        var (m, piece, _) = Crossroad(TrafficLightState.Green);
        m.StepSeconds(3);
        var first = piece.MyCars[0];
        Assert.Equal(CrossRoadCar.CrossCarState.Stop, first.CurrentCarState);
        float waiting = first.transform.Position.X;
        Assert.True(waiting < piece.WestEastCollider!.Transform.Position.X, "stopped on the near side of the barrier");
        piece.MyCurrentTrafficLightState = TrafficLightState.Red;
        m.StepSeconds(1);
        Assert.Equal(CrossRoadCar.CrossCarState.Going, first.CurrentCarState);
        Assert.True(first.transform.Position.X > waiting + 3f, "crossing");
    }
}
