using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Cars;

/// <summary>
/// A repairman page: a card per repairman for one part of one car, repair-all for coins or for a video, and the
/// backdrop that closes it. The component stays on while its page object opens and closes, so a video that ends
/// after the page closed still reaches it.
/// </summary>
public abstract class RepairmanPage : Component
{
    /// <summary>The page's own object, shown while it is open.</summary>
    public SceneObject? PageObject;
    public RectTransform? TamirkarParent;
    public Transform? TamikarParentT;
    /// <summary>Makes one card (the template).</summary>
    public Func<SceneObject>? MakeCard;
    public SceneObject? VideoButton;
    /// <summary>The cards made for the present opening.</summary>
    public readonly List<RapirmanKadr> myRK = new();

    /// <summary>The car the page repairs.</summary>
    public abstract DataBase.CarItem? PageCar { get; }

    /// <summary>The part the cards are priced for.</summary>
    public abstract Consumables PagePart { get; }

    /// <summary>Whether the page is open.</summary>
    public bool IsOpen => PageObject is { ActiveSelf: true };

    /// <summary>Shows the page and builds its cards.</summary>
    protected void OpenPage()
    {
        DestroyCards();
        PageObject?.SetActive(true);
        var men = DataBase.Instance?.MyRepairMans ?? [];
        if (TamirkarParent is not null)
        {
            TamirkarParent.SizeDelta = new Vector2(TamirkarParent.SizeDelta.X, 155 * men.Length + 50);
            TamirkarParent.AnchoredPosition = Vector2.Zero;
        }
        for (int id = 0; id < men.Length && MakeCard is not null; id++)
        {
            var o = MakeCard();
            if (TamikarParentT is not null) o.Transform.SetParent(TamikarParentT, false);
            o.Transform.LocalScale = Vector3.One;
            var card = o.GetComponent<RapirmanKadr>();
            if (card is null) continue;
            if (card.MyTransform is not null) card.MyTransform.SizeDelta = new Vector2(card.MyTransform.SizeDelta.X, 150);
            card.Init(PagePart, id, men[id]);
            if (id == men.Length - 1) card.MyLine?.SetActive(false);
            card.OnClickBuy += StoreMyCarRepairPage_OnClickBuy;
            myRK.Add(card);
        }
        VideoButton?.SetActive(Online.Ads.InterestialAdManager.Instance?.IsAdAvailable == true);
    }

    /// <summary>Hides the page and destroys its cards.</summary>
    protected void HidePage()
    {
        PageObject?.SetActive(false);
        DestroyCards();
    }

    private void DestroyCards()
    {
        foreach (var card in myRK)
        {
            card.OnClickBuy -= StoreMyCarRepairPage_OnClickBuy;
            card.gameObject.Destroy();
        }
        myRK.Clear();
    }

    /// <summary>A card's buy: the repairman mends the page's part when the wallet holds his price.</summary>
    public void StoreMyCarRepairPage_OnClickBuy(int id)
    {
        if (PageCar is not { } car) return;
        bool paid = PartRepairs.Hire(car, PagePart, id);
        AfterHire(paid);
    }

    /// <summary>What the page does after a card's buy, paid or refused.</summary>
    protected abstract void AfterHire(bool paid);

    /// <summary>Repair all four parts for the fixed price; the page closes either way.</summary>
    public void RepairAllWithCoin()
    {
        bool paid = PageCar is { } car && PartRepairs.RepairAll(car);
        OnClickBlack();
        if (paid) AfterRepairAll();
    }

    /// <summary>Repair all four parts for a video: nothing without one; otherwise the page closes at once.</summary>
    public void OnRepairAllWithAds()
    {
        var car = PageCar;
        if (!PartRepairs.RepairAllWithVideo(this, () => car, AfterVideo)) return;
        OnClickBlack();
    }

    /// <summary>Redraws what shows the car after repair-all paid in coins.</summary>
    protected virtual void AfterRepairAll() { }

    /// <summary>Redraws what shows the car after a video's result.</summary>
    protected abstract void AfterVideo(Online.Ads.AdShowResult result);

    /// <summary>The backdrop: closes without a purchase.</summary>
    public abstract void OnClickBlack();
}
