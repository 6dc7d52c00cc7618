/*
 * Casts random rays into a changing random scene and compares PhysicsWorld's answers with a plain
 * search over the colliders. Box adds a random collider to the world and to _boxes, which keeps
 * creation order and still holds destroyed boxes. The test fills the scene, then in each round
 * changes some boxes, sometimes steps the engine, and casts rays. For each ray, Everything filters
 * _boxes and asks Exact for the distance, and both RaycastAll and Raycast must agree with it.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Tests.Physics;

// The world finds a ray's colliders through its index along the road and each box's bounds; the answers must
// be the ones a test of every collider in creation order gives, on a long road with things moving between rays.
public class PhysicsWorldRoadTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// The fixed seed makes a failure repeatable. Adding, removing or reordering a draw changes all
    /// the values drawn after it.
    /// </summary>
    private readonly Random _random = new(7);
    private readonly List<BoxCollider> _boxes = new();

    private PhysicsWorld World => _engine.Physics();

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private BoxCollider Box(float z)
    {
        // Some boxes sit on a parent (a car and its parts), some are turned, scaled or long (a road section).
        var parent = _random.Next(3) == 0 ? _engine.CreateObject("car") : null;
        var o = _engine.CreateObject("box" + _boxes.Count);
        if (parent is not null)
        {
            parent.Position = new Vector3(Next(-6, 6), 0, z);
            parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(-0.5f, 0.5f));
            o.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            // The offset is in the parent's turned space, so the part's world place depends on
            // both transforms.
            o.Transform.LocalPosition = new Vector3(Next(-1, 1), Next(0, 1), Next(-2, 2));
        }
        else o.Position = new Vector3(Next(-6, 6), Next(0, 1), z);
        if (_random.Next(4) == 0) o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next(-3, 3), Next(-0.3f, 0.3f), 0);
        if (_random.Next(5) == 0) o.Transform.LocalScale = new Vector3(Next(0.5f, 2), 1, Next(0.5f, 3));
        // About one box in 40 is flattened to zero depth, replacing the scale set above, to cover
        // a transform that has no proper inverse.
        if (_random.Next(40) == 0) o.Transform.LocalScale = new Vector3(1, 1, 0);
        o.Layer = _random.Next(3);
        var b = o.AddComponent<BoxCollider>();
        // About one in ten is a road section 50 to 200 deep, which a ray can meet far from the
        // box's centre.
        b.Size = _random.Next(10) == 0 ? new Vector3(8, 2, Next(50, 200)) : new Vector3(Next(0.2f, 3), Next(0.5f, 2), Next(0.5f, 6));
        b.IsTrigger = _random.Next(4) == 0;
        _boxes.Add(b);
        return b;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30_000f)]
    public void Rays_meet_what_a_test_of_every_collider_in_creation_order_meets(float start)
    {
        for (int i = 0; i < 300; i++) Box(start + Next(0, 1500));
        int hits = 0;
        for (int round = 0; round < 60; round++)
        {
            // Things move, turn, resize, come and go between rounds, as on the road.
            for (int i = 0; i < 40; i++)
            {
                var b = _boxes[_random.Next(_boxes.Count)];
                // Destroyed boxes stay in the list, so a pick may land on one and change nothing.
                if (b.IsDestroyed) continue;
                // Moving the parent, where there is one, checks that a collider is found again
                // when only something above it has moved.
                var t = b.transform.Parent ?? b.transform;
                switch (_random.Next(6))
                {
                    case 0: t.Position += new Vector3(0, 0, Next(-3, 30)); break;
                    case 1: t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(-0.3f, 0.3f)); break;
                    case 2: b.Size = new Vector3(Next(0.2f, 3), 1, Next(0.5f, 8)); break;
                    case 3: b.gameObject.SetActive(!b.gameObject.ActiveSelf); break;
                    case 4: b.gameObject.Destroy(); break;
                    default: Box(start + Next(0, 1500)); break;
                }
            }
            // Two rounds in three cast their rays with no step after the changes, so the answers
            // cannot depend on a step to refresh positions.
            if (round % 3 == 0) _engine.Step();
            for (int r = 0; r < 50; r++)
            {
                var origin = new Vector3(Next(-6, 6), Next(0, 1), start + Next(-20, 1520));
                // Every fifth ray points anywhere; the rest run almost along the road, forward or
                // back by turns.
                var direction = r % 5 == 0 ? new Vector3(Next(-1, 1), Next(-0.2f, 0.2f), Next(-1, 1)) : new Vector3(Next(-0.05f, 0.05f), 0, r % 2 == 0 ? 1 : -1);
                float length = r % 7 == 0 ? float.PositiveInfinity : Next(1, 80);
                int mask = r % 4 == 0 ? 1 << 1 : PhysicsWorld.DefaultRaycastLayers;
                bool triggers = r % 3 != 0;
                var ray = new Ray(origin, direction);
                var expected = Everything(ray, length, mask, triggers);
                var all = World.RaycastAll(ray, length, mask, triggers);
                // Compared exactly, without a tolerance, and in order, so ties in distance must
                // come out the same way too.
                Assert.Equal(expected.Select(h => (h.Collider, h.Distance, h.Point)), all.Select(h => (h.Collider, h.Distance, h.Point)));
                bool found = World.Raycast(ray, out var first, length, mask, triggers);
                Assert.Equal(expected.Count > 0, found);
                if (found) Assert.Equal((expected[0].Collider, expected[0].Distance), (first.Collider, first.Distance));
                hits += expected.Count;
            }
        }
        // Two empty lists agree as well, so the comparison proves little unless enough of the
        // 3,000 rays hit something.
        Assert.True(hits > 500, $"only {hits} hits: the rays did not meet enough of the road");
    }

    // The oracle: every live collider in creation order, each tested exactly in its own space, nearest first (stable).
    private List<RaycastHit> Everything(Ray ray, float length, int mask, bool triggers)
    {
        var hits = new List<RaycastHit>();
        foreach (var b in _boxes)
        {
            if (b.IsDestroyed || !b.IsActiveAndEnabled || (!triggers && b.IsTrigger) || (mask & (1 << b.Layer)) == 0) continue;
            // The normal is left at its default because the comparison does not look at it.
            if (Exact(b, ray, length) is { } d) hits.Add(new RaycastHit(b, ray.GetPoint(d), d, default));
        }
        // OrderBy is stable, so hits at equal distance keep creation order; List.Sort would not
        // promise that.
        return hits.OrderBy(h => h.Distance).ToList();
    }

    /// <summary>
    /// Gives the distance along the world ray, or null for a miss or a ray that starts inside the
    /// box. The direction is the difference of two transformed points and is not normalised, so the
    /// result stays in world units. With a Z scale of 2, a unit step becomes 0.5 locally, and a
    /// face 2 local units away is met at 4.
    /// </summary>
    private static float? Exact(BoxCollider b, Ray ray, float length)
    {
        var t = b.transform;
        var origin = t.InverseTransformPoint(ray.Origin);
        var dir = t.InverseTransformPoint(ray.Origin + ray.Direction) - origin;
        var box = new Bounds(b.Center, b.Size * 0.5f);
        if (box.Contains(origin) || !box.IntersectSegment(origin, dir, length, out float d)) return null;
        return d;
    }
}
