using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Engine.Physics;

/// <summary>
/// A collision shape on an object. Its tag and layer are the object's. A trigger reports overlaps
/// instead of blocking; overlaps are reported only for pairs where one side has a rigid body.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    internal int Id { get; set; }

    /// <summary>A trigger reports enter, stay and exit and never blocks a simulated body.</summary>
    public bool IsTrigger { get; set; }

    public string Tag => gameObject.Tag;
    public int Layer => gameObject.Layer;

    private Rigidbody? _body;
    private int _bodyFor = -1;

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Looked up again only after components or parents changed somewhere.
            var engine = Engine;
            if (_bodyFor == engine.StructureVersion) return _body;
            _body = null;
            for (var t = transform; t is not null; t = t.Parent)
            {
                var rb = t.Owner.GetComponent<Rigidbody>();
                if (rb is not null)
                {
                    _body = rb;
                    break;
                }
            }
            _bodyFor = engine.StructureVersion;
            return _body;
        }
    }

    /// <summary>The world-space box that holds the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Casts against this shape alone; a ray starting inside the shape does not hit it.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    // Sweep bookkeeping, kept by the world between fixed steps.
    internal Bounds StepBounds;
    internal Vector3 StepDisplacement;
    internal bool InStep;
    internal int StepStamp;

    internal Rigidbody? StepBody;

    // The world's place for it along the road (see RoadIndex).
    internal int IndexSlot = -1;
    internal bool IndexDirty;
    internal bool IndexAlways;
    internal float IndexMinZ, IndexMaxZ;

    /// <summary>World bounds that a ray or box must reach for the shape to count; false when they promise nothing.</summary>
    internal virtual bool TryIndexBounds(out Bounds bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>False only when the ray, within the length, surely cannot meet the shape; the exact test decides the rest.</summary>
    internal virtual bool MayHit(Ray ray, float maxDistance) => true;

    private PhysicsWorld? _world;

    void ITransformWatcher.Moved() => _world?.ColliderMoved(this);

    /// <summary>The shape changed without its transform moving.</summary>
    protected void ShapeChanged() => _world?.ColliderMoved(this);

    protected override void Awake()
    {
        _world = PhysicsWorld.Get(Engine);
        _world.Register(this);
        transform.Watch(this);
        // The world-to-local steps a ray needs are made now, with the object, not in the frame of the first ray.
        transform.PrepareWorldToLocal();
    }

    protected override void OnDestroy() => _world?.ColliderDestroyed();

    internal void Forget() => Owner?.Transform.Unwatch(this);
}
