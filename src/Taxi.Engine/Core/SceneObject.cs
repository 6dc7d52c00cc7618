/*
 * Holds an object's components and its own active flag, and turns changes of activity into
 * component hooks. SetActive and Transform.SetParent compare ActiveInHierarchy before and after
 * their change and call PropagateActivation only when it differs; that call passes the new state
 * to the components, then down the child transforms. Destroy merely queues the object with the
 * engine, whose end-of-frame flush calls DestroyNow to tear down the subtree, children first.
 */
using System.Numerics;
using Taxi.Engine.Scenes;

namespace Taxi.Engine.Core;

/// <summary>An object of a scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>
    /// Does not enter the object in the scene's list; GameEngine.CreateObjectIn does that after
    /// construction.
    /// </summary>
    internal SceneObject(GameEngine engine, string name, Scene? scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene that owns the object (the persistent scene once it survives loads).</summary>
    public Scene? Scene { get; internal set; }

    public bool SurvivesLoads { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through every parent.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // With an inactive parent both readings are false, so only the flag changes and no hook
        // runs until the parent is activated.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) PropagateActivation(now);
    }

    internal void PropagateActivation(bool active)
    {
        // Hooks may add or remove components and children; walk copies, kept so that showing and
        // hiding pooled objects allocates nothing.
        int n = _components.Count;
        var components = WalkCopies<Component>.Take(n);
        _components.CopyTo(components);
        try
        {
            // Bounded by the count taken before the hooks ran: a component that a hook adds is
            // activated by AddComponent itself.
            for (int i = 0; i < n; i++) components[i].HierarchyActivationChanged(active);
        }
        finally
        {
            WalkCopies<Component>.Give(components, n);
        }
        var children = Transform.Children;
        int m = children.Count;
        if (m == 0) return;
        var copy = WalkCopies<Transform>.Take(m);
        for (int i = 0; i < m; i++) copy[i] = children[i];
        try
        {
            for (int i = 0; i < m; i++)
            {
                var child = copy[i].Owner;
                // A child switched off by its own flag stays inactive whatever its parents do, so
                // its whole subtree is skipped.
                if (child._activeSelf && !child.IsDestroyed) child.PropagateActivation(active);
            }
        }
        finally
        {
            WalkCopies<Transform>.Give(copy, m);
        }
    }

    /// <summary>Adds a component; its created hook runs at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"Object \"{Name}\" is destroyed; no component can be added.");
        if (component.Owner is not null) throw new InvalidOperationException("Component already attached.");
        // The owner must be set before activation, because the created hook and the engine's
        // tracking reach the engine through it. On an inactive object the hook waits for the first
        // activation.
        component.Attach(this);
        _components.Add(component);
        Engine.StructureChanged();
        if (ActiveInHierarchy) component.HierarchyActivationChanged(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in the order of adding wins, disabled components included; T may be an
        // interface.
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        // Depth first: this object, then each child's whole subtree in turn, inactive objects
        // included.
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        // Runs lazily over the live list, so callers must not add or remove components here while
        // enumerating.
        foreach (var c in _components)
            if (c is T t) yield return t;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Destroys the object at the end of the frame, with its children.</summary>
    public void Destroy() => Engine.Destroy(this);

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Copied because each destroyed child detaches itself from this list.
        foreach (var child in Transform.Children.ToArray()) child.Owner.DestroyNow();
        // Disables all components before the first is destroyed, while the object still counts as
        // active.
        if (ActiveInHierarchy)
            foreach (var c in _components.ToArray()) c.HierarchyActivationChanged(false);
        foreach (var c in _components.ToArray()) c.DestroyedNow();
        // Set before detaching: ActiveInHierarchy is then false on both sides of SetParent, so no
        // activation hooks run on the dead object.
        IsDestroyed = true;
        Transform.SetParent(null);
        Engine.Unregister(this);
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        Engine.StructureChanged();
    }

    public override string ToString() => Name;
}
