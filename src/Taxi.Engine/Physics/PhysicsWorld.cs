using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Engine.Physics;

/// <summary>
/// The physics of one engine: colliders, bodies, triggers and ray casts, stepped in the fixed step. A ray
/// meets only the colliders that lie along its stretch of the road (see <see cref="RoadIndex"/>), in the
/// order of a walk over every collider, so what it finds never depends on the index.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer ray casts skip by default.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _addedColliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _addedBodies = new();
    private int _nextId = 1;

    /// <summary>The world of an engine, created and hooked into its frame loop on first use.</summary>
    public static PhysicsWorld Get(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var world = engine.GetService<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(engine);
        engine.SetService(world);
        engine.AddSystem(world);
        return world;
    }

    private readonly GameEngine _engine;

    private PhysicsWorld(GameEngine engine) => _engine = engine;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>A body that moved farther than this between two steps was put there, not driven: its move is not swept.</summary>
    public float TeleportDistance { get; set; } = 5f;

    /// <summary>Colliders known to the world (live or not).</summary>
    public int ColliderCount => _colliders.Count + _addedColliders.Count;

    private readonly RoadIndex _index = new();

    internal void Register(Collider c)
    {
        c.Id = _nextId++;
        _addedColliders.Add(c);
        _index.Add(c);
    }

    internal void ColliderMoved(Collider c) => _index.Moved(c);

    // Destroyed colliders and bodies are dropped at the next step; until then they count as gone.
    internal void Register(Rigidbody rb) => _addedBodies.Add(rb);

    void IEngineSystem.FixedStep(GameEngine engine) => Step(engine.Time.FixedDeltaTime);

    /// <summary>One fixed step: move bodies, then find trigger overlaps and report them.</summary>
    public void Step(float dt)
    {
        Flush();
        FindBodies();
        MoveBodies(dt);
        FindContacts();
        foreach (var rb in _bodies)
            rb.LastStepPosition = LiveBody(rb) is null ? null : rb.Position;
        DispatchEvents();
    }

    // The colliders with a body on their object or a parent, in the order of the world's list, as they were
    // when the structure (components, parents) and the list last changed: a collider without one never has a
    // step body, so only these are looked at each step.
    private readonly List<(Collider Collider, Rigidbody Body)> _bodied = new();
    private int _bodiedFor = -1;
    private bool _collidersChanged = true;

    private void FindBodies()
    {
        int version = _engine.StructureVersion;
        if (_collidersChanged || version != _bodiedFor)
        {
            _bodied.Clear();
            foreach (var c in _colliders)
            {
                c.StepBody = null;
                if (c.AttachedRigidbody is { } body) _bodied.Add((c, body));
            }
            _bodiedFor = version;
            _collidersChanged = false;
        }
        foreach (var (c, body) in _bodied) c.StepBody = Live(c) ? LiveBody(body) : null;
    }

    private void Flush()
    {
        if (_addedColliders.Count > 0) _collidersChanged = true;
        _colliders.AddRange(_addedColliders);
        _addedColliders.Clear();
        if (_colliderDestroyed)
        {
            _colliderDestroyed = false;
            foreach (var c in _colliders)
                if (c.IsDestroyed) c.Forget();
            _colliders.RemoveAll(IsDestroyedCollider);
            _collidersChanged = true;
            _index.RemoveDestroyed();
        }
        _bodies.AddRange(_addedBodies);
        _addedBodies.Clear();
        if (_bodyDestroyed)
        {
            _bodyDestroyed = false;
            _bodies.RemoveAll(IsDestroyedBody);
        }
    }

    // Set as one of the world's colliders or bodies is destroyed, so a step does not look through them all.
    private bool _colliderDestroyed, _bodyDestroyed;

    internal void ColliderDestroyed() => _colliderDestroyed = true;

    internal void BodyDestroyed() => _bodyDestroyed = true;

    private static readonly Predicate<Collider> IsDestroyedCollider = c => c.IsDestroyed;
    private static readonly Predicate<Rigidbody> IsDestroyedBody = b => b.IsDestroyed;

    private static bool Live(Collider c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    private static Rigidbody? LiveBody(Rigidbody? rb) => rb is { IsDestroyed: false, IsActiveAndEnabled: true } ? rb : null;

    private void MoveBodies(float dt)
    {
        foreach (var rb in _bodies)
        {
            if (LiveBody(rb) is null) continue;
            var start = rb.Position;
            var last = rb.LastStepPosition;
            bool put = last is null || Vector3.Distance(start, last.Value) > TeleportDistance;
            rb.SweepFrom = put ? start : last!.Value;

            var target = rb.TakeMoveTarget();
            var force = rb.TakeForce();
            if (rb.IsKinematic)
            {
                if (target is not null) rb.transform.Position = target.Value;
                continue;
            }
            if (target is not null) rb.transform.Position = target.Value;
            var v = rb.Velocity + (force / rb.Mass + (rb.UseGravity ? Gravity : Vector3.Zero)) * dt;
            if (rb.Drag > 0) v *= Math.Clamp(1f - rb.Drag * dt, 0f, 1f);
            rb.Velocity = v;
            if (v != Vector3.Zero) rb.transform.Position = rb.Position + v * dt;
            PushOut(rb);
        }
    }

    // A simulated body's solid colliders are pushed out of other solid colliders along the shortest axis.
    private void PushOut(Rigidbody rb)
    {
        foreach (var (own, _) in _bodied)
        {
            if (own.StepBody != rb || own.IsTrigger || !Live(own)) continue;
            foreach (var other in _colliders)
            {
                if (other.IsTrigger || other.StepBody == rb || !Live(other)) continue;
                var a = own.Bounds;
                var b = other.Bounds;
                if (!a.Intersects(b)) continue;
                var dc = a.Center - b.Center;
                var pen = a.Extents + b.Extents - Vector3.Abs(dc);
                int axis = pen.X <= pen.Y && pen.X <= pen.Z ? 0 : pen.Y <= pen.Z ? 1 : 2;
                float sign = dc[axis] >= 0 ? 1f : -1f;
                var push = Vector3.Zero;
                push[axis] = sign * pen[axis];
                rb.transform.Position = rb.Position + push;
                var v = rb.Velocity;
                if (v[axis] * sign < 0) { v[axis] = 0; rb.Velocity = v; }
            }
        }
    }
}
