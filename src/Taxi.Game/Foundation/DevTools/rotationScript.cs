using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>Turns its object about the vertical axis by <see cref="speed"/> degrees every frame.</summary>
public class rotationScript : Component
{
    public Transform? m;
    public float speed;

    protected override void Update()
    {
        if (m is null) return;
        m.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * MathF.PI / 180f) * m.LocalRotation;
    }
}
