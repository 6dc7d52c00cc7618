/*
 * Checks what PhysicsWorld's ray queries return: the nearest hit, all hits in order, and the
 * colliders a ray must pass by. The Box helper places a box collider with a tag, layer and trigger
 * flag, and most rays start at the origin and run along +Z. Expected distances therefore follow
 * from a box's Z position less half its depth.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Tests.Physics;

public class PhysicsWorldQueryTests
{
    private readonly GameEngine _engine = new();

    private BoxCollider Box(string name, Vector3 pos, Vector3? size = null, string tag = "Untagged", int layer = 0, bool trigger = false)
    {
        var o = _engine.CreateObject(name);
        o.Position = pos;
        o.Tag = tag;
        o.Layer = layer;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size ?? Vector3.One;
        b.IsTrigger = trigger;
        return b;
    }

    private PhysicsWorld World => _engine.Physics();

    [Fact]
    public void First_hit_gives_the_nearest_collider_with_its_distance_point_and_tag()
    {
        // The far box is made first, so a query that went by creation order would give the wrong
        // one.
        Box("Far", new Vector3(0, 0, 20), tag: "Obstacle");
        Box("Near", new Vector3(0, 0, 10), tag: "Player");

        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Near", hit.Collider.gameObject.Name);
        Assert.Equal("Player", hit.Tag);
        // The near box is 1 deep around Z 10, so its front face is at 9.5, and the normal points
        // back at the ray.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_length_limits_the_ray(float length, bool hits)
    {
        Box("Wall", new Vector3(0, 0, 10));
        Assert.Equal(hits, World.Raycast(Vector3.Zero, Vector3.UnitZ, length));
    }

    [Fact]
    public void All_hits_come_nearest_first_and_respect_the_layer_mask()
    {
        Box("C", new Vector3(0, 0, 30), layer: 8);
        Box("A", new Vector3(0, 0, 10), layer: 8);
        Box("Other", new Vector3(0, 0, 15), layer: 9);
        Box("B", new Vector3(0, 0, 20), layer: 8, trigger: true);

        var hits = World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100, 1 << 8);
        // "Other" lies between A and B but is on layer 9, outside the mask. B is a trigger, so it
        // drops out when triggers are left out.
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.Collider.gameObject.Name));
        Assert.Equal(new[] { "A", "C" }, World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100, 1 << 8, hitTriggers: false).Select(h => h.Collider.gameObject.Name));
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100, 1 << 7));
    }

    [Fact]
    public void Rays_skip_disabled_inactive_destroyed_and_ignore_raycast_colliders_and_the_one_they_start_in()
    {
        // This box surrounds the ray's origin, reaching 1 unit each way, and must not count as a
        // hit.
        Box("Own", Vector3.Zero, new Vector3(2));
        Box("Disabled", new Vector3(0, 0, 5)).enabled = false;
        Box("Inactive", new Vector3(0, 0, 6)).gameObject.SetActive(false);
        Box("Ignored", new Vector3(0, 0, 7), layer: PhysicsWorld.IgnoreRaycastLayer);
        var gone = Box("Gone", new Vector3(0, 0, 8));
        gone.gameObject.Destroy();
        // A destroy takes effect at the end of the frame, so the ray is cast after a step.
        _engine.Step();

        // All five boxes lie on the ray's path, each with its own reason to be skipped. The target
        // added next proves that the ray itself works.
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitZ));
        Box("Target", new Vector3(0, 0, 9));
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Target", hit.Collider.gameObject.Name);
    }

    [Fact]
    public void Rays_meet_rotated_scaled_and_offset_boxes_where_they_are()
    {
        var box = Box("Plank", new Vector3(0, 0, 10), new Vector3(1, 1, 4));
        box.Center = new Vector3(0, 0, 0);
        box.transform.LocalScale = new Vector3(2, 1, 1);
        box.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Turned a quarter: 4 long along x, 2 deep along z (scaled along its own x).
        Assert.True(World.Raycast(new Vector3(1.9f, 0, 0), Vector3.UnitZ, out var hit));
        // The plank is 2 deep along Z around 10, so its face is at 9. It reaches 2 units to each
        // side, hence a hit at X 1.9 and a miss at 2.1.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.False(World.Raycast(new Vector3(2.1f, 0, 0), Vector3.UnitZ));

        var b = box.Bounds;
        Assert.Equal(new Vector3(2, 0.5f, 1), b.Extents, new Vec3Comparer());
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash, and a constant is the
        /// simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
