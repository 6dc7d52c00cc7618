/*
 * Start looks up the rigid body once and Update reuses it each frame, so without a body at start
 * the key does nothing.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Physics;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>Space pushes its rigid body along its own up direction with <see cref="speed"/>.</summary>
#pragma warning disable CS8981 // the name is the developers' own
public class rigidbodytest : Component
#pragma warning restore CS8981
{
    public float speed;

    private Rigidbody? _body;

    protected override void Start() => _body = gameObject.GetComponent<Rigidbody>();

    protected override void Update()
    {
        // Rotating the world's up axis gives the object's own: rolled 90° about Z, (0,1,0) becomes
        // (-1,0,0).
        if (_body is not null && Engine.Input.GetKeyDown(Key.Space)) _body.AddForce(System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, transform.Rotation) * speed);
    }
}
