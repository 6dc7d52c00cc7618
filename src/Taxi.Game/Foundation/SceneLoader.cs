/*
 * Tracks the current and previous scene for whoever reads Instance, which is set on Awake and
 * cleared on disable; Load only updates the two fields.
 */
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation;

/// <summary>The only way to change scene.</summary>
public partial class SceneLoader : Component
{
    private static SceneLoader? _refrence;
    public static SceneLoader? Instance => _refrence;

    public Scenes CurrentScene = Scenes.Loader;
    public Scenes LastScene = Scenes.Loader;
    public Scenes AvailbeScene = Scenes.Loader;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    public void Load(Scenes s)
    {
        // Copied before the overwrite; loading the current scene again makes both equal.
        LastScene = CurrentScene;
        CurrentScene = s;
    }
}
