using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Pools.Catalogue;

/// <summary>One entry of a pool: a template by name, and for the level pools its level (and a pedestrian's model).</summary>
public sealed record PoolEntryRecord : IContentRecord
{
    public required string Template { get; init; }
    public int MinLevel { get; init; }

    /// <summary>The pedestrian's model, a passenger kind (pedestrian pools only).</summary>
    public string? Model { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Template, nameof(Template));
        check.At(nameof(MinLevel)).Require(MinLevel >= 0, "must be at least 0");
    }
}
