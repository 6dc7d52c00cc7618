/*
 * Plays a one-finger swipe over the store's turntable in five holds, one engine step apart, and
 * checks how the spin speed follows it: capped during the swipe, not ended by a second finger,
 * then settling to a slow turn whose direction depends on the swipe.
 */
using Taxi.Game.Garage.Cars;
using Taxi.Game.Tests.Garage.Store;

namespace Taxi.Game.Tests.Garage.Cars;

public sealed class StoreMyCarTouchRotatorTests
{
    [Theory]
    [InlineData(-0.5f, 1)]   // a swipe toward smaller x settles at +DefultSpeed
    [InlineData(0.5f, -1)]
    public void A_swipe_turns_the_turntable_no_faster_than_its_cap_then_settles_its_way(float dx, int settled)
    {
        var rig = new StoreRig().Open();
        var rotator = rig.Host.Engine.Scenes.LoadedScenes.Select(s => s.Find("TouchPad")).First(o => o is not null)!.GetComponent<StoreMyCarTouchRotator>()!;
        var start = new System.Numerics.Vector3(0, 0, 0);
        rotator.Down(start, 0);
        for (int i = 1; i <= 5; i++)
        {
            // The finger covers a fifth of dx per step, so for -0.5 it is held at -0.1, -0.2 and
            // on to -0.5.
            rotator.Hold(start with { X = dx * i / 5 }, 0);
            rig.Host.Step();
            Assert.InRange(Math.Abs(rotator.Speed), 0, rotator.MaxSpeed);
        }
        Assert.Equal(rotator.MaxSpeed, Math.Abs(rotator.Speed));
        // A touch of another finger is not this swipe's.
        rotator.Up(start with { X = dx }, 1);
        Assert.Equal(StoreMyCarTouchRotator.TouchState.Touching, rotator.CurrentTouch);
        rotator.Up(start with { X = dx }, 0);
        rig.Host.StepSeconds(rotator.TimeF + 1);
        Assert.Equal(settled * rotator.DefultSpeed, rotator.Speed, 0.1f);
    }
}
