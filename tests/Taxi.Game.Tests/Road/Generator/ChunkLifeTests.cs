/*
 * Tests the road pieces that have a life of their own: the crossroad with its traffic light, its
 * fine and its cross traffic, and the alley with its parked car. A piece is taken from the road's
 * stock and activated near the taxi, and a section is added and linked to it where the match must
 * know about it. The tests then set the light or move the taxi by hand and step time on.
 * Colliders, coins, the list of offences and the hook counts show what happened. Several tests go
 * on through the game-over and menu changes, where a late red light must not cost anything.
 */
using System.Numerics;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Dialogs;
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
    /// <summary>
    /// Lays a crossroad with its origin 10 behind the taxi and the light in the wanted state. State
    /// and timer are set after Activate, so the phase starts from zero whatever the activation did.
    /// </summary>
    private static (MatchRig, Chunk, EnvironmentAdmin.Section) Crossroad(TrafficLightState start)
    {
        var m = new MatchRig();
        var piece = m.Road.ChunkDetails!.CrossRoadChunk[0];
        piece.Activate(new Vector3(0, 0, m.Car.Z - 10f), Quaternion.Identity);
        piece.MyCurrentTrafficLightState = start;
        piece.Timer = 0;
        var section = m.AddSection(SectionType.CrossRoad, piece.StartZ, piece.EndZ);
        // Without this link the section would not lead to the piece, and the light could not be
        // read through the match's current section.
        section.Chunk = piece;
        return (m, piece, section);
    }

    /// <summary>
    /// The animator counts red 0, green 1, yellow 2, whereas the HUD has green 1, yellow 2, red 3.
    /// The two scales must not be mixed.
    /// </summary>
    private static int AnimatorState(Chunk c) => c.TrafficLightAnimator!.GetInteger("State");

    [Fact]
    public void The_light_runs_green_yellow_red_each_for_its_own_time_and_the_hud_shows_it()
    {
        var (m, piece, _) = Crossroad(TrafficLightState.Green);
        var times = NecessaryInfo.Instance!.MyTrafficLightTimes;
        // A red time of its own, so a red phase that took it would show.
        times.RedTime = times.GreenTime + 3f;
        var hud = m.Core.MySectionsPreview!;
        m.Step(2);
        Assert.Equal(1, AnimatorState(piece));
        Assert.Equal(1, hud.ThisTrafficLight);
        // On green the trigger that fines the taxi is off and the barrier that holds the cross
        // traffic is on; on red the two swap.
        Assert.False(piece.SouthColider!.ActiveSelf);
        Assert.True(piece.WestEastCollider!.ActiveSelf);

        // Timeline: green for GreenTime, yellow for YellowTime, red for GreenTime again (not RedTime).
        m.StepSeconds(times.GreenTime - 0.2f);
        Assert.Equal(TrafficLightState.Green, piece.MyCurrentTrafficLightState);
        // Each change is bracketed: 0.2 s before its time the old colour must still show, and once
        // that time is up the new one must.
        m.StepSeconds(0.2f);
        Assert.Equal(TrafficLightState.Yellow, piece.MyCurrentTrafficLightState);
        m.Step(2);
        Assert.Equal(2, AnimatorState(piece));
        Assert.Equal(2, CoreManager.LightOf(m.Core.CurrentSection));
        m.StepSeconds(times.YellowTime - 0.2f);
        Assert.Equal(TrafficLightState.Yellow, piece.MyCurrentTrafficLightState);
        m.StepSeconds(0.2f);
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

    /// <summary>
    /// The taxi first stands at the red light for three steps, which must count as one stop, not
    /// three. It is then placed on the trigger line twice, and only the first time may cost money.
    /// </summary>
    [Fact]
    public void Standing_at_the_red_light_counts_once_and_driving_through_it_is_fined_once()
    {
        var (m, piece, _) = Crossroad(TrafficLightState.Red);
        m.Step(3);
        Assert.True(piece.StoppedAtRed);
        Assert.Equal(1, RoadMatch.Hook("StopBehindRedLight"));

        MainManager.Instance!.Coin = 1000;
        float line = piece.SouthColliderTransform!.Position.Z;
        m.PutTaxi(line);
        m.Step(2);
        // The fine is 300, from 1000 to 700. The same 700 after the second crossing proves that it
        // was taken once.
        Assert.Equal(700, MainManager.Instance.Coin);
        // This mark on the piece is set with the fine.
        Assert.True(piece.JarimeShodam);
        Assert.Equal(Abuse.CrossRoad, MulctManager.Instance!.PlayerAbuses.Single().Type);

        // Back and through again in the same laying: no second fine.
        m.PutTaxi(line - 10f);
        m.Step(2);
        m.PutTaxi(line);
        m.Step(2);
        Assert.Equal(700, MainManager.Instance.Coin);
        Assert.Equal(1, RoadMatch.Hook("PassedRedLight"));
    }

    /// <summary>
    /// The three moments after a crash at which the light may turn red while the wreck still lies
    /// on the line.
    /// </summary>
    public enum RedComes { OnTheContinuePage, OnTheGameOverPage, WhileTheMenuLoads }

    [Theory]
    [InlineData(RedComes.OnTheContinuePage)]
    [InlineData(RedComes.OnTheGameOverPage)]
    [InlineData(RedComes.WhileTheMenuLoads)]
    public void A_taxi_wrecked_on_the_red_light_line_it_crossed_on_green_is_never_fined_for_it(RedComes when)
    {
        var m = new MatchRig();
        var piece = m.Road.ChunkDetails!.CrossRoadChunk[0];
        piece.Activate(new Vector3(0, 0, m.Car.Z + 40f), Quaternion.Identity);
        m.AddSection(SectionType.CrossRoad, piece.StartZ, piece.EndZ).Chunk = piece;
        m.Step();
        // The wreck stops with its body across the trigger line.
        float line = piece.SouthColliderTransform!.Position.Z;
        // The obstacle is 1 deep and centred 2.5 beyond the line, so its near face is at 2 beyond.
        // The taxi therefore stops with its centre close to the line, as the range check after the
        // crash confirms.
        Obstacle(m, line + 2.5f);
        var fines = MulctManager.Instance!;
        var fined = new List<Abuse>();
        // Collects fines as they are raised, so one would be noticed even if the list of offences
        // were emptied later on.
        fines.Fined += row => fined.Add(row.Type);
        int wallet = m.Host.Main.Coin;

        m.StartEngine();
        piece.MyCurrentTrafficLightState = TrafficLightState.Green;
        // A fresh green phase gives the taxi time to reach the line before the light changes; the
        // colour is checked again after the crash.
        piece.Timer = 0;
        m.DriveAt(8);
        m.StepUntil(m.Crashed, 600, "the crash on the line");
        Assert.InRange(m.Car.Z, line - 2f, line + 0.5f);
        Assert.Equal(TrafficLightState.Green, piece.MyCurrentTrafficLightState);
        m.StepUntil(() => m.Core.CurrentGameState == GameState.Repechage, 200, "the continue page");
        m.Step();
        if (when == RedComes.OnTheContinuePage) TurnRed(m, piece);
        m.Tap(m.Page.NoThanksButton!);
        m.StepUntil(() => m.Core.CurrentGameState == GameState.GameOver, 600, "the game-over page");
        if (when == RedComes.OnTheGameOverPage) TurnRed(m, piece);
        Assert.False(fines.Showing);

        m.GameOverPage.MainMenuButton!.Tap();
        if (when == RedComes.WhileTheMenuLoads)
        {
            // The map is still there while the screen fades out, so the light can still turn red
            // under the wreck.
            Assert.Equal(SceneLoader.SwitchState.FadingOut, m.Host.Loader.State);
            TurnRed(m, piece);
            Assert.False(fines.Showing);
        }
        m.StepUntil(() => m.Host.Loader is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle }, 60 * 30, "the menu");

        Assert.Empty(fined);
        Assert.Empty(fines.PlayerAbuses);
        Assert.False(piece.JarimeShodam);
        Assert.Equal(wallet, m.Host.Main.Coin);
        Assert.Equal(0, RoadMatch.Hook("PassedRedLight"));
    }

    /// <summary>
    /// Leaves a running match through the pause page while the taxi rolls towards a red light. The
    /// match must count as over from that moment, although the car still moves under the fade.
    /// </summary>
    [Fact]
    public void A_match_left_from_its_pause_page_is_over_and_the_taxi_rolling_through_red_while_the_menu_loads_pays_nothing()
    {
        var (m, piece, _) = Crossroad(TrafficLightState.Red);
        var fines = MulctManager.Instance!;
        var fined = new List<Abuse>();
        fines.Fined += row => fined.Add(row.Type);
        int wallet = m.Host.Main.Coin;
        m.Step();
        float line = piece.SouthColliderTransform!.Position.Z;
        m.StartEngine();
        // Starts the red phase again after the engine start, so that it does not run out while the
        // taxi gathers speed.
        piece.MyCurrentTrafficLightState = TrafficLightState.Red;
        piece.Timer = 0;
        m.DriveAt(6);
        m.Gas.Release();
        // The taxi is brought up to speed first and then set 3.5 before the line with the gas
        // released, so it crosses by rolling alone.
        m.PutTaxi(line - 3.5f);
        var car = m.Car;

        // Back pauses, back again asks about the menu, yes leaves: the car rolls on under the fade.
        var keys = m.Host.Engine.Input;
        keys.PressKey(InputState.BackKey);
        m.Step();
        keys.PressKey(InputState.BackKey);
        m.Step();
        Assert.Equal(SubDialogTypes.WantToExitGamePlayToMenu, SubDialogSystem.Instance!.CurrentSubDialog);
        SubDialogSystem.Instance.myWindow!.SidePositiveButtonObj!.GetComponent<Taxi.Engine.UI.Button>()!.Tap();
        m.StepUntil(() => m.Host.Loader.State == SceneLoader.SwitchState.Loading, 120, "the map faded out");
        // By then the taxi's nose is over the line.
        Assert.InRange(car.Z, line - 1.5f, line + 1f);
        m.StepUntil(() => m.Host.Loader is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle }, 60 * 30, "the menu");

        Assert.Empty(fined);
        Assert.Equal(wallet, m.Host.Main.Coin);
        Assert.Equal(0, RoadMatch.Hook("PassedRedLight"));
    }

    // The light turns red and shows its trigger under the standing car.
    private static void TurnRed(MatchRig m, Chunk piece)
    {
        piece.MyCurrentTrafficLightState = TrafficLightState.Red;
        piece.Timer = 0;
        m.Step(3);
        // Makes sure the trigger really was there, since a light that never showed it would let
        // the no-fine checks pass for the wrong reason.
        Assert.True(piece.SouthColider!.ActiveSelf);
    }

    private static void Obstacle(MatchRig m, float z)
    {
        var o = m.Car.gameObject.Scene!.CreateObject("Barricade");
        o.Tag = "Obstacle";
        // Uses the car's own x, so the car meets it head on without having to change lane.
        o.Transform.Position = new Vector3(m.Car.transform.Position.X, 0, z);
        var box = o.AddComponent<Taxi.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 1);
        o.AddComponent(new Taxi.Game.Tests.Match.Car.FakeObstacle());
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
        // Half a unit past the check point is enough. The state turns to Out here whether or not
        // the car then moves.
        m.PutTaxi(alley.CheckPoint!.Position.Z + 0.5f, 0);
        m.Step();
        Assert.Equal(ParkingCarState.Out, alley.CurrentParkingCarState);
        // Whether it pulls out is a coin toss; the drive-out its trigger starts ends in lane 0.
        alley.ParkingCarAnimator!.SetTrigger("Go");
        // Waits the full pull-out time and 0.2 s more, so the animation has ended before the car's
        // position is compared with the lane.
        m.StepSeconds(Taxi.Game.Road.Generator.EnvironmentAdmin.TrafficValues.ParkingCarPullOutTime + 0.2f);
        Assert.Equal(m.LaneX(0), car.transform.Position.X, 3);
        // Sets the taxi 15 behind the parked car in the same lane, so that driving straight on
        // must hit it.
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
        // Gives the first cross car time to drive up to the barrier; its Stop state below confirms
        // that it got there.
        m.StepSeconds(3);
        var first = piece.MyCars[0];
        Assert.Equal(CrossRoadCar.CrossCarState.Stop, first.CurrentCarState);
        float waiting = first.transform.Position.X;
        // Cross traffic moves towards larger x, so a smaller x than the barrier's means that the
        // car has not passed it.
        Assert.True(waiting < piece.WestEastCollider!.Transform.Position.X, "stopped on the near side of the barrier");
        piece.MyCurrentTrafficLightState = TrafficLightState.Red;
        m.StepSeconds(1);
        Assert.Equal(CrossRoadCar.CrossCarState.Going, first.CurrentCarState);
        // More than 3 units in one second rules out a car that only changed its state or crept
        // forward.
        Assert.True(first.transform.Position.X > waiting + 3f, "crossing");
    }
}
