using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;

namespace Taxi.Game.Garage.Cars;

// The in-run repair page's egg repair buttons: a free repair makes the car take its wear again.
public partial class GamePlayRepairPage
{
    /// <summary>The four egg repair buttons.</summary>
    public EasterEggRepairButtons EggButtons = new();

    private void OnEggRepair(Consumables part) => Reload();
}
