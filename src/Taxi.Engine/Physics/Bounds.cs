using System.Numerics;

namespace Taxi.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>True when the boxes share volume; touching faces do not count.</summary>
    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(Center - other.Center);
        var e = Extents + other.Extents;
        return d.X < e.X && d.Y < e.Y && d.Z < e.Z;
    }

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public Bounds Translated(Vector3 by) => this with { Center = Center + by };

    /// <summary>Where along origin + t·delta (t in [0, max]) the segment first enters the box; false when it misses.</summary>
    public bool IntersectSegment(Vector3 origin, Vector3 delta, float max, out float tEnter)
    {
        var min = Min;
        var maxCorner = Max;
        float t0 = 0f, t1 = max;
        if (!Slab(origin.X, delta.X, min.X, maxCorner.X, ref t0, ref t1) ||
            !Slab(origin.Y, delta.Y, min.Y, maxCorner.Y, ref t0, ref t1) ||
            !Slab(origin.Z, delta.Z, min.Z, maxCorner.Z, ref t0, ref t1))
        {
            tEnter = 0;
            return false;
        }
        tEnter = t0;
        return true;
    }

    // One axis of the segment test, x then y then z, each narrowing [t0, t1]; false once it is empty.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return !(o < lo || o > hi);
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return !(t0 > t1);
    }
}
