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
