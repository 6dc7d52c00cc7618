using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Engine.Physics;

/// <summary>A box of a size around a centre, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    private Bounds _bounds;
    private int _boundsFor = -1;
    private Transform? _boundsOf;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _boundsOf = null;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0) throw new ArgumentOutOfRangeException(nameof(value), "A box size cannot be negative.");
            _size = value;
            _boundsOf = null;
            ShapeChanged();
        }
    }

    /// <summary>The enclosing axis-aligned box of the (possibly rotated) box; overlaps are tested on it.</summary>
    public override Bounds Bounds
    {
        get
        {
            // Worked out again only after the box or its transform (or a parent) moved.
            var t = transform;
            if (_boundsOf == t && _boundsFor == t.Version) return _bounds;
            var half = _size * 0.5f * t.ScaleProduct;
            var centre = t.TransformPoint(_center);
            var m = t.RotationMatrix;
            var ext = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            _bounds = new Bounds(centre, Vector3.Abs(ext));
            _boundsOf = t;
            _boundsFor = t.Version;
            return _bounds;
        }
    }

    // A zero scale folds the box flat in local space, where a ray may meet it far from its world bounds.
    private bool Flattened()
    {
        var s = transform.ScaleProduct;
        return s.X == 0 || s.Y == 0 || s.Z == 0;
    }

    internal override bool TryIndexBounds(out Bounds bounds)
    {
        bounds = Bounds;
        var e = bounds.Extents;
        return !Flattened() && float.IsFinite(bounds.Center.X + bounds.Center.Y + bounds.Center.Z + e.X + e.Y + e.Z);
    }

    internal override bool MayHit(Ray ray, float maxDistance)
    {
        if (Flattened()) return true;
        var b = Bounds;
        float slack = PhysicsWorld.Slack(ray.Origin, b, maxDistance);
        if (!float.IsFinite(slack)) return true;
        var grown = new Bounds(b.Center, b.Extents + new Vector3(slack));
        return grown.IntersectSegment(ray.Origin, ray.Direction, maxDistance + slack, out _);
    }

    /// <summary>Exact against the rotated box, in the object's local space.</summary>
    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // The world bounds turn away most rays before the exact test's two trips into local space.
        if (!MayHit(ray, maxDistance)) return false;
        var t = transform;
        var localOrigin = t.InverseTransformPoint(ray.Origin);
        var localDir = t.InverseTransformPoint(ray.Origin + ray.Direction) - localOrigin;
        var box = new Bounds(Center, _size * 0.5f);
        // A ray that starts inside the box never reports it (a car's own collider around its ray points).
        if (box.Contains(localOrigin)) return false;
        if (!box.IntersectSegment(localOrigin, localDir, maxDistance, out float d)) return false;
        var localPoint = localOrigin + localDir * d;
        hit = new RaycastHit(this, ray.GetPoint(d), d, FaceNormal(t, box, localPoint));
        return true;
    }

    private static Vector3 FaceNormal(Transform t, Bounds box, Vector3 localPoint)
    {
        var rel = localPoint - box.Center;
        var e = box.Extents;
        int axis = 0;
        float best = float.MaxValue;
        for (int a = 0; a < 3; a++)
        {
            float gap = MathF.Abs(MathF.Abs(rel[a]) - e[a]);
            if (gap < best) { best = gap; axis = a; }
        }
        var n = Vector3.Zero;
        n[axis] = rel[axis] >= 0 ? 1 : -1;
        return Vector3.Normalize(Vector3.Transform(n, t.Rotation));
    }
}
