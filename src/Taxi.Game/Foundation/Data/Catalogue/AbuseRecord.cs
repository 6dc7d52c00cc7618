/*
 * Holds one offence row and validates it through the given ContentCheck, which requires a name and
 * a fine that is not negative.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>An offence row: Persian name, kind and fine.</summary>
public sealed record AbuseRecord : IContentRecord
{
    public required string FarsiName { get; init; }
    public required Abuse Type { get; init; }
    public required int Price { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(FarsiName, nameof(FarsiName));
        // A fine of 0 passes, -1 does not.
        check.At(nameof(Price)).Require(Price >= 0, $"must not be negative, found {Price}");
    }
}
