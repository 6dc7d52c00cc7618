using System.Numerics;

namespace Taxi.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the world point, the distance from the origin and the face normal.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    /// <summary>The tag of the collider's object.</summary>
    public string Tag => Collider.gameObject.Tag;

    public Core.Transform Transform => Collider.transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
