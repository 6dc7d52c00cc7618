/*
 * Checks what the player sees around the car: exhaust puffs, brake lights, tyre marks, air trails,
 * shadow tint, crash shake and camera glide. A test builds a MatchRig, sets an effect going
 * through the car or by calling the effect itself, and steps a known time. It then compares
 * counts, colours or positions with what that time should give. Effects are sampled a little after
 * their nominal end, so that the last frame has run.
 */
using System.Numerics;
using Taxi.Game.Match.Car;
using Taxi.Game.Tests.Match;
using static Taxi.Game.Match.Car.CarControler;

namespace Taxi.Game.Tests.Match.Car;

public sealed class CarEffectsTests
{
    [Fact]
    public void The_exhaust_puffs_by_engine_state_four_for_the_starter_and_a_beat_at_idle()
    {
        var m = new MatchRig();
        var exhaust = m.Car.ExhaustManager!;
        m.StartEngine();
        Assert.Equal(ExhaustCarStat.Idle, exhaust.CurrentState);
        Assert.InRange(exhaust.PuffsMade, 1, 4);

        // A second start after a failed one gives another four (the counter starts over).
        exhaust.ChangeExhaustState(ExhaustCarStat.Starting);
        int before = exhaust.PuffsMade;
        m.StepSeconds(3);
        Assert.Equal(before + 4, exhaust.PuffsMade);

        // At idle: a puff a second standing, one every 0.7 s rolling.
        exhaust.ChangeExhaustState(ExhaustCarStat.Idle);
        before = exhaust.PuffsMade;
        bool rolling = m.Car.Speed > 0;
        // Standing gives 3 puffs in 3.05 s. Rolling gives 4, since 3.05 / 0.7 is 4.36. The 0.05 s
        // lets the puff due at 3 s fall inside the window.
        m.StepSeconds(3.05f);
        Assert.Equal(before + (rolling ? 4 : 3), exhaust.PuffsMade);
        Assert.All(exhaust.MySmokes.Where(s => s.gameObject.ActiveSelf), s => Assert.InRange(s.Angle, 0, 359));
    }

    [Fact]
    public void The_brake_lights_follow_the_foot_brake_and_the_hand_brake_lays_marks_at_least_the_spacing_apart()
    {
        var m = new MatchRig();
        m.DriveAt(10);
        var trails = m.Car.MyAirTrailSystem!;
        // Whether trails run at this speed is the car's decision, so the system is compared with
        // the car's flag and not with a fixed value.
        Assert.Equal(m.Car.AirTrailOn, trails.Active);
        m.Brake.Press();
        m.Step();
        Assert.True(m.Car.MyBackLight!.IsOn);
        m.StepUntil(() => m.Car.Speed == 0, 60 * 20, "the stop");
        m.Brake.Release();
        m.Step();
        Assert.False(m.Car.MyBackLight.IsOn);
        Assert.False(trails.Active);

        // The hand brake is the hard braking that marks the road.
        m.DriveAt(15);
        m.Gas.Release();
        m.HandBrake.Press();
        m.StepUntil(() => m.Car.Speed == 0, 60 * 20, "the hand-brake stop");
        var marks = m.Core.MyTireTrail!;
        // At least two marks are needed, or the spacing would have no pair to compare.
        Assert.True(marks.MarksLaid > 1);
        // The quads are sorted by z because their order in the list need not be their order along
        // the road. Inactive quads hold no mark and are left out.
        var laid = marks.Quads.Where(q => q.gameObject.ActiveSelf).Select(q => q.transform.Position.Z).Order().ToArray();
        // The 1e-4 absorbs float rounding in the subtraction of two positions.
        for (int i = 1; i < laid.Length; i++) Assert.True(laid[i] - laid[i - 1] >= marks.D - 1e-4f);
    }

    [Fact]
    public void Air_trails_grow_at_speed_and_fade_when_the_car_slows()
    {
        var m = new MatchRig();
        var trails = m.Car.MyAirTrailSystem!;
        trails.Activate();
        m.StepSeconds(2);
        Assert.All(trails.MyAirTrails, t => Assert.Equal(AirTrailSystem.ActiveTime, t.TrailTime, 3));
        trails.Deactive();
        m.StepSeconds(1);
        Assert.All(trails.MyAirTrails, t => Assert.Equal(0f, t.TrailTime, 3));
    }

    [Fact]
    public void A_shadow_tints_the_body_in_a_fifth_of_a_second_and_leaving_half_way_fades_back_from_there()
    {
        var m = new MatchRig();
        var shadow = DynamicShadowSystem.Instance!;
        Assert.NotEmpty(shadow.Materials);
        shadow.SetState(DynamicShadowSystem.ShadowState.Shadow);
        // The tint takes 0.2 s, so after 0.25 s it must be exactly the shadow colour.
        m.StepSeconds(0.25f);
        Assert.Equal(shadow.ShadowColor, shadow.Materials[0].Color);

        shadow.SetState(DynamicShadowSystem.ShadowState.Light);
        // 0.1 s is half the fade, so the colour should be near the midpoint of the two. The
        // tolerance of 0.05 allows for frame steps.
        m.StepSeconds(0.1f);
        var half = shadow.Materials[0].Color;
        Assert.True(Vector4.Distance(half, (shadow.LightColor + shadow.ShadowColor) / 2) < 0.05f);
        shadow.SetState(DynamicShadowSystem.ShadowState.Shadow);
        m.Step();
        // One frame after turning back the colour is still close to the halfway one; a fade
        // restarted from the full light colour would jump away from it.
        Assert.True(Vector4.Distance(shadow.Materials[0].Color, half) < 0.05f);
        m.StepSeconds(0.25f);
        Assert.Equal(shadow.ShadowColor, shadow.Materials[0].Color);
    }

    [Fact]
    public void A_crash_shakes_the_camera_with_one_of_its_two_shakes()
    {
        var m = new MatchRig();
        m.DriveAt(8);
        m.CrashAndWait();
        var shake = m.Core.MyCameraSystem!.MyCameraShake!;
        Assert.Equal(1, shake.Shakes);
    }

    [Fact]
    public void The_camera_glide_moves_a_share_of_the_way_each_frame_and_rests_on_its_target()
    {
        var m = new MatchRig();
        var o = m.Host.Engine.CreateObject("Glider");
        var target = m.Host.Engine.CreateObject("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        o.AddComponent(new CameraLerp { MyTransform = o.Transform, CameraPos = target.Transform });
        m.Step();
        // The share is 9 times the frame time: 9 / 60 = 0.15 of the gap of 10, so the first frame
        // moves 1.5.
        Assert.Equal(10 * 9 / 60f, o.Transform.Position.Z, 3);
        // Each frame leaves 0.85 of the gap, so after 300 frames nothing measurable remains.
        m.StepSeconds(5);
        Assert.Equal(10f, o.Transform.Position.Z, 4);
    }
}
