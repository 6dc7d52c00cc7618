using Taxi.Engine.Audio;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>A driver sold in the store: the figure on foot and its voice clips.</summary>
    public sealed class Driver : StoreItem
    {
        public string DriverPrefab = "";
        public AudioClip[] Clips = Array.Empty<AudioClip>();
    }
}
