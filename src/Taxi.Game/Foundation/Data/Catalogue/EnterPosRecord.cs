namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>The boarding point of a car kind, as [x, y, z].</summary>
public sealed record EnterPosRecord : IContentRecord
{
    public required CarType Type { get; init; }
    public required float[] Pos { get; init; }

    public void Validate(ContentCheck check) =>
        check.At(nameof(Pos)).Require(Pos.Length == 3, $"must hold x, y and z, found {Pos.Length} numbers");
}
