/*
 * Checks two things a collider works out from its place in the hierarchy: the rigid body it
 * belongs to, found on its parents, and its world bounds. Both are read again straight after a
 * change to parents, transforms or size, without a step in between; only the removal of a
 * component needs one.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Tests.Physics;

public class ColliderTests
{
    private readonly GameEngine _engine = new();

    [Fact]
    public void The_attached_body_follows_bodies_added_and_removed_and_new_parents()
    {
        var car = _engine.CreateObject("car");
        var bumper = _engine.CreateObject("bumper");
        bumper.Transform.SetParent(car.Transform);
        var box = bumper.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidbody);

        var body = car.AddComponent<Rigidbody>();
        Assert.Same(body, box.AttachedRigidbody);

        var trailer = _engine.CreateObject("trailer");
        var trailerBody = trailer.AddComponent<Rigidbody>();
        bumper.Transform.SetParent(trailer.Transform);
        Assert.Same(trailerBody, box.AttachedRigidbody);

        trailerBody.DestroyComponent();
        // The component goes at the end of the frame, so the body is looked up only after a step.
        // The car's body still exists, but the bumper is no longer under the car.
        _engine.Step();
        Assert.Null(box.AttachedRigidbody);
    }

    [Fact]
    public void Bounds_follow_a_parent_s_move_rotation_and_scale_and_the_box_s_own_size()
    {
        var root = _engine.CreateObject("root");
        var child = _engine.CreateObject("child");
        child.Transform.SetParent(root.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 4);
        // Bounds takes half sizes, so a size of (2, 2, 4) gives extents of (1, 1, 2).
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 2)), box.Bounds);

        root.Position = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(0, 0, 10), box.Bounds.Center);

        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // A quarter turn about Y swaps the X and Z extents, 1 and 2.
        Assert.Equal(2f, box.Bounds.Extents.X, 4);
        Assert.Equal(1f, box.Bounds.Extents.Z, 4);

        root.Transform.LocalScale = new Vector3(3, 3, 3);
        Assert.Equal(6f, box.Bounds.Extents.X, 4);

        box.Center = new Vector3(0, 1, 0);
        // The centre offset is local, so the parent's scale of 3 turns 1 into 3.
        Assert.Equal(3f, box.Bounds.Center.Y, 4);
    }
}
