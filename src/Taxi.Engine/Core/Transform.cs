using System.Numerics;

namespace Taxi.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. The world values are cached and
/// recomputed only after this transform or one of its parents moved.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values, valid while _stale is false. A stale transform has only stale descendants, so
    // marking stops at the first one that already is.
    private bool _stale = true;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scaleProduct;
    private Matrix4x4 _rotationMatrix;
    private Matrix4x4 _localToWorld;
    private bool _matrixStale = true;
    // Only colliders read these: worked out at the first read after a refresh, from the values it saw.
    private bool _scaleProductStale = true;
    private bool _rotationMatrixStale = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Counts the moves of this transform and its parents; equal counts mean equal world values.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>Raised after the world position was set directly (physics uses it to notice teleports).</summary>
    public event Action<Transform>? Moved;

    public Vector3 Position
    {
        get
        {
            if (_stale) Refresh();
            return _position;
        }
        set
        {
            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            Moved?.Invoke(this);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_stale) Refresh();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the absolute local scales of this transform and every parent.</summary>
    public Vector3 ScaleProduct
    {
        get
        {
            if (_stale) Refresh();
            if (_scaleProductStale)
            {
                var s = Vector3.One;
                for (var p = this; p is not null; p = p.Parent) s *= Vector3.Abs(p._localScale);
                _scaleProduct = s;
                _scaleProductStale = false;
            }
            return _scaleProduct;
        }
    }

    /// <summary>The world rotation as a matrix.</summary>
    public Matrix4x4 RotationMatrix
    {
        get
        {
            if (_stale) Refresh();
            if (_rotationMatrixStale)
            {
                _rotationMatrix = Matrix4x4.CreateFromQuaternion(_rotation);
                _rotationMatrixStale = false;
            }
            return _rotationMatrix;
        }
    }

    /// <summary>Local space to world space: scale, rotation and position of this transform and its parents.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_stale) Refresh();
            if (_matrixStale)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                _matrixStale = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Up the parents in a loop: the same steps as a call per level, without the calls.
        var p = local;
        for (var t = this; t is not null; t = t.Parent)
            p = Vector3.Transform(p * t._localScale, t._localRotation) + t._localPosition;
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var levels = WorldToLocal();
        var p = world;
        for (int i = 0; i < levels.Length; i++) p = levels[i].ToLocal(p);
        return p;
    }

    // One level of the way from world space down to this transform's space: undo its position, then its
    // rotation, then its scale (a zero scale gives 0), exactly as a walk up the parents would.
    private readonly struct Level(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        private readonly Vector3 _position = position;
        private readonly Quaternion _inverse = Quaternion.Inverse(rotation);
        private readonly Vector3 _scale = scale;
        // Dividing by one changes nothing, and with no zero the three divisions are one vector division.
        private readonly bool _unscaled = scale == Vector3.One;
        private readonly bool _noZero = scale.X != 0 && scale.Y != 0 && scale.Z != 0;

        public Vector3 ToLocal(Vector3 p)
        {
            p = Vector3.Transform(p - _position, _inverse);
            if (_unscaled) return p;
            if (_noZero) return p / _scale;
            return new Vector3(
                _scale.X == 0 ? 0 : p.X / _scale.X,
                _scale.Y == 0 ? 0 : p.Y / _scale.Y,
                _scale.Z == 0 ? 0 : p.Z / _scale.Z);
        }
    }

    private Level[] _toLocal = [];
    private int _toLocalFor = -1;

    internal void PrepareWorldToLocal() => WorldToLocal();

    // A parent's levels get their room when it takes a child, so a child placed in world space mid-drive (a
    // crossroad car pulling out) allocates nothing. Only the room: the levels are worked out at first use.
    private void RoomForWorldToLocal()
    {
        int depth = 0;
        for (var t = this; t is not null; t = t.Parent) depth++;
        if (_toLocal.Length != depth) _toLocal = new Level[depth];
    }

    // The levels from the root down, kept until this transform or a parent moves. Made while the chain is
    // fresh, so every later move of any of them reaches this transform's version.
    private Level[] WorldToLocal()
    {
        if (_toLocalFor == Version) return _toLocal;
        if (_stale) Refresh();
        int depth = 0;
        for (var t = this; t is not null; t = t.Parent) depth++;
        var levels = _toLocal.Length == depth ? _toLocal : new Level[depth];
        int i = depth;
        for (var t = this; t is not null; t = t.Parent) levels[--i] = new Level(t._localPosition, t._localRotation, t._localScale);
        _toLocal = levels;
        _toLocalFor = Version;
        return levels;
    }

    // The cached values are worked out exactly as the uncached ones were (parent chain walks in the same
    // order), so a float never comes out a hair different.
    private void Refresh()
    {
        if (Parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
        }
        else
        {
            _position = Parent.TransformPoint(_localPosition);
            _rotation = Parent.Rotation * _localRotation;
        }
        _scaleProductStale = true;
        _rotationMatrixStale = true;
        _stale = false;
    }

    private void Invalidate()
    {
        Version++;
        _matrixStale = true;
        if (_stale) return;
        _stale = true;
        // Watchers hear of the first move after a refresh; reading the world values again is what re-arms them.
        if (_watchers is { } watchers)
            for (int i = 0; i < watchers.Count; i++) watchers[i].Moved();
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    private List<ITransformWatcher>? _watchers;

    /// <summary>Hears when this transform or a parent moves; it is told once until the world values are read again.</summary>
    internal void Watch(ITransformWatcher watcher) => (_watchers ??= new List<ITransformWatcher>(1)).Add(watcher);

    internal void Unwatch(ITransformWatcher watcher) => _watchers?.Remove(watcher);

    /// <summary>Re-parents, keeping the world position when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var world = Position;
        bool wasActive = Owner.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        parent?.RoomForWorldToLocal();
        Owner.Engine.StructureChanged();
        if (keepWorldPosition) _localPosition = parent is null ? world : parent.InverseTransformPoint(world);
        Invalidate();
        // A child lives in its parent's scene: parented under a survivor it survives loads too.
        if (parent is not null && parent.Owner.Scene is { } scene && scene != Owner.Scene)
            Owner.Engine.Scenes.MoveToScene(Owner, scene);
        bool nowActive = Owner.ActiveInHierarchy;
        if (wasActive != nowActive && !Owner.IsDestroyed) Owner.PropagateActivation(nowActive);
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.Owner.Name == name) return c;
        return null;
    }
}
