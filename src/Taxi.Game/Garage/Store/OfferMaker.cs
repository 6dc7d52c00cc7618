using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Garage.Store;

/// <summary>Makes the game-over page's store offer: the tabs take turns, the item is one the player lacks, 5 to 20 % off.</summary>
public partial class OfferMaker : Component
{
    private static OfferMaker? _refrence;
    public static OfferMaker? Instance => _refrence;

    /// <summary>The tabs that take turns, in order.</summary>
    public StoreTabs[] MyList = [StoreTabs.ShopCar, StoreTabs.Driver, StoreTabs.Musics, StoreTabs.Horns];

    // The tab of the last offer: an index into the list the game keeps turning. The turn starts again from one at
    // or past the last tab (the list may have been longer); only one below 0 is not the game's.
    private int _lastOfferTab
    {
        get => StoredInts.LastOfferTab.Read();
        set => PlayerData.SetInt("LastOfferTab", value);
    }

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>One offer: the tab, the item's index in that tab's catalogue and the discount (0 = none).</summary>
    public sealed class OfferClass
    {
        public StoreTabs Tab;
        public int IdClass;
        public float OfferValue;
    }

    public OfferClass MakeOffer()
    {
        var offer = new OfferClass();
        if (MyList.Length == 0) return offer;
        int i = _lastOfferTab;
        int next = i < MyList.Length - 1 ? i + 1 : 0;
        _lastOfferTab = next;
        offer.Tab = MyList[next];
        var random = Engine.Random;
        if (Catalogue(offer.Tab) is { } items)
        {
            var candidates = new List<int>();
            for (int k = 0; k < items.Length; k++)
            {
                var item = items[k];
                if (!item.AvailableInStore || item.Purchased || item.Price == 0) continue;
                if (item is DataBase.CarItem car && IHaveThisCar(car.MyType)) continue;
                candidates.Add(k);
            }
            if (candidates.Count == 0) return offer;
            offer.IdClass = candidates[random.Range(1, candidates.Count + 1) - 1];
        }
        offer.OfferValue = random.Range(1, 5) * 5 / 100f;
        return offer;
    }

    /// <summary>The catalogue behind a tab; none for the tabs without offers.</summary>
    public static DataBase.StoreItem[]? Catalogue(StoreTabs tab)
    {
        var db = DataBase.Instance;
        if (db is null) return null;
        return tab switch
        {
            StoreTabs.ShopCar => db.Car,
            StoreTabs.Driver => db.Drivers,
            StoreTabs.Musics => db.Musics,
            StoreTabs.Horns => db.Horns,
            _ => null,
        };
    }

    public static bool IHaveThisCar(CarType c) => PlayerInformation.Instance?.PlayerCar.Exists(p => p.MyType == c) ?? false;
}
