/*
 * Checks how a rigid body moves when the engine is stepped: under gravity, forces and impulses,
 * while kinematic, against solid and trigger boxes, and with a refused mass. The tests get their
 * bodies from one helper and share no state, since xUnit builds a new instance, and so a new
 * engine, for each test.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Tests.Physics;

public class RigidbodyTests
{
    private readonly GameEngine _engine = new();

    private Rigidbody Body(Vector3 pos, bool kinematic = false, float mass = 1)
    {
        var o = _engine.CreateObject("Body");
        o.Position = pos;
        o.AddComponent<BoxCollider>();
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.Mass = mass;
        return rb;
    }

    [Fact]
    public void A_simulated_body_falls_under_gravity()
    {
        var rb = Body(new Vector3(0, 100, 0));
        _engine.Step(60);
        // Semi-implicit Euler over one second: v = g, y drop = g·(1 + 1/60)/2.
        Assert.Equal(-9.81f, rb.Velocity.Y, 3);
        // The n-th step moves the body by g·n/3600, and 1 to 60 add up to 1830, so the drop is
        // 9.81 · 1830/3600, about 4.99.
        Assert.Equal(100 - 9.81f * (61f / 120f), rb.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(4f, 15f)]
    public void A_force_accelerates_a_body_by_its_mass(float mass, float expectedSpeed)
    {
        var rb = Body(Vector3.Zero, mass: mass);
        rb.UseGravity = false;
        // 3600 over 1/60 s is a momentum of 60: speed 60 for mass 1, 15 for mass 4.
        rb.AddForce(new Vector3(0, 0, 3600)); // one step of 1/60 s
        _engine.Step();
        Assert.Equal(expectedSpeed, rb.Velocity.Z, 3);
        // An unchanged speed shows that a force acts for one step and is then cleared.
        _engine.Step();
        Assert.Equal(expectedSpeed, rb.Velocity.Z, 3);

        // An impulse changes the velocity at once, by 10 whatever the mass, so no step follows.
        rb.AddForce(new Vector3(0, 0, mass * 10), ForceMode.Impulse);
        Assert.Equal(expectedSpeed + 10, rb.Velocity.Z, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_until_simulated()
    {
        var rb = Body(new Vector3(0, 10, 0), kinematic: true);
        rb.AddForce(new Vector3(0, 1000, 0));
        _engine.Step(10);
        Assert.Equal(new Vector3(0, 10, 0), rb.Position);

        // Had the earlier force been kept, it would now throw the body upwards at about 16.7 and
        // the last check would fail.
        rb.IsKinematic = false;
        _engine.Step(10);
        Assert.True(rb.Position.Y < 10);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_solid_floor_but_falls_through_a_trigger()
    {
        var floor = _engine.CreateObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var zone = _engine.CreateObject("Zone");
        zone.Position = new Vector3(20, 0, 0);
        var t = zone.AddComponent<BoxCollider>();
        t.Size = new Vector3(10, 1, 10);
        t.IsTrigger = true;

        var onFloor = Body(new Vector3(0, 3, 0));
        var throughTrigger = Body(new Vector3(20, 3, 0));
        _engine.Step(120);

        // The floor's top is at 0.5 and the body's centre rests half a unit above it.
        Assert.Equal(1f, onFloor.Position.Y, 2);
        Assert.Equal(0f, onFloor.Velocity.Y, 3);
        Assert.True(throughTrigger.Position.Y < -5);
    }

    [Fact]
    public void Mass_must_be_positive()
    {
        var rb = Body(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0);
    }
}
