using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Store;

/// <summary>
/// A tab page that sells single items one at a time (drivers, horns, music): shows the item with its price and the
/// offer price when it is the store's offered item, sells it for coins and marks the one in use.
/// </summary>
public abstract class StoreItemTab : StoreTab
{
    /// <summary>"ﻩﺪﺷ ﺏﺎﺨﺘﻧﺍ": the use button's label on the item in use.</summary>
    public const string SelectedLabel = "\uFEE9\uFEAA\uFEB7 \uFE8F\uFE8E\uFEA8\uFE98\uFEE7\uFE8D";

    /// <summary>"ﺏﺎﺨﺘﻧﺍ": the use button's label on any other usable item.</summary>
    public const string SelectLabel = "\uFE8F\uFE8E\uFEA8\uFE98\uFEE7\uFE8D";

    public Image? AvatarIamge;
    public Text? NameText;
    public Text? DescriptionText;
    public Text? PriceText;
    public Text? OfferText;
    public SceneObject? OfferObj;
    public Button? PurchawsedButon;
    public Button? UseButton;
    public Text? UseButtonText;
    public SceneObject? TickImage;
    public SceneObject? LockObj;
    public Animator? LockAnimator;
    public AudioSource? MyAudioSource;

    /// <summary>The shown item is shown, and sold, at the offer price.</summary>
    public bool OfferMode;

    /// <summary>The page has shown an item; an offered index outside the catalogue leaves it unfilled.</summary>
    public bool Filled { get; private set; }

    /// <summary>The catalogue the page sells from.</summary>
    public abstract DataBase.StoreItem[] Items { get; }

    /// <summary>The index of the item shown.</summary>
    public abstract int ShownIndex { get; protected set; }

    /// <summary>The index of the item in use.</summary>
    public abstract int SelectedIndex { get; protected set; }

    /// <summary>The item shown, if the page is filled.</summary>
    public DataBase.StoreItem? ShownItem => Filled && ShownIndex >= 0 && ShownIndex < Items.Length ? Items[ShownIndex] : null;

    /// <summary>Usable: owned, or free.</summary>
    public static bool Usable(DataBase.StoreItem item) => item.Purchased || item.Price == 0;

    /// <summary>What buying the shown item charges now: the offer price in offer mode on the offered tab, else its price.</summary>
    public int CurrentPrice
    {
        get
        {
            var item = ShownItem;
            if (item is null) return 0;
            return OfferMode && Store?.CurrentTabIsOffer == true ? StoreScene.OfferPrice(item.Price, StoreScene.PriceObjectOffer) : item.Price;
        }
    }

    /// <summary>
    /// The item the page opens on as the store's opening tab on its first load: the requested one, the usual one
    /// for -1, null for an index outside the catalogue (the page stays unfilled); on any other load the usual one.
    /// </summary>
    protected int? OpeningIndex(int usual)
    {
        var store = Store;
        if (store is null || MyType != StoreScene.DefultTab || store.LoadTabCount != 1 || StoreScene.TabItemId == -1) return usual;
        int id = StoreScene.TabItemId;
        return id >= 0 && id < Items.Length ? id : null;
    }

    /// <summary>The selected item when it lies inside the catalogue, else the shown index.</summary>
    protected int SelectedOrShown => SelectedIndex >= 0 && SelectedIndex < Items.Length ? SelectedIndex : ShownIndex;

    /// <summary>Fills the picture, name, offer group and the buy, use and tick controls for item id.</summary>
    protected void ShowItem(int id, string price, Func<int, string> offerPrice)
    {
        ShownIndex = id;
        Filled = true;
        var item = Items[id];
        if (AvatarIamge is not null) AvatarIamge.Sprite = item.DefultSprite;
        if (NameText is not null) NameText.Value = item.FarsiName;
        if (PriceText is not null) PriceText.Value = price;
        var store = Store;
        OfferMode = store is not null && id == StoreScene.TabItemId && MyType == StoreScene.DefultTab && store.CurrentTabIsOffer && StoreScene.PriceObjectOffer != 0;
        OfferObj?.SetActive(OfferMode);
        if (OfferMode && OfferText is not null) OfferText.Value = offerPrice(StoreScene.OfferPrice(item.Price, StoreScene.PriceObjectOffer));
        bool forSale = !Usable(item);
        LockObj?.SetActive(forSale);
        PurchawsedButon?.gameObject.SetActive(forSale);
        UseButton?.gameObject.SetActive(!forSale);
        if (!forSale)
        {
            bool selected = id == SelectedIndex;
            TickImage?.SetActive(selected);
            if (UseButtonText is not null) UseButtonText.Value = selected ? SelectedLabel : SelectLabel;
        }
    }

    /// <summary>Buys the shown item for coins; false (and <c>NotEnoughCoin</c> shown) when the wallet is short.</summary>
    protected bool Buy()
    {
        var item = ShownItem;
        if (item is null || Usable(item)) return false;
        if (!StoreWallet.TryPay(CurrentPrice)) return false;
        item.Purchased = true;
        LockAnimator?.SetTrigger("Open");
        PurchawsedButon?.gameObject.SetActive(false);
        UseButton?.gameObject.SetActive(true);
        return true;
    }

    /// <summary>Tells the received-item page and the quests about the shown item.</summary>
    protected void Announce()
    {
        if (ShownItem is { } item) StoreWallet.Received(item.DefultSprite, item.FarsiName);
    }

    /// <summary>Plays the store's click, when a store is up.</summary>
    protected void Click() => Store?.MyAudioManager?.Play(StoreFsx.Click);
}
