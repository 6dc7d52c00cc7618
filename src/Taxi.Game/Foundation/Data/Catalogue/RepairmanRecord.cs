/*
 * Carries one repairman's name, avatar and two factors, and checks each by itself;
 * RepairmenContent does the conversion.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>One repairman: his wear factor and his price factor.</summary>
public sealed record RepairmanRecord : IContentRecord
{
    public required string Name { get; init; }
    public required string Avatar { get; init; }
    public required float Ratio { get; init; }
    public required float Price { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.NotEmpty(Avatar, nameof(Avatar));
        // The wear factor must be above 0, while a price factor of 0 is allowed.
        check.At(nameof(Ratio)).Require(Ratio > 0, $"must be above 0, found {Ratio}");
        check.At(nameof(Price)).Require(Price >= 0, $"must not be negative, found {Price}");
    }
}
