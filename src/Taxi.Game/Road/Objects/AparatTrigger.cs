using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Game.Road.Objects;

/// <summary>A lane-snapping trigger: whatever enters it is moved sideways to the x of its spawn point.</summary>
public class AparatTrigger : Component
{
    public Transform? SpawnTransform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SpawnTransform is null) return;
        var t = other.transform;
        var p = t.Position;
        t.Position = new Vector3(SpawnTransform.Position.X, p.Y, p.Z);
    }
}
