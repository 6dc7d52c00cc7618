namespace Taxi.Game.Garage.Progress.Catalogue;

/// <summary>A passenger class the level-up window announces: its name, its picture and the level from which it is met on the road.</summary>
public sealed record NewPassengerRecord
{
    public required string Name { get; init; }
    public required string Sprite { get; init; }
    public required int MinLevel { get; init; }
}
