namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>A pedestrian model for a passenger kind (named as the road's passenger kinds are).</summary>
public sealed record PasserRecord : IContentRecord
{
    public required string MyType { get; init; }
    public required string Model { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(MyType, nameof(MyType));
        check.NotEmpty(Model, nameof(Model));
    }
}
