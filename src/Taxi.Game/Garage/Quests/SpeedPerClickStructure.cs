namespace Taxi.Game.Garage.Quests;

/// <summary>From this many presses of the quest-done panel's button on, its animation runs at this time scale.</summary>
public sealed record SpeedPerClickStructure
{
    public required int clicks { get; init; }
    public required float speed { get; init; }
}
