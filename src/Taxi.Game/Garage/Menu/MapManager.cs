using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu.Catalogue;

namespace Taxi.Game.Garage.Menu;

/// <summary>The map list of the game, from maps.json; Maps[0] is the map of the police and pickup-delivery matches.</summary>
public partial class MapManager : Component
{
    public Map[] Maps = Array.Empty<Map>();
    /// <summary>Map-button pictures for an allowed and a barred map.</summary>
    public string GreenPlaceSprite = "";
    public string RedPlaceSprite = "";

    /// <summary>The maps this component takes when created; maps.json when left unset.</summary>
    public MapsContent? Content { get; set; }

    protected override void Awake()
    {
        var content = Content ?? ContentLoader.Load<MapsContent>(MapsContent.File);
        Maps = content.ToMaps();
        GreenPlaceSprite = content.GreenPlaceSprite;
        RedPlaceSprite = content.RedPlaceSprite;
    }

    /// <summary>A map: its fare ratio, road texture and the lowest car class it admits.</summary>
    public partial class Map
    {
        public string Name = "Map-";
        /// <summary>The road texture loaded as "Textures/" + this name.</summary>
        public string TextureName = "MapTexture";
        public int MinClass;
        /// <summary>Multiplies every fare on the map after its first rounding.</summary>
        public float PassengerPriceRatio = 1f;
        /// <summary>Title in logical order; shaped for display.</summary>
        public string FarsiTitle = "";
        public string FarsiDesc = "";

        /// <summary>True exactly when the car's class is at least <see cref="MinClass"/>.</summary>
        public bool CarIsAvailble(int carNumberClass) => carNumberClass >= MinClass;
    }
}
