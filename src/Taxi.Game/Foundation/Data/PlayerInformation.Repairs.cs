namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    private DataBase.CarItem? OwnedCar(int n) => n >= 0 && n < PlayerCar.Count ? PlayerCar[n] : null;

    /// <summary>Renews body and all four parts of owned car n (health, brake pads, battery, oil, tyres).</summary>
    public void RepairAll(int n)
    {
        if (OwnedCar(n) is not { } car) return;
        car.Health = 100;
        car.BreakePadValue = 100;
        car.PileValue = 100;
        car.OilValue = 100;
        car.TireValue = 100;
    }

    /// <summary>Renews one wearing part of owned car n.</summary>
    public void RepairConsumer(int n, Consumables c)
    {
        if (OwnedCar(n) is not { } car) return;
        switch (c)
        {
            case Consumables.Pile: car.PileValue = 100; break;
            case Consumables.Tire: car.TireValue = 100; break;
            case Consumables.Oil: car.OilValue = 100; break;
            case Consumables.BreakePad: car.BreakePadValue = 100; break;
        }
    }

    /// <summary>Renews the body of owned car n.</summary>
    public void RepairHealthBody(int n)
    {
        if (OwnedCar(n) is { } car) car.Health = 100;
    }
}
