namespace Taxi.Game.Foundation.Data;

/// <summary>The wearing parts of a car, in this order.</summary>
public enum Consumables
{
    /// <summary>The battery.</summary>
    Pile = 0,
    Tire = 1,
    Oil = 2,
    BreakePad = 3,
}
