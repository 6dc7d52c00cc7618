using Taxi.Engine.Core;

namespace Taxi.Engine.Scenes;

/// <summary>Builds scenes by name and loads them single or additive, asynchronously.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "DontDestroyOnLoad") { IsLoaded = true };
    }

    /// <summary>Frames an asynchronous load takes before the scene is built.</summary>
    public int LoadFrames { get; set; } = 3;

    /// <summary>Holds the objects that survive loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new objects go to.</summary>
    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene was built, with the mode it was loaded in.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Starts a load; the scene is built a few frames later.</summary>
    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var op = new SceneLoadOperation(name, mode, Math.Max(1, LoadFrames));
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once (used to boot the first scene).</summary>
    public Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        return Activate(name, mode, builder);
    }

    public Scene? GetScene(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Destroys every object of the scene and forgets it.</summary>
    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        foreach (var o in scene.Objects.ToArray()) o.DestroyNow();
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = _loaded.LastOrDefault();
    }

    /// <summary>Moves a root object (and its children) into the persistent scene.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.Owner;
        MarkSurvivor(root);
    }

    private void MarkSurvivor(SceneObject o) => MoveToScene(o, Persistent);

    /// <summary>Moves an object and its children into another scene.</summary>
    internal void MoveToScene(SceneObject o, Scene scene)
    {
        if (o.Scene != scene)
        {
            o.Scene?.Objects.Remove(o);
            scene.Objects.Add(o);
            o.Scene = scene;
        }
        o.SurvivesLoads = scene == Persistent;
        foreach (var c in o.Transform.Children) MoveToScene(c.Owner, scene);
    }

    internal void Tick()
    {
        if (_pending.Count == 0) return;
        // One load completes per frame, in the order asked.
        var op = _pending[0];
        op.FramesLeft--;
        op.AdvanceProgress();
        if (op.FramesLeft > 0) return;
        _pending.RemoveAt(0);
        op.Scene = Activate(op.SceneName, op.Mode, _builders[op.SceneName]);
        op.Finish();
    }

    private Scene Activate(string name, LoadSceneMode mode, Action<Scene> builder)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToArray()) Unload(s);
        var scene = new Scene(_engine, name);
        _loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        builder(scene);
        scene.IsLoaded = true;
        if (mode == LoadSceneMode.Additive && previous is not null && previous.IsLoaded) ActiveScene = previous;
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    internal void Remove(SceneObject o) => o.Scene?.Objects.Remove(o);
}
