namespace Taxi.Game.Garage.Progress.Catalogue;

/// <summary>One authored epithet: its title, the experience that completes it and its award (which nothing pays).</summary>
public sealed record EpithetRecord
{
    public required string Title { get; init; }
    public required int ValueSize { get; init; }
    public int Award { get; set; }
}
