/*
 * Checks what ends a drive and what survives it: contact with obstacles, police cars and ramp
 * barriers, the second chance after a crash, and jumps. Some tests put a trigger box in the car's
 * way with Place and let the stepped physics report the contact, while others call HitObstacle,
 * Crash or Jump directly to fix the state at that moment. MatchRig supplies the car, the pedals
 * and the clock, and the outcome is read from the car state, the game state and the statistics and
 * quest totals.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Objects;
using Taxi.Game.Tests.Road;

namespace Taxi.Game.Tests.Match.Car;

/// <summary>A road obstacle as the car's contact rule sees it.</summary>
public sealed class FakeObstacle : Component, ICarObstacle
{
    public bool Stopple = true;
    public int Kind = 2;
    public int Interactions;
    public CarType? Traffic;
    /// <summary>
    /// Only counts, so a test can tell a single contact from a repeated one.
    /// </summary>
    public void Interact() => Interactions++;
    public bool IsStopple => Stopple;
    public int ObstacleKind => Kind;
    public CarType? TrafficCarType => Traffic;
}

public class CarControlerCrashTests
{
    /// <summary>
    /// Puts a box at the car's present X, so it is hit only if the car keeps its lane. The box is 1
    /// deep and centred on z, so it begins half a unit before it. Only the Obstacle tag gets an
    /// ICarObstacle component; with other tags the tag alone must be enough for the car to react.
    /// </summary>
    private static SceneObject Place(MatchRig m, string tag, float z, bool stopple = true, int kind = 2)
    {
        var o = m.Car.gameObject.Scene!.CreateObject(tag + "Object");
        o.Tag = tag;
        o.Transform.Position = new Vector3(m.Car.transform.Position.X, 0, z);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 1);
        if (tag == "Obstacle") o.AddComponent(new FakeObstacle { Stopple = stopple, Kind = kind });
        return o;
    }

    [Fact]
    public void Driving_into_a_barricade_crashes_once_wears_health_and_counts_then_the_continue_page_follows_1_1_s_later()
    {
        var m = new MatchRig();
        // Starts from a known value, so the wear of one crash can be read off: 80 - 78.5 = 1.5.
        m.Car.MatchCar!.Health = 80;
        var barricade = Place(m, "Obstacle", m.Car.Z + 25);
        int crashes = 0;
        m.Core.OnCarCrashed += () => crashes++;
        m.DriveAt(8);
        m.StepUntil(() => m.Car.CurrentCarState == CarState.Crash, 600, "crash");
        Assert.Equal(1, barricade.GetComponent<FakeObstacle>()!.Interactions);
        Assert.Same(barricade.GetComponent<FakeObstacle>(), m.Car.MyObjectCrashed);
        Assert.Equal(78.5f, m.Car.MatchCar.Health, 3);
        Assert.Equal(1f, StatisticsData.Instance!.GetValue(StatisticsData.SDType.AccidentCount));
        Assert.Equal(1f, QuestManager.Instance!.HookTotal("CrashedIntoObstacle"));
        Assert.True(m.Core.MyAccidentParticle!.ActiveSelf);
        // The engine sound serves the crash request by the next frame.
        m.Step();
        Assert.Equal(CarAudioState.Crash, m.Car.MyAudio!.CurrentPiece.MyPart);
        Assert.False(m.Car.MyAudio.Crash);

        // A second crash on the wreck must neither raise the event again nor restart the wait. The
        // page is still absent after 1.05 s and there after 1.15 s, on either side of 1.1 s.
        m.Car.Crash(CrashType.Backward, null);
        m.StepSeconds(1.05f);
        Assert.Equal(GameState.Play, m.Core.CurrentGameState);
        m.StepSeconds(0.1f);
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
        Assert.Equal(1, crashes);
    }

    [Theory]
    [InlineData(CarState.Idle, true, true)]
    [InlineData(CarState.SpeedUp, true, true)]
    [InlineData(CarState.Jump, true, true)]
    [InlineData(CarState.PassengerEntering, true, false)]
    [InlineData(CarState.Off, true, false)]
    [InlineData(CarState.DriverOut, true, false)]
    [InlineData(CarState.SpeedUp, false, false)]
    public void A_stopple_obstacle_crashes_the_car_only_while_it_drives(CarState state, bool stopple, bool crashes)
    {
        var m = new MatchRig();
        m.Car.CurrentCarState = state;
        var cone = new FakeObstacle { Stopple = stopple, Kind = 1 };
        m.Car.HitObstacle(cone);
        Assert.Equal(crashes, m.Car.CurrentCarState == CarState.Crash);
        Assert.Equal(1, cone.Interactions);
        Assert.Equal(1f, QuestManager.Instance!.HookTotal("CrashedIntoObstacle"));
    }

    [Theory]
    [InlineData("Police")]
    [InlineData("JumpRoadBaricade")]
    public void A_police_car_or_a_ramp_barrier_crashes_the_car_even_with_the_engine_off(string tag)
    {
        var m = new MatchRig();
        // Placed on the car itself, since with the engine off it would never reach an object
        // ahead. The steps that follow let the physics report the overlap.
        Place(m, tag, m.Car.Z);
        m.Step(2);
        Assert.Equal(CarState.Crash, m.Car.CurrentCarState);
    }

    [Theory]
    // The grace runs 3 s of game time from the match start, behind the scene's fade-in.
    [InlineData(2.95, false)]
    [InlineData(3.05, true)]
    public void In_the_no_brake_run_a_crash_in_the_first_3_s_is_ignored_and_a_later_one_ends_the_run_at_once(double at, bool counts)
    {
        // The mode must be set before the match is built, hence the callback. The two cases lie
        // 0.05 s either side of the 3 s limit.
        var m = new MatchRig(beforeMatch: h => h.Main.MiniGameNoneBrake = true, fadeIn: false);
        m.StepUntil(() => m.SinceStart >= at, what: at + " s into the run");
        m.Car.Crash();
        if (!counts)
        {
            // Stepping on shows that the early crash is dropped for good, not merely put off until
            // the grace is over.
            m.Step(120);
            Assert.NotEqual(CarState.Crash, m.Car.CurrentCarState);
            Assert.Equal(GameState.Play, m.Core.CurrentGameState);
            return;
        }
        m.StepUntil(() => m.Core.CurrentGameState == GameState.GameOver, 200, "game over");
        m.Step();
        Assert.False(m.Core.RepechagePageShown);
        Assert.True(m.GameOverPage.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_chance_takes_the_crashed_object_away_and_the_car_blinks_untouchable_for_4_s_from_its_first_idle()
    {
        var m = new MatchRig();
        var barricade = Place(m, "Obstacle", m.Car.Z + 25);
        m.DriveAt(8);
        m.StepUntil(() => m.Core.CurrentGameState == GameState.Repechage, 900);
        m.Step();
        m.Tap(m.Page.PayButton!);
        Assert.Equal(GameState.Play, m.Core.CurrentGameState);
        Assert.False(barricade.ActiveSelf);
        Assert.Equal(CarState.Off, m.Car.CurrentCarState);
        Assert.Equal(1f, QuestManager.Instance!.HookTotal("UsedSecondChance"));

        // Starting the engine brings the first idle, and with it the blinking. The police object
        // then put on the car would crash it at once if its collider were on.
        m.StartEngine();
        Assert.True(m.Car.Ghost);
        Assert.False(m.Car.MyCollider!.enabled);
        Place(m, "Police", m.Car.Z);
        m.StepSeconds(2);
        Assert.NotEqual(CarState.Crash, m.Car.CurrentCarState);
        // Timeline: twenty flips 0.2 s apart from the first idle; just before the last the car still blinks.
        m.StepSeconds(1.85f);
        Assert.True(m.Car.Ghost);
        Assert.False(m.Car.MyCollider.enabled);
        // Twenty flips of 0.2 s make 4 s. The waits add up to 2 + 1.85 = 3.85 s before this step
        // and 4.1 s after it.
        m.StepSeconds(0.25f);
        Assert.False(m.Car.Ghost);
        Assert.True(m.Car.MyCollider.enabled);
        // The blinking must end with the renderers on, or the car would drive on partly unseen.
        Assert.All(m.Car.carMeshRenderers, p => Assert.True(p.enabled));
        Assert.True(m.Car.BackLightRenderersShown);
        // A fresh contact proves that the car can really be hit again, beyond the collider's flag.
        Place(m, "Police", m.Car.Z + 1);
        m.Step(2);
        Assert.Equal(CarState.Crash, m.Car.CurrentCarState);
    }

    [Fact]
    public void A_jump_flies_without_a_collider_counts_and_lands_in_idle_unless_arrested_in_the_air()
    {
        var m = new MatchRig();
        m.DriveAt(8);
        float z = m.Car.Z;
        // Asks for speed 20 over a run-up of 10 units from z. No ramp is laid, so the test has to
        // call Jump itself at the end of the run-up.
        m.Car.EnterToJumpPos(20, z, 10);
        Assert.Equal(CarState.BeforeJump, m.Car.CurrentCarState);
        m.StepUntil(() => m.Car.Z >= z + 10);
        Assert.Equal(20f, m.Car.Speed, 0);
        m.Car.Jump();
        Assert.False(m.Car.MyCollider!.enabled);
        Assert.True(m.Car.JumpCollider!.ActiveSelf);
        Assert.Equal(1f, StatisticsData.Instance!.GetValue(StatisticsData.SDType.JumpCount));
        Assert.Equal(1f, QuestManager.Instance!.HookTotal("Jumped"));
        Assert.True(m.Car.MyAudio!.JumpAudioSource!.IsPlaying);
        m.StepSeconds(m.Car.JumpAirTime + 0.05f);
        Assert.Equal(CarState.Idle, m.Car.CurrentCarState);
        Assert.True(m.Car.MyCollider.enabled);
        Assert.False(m.Car.JumpCollider.ActiveSelf);

        // Wasted is set while the car is in the air. When the air time runs out, landing must not
        // overwrite it with Idle.
        m.Car.Jump();
        m.Car.CurrentCarState = CarState.Wasted;
        m.StepSeconds(m.Car.JumpAirTime + 0.05f);
        Assert.Equal(CarState.Wasted, m.Car.CurrentCarState);
    }

    // The sitting that stood still at 1,541 m: braking for traffic, the taxi swerved onto a ramp past its arrows
    // (a take-off with no run-up), and the brake was let go in the air, while the HUD ignores new touches.
    // That release was lost, so after the landing the car kept its brake on and the gas only spun the wheels.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_brake_held_onto_a_ramp_and_let_go_in_the_air_is_off_when_the_car_lands_and_the_gas_drives_on(bool swerveOntoTheRamp)
    {
        var m = new MatchRig();
        m.DriveAt(20);
        int lane = m.Car.MyLineController!.CurrentLine;
        // Picks a neighbouring lane that exists: lane 1 gives 2, while lane 3 has none above it
        // and gives 2 as well.
        int rampLane = swerveOntoTheRamp ? (lane < 3 ? lane + 1 : lane - 1) : lane;
        float z = m.Car.Z + 25f;
        m.Lay<JumpRoad>(a => a.JumpRoadDetail, rampLane, z);
        // Recorded from here to show which way the ramp was entered: driving straight on passes
        // through BeforeJump, swerving on does not.
        var states = new List<CarState>();
        m.Car.OnChangeCarState += states.Add;

        // Off the gas and on the brake before the ramp: past its arrows when swerving, before them otherwise.
        m.StepUntil(() => m.Car.Z >= z + (swerveOntoTheRamp ? 7f : -4f), 600, "near the ramp");
        m.Gas.Release();
        m.Brake.Press();
        m.Step();
        Assert.True(m.Car.Braking);
        // The sign of the swipe follows the side on which the ramp lies, positive for the higher
        // lane.
        if (swerveOntoTheRamp) m.Swipe(rampLane > lane ? 400 : -400);
        m.StepUntil(() => m.Car.CurrentCarState == CarState.Jump, 600, "take-off");
        Assert.Equal(!swerveOntoTheRamp, states.Contains(CarState.BeforeJump));
        m.Step();
        // Confirms that the HUD is refusing touches when the brake is let go, otherwise the test
        // would pass without meeting the case it is for.
        Assert.Equal(GamePlayHUDState.ShowedDontTouchable, m.Hud.CurrentGamePlayHUDState);
        m.Brake.Release();
        m.StepUntil(() => m.Car.CurrentCarState != CarState.Jump, 600, "landing");
        Assert.Equal(CarState.Idle, m.Car.CurrentCarState);
        Assert.False(m.Car.Braking);
        Assert.True(m.Car.MyCollider!.enabled);

        // One frame passes before the gas is pressed, as the HUD was refusing new touches during
        // the flight.
        m.Step();
        m.Gas.Press();
        float landed = m.Car.Z;
        m.StepSeconds(2);
        Assert.Equal(CarState.SpeedUp, m.Car.CurrentCarState);
        Assert.True(m.Car.Speed > m.Car.MinSpeed, "the gas drives the car on");
        // Speed alone could come from wheels that spin on the spot, so the distance covered is
        // checked too.
        Assert.True(m.Car.Z > landed + 10f);
    }
}
