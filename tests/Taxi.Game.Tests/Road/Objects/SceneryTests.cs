/*
 * Checks the scenery's effects in a running match: the shade of an alley, the flow of the water
 * and the birds that keep ahead of the camera. Each test takes objects the scene has already
 * built, moves the taxi or the object, and steps frames before reading the new state.
 */
using System.Numerics;
using Taxi.Engine.Rendering;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Objects;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Objects;

public class SceneryTests
{
    [Fact]
    public void An_alley_shades_the_taxi_from_its_start_to_its_end()
    {
        var m = new MatchRig();
        var alley = m.Road.ChunkDetails!.AlleyChunk[0];
        // Starts the alley 20 m ahead, so the taxi is not yet at its start and the change to
        // Shadow comes from placing it at StartZ.
        alley.Activate(new Vector3(0, 0, m.Car.Z + 20f), Quaternion.Identity);
        var shadow = DynamicShadowSystem.Instance!;
        m.PutTaxi(alley.StartZ);
        m.Step(2);
        Assert.Equal(DynamicShadowSystem.ShadowState.Shadow, shadow.CurrentShadowState);
        m.PutTaxi(alley.EndZ);
        m.Step(2);
        Assert.Equal(DynamicShadowSystem.ShadowState.Light, shadow.CurrentShadowState);
    }

    [Fact]
    public void Water_flows_by_its_step_each_frame_and_unseen_birds_move_on_ahead()
    {
        var m = new MatchRig();
        var water = m.Host.Engine.FindComponent<WaterHooz>()!;
        float before = water.WaterMaterial!.MainTextureOffset.Y;
        m.Step(10);
        Assert.Equal(before + 10 * water.speed, water.WaterMaterial.MainTextureOffset.Y, 4);

        var birds = m.Host.Engine.FindComponent<LoopScript>()!;
        var camera = m.Core.MyCameraSystem!.GameMainCamera!;
        // Behind the camera nothing sees them: they move 60 m on every frame until they are in view again.
        birds.transform.Position = new Vector3(0, 25f, m.Car.Z - 60f);
        m.Step();
        Assert.True(birds.transform.Position.Z > m.Car.Z - 60f);
        m.StepUntil(() => birds.MR!.IsVisibleTo(camera), 20, "the birds come into view");
        float seen = birds.transform.Position.Z;
        // Once in view the birds must hold still, so three more frames have to leave z exactly the
        // same.
        m.Step(3);
        Assert.Equal(seen, birds.transform.Position.Z);
    }
}
