/*
 * Carries one map's settings from the content file, checks them in Validate and copies them
 * through ToMap into the MapManager.Map the menu works with.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Menu.Catalogue;

/// <summary>One authored map.</summary>
public sealed record MapRecord : IContentRecord
{
    public required string Name { get; init; }
    public required string TextureName { get; init; }
    public required int MinClass { get; init; }
    public required float PassengerPriceRatio { get; init; }
    public required string FarsiTitle { get; init; }
    public required string FarsiDesc { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        check.NotEmpty(TextureName, nameof(TextureName));
        // Zero is allowed: CarIsAvailble tests class >= MinClass, so 0 admits class 0 and up.
        check.At(nameof(MinClass)).Require(MinClass >= 0, $"must not be negative, found {MinClass}");
        check.At(nameof(PassengerPriceRatio)).Require(PassengerPriceRatio > 0, $"must be above 0, found {PassengerPriceRatio}");
        check.NotEmpty(FarsiTitle, nameof(FarsiTitle));
        check.NotEmpty(FarsiDesc, nameof(FarsiDesc));
    }

    /// <summary>
    /// Builds a new Map on each call; a property left out here would silently keep Map's default,
    /// such as 1 for PassengerPriceRatio.
    /// </summary>
    public MapManager.Map ToMap() => new()
    {
        Name = Name,
        TextureName = TextureName,
        MinClass = MinClass,
        PassengerPriceRatio = PassengerPriceRatio,
        FarsiTitle = FarsiTitle,
        FarsiDesc = FarsiDesc,
    };
}
