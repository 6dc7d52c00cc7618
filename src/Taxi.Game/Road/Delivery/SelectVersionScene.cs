using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Road.Delivery;

/// <summary>The version-select scene's controller: it hides the black page itself when it starts and opens the chosen version.</summary>
public partial class SelectVersionScene : Component
{
    protected override void Start() => SceneLoader.Instance?.HideBlackPage();

    /// <summary>The taxi version: its main menu.</summary>
    public void OnClickNormalVersion() => SceneLoader.Instance?.Load(Scenes.Menu);
}
