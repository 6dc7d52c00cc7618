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
        // Walked by index, not through the candidate iterator, so a ray every frame allocates nothing.
        Nearest(_colliders, ray, maxDistance, layerMask, hitTriggers, ref hit, ref found);
        Nearest(_addedColliders, ray, maxDistance, layerMask, hitTriggers, ref hit, ref found);
        return found;
    }

    private static void Nearest(List<Collider> colliders, Ray ray, float maxDistance, int layerMask, bool hitTriggers, ref RaycastHit hit, ref bool found)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers) || !c.Raycast(ray, maxDistance, out var h)) continue;
            if (!found || h.Distance < hit.Distance) { hit = h; found = true; }
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit within the length, nearest first (ties: the collider created first).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in Candidates(layerMask, hitTriggers))
            if (c.Raycast(ray, maxDistance, out var h)) hits.Add(h);
        var arr = hits.ToArray();
        // A stable sort keeps creation order among equal distances.
        var keys = new (float, int)[arr.Length];
        for (int i = 0; i < arr.Length; i++) keys[i] = (arr[i].Distance, i);
        Array.Sort(keys, arr);
        return arr;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask, hitTriggers);

    // Colliders created this frame are hit at once; disabled, inactive and destroyed ones never.
    private IEnumerable<Collider> Candidates(int layerMask, bool hitTriggers)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Accepts(c, layerMask, hitTriggers)) yield return c;
        }
        for (int i = 0; i < _addedColliders.Count; i++)
        {
            var c = _addedColliders[i];
            if (Accepts(c, layerMask, hitTriggers)) yield return c;
        }
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        Live(c) && (hitTriggers || !c.IsTrigger) && c.Layer is >= 0 and < 32 && (layerMask & (1 << c.Layer)) != 0;
}
