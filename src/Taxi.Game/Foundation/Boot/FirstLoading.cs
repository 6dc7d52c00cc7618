using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Scenes;

namespace Taxi.Game.Foundation.Boot;

/// <summary>The boot scene: hands over to the version-select scene once the loader scene is loaded and the boot animation ended.</summary>
public class FirstLoading : Component
{
    /// <summary>The boot scene's root, destroyed at the hand-over.</summary>
    public SceneObject? MyGameObject;

    /// <summary>The loader scene has finished loading.</summary>
    public bool Load;

    /// <summary>The boot animation has ended.</summary>
    public bool EndAnimation;

    protected override void Start() => Engine.ScreenNeverSleeps = true;

    protected override void OnEnable() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Of(Scenes.Loader) || mode != LoadSceneMode.Additive) return;
        if (EndAnimation) HandOver();
        else Load = true;
    }

    /// <summary>Removes the boot scene's objects and switches to the version-select scene.</summary>
    internal void HandOver()
    {
        if (MyGameObject is not null) Engine.Destroy(MyGameObject);
        Engine.Log.Info("Boot done");
        SceneLoader.Instance?.Load(Scenes.SelectVersion);
    }
}
