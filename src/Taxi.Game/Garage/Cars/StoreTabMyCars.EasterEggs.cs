using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;

namespace Taxi.Game.Garage.Cars;

// The my-cars tab's egg repair buttons: a free repair shows the car again.
public partial class StoreTabMyCars
{
    /// <summary>The four egg repair buttons.</summary>
    public EasterEggRepairButtons EggButtons = new();

    private void OnEggRepair(Consumables part) => MakeNewCar(CurrentShowedCarNumber, false);
}
