/*
 * Checks that the world values a Transform keeps between reads still match its parent chain after
 * a change anywhere in that chain. The tests build small hierarchies with Make, read a value so
 * that it is kept, change a transform or an ancestor, and read again. Uncached works out the
 * inverse point from local values alone, which gives an expected result that no kept value can
 * spoil. Exact comparisons are used where both sides must do the same arithmetic, and AssertNear
 * where rounding may differ.
 */
using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Core;

public class TransformTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });

    /// <summary>
    /// Parenting without keeping the world position leaves the local values as they were, so the
    /// new child sits exactly at its parent until a test moves it.
    /// </summary>
    private Transform Make(string name, Transform? parent = null)
    {
        var t = _engine.CreateObject(name).Transform;
        if (parent is not null) t.SetParent(parent, keepWorldPosition: false);
        return t;
    }

    [Fact]
    public void World_values_follow_every_move_of_the_transform_and_its_parents()
    {
        var root = Make("root");
        var mid = Make("mid", root);
        var leaf = Make("leaf", mid);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), leaf.Position);

        root.LocalPosition = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(1, 0, 10), leaf.Position);

        // A quarter turn about Y takes the leaf's offset (1, 0, 0) to (0, 0, -1), so from the
        // root's Z of 10 the leaf lands at 9. The sine and cosine are rounded, hence the near
        // comparison.
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        AssertNear(new Vector3(0, 0, 9), leaf.Position);
        AssertNear(mid.Rotation, leaf.Rotation);

        // The root's scale stretches the offset below it but not its own position: -1 becomes -2,
        // and 10 - 2 gives 8.
        root.LocalScale = new Vector3(2, 2, 2);
        AssertNear(new Vector3(0, 0, 8), leaf.Position);
        Assert.Equal(new Vector3(2, 2, 2), leaf.ScaleProduct);

        var other = Make("other");
        other.LocalPosition = new Vector3(5, 0, 0);
        // The leaf keeps its local (1, 0, 0) under the new parent, giving 5 + 1 = 6, and nothing
        // of the old chain's turn or scale may remain.
        leaf.SetParent(other, keepWorldPosition: false);
        Assert.Equal(new Vector3(6, 0, 0), leaf.Position);
        Assert.Equal(Vector3.One, leaf.ScaleProduct);
    }

    [Fact]
    public void The_cached_matrix_and_points_agree_with_the_hierarchy()
    {
        var root = Make("root");
        var leaf = Make("leaf", root);
        root.LocalPosition = new Vector3(3, 1, -2);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        leaf.LocalPosition = new Vector3(0, 0, 4);
        leaf.LocalScale = new Vector3(1, 2, 3);
        var local = new Vector3(0.5f, -1, 2);
        AssertNear(leaf.TransformPoint(local), Vector3.Transform(local, leaf.LocalToWorldMatrix));
        // The matrix was already read above, so this move shows whether a parent's change also
        // renews a matrix that is being kept.
        root.LocalPosition += new Vector3(0, 0, 1);
        AssertNear(leaf.TransformPoint(local), Vector3.Transform(local, leaf.LocalToWorldMatrix));
        AssertNear(local, leaf.InverseTransformPoint(leaf.TransformPoint(local)));
    }

    [Fact]
    public void The_version_moves_on_with_a_parent_but_not_with_a_sibling()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        // Both children are read before their versions are taken, so the comparison starts from
        // up-to-date transforms.
        _ = a.Position;
        _ = b.Position;
        int va = a.Version, vb = b.Version;
        b.LocalPosition = Vector3.One;
        Assert.Equal(va, a.Version);
        root.LocalPosition = Vector3.One;
        Assert.NotEqual(va, a.Version);
        Assert.NotEqual(vb, b.Version);
    }

    // The world-to-local form is kept between moves; moves of a parent made while the child was not read
    // since (so the child was already stale) must still reach it.
    [Fact]
    public void Inverse_points_follow_parent_moves_made_while_the_child_was_not_read()
    {
        var root = Make("root");
        var mid = Make("mid", root);
        var leaf = Make("leaf", mid);
        var world = new Vector3(3, -2, 40);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        // This read fills the leaf's kept inverse, so the loop starts with something that can go
        // stale.
        _ = leaf.InverseTransformPoint(world);
        foreach (var move in new[] { new Vector3(0, 0, 5), new Vector3(1, 0, 9), new Vector3(-2, 1, 30) })
        {
            // Three ancestor changes follow with no read of the leaf between them, so the later
            // two meet a leaf that is already stale. With a move of (0, 0, 5) the root's Z scale
            // becomes 1.5.
            root.LocalPosition = move;
            mid.LocalPosition = move * 0.5f;
            root.LocalScale = new Vector3(1, 2, 1 + move.Z / 10);
            // Uncached reads only parents and local values, so it does not bring the leaf's world
            // values up to date before the real check.
            var expected = Uncached(leaf, world);
            Assert.Equal(expected, leaf.InverseTransformPoint(world));
            AssertNear(world, leaf.TransformPoint(leaf.InverseTransformPoint(world)));
        }
    }

    // A level with no scale, one without a zero and one with zeros take different ways; all must match the walk.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(-2f, 1f, 0.3f)]
    [InlineData(0f, 1f, 2f)]
    [InlineData(1f, -0f, 1f)]
    public void Inverse_points_match_the_walk_to_the_bit_for_every_kind_of_scale(float x, float y, float z)
    {
        var root = Make("root");
        var leaf = Make("leaf", root);
        root.LocalPosition = new Vector3(0.3f, -1, 1234.5f);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        root.LocalScale = new Vector3(x, y, z);
        // The same three numbers shifted by one axis give the two levels different scales: (0, 1,
        // 2) on the root becomes (2, 0, 1) on the leaf, so a zero falls on another axis at each
        // level.
        leaf.LocalScale = new Vector3(z, x, y);
        leaf.LocalPosition = new Vector3(1, 0.25f, -7);
        foreach (var world in new[] { new Vector3(3, -2, 1240), new Vector3(-0.1f, 0, 1e5f), Vector3.Zero })
        {
            Assert.Equal(Uncached(root, world), root.InverseTransformPoint(world));
            Assert.Equal(Uncached(leaf, world), leaf.InverseTransformPoint(world));
        }
    }

    // The scale product and the rotation matrix are worked out at their first read; a parent's move after
    // the child's last read must still reach them.
    [Fact]
    public void Scale_product_and_rotation_matrix_follow_a_parent_changed_after_the_child_was_read()
    {
        var root = Make("root");
        var leaf = Make("leaf", root);
        leaf.LocalScale = new Vector3(1, -3, 1);
        _ = leaf.Position;
        root.LocalScale = new Vector3(2, 0.5f, -4);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        // The product is expected without signs: 1 * 2 = 2, -3 * 0.5 gives 1.5 and 1 * -4 gives 4.
        Assert.Equal(new Vector3(2, 1.5f, 4), leaf.ScaleProduct);
        Assert.Equal(Matrix4x4.CreateFromQuaternion(leaf.Rotation), leaf.RotationMatrix);
        _ = leaf.Position;
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.1f);
        root.LocalScale = Vector3.One;
        // The parent's rotation stands on the left, so the child's own rotation is applied first.
        Assert.Equal(Matrix4x4.CreateFromQuaternion(root.LocalRotation * leaf.LocalRotation), leaf.RotationMatrix);
        Assert.Equal(new Vector3(1, 3, 1), leaf.ScaleProduct);
    }

    // The walk up the parents that the kept form must match to the bit.
    private static Vector3 Uncached(Transform t, Vector3 world)
    {
        // The recursion reaches the topmost parent first, so each level receives the point already
        // expressed in its parent's space.
        var p = t.Parent is null ? world : Uncached(t.Parent, world);
        // Position, rotation and scale are undone in the reverse of the order in which they are
        // applied going outwards.
        p = Vector3.Transform(p - t.LocalPosition, Quaternion.Inverse(t.LocalRotation));
        var s = t.LocalScale;
        // A flattened axis cannot be divided back, so it gives 0 instead of infinity or NaN; -0
        // equals 0 and goes the same way.
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation stand for the same rotation, so the sign of the dot product is
    /// dropped.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");
}
