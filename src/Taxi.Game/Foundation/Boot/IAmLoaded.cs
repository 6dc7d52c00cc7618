using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Boot;

/// <summary>Reports its scene ready to the switcher once, when it starts.</summary>
public class IAmLoaded : Component
{
    /// <summary>The scene it belongs to (authored; the switcher does not use it).</summary>
    public Scenes CurrentScene;

    protected override void Start() => SceneLoader.Instance?.IAmLoaded(CurrentScene);
}
