using Taxi.Engine.Core;

namespace Taxi.Engine.Scenes;

/// <summary>A loaded scene: a name and the objects it owns.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Objects = new();

    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public GameEngine Engine { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> AllObjects => Objects;

    /// <summary>Creates an object in this scene, optionally under a parent, active unless told otherwise.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var o = Engine.CreateObjectIn(this, name, active);
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return o;
    }

    public SceneObject? Find(string name) => Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public override string ToString() => Name;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>A scene load in progress; progress runs to 0.9 while loading, then 1 when it is done.</summary>
public sealed class SceneLoadOperation : Timing.AsyncOperation
{
    internal SceneLoadOperation(string name, LoadSceneMode mode, int frames)
    {
        SceneName = name;
        Mode = mode;
        FramesLeft = frames;
        Total = frames;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    internal int FramesLeft { get; set; }
    internal int Total { get; }
    public Scene? Scene { get; internal set; }

    internal void AdvanceProgress() => Progress = 0.9f * (Total - FramesLeft) / Total;
    internal void Finish() => Complete();
}
