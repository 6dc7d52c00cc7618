using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Pools.Catalogue;

/// <summary>One traffic car of the road's list: a label and a traffic-car template by name.</summary>
public sealed record ObstacleCarObjectRecord : IContentRecord
{
    public required string Name { get; init; }
    public required string Template { get; init; }

    public void Validate(ContentCheck check) => check.NotEmpty(Template, nameof(Template));
}
