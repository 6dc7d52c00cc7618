using Taxi.Game.Match.OnFoot;

namespace Taxi.Game.Match;

// The match's side of the driver on foot: the character is made once, the arrows walk the driver.
public partial class CoreManager
{
    /// <summary>The driver on foot of the map scene.</summary>
    public DriverController? MyDriverController;

    private void InitDriver() => MyDriverController?.Init();

    private void OnLeftArrow() => MyDriverController?.OnLeftArrow();

    private void OnRightArrow() => MyDriverController?.OnRightArrow();

    private void OnArrowUp() => MyDriverController?.NARROW();
}
