using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Pools.Catalogue;

/// <summary>One obstacle of the road's list: a label, an obstacle template by name, and its repeat setting.</summary>
public sealed record NonStopleObjectRecord : IContentRecord
{
    public required string Name { get; init; }
    public required string Template { get; init; }
    public bool Repeatable { get; set; }
    public int RepeatCount { get; set; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Template, nameof(Template));
        check.At(nameof(RepeatCount)).Require(RepeatCount >= 0, "must be at least 0");
    }
}
