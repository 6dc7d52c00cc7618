using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Menu;

/// <summary>The main-menu controller of a menu scene.</summary>
public partial class MenuScene : Component
{
    private static MenuScene? _refrence;
    public static MenuScene? Instance => _refrence;

    /// <summary>The rate page of the menu.</summary>
    public SceneObject? RateDialog;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }
}
