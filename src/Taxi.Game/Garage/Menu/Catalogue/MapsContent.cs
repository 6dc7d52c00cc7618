/*
 * Holds the map list and the two button pictures; MapManager.Awake loads it and takes its runtime
 * maps from ToMaps.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Menu.Catalogue;

/// <summary>maps.json: the maps, in button order; the first is the map of the police and pickup-delivery matches.</summary>
public sealed record MapsContent : IContentRecord
{
    public const string File = "maps.json";

    public required string GreenPlaceSprite { get; init; }
    public required string RedPlaceSprite { get; init; }
    public required MapRecord[] Maps { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(GreenPlaceSprite, nameof(GreenPlaceSprite));
        check.NotEmpty(RedPlaceSprite, nameof(RedPlaceSprite));
        check.Each(Maps, nameof(Maps));
        check.At(nameof(Maps)).Require(Maps.Length > 0, "must hold at least one map");
        // Only Name must differ; maps may share a texture or title.
        check.Unique(Maps, nameof(Maps), nameof(MapRecord.Name), m => m.Name);
    }

    /// <summary>
    /// Keeps file order, since buttons find maps by index: Maps[2] belongs to the button numbered
    /// 3.
    /// </summary>
    public MapManager.Map[] ToMaps() => Maps.Select(m => m.ToMap()).ToArray();
}
