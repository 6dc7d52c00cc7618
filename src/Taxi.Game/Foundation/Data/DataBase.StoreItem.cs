using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>Base record of everything sold for coins; its <see cref="Name"/> is the stem of its stored keys.</summary>
    public partial class StoreItem
    {
        public string Name = "";
        public string FarsiName = "";
        public string Description = "";
        public string DefultSprite = "";
        public int Price;
        public bool AvailableInStore;
        public string[] OfferTitle = Array.Empty<string>();
        public string[] OfferDescription = Array.Empty<string>();
        public string OfferSprite = "";
        public string[] SecondHandTitle = Array.Empty<string>();
        public string[] SecondHandDescription = Array.Empty<string>();
        public string SecondHandSprite = "";

        /// <summary>Owned: the stored int under Name + "-Purchase" equals 1.</summary>
        public bool Purchased
        {
            get => StoredInts.ItemPurchase.Read(Name + "-Purchase") == 1;
            set => PlayerData.SetBool(Name + "-Purchase", value);
        }

        /// <summary>Reads the stored price of the day (second-hand cars); 0 when absent.</summary>
        public void LoadPrice() => Price = StoredInts.ItemPrice.Read(Name + "-Price");

        public void SavePrice() => PlayerData.SetInt(Name + "-Price", Price);
    }
}
