using System.Numerics;

namespace Taxi.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Whether the ray meets any live collider on the mask within the length.</summary>
    public bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        Raycast(ray, out _, maxDistance, layerMask, hitTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest hit within the length (ties: the collider created first).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        hit = default;
        bool found = false;
        // Walked by index over a reused list, so a ray every frame allocates nothing.
        var candidates = Along(ray, maxDistance);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, hitTriggers) || !c.Raycast(ray, maxDistance, out var h)) continue;
            if (!found || h.Distance < hit.Distance) { hit = h; found = true; }
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit within the length, nearest first (ties: the collider created first).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        var hits = new List<RaycastHit>();
        var candidates = Along(ray, maxDistance);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (Accepts(c, layerMask, hitTriggers) && c.Raycast(ray, maxDistance, out var h)) hits.Add(h);
        }
        var arr = hits.ToArray();
        // A stable sort keeps creation order among equal distances.
        var keys = new (float, int)[arr.Length];
        for (int i = 0; i < arr.Length; i++) keys[i] = (arr[i].Distance, i);
        Array.Sort(keys, arr);
        return arr;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask, hitTriggers);

    private readonly RoadIndex.Candidates _candidates = new();

    // The colliders whose bounds may reach the ray's stretch of z, in creation order. Colliders created this
    // frame are among them; disabled, inactive and destroyed ones are turned away by Accepts.
    private RoadIndex.Candidates Along(Ray ray, float maxDistance)
    {
        float z0 = ray.Origin.Z, dz = ray.Direction.Z;
        float z1 = dz == 0 ? z0 : z0 + dz * maxDistance;
        // As generous as the slack of any box the ray could reach within its length.
        float reach = MaxAbs(ray.Origin) + maxDistance + 1000f;
        float slack = Slack(ray.Origin, new Bounds(Vector3.Zero, new Vector3(reach)), maxDistance);
        _index.Query(MathF.Min(z0, z1) - slack, MathF.Max(z0, z1) + slack, _candidates);
        return _candidates;
    }

    /// <summary>
    /// How far past a box's world bounds a ray's exact test in the box's own space may still find it: that
    /// test works on coordinates far from the origin, so rounding grows with their size and with the length
    /// along the ray. Infinite for an unbounded ray.
    /// </summary>
    internal static float Slack(Vector3 origin, Bounds box, float maxDistance)
    {
        float m = MathF.Max(MaxAbs(origin), MaxAbs(box.Center) + MaxAbs(box.Extents));
        return 1e-2f + 1e-6f * m * (4f + maxDistance);
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        Live(c) && (hitTriggers || !c.IsTrigger) && c.Layer is >= 0 and < 32 && (layerMask & (1 << c.Layer)) != 0;
}
