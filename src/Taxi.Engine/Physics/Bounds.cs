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
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = delta[axis], lo = min[axis], hi = maxCorner[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) { tEnter = 0; return false; }
                continue;
            }
            float a = (lo - o) / d, b = (hi - o) / d;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) { tEnter = 0; return false; }
        }
        tEnter = t0;
        return true;
    }
}
