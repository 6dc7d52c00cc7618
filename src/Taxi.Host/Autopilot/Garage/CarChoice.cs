using Taxi.Game.Foundation.Data;

namespace Taxi.Host;

/// <summary>Which of the player's cars the sitting drives, and which new car it buys next.</summary>
internal static class CarChoice
{
    /// <summary>
    /// The new car to buy for a class: its cheapest car that earns while the game is closed, when it has one (the car
    /// a player saves for), else its cheapest car; none when the store sells no car of that class.
    /// </summary>
    public static CarOnSale? NewCarFor(Screen screen, int cls)
    {
        var onSale = (screen.Catalogue?.Car ?? []).Where(c => c.AvailableInStore && c.Price > 0 && c.ClassNumber == cls).OrderBy(c => c.Price).ToList();
        return onSale.FirstOrDefault(c => c.IsOfflineWorker) ?? onSale.FirstOrDefault();
    }

    /// <summary>The highest class usable car, the earliest of equals.</summary>
    public static int DrivenCar(List<OwnedCar> cars)
    {
        const DataBase.CarAvailblity usable = DataBase.CarAvailblity.Usable;
        int target = 0;
        for (int i = 1; i < cars.Count; i++)
            if (cars[i].CurrentAvailblity == usable && (cars[target].CurrentAvailblity != usable || cars[i].ClassNumber > cars[target].ClassNumber)) target = i;
        return target;
    }
}
