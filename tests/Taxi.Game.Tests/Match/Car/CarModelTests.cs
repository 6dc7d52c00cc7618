/*
 * Covers the car model: that the catalogue's names resolve to content, how a power figure becomes
 * driving figures, and what is reported when there is no body mesh. The calculation and mesh tests
 * need only a bare GameEngine with a CarModel on an object. The camera test needs a full MatchRig,
 * because the camera follows a car that is being driven.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Car.Catalogue;

namespace Taxi.Game.Tests.Match.Car;

public class CarModelTests
{
    [Fact]
    public void Every_car_of_the_catalogue_has_a_model_per_health_state_and_every_template_exists()
    {
        var models = ContentLoader.Load<CarModelsContent>(CarModelsContent.File);
        foreach (var car in ContentLoader.Load<CarsContent>(CarsContent.File).ToCars())
            foreach (var name in new[] { car.NormalPrefab, car.HalfRuinedPrefab, car.RuinedPrefab })
                Assert.True(models.Find(name) is not null, $"no model {name}");
        var match = ContentLoader.Load<MatchContent>(MatchContent.File);
        var tuning = ContentLoader.Load<TuningContent>(TuningContent.File);
        // The templates are named in the tuning content but defined in the match content, so a
        // rename in one of them alone would fail here.
        foreach (var t in new[] { tuning.CarControlerHealthFull, tuning.CarControlerHalfHealth, tuning.CarControlerRuined })
            Assert.NotNull(match.Template(t));
    }

    /// <summary>
    /// The second number is the power after clamping to 0..1. A power of 1.5 counts as 1, which
    /// gives a lowest speed of 7, a top speed of 30 and a brake time of 0.5; -0.2 counts as 0 and
    /// gives 5, 25 and 2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Calcute_clamps_the_power(float power, float x)
    {
        var engine = new Taxi.Engine.Core.GameEngine();
        var model = engine.CreateObject("m").AddComponent(new CarModel { RangePower = power, StartingCarTime = 3, PassengerCapacityMax = 6 });
        model.Calcute();
        Assert.Equal(5 + 2 * x, model.MinSpeed, 5);
        Assert.Equal(25 + 5 * x, model.MaxSpeed, 5);
        Assert.Equal(12 - 2 * x, model.RangeLevelSpeed, 5);
        Assert.Equal(3 - x, model.GasAddTime, 5);
        Assert.Equal(2 - 1.5f * x, model.BrakeReduceSpeedTime, 5);
        Assert.Equal(8 + 2 * x, model.IdleReduceSpeedTime, 5);
        Assert.Equal(0.7f + 0.3f * x, model.StartChance, 5);
        // Starting time and passenger capacity are not derived from the power, so Calcute must
        // leave the values given above.
        Assert.Equal(3f, model.StartingCarTime);
        Assert.Equal(6, model.PassengerCapacityMax);
    }

    [Fact]
    public void A_model_without_a_body_mesh_reports_no_collider_size()
    {
        var engine = new Taxi.Engine.Core.GameEngine();
        var model = engine.CreateObject("m").AddComponent<CarModel>();
        // The model gets a child, but not one with a body mesh, so the search in MeshRenderer ends
        // empty and the size stays at -1 on each axis.
        engine.CreateObject("Wheel").Transform.SetParent(model.transform);
        model.MeshRenderer();
        Assert.Equal(new System.Numerics.Vector3(-1, -1, -1), model.GetSizeCarCollider());
    }

    [Fact]
    public void The_camera_follows_the_body_and_ignores_a_framing_it_already_shows()
    {
        var m = new MatchRig();
        var cam = m.Core.MyCameraSystem!;
        m.DriveAt(10);
        m.Step(120);
        Assert.True(cam.Seted);
        Assert.Equal(CameraStates.Acceleration, cam.CurrentCameraState);
        Assert.Equal(2, cam.CameraParentAnimator!.GetInteger("State"));
        Assert.InRange(m.Car.BodyTransform!.Position.Z - cam.transform.Position.Z, 0f, 3f);
        // 9 is a marker. Had ChangeState written to the animator for the state already shown, the
        // marker would have been replaced by 2.
        cam.CameraParentAnimator.SetInteger("State", 9);
        cam.ChangeState(CameraStates.Acceleration);
        Assert.Equal(9, cam.CameraParentAnimator.GetInteger("State"));
    }
}
