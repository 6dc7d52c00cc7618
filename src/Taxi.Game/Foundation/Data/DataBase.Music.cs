using Taxi.Engine.Audio;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>A car music track sold in the store.</summary>
    public sealed class Music : StoreItem
    {
        public AudioClip? AudioClip;
    }
}
