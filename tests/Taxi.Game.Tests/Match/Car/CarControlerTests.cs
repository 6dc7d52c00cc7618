/*
 * Exercises the player's car in a running match: starting and stalling, pedal response, wear, lane
 * changes, near misses and the horn. A test builds its own MatchRig, works the rig's buttons or
 * calls the car directly, advances the engine by frames, and reads the result from the car, the
 * HUD or the match core. Input reaches the car when a frame is stepped, so a press or release is
 * followed by Step or StepUntil before its effect is asserted. Setup that must shape the car as it
 * is built, such as worn parts, goes through the beforeMatch callback. Frame counts assume 60
 * frames a second.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Tests.Match.Car;

public class CarControlerTests
{
    [Fact]
    public void The_car_waits_off_in_its_lane_behind_the_start_and_the_gas_button_reads_start()
    {
        var m = new MatchRig();
        Assert.Equal(CarState.Off, m.Car.CurrentCarState);
        Assert.Equal(-30f, m.Car.Z, 3);
        // Compared without a tolerance: the car has to take the lane's own x, not a value worked
        // out close to it.
        Assert.Equal(m.Core.MyLineManager!.X(1), m.Car.transform.Position.X);
        Assert.Equal(GamePlayHUDState.Start, m.Hud.CurrentGamePlayHUDState);
        Assert.Equal(GamePlayHUD.StartLabel, m.Hud.GasAccText!.Value);
        Assert.False(m.Hud.BrakeButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_engine_catches_0_9_s_after_the_starter_has_turned_its_drawn_time(int seed)
    {
        var m = new MatchRig(seed);
        float starting = m.Car.StartingCarTime;
        // The drawn time is a multiple of 0.5 from 0.5 to 10.5. Such multiples are exact in a
        // float, so the remainder below can be compared with exactly 0.
        Assert.InRange(starting, 0.5f, 10.5f);
        Assert.Equal(0f, starting % 0.5f);

        m.Gas.Press();
        double pressed = m.Host.Engine.Time.PreciseTime;
        m.StepUntil(() => m.Car.CurrentCarState == CarState.Idle);
        // Both sides are rounded to one decimal, which leaves room for the catch to land on a
        // frame boundary. A draw of 2.0 should give about 2.9 s from press to idle.
        Assert.Equal(starting + 0.9, m.Host.Engine.Time.PreciseTime - pressed, 1);
        Assert.True(m.Core.RadioStarted);
        Assert.Equal(GamePlayHUDState.Normal, CoreManager.HudStateOf(m.Car.CurrentCarState));
        // HudStateOf answers at once from the car's state, but the button's label is read after
        // one more frame, when the HUD has taken that state over.
        m.Step();
        Assert.Equal(GamePlayHUD.GasLabel, m.Hud.GasAccText!.Value);
    }

    [Fact]
    public void One_start_wears_the_battery_once_and_a_gas_press_right_after_it_holds()
    {
        var m = new MatchRig();
        // Replaces the drawn time with the shortest one, so the engine idles about 1.4 s after the
        // press (0.5 + 0.9).
        m.Car.StartingCarTime = 0.5f;
        m.Gas.Press();
        m.StepUntil(() => m.Car.CurrentCarState == CarState.Idle);
        // The release needs a frame of its own; without it the next Press would not be seen as a
        // new press.
        m.Gas.Release();
        m.Step();
        m.Gas.Press();
        // 1.5 s is longer than a whole start of 1.4 s, so if the second press ran the starter
        // again, the battery count below would have moved to 2.
        m.StepSeconds(1.5f);
        Assert.Equal(CarState.SpeedUp, m.Car.CurrentCarState);
        Assert.Equal(1, m.Car.MyConsumer!.PileSteps);
    }

    [Fact]
    public void Releasing_the_gas_after_the_engine_caught_still_ends_in_idle()
    {
        var m = new MatchRig();
        m.Car.StartingCarTime = 0.5f;
        m.Gas.Press();
        // EngineCatching marks the 0.9 s between the starter's end and idle. The state is still
        // Off in that window, as the assert after the release shows.
        m.StepUntil(() => m.Car.EngineCatching);
        m.Gas.Release();
        m.Step();
        Assert.Equal(CarState.Off, m.Car.CurrentCarState);
        // One second outlasts the 0.9 s catch, so the engine must reach idle with no pedal held.
        m.StepSeconds(1f);
        Assert.Equal(CarState.Idle, m.Car.CurrentCarState);
    }

    [Fact]
    public void A_flat_battery_never_starts_before_10_5_s()
    {
        var m = new MatchRig();
        m.Car.StartChance = 0;
        // Init runs here on a car that is already set up, so the top speed and brake time are
        // first put back to the model's own figures.
        m.Car.MaxSpeed = m.Car.carModelObject!.MaxSpeed;
        m.Car.BrakeReduceSpeedTime = m.Car.carModelObject.BrakeReduceSpeedTime;
        m.Car.Init();
        // 10.5 is the upper end of the range of starting times, so a chance of 0 gives the longest
        // wait and not an endless one.
        Assert.Equal(10.5f, m.Car.StartingCarTime);
    }

    [Fact]
    public void A_car_that_stalls_is_off_and_stopped_and_the_player_is_told()
    {
        // The curve has to be swapped before the match starts. With the value 1 at both keys the
        // stall comes early enough to be tested, between 60 and 75 units of distance.
        var m = new MatchRig(beforeMatch: h =>
        {
            var car = PlayerInformation.Instance!.PlayerCar[0];
            car.TurningOffCurve = new KeyframeCurve([new Keyframe(0, 1), new Keyframe(1, 1)]);
        });
        m.DriveAt(10);
        m.StepUntil(() => m.Car.CurrentCarState == CarState.Off, what: "stall");
        Assert.Equal(0f, m.Car.Speed);
        Assert.True(m.Hud.MyCloudMessage!.Bubble!.ActiveSelf);
        Assert.InRange(m.Car.TotalDistance, 60f, 75f);
        // DriveAt leaves the gas held, so it is let go before the HUD is expected to offer a start
        // again.
        m.Gas.Release();
        m.Step(2);
        Assert.Equal(GamePlayHUDState.Start, m.Hud.CurrentGamePlayHUDState);
        // A restart does not start the radio twice (it only counts the first time).
        m.StartEngine();
        Assert.True(m.Core.RadioStarted);
    }

    [Theory]
    [InlineData(100, 100, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(50, 20, 80)]
    public void Wear_lowers_the_top_speed_and_lengthens_the_braking(float oil, float tyre, float pads)
    {
        var m = new MatchRig(beforeMatch: h =>
        {
            var car = PlayerInformation.Instance!.PlayerCar[0];
            car.OilValue = oil;
            car.TireValue = tyre;
            car.BreakePadValue = pads;
        });
        var info = NecessaryInfo.Instance!;
        var model = m.Car.carModelObject!;
        // The two wear shares are first taken off the model's speed, then given back in turn as a
        // share of the already reduced value, so full parts do not quite restore the model's
        // figure. With a model speed of 30 and shares of 0.1: 30 - 3 - 3 = 24, oil at 100 gives
        // 26.4, tyres at 100 give 29.04. The order of the two additions follows the car's
        // calculation.
        float max = model.MaxSpeed - model.MaxSpeed * info.InfluxOilOnMaxSpeedPercent - model.MaxSpeed * info.InfluxTireOnMaxSpeedPercent;
        max += max * info.InfluxOilOnMaxSpeedPercent * oil / 100;
        max += max * info.InfluxTireOnMaxSpeedPercent * tyre / 100;
        float b = model.BrakeReduceSpeedTime;
        float brake = b - b * info.InfluxTireOnBrakeTimePercent - b * info.InfluxBreakePadOnBrakeTimePercent;
        brake += brake * info.InfluxTireOnBrakeTimePercent * tyre / 100;
        brake += brake * info.InfluxBreakePadOnBrakeTimePercent * pads / 100;
        Assert.Equal(max, m.Car.MaxSpeed, 4);
        Assert.Equal(max / brake, m.Car.BrakeReduceSpeed, 3);
        // The gas rate covers the span from the model's lowest speed to the worn top speed in
        // GasAddTime, so worn parts slow the acceleration as well.
        Assert.Equal((max - model.MinSpeed) / model.GasAddTime, m.Car.GasAddSpeed, 3);
        Assert.Equal(m.Car.GasAddSpeed / 2, m.Car.OffToIdleAddSpeed, 4);

        // Held, the gas reaches the top speed and no more.
        m.DriveAt(max - 0.01f);
        m.Step(30);
        Assert.Equal(max, m.Car.Speed, 3);
    }

    [Fact]
    public void The_foot_brake_stops_in_speed_over_rate_and_the_hand_brake_three_times_faster()
    {
        var m = new MatchRig();
        m.DriveAt(15);
        m.Gas.Release();
        m.Step();
        // The speed is read after the release frame, because the expected braking time must start
        // from the speed at which the brake goes down.
        float v = m.Car.Speed;
        m.Brake.Press();
        int frames = 0;
        while (m.Car.Speed > 0) { m.Step(); frames++; }
        // Time to stop is speed over rate, times 60 for frames: 15 at a rate of 7.5 takes 2 s, or
        // 120 frames. The tolerance of 2.5 frames covers the frames at either end.
        Assert.Equal(v / m.Car.BrakeReduceSpeed * 60, frames, 2.5);
        m.Brake.Release();
        m.Step();
        // The pad wear is booked when the brake is let go, so the release and its frame must come
        // before this check.
        Assert.Equal(1, m.Car.MyConsumer!.BreakePadCalls);
        float braked = m.Car.MyConsumer.BreakePadDistance;
        // Stopping at a constant rate covers v * v / (2 * rate). The upper bound is twice that, so
        // it catches a runaway distance without fixing the exact one.
        Assert.InRange(braked, 1f, v * v / m.Car.BrakeReduceSpeed);

        m.DriveAt(15);
        m.Gas.Release();
        m.Step();
        v = m.Car.Speed;
        m.HandBrake.Press();
        frames = 0;
        while (m.Car.Speed > 0) { m.Step(); frames++; }
        // Three times the rate means a third of the frames: 40 where the foot brake would need
        // 120.
        Assert.Equal(v / (3 * m.Car.BrakeReduceSpeed) * 60, frames, 2.5);
        Assert.True(m.Core.TireTrailMarks > 0);
    }

    [Fact]
    public void Brake_pads_wear_once_per_press_not_again_on_every_release()
    {
        var m = new MatchRig();
        m.DriveAt(12);
        m.Gas.Release();
        m.Tap(m.Brake);
        var pads = m.Car.MyConsumer!;
        // The distance of the single tap is kept so that the later releases can be shown to add
        // neither a call nor any distance.
        float once = pads.BreakePadDistance;
        Assert.Equal(1, pads.BreakePadCalls);
        // A stall runs both releases; neither brake is held, so nothing more wears.
        m.Car.TurnOff();
        m.Car.BrakeOff();
        m.Car.HandBrakeOff();
        Assert.Equal(1, pads.BreakePadCalls);
        Assert.Equal(once, pads.BreakePadDistance);
    }

    [Fact]
    public void Gas_and_brake_at_a_standstill_build_a_boost_that_the_brake_release_adds_at_once()
    {
        var m = new MatchRig();
        m.StartEngine();
        m.Brake.Press();
        // The started car can still be rolling, and the boost builds at a standstill, so the brake
        // brings it to rest before the gas goes down.
        m.StepUntil(() => m.Car.Speed == 0);
        m.Gas.Press();
        // After two seconds with both pedals held the boost stands at a fifth of the top speed,
        // while the car itself has not moved.
        m.Step(120);
        Assert.Equal(m.Car.MaxSpeed / 5, m.Car.TakeOffSpeed, 4);
        Assert.Equal(0f, m.Car.Speed);
        m.Brake.Release();
        m.Step();
        // The stored boost goes into the speed within one frame and is then emptied, so it cannot
        // be added a second time.
        Assert.True(m.Car.Speed >= m.Car.MaxSpeed / 5);
        Assert.Equal(0f, m.Car.TakeOffSpeed);
    }

    [Fact]
    public void Idle_to_speed_up_and_back_raises_the_state_event_only_for_speed_up()
    {
        var m = new MatchRig();
        m.StartEngine();
        var seen = new List<CarState>();
        // Subscribed after the engine start, so the states passed through while starting are not
        // in the list. The return to idle must add nothing to it.
        m.Car.OnChangeCarState += seen.Add;
        m.Gas.Press();
        m.Step();
        m.Gas.Release();
        m.Step();
        Assert.Equal(new[] { CarState.SpeedUp }, seen);
    }

    [Theory]
    // Timeline: the swipe lands on the frame after the touch begins; the change then runs its duration.
    [InlineData(-1f, 0.3f)]
    [InlineData(0.5f, 0.2f)]
    public void A_lane_change_takes_0_3_s_at_or_below_the_range_speed_and_0_2_s_above(float overRange, float seconds)
    {
        var m = new MatchRig();
        m.DriveAt(6);
        m.Gas.Release();
        m.Step();
        // Places the threshold relative to the car's present speed. At a speed of 6, an overRange
        // of -1 sets it to 6, which counts as not above and takes 0.3 s; 0.5 sets it to 5.5 and
        // takes 0.2 s.
        m.Car.RangeLevelSpeed = m.Car.Speed + (overRange < 0 ? 0 : -overRange);
        int before = m.Core.MyLineManager!.CurrentLine;
        m.Swipe(-400);
        // The lane number changes as soon as the swipe is taken, while the x is still on its way.
        // A negative swipe leads to the lower number.
        Assert.Equal(before - 1, m.Core.MyLineManager.CurrentLine);
        Assert.Equal(seconds, m.Car.ChangeLineDuration);
        int frames = 0;
        while (m.Car.ChangeLineLerp) { m.Step(); frames++; }
        // 0.3 s is 18 frames and 0.2 s is 12, each allowed one frame either way.
        Assert.InRange(frames, (int)(seconds * 60) - 1, (int)(seconds * 60) + 1);
        Assert.Equal(m.Core.MyLineManager.X(before - 1), m.Car.transform.Position.X);
    }

    [Theory]
    // Frames into the first change when the second swipe lands: from these the lerp's last step missed the lane's x
    // by a rounding, and the change ran on for ever.
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void A_lane_change_swiped_during_another_ends_on_its_lane(int frames)
    {
        var m = new MatchRig();
        m.DriveAt(6);
        var lanes = m.Core.MyLineManager!;
        // Goes to lane 0 first, waiting for each change to end, so that two swipes to the right
        // have room and must finish in lane 2.
        while (lanes.CurrentLine > 0) { m.Swipe(-400); m.StepUntil(() => !m.Car.ChangeLineLerp, 60, "lane change"); }
        m.Swipe(400);
        for (int i = 0; i < frames; i++) m.Step();
        m.Swipe(400);
        m.StepUntil(() => !m.Car.ChangeLineLerp, 60, "the second lane change");
        Assert.Equal(2, lanes.CurrentLine);
        // Exact equality is intended: the change has to end by landing on the lane's x, not merely
        // near it.
        Assert.Equal(lanes.X(2), m.Car.transform.Position.X);
    }

    [Fact]
    public void No_lane_change_below_2_5_or_past_the_outer_lane()
    {
        var m = new MatchRig();
        m.StartEngine();
        var lanes = m.Core.MyLineManager!;
        // 2.4 lies just under the 2.5 limit. Speed is set directly and no frame is stepped, so
        // nothing alters it before the call.
        m.Car.Speed = 2.4f;
        m.Car.OnChangeLineClick(2);
        Assert.False(m.Car.ChangeLineLerp);
        m.Car.Speed = 6f;
        lanes.CurrentLine = 0;
        // Set by hand to show that a change refused at the outer lane returns without touching the
        // flag.
        m.Car.ThisIsMooiiMove = true;
        m.Car.OnChangeLineClick(2);
        Assert.Equal(0, lanes.CurrentLine);
        Assert.True(m.Car.ThisIsMooiiMove);
        m.Car.OnChangeLineClick(7);
        Assert.False(m.Car.ChangeLineLerp);
    }

    [Theory]
    [InlineData(-400f)]
    [InlineData(400f)]
    public void A_swipe_out_of_an_outer_lane_changes_nothing(float dx)
    {
        var m = new MatchRig();
        m.DriveAt(6);
        var lanes = m.Core.MyLineManager!;
        // Lane 0 is the edge for a negative swipe and the last index for a positive one.
        int edge = dx < 0 ? 0 : lanes.Count - 1;
        // More swipes than lanes: the last ones meet the edge.
        for (int i = 0; i <= lanes.Count; i++)
        {
            m.Swipe(dx);
            m.StepUntil(() => !m.Car.ChangeLineLerp, 60, "lane change");
            Assert.InRange(lanes.CurrentLine, 0, lanes.Count - 1);
        }
        Assert.Equal(edge, lanes.CurrentLine);
        Assert.Equal(lanes.X(edge), m.Car.transform.Position.X);
        // The car now rests in the outer lane, so this swipe must not even start a lerp.
        m.Swipe(dx);
        Assert.False(m.Car.ChangeLineLerp);
        Assert.Equal(edge, lanes.CurrentLine);
    }

    [Fact]
    public void Swerving_out_of_the_lane_of_a_car_just_ahead_is_a_near_miss_worth_50()
    {
        var m = new MatchRig();
        // The wallet may already hold coins, so its value before the swerve is kept and the 50 is
        // checked as a difference.
        int wallet = m.Host.Main.Coin;
        m.DriveAt(8);
        int lane = m.Core.MyLineManager!.CurrentLine;
        // Four units ahead in the car's own lane is close enough for leaving that lane to count.
        var traffic = PlaceTrafficCar(m, lane, m.Car.Z + 4);
        m.RecordOffences();
        m.Swipe(400);
        m.StepUntil(() => !m.Car.ChangeLineLerp);
        // Moved right, the other car passed on the left: the left label.
        Assert.True(m.Core.MyMoooi!.MyEffectLeft!.ActiveSelf);
        Assert.False(m.Core.MyMoooi.MyEffectRight!.ActiveSelf);
        Assert.Equal(50, m.Core.MatchCoin);
        Assert.Equal(wallet + 50, m.Host.Main.Coin);
        Assert.Equal(new[] { Abuse.Mooii }, m.Offences);

        // A car 6 ahead is too far for a near miss.
        lane = m.Core.MyLineManager.CurrentLine;
        traffic.Activate(lane, m.Car.Z + 6, m.Road.MyLineManager!);
        m.Swipe(-400);
        m.StepUntil(() => !m.Car.ChangeLineLerp);
        // The match total is still the first 50, so the second swerve paid nothing.
        Assert.Equal(50, m.Core.MatchCoin);
        Assert.False(m.Core.MyMoooi.MyEffectRight.ActiveSelf);
    }

    // A traffic car of the road's own kind, placed by hand in a lane at a z.
    private static ObstacleCar PlaceTrafficCar(MatchRig m, int lane, float z)
    {
        // The object starts inactive and gets its type in the initializer, before Activate gives
        // it a lane and a z. Adding it to ActiveEnvironments then makes it one of the road's live
        // objects.
        var car = m.Road.gameObject.Scene!.CreateObject("Traffic car", active: false).AddComponent(new ObstacleCar { Type = ObstacleType.Car });
        car.Activate(lane, z, m.Road.MyLineManager!);
        m.Road.ActiveEnvironments.Add(car);
        return car;
    }

    [Fact]
    public void The_horn_lets_go_by_itself_after_3_s()
    {
        var m = new MatchRig();
        m.StartEngine();
        m.Horn.Press();
        m.Step();
        Assert.True(m.Car.Horning);
        Assert.True(m.Car.MyAudio!.HornAudioSource!.IsPlaying);
        // The button is still held here. The extra 0.05 s puts the check just past the 3 s limit,
        // so the horn has ended without a release.
        m.StepSeconds(3.05f);
        Assert.False(m.Car.Horning);
        m.Horn.Release();
        m.Step();
        Assert.False(m.Car.MyAudio.HornAudioSource!.IsPlaying);
    }
}
