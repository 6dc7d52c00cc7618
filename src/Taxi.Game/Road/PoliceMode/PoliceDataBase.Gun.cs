using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Road.PoliceMode;

public partial class PoliceDataBase
{
    /// <summary>A gun: its shown name, the seconds between shots, the health a hit takes, and its unlock price.</summary>
    public sealed class Gun
    {
        public string Name = "";
        public string FarsiName = "";
        public string Sprite = "";
        public float ReloadTime;
        public float Damage;
        public float BulletsCount;
        public int Price;

        /// <summary>Unlocked from the start (price 0) or bought; setting stores the unlock.</summary>
        public bool IsUnlocked
        {
            get => Unlocked(Price, StoredInts.PoliceGunUnlocked, Name + "-gpununlu");
            set => PlayerData.Store.SetInt(Name + "-gpununlu", 1);
        }
    }
}
