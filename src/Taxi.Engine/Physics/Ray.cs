/*
 * Pairs an origin with a direction that the constructor scales to length one, so GetPoint's
 * distance is measured in world units.
 */
using System.Numerics;

namespace Taxi.Engine.Physics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        // The length is squared, so directions shorter than 1e-10 throw; normalizing a zero vector
        // would give NaN.
        if (direction.LengthSquared() < 1e-20f) throw new ArgumentException("A ray needs a direction.", nameof(direction));
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
