using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Menu;

/// <summary>The logo page: a touch anywhere leads to the first page.</summary>
public partial class LogoPageScript : Component
{
    /// <summary>The touch on the logo page.</summary>
    public void OnTouchClick() => MenuScene.Instance?.ChangePanel(UIPanel.FirstPage);
}
