/*
 * Holds the horn list and requires at least one entry and unique names; turning an entry into a
 * game record is left to SoundItemRecord.ToHorn.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>horns.json: the horns sold in the store.</summary>
public sealed record HornsContent : IContentRecord
{
    public const string File = "horns.json";

    public required SoundItemRecord[] Horns { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Horns, nameof(Horns));
        check.At(nameof(Horns)).Require(Horns.Length > 0, "must hold at least one horn");
        StoreItemRecord.UniqueNames(check, Horns, nameof(Horns));
    }
}
