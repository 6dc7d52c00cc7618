using Taxi.Engine.Core;

namespace Taxi.Game.Garage;

/// <summary>The map list of the game.</summary>
public partial class MapManager : Component
{
    public Map[] Maps = Array.Empty<Map>();

    /// <summary>A map: its fare ratio, road texture and the lowest car class it admits.</summary>
    public partial class Map
    {
        public string Name = "";
        public string TextureName = "";
        public int MinClass;
        public float PassengerPriceRatio = 1f;

        public bool CarIsAvailble(int carNumberClass) => carNumberClass >= MinClass;
    }
}
