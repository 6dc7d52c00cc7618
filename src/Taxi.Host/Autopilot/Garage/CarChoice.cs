using Taxi.Game.Foundation.Data;

namespace Taxi.Host;

/// <summary>Which of the player's cars the sitting drives.</summary>
internal static class CarChoice
{
    /// <summary>The highest class usable car, the earliest of equals.</summary>
    public static int DrivenCar(List<DataBase.CarItem> cars)
    {
        const DataBase.CarAvailblity usable = DataBase.CarAvailblity.Usable;
        int target = 0;
        for (int i = 1; i < cars.Count; i++)
            if (cars[i].CurrentAvailblity == usable && (cars[target].CurrentAvailblity != usable || cars[i].ClassNumber > cars[target].ClassNumber)) target = i;
        return target;
    }
}
