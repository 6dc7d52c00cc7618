using Taxi.Engine.Audio;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>A horn sold in the store.</summary>
    public sealed class Horn : StoreItem
    {
        public AudioClip? AudioClip;
    }
}
