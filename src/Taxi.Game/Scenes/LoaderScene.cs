using Taxi.Engine.Core;
using Taxi.Engine.Scenes;

namespace Taxi.Game.SceneBuilders;

/// <summary>The loader scene being built: every service is a child of one root that survives scene changes.</summary>
public sealed class LoaderScene(Scene scene, SceneObject root, LoaderContent content)
{
    private readonly Dictionary<Type, Component> _added = new();

    public Scene Scene { get; } = scene;
    public SceneObject Root { get; } = root;
    public LoaderContent Content { get; } = content;

    /// <summary>Adds a service on its own object under the root; its created hook runs now, before any start of the scene.</summary>
    public T Add<T>(string name, T? component = null) where T : Component, new()
    {
        var obj = Scene.CreateObject(name, Root);
        var c = obj.AddComponent(component ?? new T());
        _added[typeof(T)] = c;
        return c;
    }

    /// <summary>A service added earlier.</summary>
    public T Get<T>() where T : Component =>
        _added.TryGetValue(typeof(T), out var c) ? (T)c : throw new InvalidOperationException($"{typeof(T).Name} is not in the loader scene yet.");
}
