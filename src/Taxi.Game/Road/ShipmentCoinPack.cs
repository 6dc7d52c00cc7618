namespace Taxi.Game.Road;

/// <summary>The coin pack thrown over the car at a drop-off or delivery.</summary>
public class ShipmentCoinPack : EnvironmentObject
{
    public override void Interact() => throw new NotImplementedException();
}
