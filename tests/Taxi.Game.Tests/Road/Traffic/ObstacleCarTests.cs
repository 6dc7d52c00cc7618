/*
 * Checks how traffic cars drive, react and crash around the taxi, and how the quests hear of it.
 * Most tests lay a car from the road's pool at a chosen lane and distance, step the match and read
 * the car's speed, lane or state. Distance rules are tested with a value on either side of the
 * limit. The quest tests first put a fitting quest into a slot with `Ask`, then honk or crash, and
 * read its progress; the hook totals show how often an event was reported.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Traffic;

public class ObstacleCarTests
{
    [Fact]
    public void A_hurried_car_reaches_six_times_its_speed_in_half_a_second_holds_it_and_brakes_back_to_its_minimum()
    {
        var m = new MatchRig();
        var car = m.Lay<ObstacleCar>(r => r.ObstacleCarsDetail, 3, m.Car.Z + 150f);
        // The car runs one frame before its speeds are read, so `cruise` is its speed on the road.
        m.Step();
        float cruise = car.Speed;
        Assert.Equal(6 * cruise, car.hurrySpeed, 3);
        car.HurryUp(false);
        // Timeline: 0.5 s up to the hurry speed, AccelerationTime held, 1 s down to the minimum.
        m.StepSeconds(0.55f);
        // 0.55 s is just past the climb, and the comparison is exact because the speed stops at
        // its target instead of overshooting.
        Assert.Equal(car.hurrySpeed, car.Speed);
        Assert.Equal(ObstacleCarState.Normal, car.CurrentState);
        // This ends 0.35 s plus `AccelerationTime` after the start, 0.15 s before the hold runs
        // out.
        m.StepSeconds(car.AccelerationTime - 0.2f);
        Assert.Equal(car.hurrySpeed, car.Speed);
        // Now 1.65 s plus `AccelerationTime` have gone by, 0.15 s past the end of braking. The
        // further 2 s show that the speed stays at the minimum.
        m.StepSeconds(1.3f);
        Assert.Equal(car.MinSpeed, car.Speed);
        m.StepSeconds(2f);
        Assert.Equal(car.MinSpeed, car.Speed);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(6f, false)]
    public void While_passengers_board_a_car_close_behind_drives_on_and_one_farther_back_waits(float behind, bool drives)
    {
        var m = new MatchRig();
        var car = m.Lay<ObstacleCar>(r => r.ObstacleCarsDetail, 3, m.Car.Z - behind);
        // The state is set by hand, so the test needs no passenger. The car's z is taken before
        // the steps, and any gain in ten frames counts as driving on.
        m.Car.CurrentCarState = Taxi.Game.Match.Car.CarState.PassengerEntering;
        float z = car.PositionZ;
        m.Step(10);
        Assert.Equal(drives, car.PositionZ > z);
    }

    [Theory]
    [InlineData(29f, 1)]
    [InlineData(31f, 0)]
    public void The_horn_reaches_the_traffic_cars_less_than_30_m_ahead_in_the_taxis_lane(float ahead, int heard)
    {
        var m = new MatchRig();
        m.StartEngine();
        m.Lay<ObstacleCar>(r => r.ObstacleCarsDetail, m.Car.MyLineController!.CurrentLine, m.Car.Z + ahead);
        m.Tap(m.Horn);
        // The pair 29 m and 31 m encloses the 30 m limit; the hook counts the cars that heard the
        // horn.
        Assert.Equal(heard, RoadMatch.Hook("HornForCar"));
    }

    [Fact]
    public void A_car_blocked_ahead_never_moves_into_the_taxis_lane_within_60_m_and_runs_into_what_blocks_it()
    {
        var m = new MatchRig();
        // The taxi takes the lane beside the car's. At 25 m ahead the car is well within the 60 m,
        // so lane 3 is closed to it, and the obstacle stands 20 m farther on in its own lane.
        m.PutTaxi(m.Car.Z, 3);
        var car = m.Lay<ObstacleCar>(r => r.ObstacleCarsDetail, 2, m.Car.Z + 25f);
        var block = m.Lay<Obstacle>(r => r.ObstaclesDetail, 2, m.Car.Z + 45f);
        m.StepSeconds(5f);
        Assert.Equal(2, car.CurrentLineNumber);
        Assert.False(car.Live);
        Assert.Equal(ObstacleCarState.Crash, car.CurrentState);
        Assert.True(block.IsStopple);
    }

    [Fact]
    public void A_taxi_crashing_into_a_traffic_car_tells_the_quests_and_wrecks_the_car()
    {
        var m = new MatchRig();
        m.DriveAt(12);
        var car = m.Lay<ObstacleCar>(r => r.ObstacleCarsDetail, m.Car.MyLineController!.CurrentLine, m.Car.Z + 12f);
        m.StepUntil(m.Crashed, 600, "the crash");
        Assert.Same(car, m.Car.MyObjectCrashed);
        Assert.Equal(1, RoadMatch.Hook("CrashedIntoCar"));
        Assert.False(car.Live);
    }

    // Puts a quest asking for the kind of car into the slot, at no progress.
    private static Quest Ask(int slot, QuestType kind, CarType car)
    {
        var quests = QuestManager.Instance!;
        // A quest of the kind has to exist: otherwise `FindIndex` gives -1 and the list access
        // below throws.
        int i = quests.realQuests.FindIndex(q => q.type == kind);
        quests.currentQuestIndexes[slot] = i;
        var quest = quests.realQuests[i];
        // The second parameter holds the kind of car the quest asks for. With progress at 0, a
        // later 1 means one matching report.
        quest.param[1] = (int)car;
        quest.progress = 0;
        return quest;
    }

    // A crossroad car is known by its model's object name; a car of no known model names no kind to the quests.
    [Theory]
    [InlineData("Pegout206", CarType.PersonalPeugeot206)]
    [InlineData("L90", CarType.PersonalL90)]
    [InlineData("PrideShakhsi", CarType.PersonalPride)]
    [InlineData("Samand", CarType.PersonalSamand)]
    [InlineData("Bus", null)]
    public void A_crossroad_car_running_into_the_taxi_is_reported_as_its_models_kind_of_car(string model, CarType? kind)
    {
        var m = new MatchRig();
        // For a model without a kind the quest asks for a Samand, so the bus has a live quest that
        // it must leave at 0.
        var crash = Ask(0, QuestType.CrashIntoSpecificCar, kind ?? CarType.PersonalSamand);
        var piece = m.Road.ChunkDetails!.CrossRoadChunk[0];
        piece.Activate(new System.Numerics.Vector3(0, 0, m.Car.Z + 40f), System.Numerics.Quaternion.Identity);
        var car = piece.MyCars[0];
        // An empty object carrying the model's name is enough, as the name decides the kind.
        car.Car = m.Host.Engine.CreateObject(model);
        // The taxi is put right onto the crossroad car, so the crash comes within a few frames.
        m.Car.transform.Position = car.transform.Position;
        m.StepUntil(m.Crashed, 30, "the crash");
        Assert.Equal(kind is null ? 0 : 1, RoadMatch.Hook("CrashedIntoCar"));
        Assert.Equal(kind is null ? 0f : 1f, crash.progress);
    }

    // Each traffic model as the quests hear of it: run into, as the private car of the model; honked at, as its taxi.
    [Theory]
    [InlineData(ObstacleCarType.Pegout206, CarType.PersonalPeugeot206, CarType.TaxiPeugeot206)]
    [InlineData(ObstacleCarType.Samand, CarType.PersonalSamand, CarType.TaxiSamand)]
    [InlineData(ObstacleCarType.Nissan, CarType.Nissan, CarType.Nissan)]
    [InlineData(ObstacleCarType.Pride, CarType.PersonalPride, CarType.TaxiPride)]
    [InlineData(ObstacleCarType.L90, CarType.PersonalL90, CarType.TaxiL90)]
    public void Each_traffic_model_is_reported_to_the_quests_as_its_own_kind_of_car(ObstacleCarType model, CarType crashed, CarType honked)
    {
        var m = new MatchRig();
        // Horn and crash quests sit in separate slots, so each counts its own event in the same
        // match.
        var horn = Ask(0, QuestType.HornForSpecificCar, honked);
        var crash = Ask(1, QuestType.CrashIntoSpecificCar, crashed);
        m.DriveAt(12);
        int lane = m.Car.MyLineController!.CurrentLine;
        // At 20 m the car is inside the horn's 30 m reach.
        m.Lay<ObstacleCar>(r => r.ObstacleCarsDetail, lane, m.Car.Z + 20f).MyType = model;
        m.Tap(m.Horn);
        Assert.Equal(1f, horn.progress);

        // A second car of the same model, laid 8 m ahead and so nearer than the first, is the one
        // the taxi runs into.
        m.Lay<ObstacleCar>(r => r.ObstacleCarsDetail, lane, m.Car.Z + 8f).MyType = model;
        m.StepUntil(m.Crashed, 600, "the crash");
        Assert.Equal(1f, crash.progress);
    }
}
