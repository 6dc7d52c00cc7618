using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Input;
using Taxi.Game.MiniGames.SwipeLanes;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.MiniGames.SwipeLanes;

public class SM_CoreTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Host = new GameHost().BootToSelectVersion();
            Host.Engine.Scenes.Load(SwipeLanesSceneBuilder.SceneName);
            Host.StepUntil(() => SM_Core.Instance is not null);
            Host.Step();
        }

        public GameHost Host { get; }
        public SM_Core Core => SM_Core.Instance!;
        public int[] Lanes => Core.MyCars.Select(c => c.CurrentLine).ToArray();

        /// <summary>A touch down at a world point, moved along z a frame at a time, then lifted.</summary>
        public void Swipe(Vector3 from, float dz, int moves = 4, int waitFrames = 0)
        {
            Host.Engine.Input.BeginTouch(2, Screen(from));
            Host.Step(1 + waitFrames);
            for (int i = 1; i <= moves; i++)
            {
                Host.Engine.Input.MoveTouch(2, Screen(from + new Vector3(0, 0, dz * i / moves)));
                Host.Step();
            }
            Host.Engine.Input.EndTouch(2);
            Host.Step();
        }

        private Vector2 Screen(Vector3 world) => Core.MyCameras[0].ScreenOf(world);
    }

    [Fact]
    public void A_swipe_moves_only_the_car_it_started_near_one_lane_gliding_and_turning_into_it()
    {
        var r = new Rig();
        Assert.Equal(r.Core.MyCameras, InputManager.InputCamerasArr);
        var car = r.Core.MyCars[1];
        var before = r.Lanes;
        var lanes = r.Core.MyLineManager!.Lines;
        Assert.Equal(SM_Car.GoingDirect.RighToLeft, lanes[1].Direction);
        Assert.Equal(SM_Car.GoingDirect.LeftToRight, lanes[2].Direction);

        r.Swipe(car.transform.Position, 1.6f);
        Assert.Equal(SM_Car.GoingDirect.ChangeLine, car.CurrentDirect);
        float x = car.transform.Position.X;
        // Halfway: between the lanes, turned part of the way, not driving on.
        r.Host.StepUntil(() => car.t >= car.TimeChangeLine / 2);
        Assert.InRange(car.transform.Position.Z, lanes[1].Transform!.Position.Z + 0.5f, lanes[2].Transform!.Position.Z - 0.5f);
        Assert.Equal(x, car.transform.Position.X);
        float turned = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(car.transform.Rotation, TransformTurning.Euler(car.RightDirectionEuler))))) * 180 / MathF.PI;
        Assert.InRange(turned, 30, 150);

        r.Host.StepUntil(() => car.CurrentDirect != SM_Car.GoingDirect.ChangeLine);
        Assert.Equal([before[0], 2, before[2]], r.Lanes);
        Assert.Equal(lanes[2].Transform!.Position.Z, car.transform.Position.Z);
        Assert.Equal(SM_Car.GoingDirect.LeftToRight, car.CurrentDirect);
        // In its new lane it drives the lane's way: screen right, along -x.
        x = car.transform.Position.X;
        r.Host.Step(30);
        Assert.True(car.transform.Position.X < x);
    }

    [Theory]
    [InlineData(2f, 1.6f, 0)]   // starts too far from every car
    [InlineData(0f, 1.6f, 40)]  // travels far enough only after the half second
    [InlineData(0f, 0.8f, 0)]   // never travels far enough
    [InlineData(0f, -1.6f, 0)]  // down from lane 0
    public void A_swipe_that_is_too_far_too_late_too_short_or_off_the_road_moves_nothing(float offsetX, float dz, int waitFrames)
    {
        var r = new Rig();
        var car = r.Core.MyCars[0];
        var before = r.Lanes;
        r.Swipe(car.transform.Position + new Vector3(offsetX, 0, 0), dz, waitFrames: waitFrames);
        r.Host.Step(40);
        Assert.Equal(before, r.Lanes);
        Assert.All(r.Core.MyCars, c => Assert.NotEqual(SM_Car.GoingDirect.ChangeLine, c.CurrentDirect));
    }

    // Timeline: the touch begins at t; with 4 moves a frame apart after the wait, the third passes 1 unit of travel.
    [Theory]
    [InlineData(1.6f, 26, true)]   // past 1 unit 29 frames after t: within the half second
    [InlineData(1.6f, 27, false)]  // at t + 0.5 s: too late
    [InlineData(1.1f, 0, true)]    // just over 1 unit
    [InlineData(0.9f, 0, false)]   // just under
    public void A_swipe_counts_once_the_finger_travels_more_than_1_unit_before_half_a_second_is_up(float dz, int waitFrames, bool moves)
    {
        var r = new Rig();
        var car = r.Core.MyCars[1];
        int lane = car.CurrentLine;
        r.Swipe(car.transform.Position, dz, waitFrames: waitFrames);
        r.Host.Step(40);
        Assert.Equal(moves ? lane + 1 : lane, car.CurrentLine);
    }

    // Car 0 parked at (x, z) in lane 0, or on car 1's very spot; every car standing still; the swipe starts at an
    // offset along the road from car 1 and goes up. The pad lies 0.5 below the cars, so an offset d along the road
    // starts sqrt(d² + 0.25) from a car.
    [Theory]
    [InlineData(false, -7f, 0f, 1.36f, 0f, 1)]  // only car 1 in reach, 1.45 away: just inside 1.5
    [InlineData(false, -7f, 0f, 1.47f, 0f, -1)] // 1.55 away, just outside: nobody moves
    [InlineData(false, -2f, 0f, 0f, -1.1f, 1)]  // both in reach: the nearer (1.21 against 1.49), though listed second
    [InlineData(true, 0f, 0f, 0f, 0f, 0)]       // a tie goes to the first listed
    public void A_swipe_moves_the_nearest_car_within_reach_and_on_a_tie_the_first(bool onCar1, float car0X, float car0Z, float dx, float dz, int moved)
    {
        var r = new Rig();
        var cars = r.Core.MyCars;
        foreach (var c in cars) c.Speed = 0;
        if (onCar1)
        {
            cars[0].transform.Position = cars[1].transform.Position;
            cars[0].CurrentLine = cars[1].CurrentLine;
        }
        else cars[0].transform.Position = cars[0].transform.Position with { X = car0X, Z = car0Z };
        var before = r.Lanes;
        r.Swipe(cars[1].transform.Position + new Vector3(dx, 0, dz), 1.6f);
        r.Host.Step(40);
        Assert.Equal(before.Select((lane, i) => i == moved ? lane + 1 : lane), r.Lanes);
    }

    [Fact]
    public void The_arrow_keys_move_every_car_that_can_go_one_lane()
    {
        var r = new Rig();
        var before = r.Lanes;
        int top = r.Core.MyLineManager!.Lines.Length - 1;
        r.Host.Engine.Input.TapKey(Key.UpArrow);
        r.Host.StepSeconds(1);
        Assert.Equal(before.Select(l => Math.Min(top, l + 1)), r.Lanes);
        r.Host.Engine.Input.TapKey(Key.DownArrow);
        r.Host.StepSeconds(1);
        Assert.Equal(before.Select(l => Math.Min(top, l + 1) - 1), r.Lanes);
    }
}
