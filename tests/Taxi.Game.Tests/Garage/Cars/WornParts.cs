using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Tests.Garage.Cars;

/// <summary>A car with one wear part worn and the other three full.</summary>
internal static class WornParts
{
    public static void WearOnly(this DataBase.CarItem car, Consumables part, float value)
    {
        car.OilValue = car.PileValue = car.TireValue = car.BreakePadValue = 100f;
        switch (part)
        {
            case Consumables.Oil: car.OilValue = value; break;
            case Consumables.Pile: car.PileValue = value; break;
            case Consumables.Tire: car.TireValue = value; break;
            default: car.BreakePadValue = value; break;
        }
    }
}
