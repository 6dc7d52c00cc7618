/*
 * Checks when trigger overlaps are reported and to whom. Make builds an object with a box,
 * optionally a kinematic rigid body, and a TriggerProbe whose log holds entries such as
 * "Enter:Coin". Tests place or change objects, step the engine and compare the logs: Enter in the
 * first step of an overlap, Stay in later ones, Exit once it has ended. A pair counts only if one
 * side is a trigger and one has a body on itself or a parent.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Tests.Physics;

public class PhysicsWorldTriggerTests
{
    private readonly GameEngine _engine = new();

    private (SceneObject Obj, BoxCollider Box, TriggerProbe Probe) Make(string name, Vector3 pos, Vector3 size, bool trigger = false, bool body = false)
    {
        var o = _engine.CreateObject(name);
        o.Position = pos;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (body) o.AddComponent<Rigidbody>().IsKinematic = true;
        return (o, box, o.AddComponent<TriggerProbe>());
    }

    [Fact]
    public void Kinematic_car_entering_staying_and_leaving_a_trigger_tells_both_objects()
    {
        var car = Make("Car", new Vector3(0, 0, -3), Vector3.One, body: true);
        var coin = Make("Coin", Vector3.Zero, Vector3.One, trigger: true);

        _engine.Step();
        // The car's front is at -2.5 and the coin starts at -0.5, so nothing touches yet.
        Assert.Empty(car.Probe.Log);

        // The car now covers -1 to 0 and the coin -0.5 to 0.5. Two steps give one Enter and one
        // Stay.
        car.Obj.Position = new Vector3(0, 0, -0.5f);
        _engine.Step(2);
        Assert.Equal(new[] { "Enter:Coin", "Stay:Coin" }, car.Probe.Log);
        Assert.Equal(new[] { "Enter:Car", "Stay:Car" }, coin.Probe.Log);

        car.Obj.Position = new Vector3(0, 0, 3);
        _engine.Step();
        Assert.Equal("Exit:Coin", car.Probe.Log[^1]);
        Assert.Equal("Exit:Car", coin.Probe.Log[^1]);
        _engine.Step();
        // The step after the exit must add nothing: Enter, Stay and Exit make three.
        Assert.Equal(3, car.Probe.Log.Count);
    }

    [Fact]
    public void Overlaps_without_a_rigid_body_or_without_a_trigger_report_nothing()
    {
        // A and B overlap as triggers but have no body; C and D overlap with a body but no
        // trigger. The pairs stand 5 apart, so they cannot mix.
        var a = Make("A", Vector3.Zero, Vector3.One, trigger: true);
        var b = Make("B", Vector3.Zero, Vector3.One, trigger: true);
        var c = Make("C", new Vector3(5, 0, 0), Vector3.One, body: true);
        var d = Make("D", new Vector3(5, 0, 0), Vector3.One);
        _engine.Step(3);
        Assert.Empty(a.Probe.Log.Concat(b.Probe.Log).Concat(c.Probe.Log).Concat(d.Probe.Log));
    }

    /// <summary>
    /// The names must match the cases of the switch below. One without a case would leave the
    /// overlap in place, and the test would fail for want of an exit.
    /// </summary>
    public static TheoryData<string> Partings => new() { "deactivate", "disable collider", "destroy", "teleport" };

    [Theory]
    [MemberData(nameof(Partings))]
    public void Overlap_ends_with_an_exit_when_the_trigger_object_goes_away(string how)
    {
        var car = Make("Car", Vector3.Zero, Vector3.One, body: true);
        var coin = Make("Coin", Vector3.Zero, Vector3.One, trigger: true);
        _engine.Step();
        Assert.Equal(new[] { "Enter:Coin" }, car.Probe.Log);

        switch (how)
        {
            case "deactivate": coin.Obj.SetActive(false); break;
            case "disable collider": coin.Box.enabled = false; break;
            case "destroy": coin.Obj.Destroy(); break;
            case "teleport": coin.Obj.Position = new Vector3(0, 0, 100); break;
        }
        _engine.Step(2);

        // A destroy takes effect at the end of its frame, so that frame may still report a stay.
        Assert.Equal(new[] { "Enter:Coin", "Exit:Coin" }, car.Probe.Without("Stay"));
        // The world must also drop the pair from its contacts, not just report the exit.
        Assert.Equal(0, _engine.Physics().ContactCount);
    }

    [Fact]
    public void A_deactivated_car_leaves_its_triggers_and_enters_again_when_back()
    {
        var car = Make("Car", Vector3.Zero, Vector3.One, body: true);
        var zone = Make("Zone", Vector3.Zero, new Vector3(4), trigger: true);
        _engine.Step();
        car.Obj.SetActive(false);
        _engine.Step();
        car.Obj.SetActive(true);
        _engine.Step();
        // Coming back counts as a new overlap, so the zone hears Enter again, not Stay.
        Assert.Equal(new[] { "Enter:Car", "Exit:Car", "Enter:Car" }, zone.Probe.Without("Stay"));
    }

    [Fact]
    public void A_fast_car_cannot_skip_a_thin_trigger()
    {
        // Moves 2 units a frame across a line 0.1 deep: no frame ends inside it.
        var car = Make("Car", new Vector3(0, 0, -1.3f), new Vector3(1, 1, 0.5f), body: true);
        var line = Make("Line", Vector3.Zero, new Vector3(4, 1, 0.1f), trigger: true);
        _engine.Step();
        for (int i = 0; i < 3; i++)
        {
            car.Obj.Position += new Vector3(0, 0, 2f);
            _engine.Step();
        }
        Assert.Equal(new[] { "Enter:Car", "Exit:Car" }, line.Probe.Log);
        Assert.Equal(new[] { "Enter:Line", "Exit:Line" }, car.Probe.Log);
    }

    [Fact]
    public void A_fast_simulated_body_is_swept_too()
    {
        var ball = Make("Ball", new Vector3(0, 0, -2), new Vector3(0.2f), trigger: false);
        // Make would add a kinematic body, so this one is added by hand to be moved by its
        // velocity. Without gravity it flies straight at the line.
        var rb = ball.Obj.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 300); // 5 units a step
        var line = Make("Line", Vector3.Zero, new Vector3(4, 4, 0.1f), trigger: true);
        // The ball goes from -2 to 3 in the first step, right across the line, and the second step
        // brings the exit.
        _engine.Step(2);
        Assert.Equal(new[] { "Enter:Ball", "Exit:Ball" }, line.Probe.Log);
    }

    [Fact]
    public void A_teleported_car_does_not_touch_what_lies_between()
    {
        var car = Make("Car", new Vector3(0, 0, -50), Vector3.One, body: true);
        var coin = Make("Coin", Vector3.Zero, Vector3.One, trigger: true);
        _engine.Step();
        // A jump of 100 units in one frame counts as a teleport, so its path is not swept as the
        // 2-unit moves above are.
        car.Obj.Position = new Vector3(0, 0, 50);
        _engine.Step();
        Assert.Empty(coin.Probe.Log);
    }

    [Fact]
    public void Objects_made_or_removed_in_a_callback_take_effect_from_the_next_step()
    {
        var car = Make("Car", Vector3.Zero, Vector3.One, body: true);
        var coins = Enumerable.Range(0, 3).Select(i => Make("Coin" + i, Vector3.Zero, Vector3.One, trigger: true)).ToList();
        var spawned = new List<TriggerProbe>();
        car.Probe.OnEvent = (kind, other) =>
        {
            // The name check keeps the Enter of a spawned trigger in the next step from spawning
            // yet more.
            if (kind != "Enter" || !other.gameObject.Name.StartsWith("Coin", StringComparison.Ordinal)) return;
            other.gameObject.SetActive(false);
            spawned.Add(Make("Spawn" + spawned.Count, Vector3.Zero, Vector3.One, trigger: true).Probe);
        };

        _engine.Step();
        // Each callback switches off its coin and adds a trigger while the step is still
        // reporting. All three coins must be heard, and the new triggers must stay silent until
        // the next step.
        Assert.Equal(3, spawned.Count);
        Assert.All(spawned, p => Assert.Empty(p.Log));
        _engine.Step();
        Assert.All(spawned, p => Assert.Equal(new[] { "Enter:Car" }, p.Log));
        // The coins were switched off inside their own Enter, yet the car still gets an Exit for
        // each.
        Assert.Equal(3, car.Probe.Log.Count(l => l.StartsWith("Exit:Coin", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_body_on_a_parent_hears_its_child_colliders_triggers()
    {
        var car = _engine.CreateObject("Car");
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var carProbe = car.AddComponent<TriggerProbe>();
        var bumper = _engine.CreateObject("Bumper");
        bumper.Transform.SetParent(car.Transform);
        bumper.AddComponent<BoxCollider>();
        var bumperProbe = bumper.AddComponent<TriggerProbe>();
        Make("Cone", Vector3.Zero, Vector3.One, trigger: true);
        _engine.Step();
        // The car has the body but no collider, and the bumper the collider but no body. Both
        // objects are told.
        Assert.Equal(new[] { "Enter:Cone" }, carProbe.Log);
        Assert.Equal(new[] { "Enter:Cone" }, bumperProbe.Log);
    }

    [Fact]
    public void A_collider_that_gains_or_loses_a_body_between_steps_is_a_mover_from_the_next_step()
    {
        // The bumper has stood in the cone for steps without a body anywhere up its parents.
        var bumper = Make("Bumper", Vector3.Zero, Vector3.One);
        var cone = Make("Cone", Vector3.Zero, Vector3.One, trigger: true);
        var car = _engine.CreateObject("Car");
        _engine.Step(2);
        Assert.Empty(cone.Probe.Log);

        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        _engine.Step();
        // The car has a body now, but the bumper is not its child yet, so the cone still hears
        // nothing.
        Assert.Empty(cone.Probe.Log);
        // Parenting alone gives the bumper a body. It has not moved, so the Enter must come from
        // the change of body and not from motion.
        bumper.Obj.Transform.SetParent(car.Transform);
        _engine.Step(2);
        Assert.Equal(new[] { "Enter:Bumper", "Stay:Bumper" }, cone.Probe.Log);

        // A component goes at the end of the frame: one more stay, then the exit.
        body.DestroyComponent();
        // The first step gives the last Stay, the second the Exit, and the third nothing.
        _engine.Step(3);
        Assert.Equal(new[] { "Enter:Bumper", "Stay:Bumper", "Stay:Bumper", "Exit:Bumper" }, cone.Probe.Log);
        bumper.Obj.AddComponent<Rigidbody>().IsKinematic = true;
        _engine.Step();
        // A body of its own makes the bumper count again, even though the car above it no longer
        // has one.
        Assert.Equal("Enter:Bumper", cone.Probe.Log[^1]);
    }

    [Fact]
    public void No_triggers_while_time_stands_still()
    {
        var car = Make("Car", Vector3.Zero, Vector3.One, body: true);
        Make("Coin", Vector3.Zero, Vector3.One, trigger: true);
        _engine.Time.TimeScale = 0;
        _engine.Step(3);
        Assert.Empty(car.Probe.Log);
        _engine.Time.TimeScale = 1;
        _engine.Step();
        // The overlap was there all along but not lost: its Enter comes in the first step after
        // time runs again.
        Assert.Equal(new[] { "Enter:Coin" }, car.Probe.Log);
    }
}
