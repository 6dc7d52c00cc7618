using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;

namespace Taxi.Game.Garage.Menu;

// The car page's egg repair buttons: a free repair redraws the car's figures.
public partial class SelectCarPanel
{
    /// <summary>The four egg repair buttons.</summary>
    public EasterEggRepairButtons EggButtons = new();

    private void OnEggRepair(Consumables part) => RefreshDetailCar();
}
