using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Engine.Physics;

/// <summary>How a force is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the next fixed step (mass matters).</summary>
    Force,
    /// <summary>An instant change of momentum (mass matters).</summary>
    Impulse,
    /// <summary>An acceleration over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}

/// <summary>
/// A body the physics world moves. Kinematic: moved by the game (MovePosition, or its transform);
/// simulated: gravity, forces and velocity, integrated every fixed step, pushed out of solid colliders.
/// Any move of up to <see cref="PhysicsWorld.TeleportDistance"/> in one step is swept against triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _force;
    private Vector3? _moveTarget;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be above 0.");
            _mass = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies ignore gravity and forces; they still take part in triggers.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Units per second; integrated only while simulated.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    public Vector3 Position => transform.Position;

    /// <summary>Adds a force for the next fixed step; ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Moves the body to a position at the next fixed step, sweeping triggers on the way.</summary>
    public void MovePosition(Vector3 position) => _moveTarget = position;

    // Where the body stood at the end of the last fixed step; null when it was not in the world then.
    internal Vector3? LastStepPosition;

    internal Vector3 TakeForce()
    {
        var f = _force;
        _force = Vector3.Zero;
        return f;
    }

    internal Vector3? TakeMoveTarget()
    {
        var m = _moveTarget;
        _moveTarget = null;
        return m;
    }

    internal Vector3 SweepFrom;

    private PhysicsWorld? _world;

    protected override void Awake()
    {
        _world = PhysicsWorld.Get(Engine);
        _world.Register(this);
    }

    protected override void OnDestroy() => _world?.BodyDestroyed();

    protected override void OnDisable() => LastStepPosition = null;
}
