namespace Taxi.Game.Garage.Progress.Catalogue;

/// <summary>One authored nickname: its title and the cumulative experience points that reach it.</summary>
public sealed record NickNameRecord
{
    public required string Title { get; init; }
    public required int Points { get; init; }
}
