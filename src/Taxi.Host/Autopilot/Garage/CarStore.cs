using System.Globalization;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Store;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// Between matches the store, once after each match: the market has its turn first; a car a class above the best one
/// owned is bought when the wallet holds its price, or pre-registered when only the reduced price fits (in a class with
/// a car that earns while the game is closed, that car, saved for); the extras follow, unless the wallet is being
/// saved; then the store is left and a new car drives next. A game-over offer taken opens it on the offered item.
/// </summary>
internal sealed class CarStore(Sitting sitting, Screen screen, Hands hands, Report report, DialogAnswers dialogs, UsedCarMarket market, StoreExtras extras) : IHabit
{
    private enum Step { Looking, Buying, Leaving, Extras, Offer, Left }

    private Step _step = Step.Left;
    private bool _visited;
    private CarType? _wanted;
    private bool _preRegister;
    private int _walletBefore;
    // The car the wallet is being saved for, if any: the extras wait until it is bought.
    private string? _savingFor;

    public void BeginMatch() => _visited = false;

    /// <summary>The first page sends the autopilot to the store once after each match.</summary>
    public bool Visit()
    {
        if (sitting.Matches == 0 || _visited) return false;
        _visited = true;
        _step = Step.Looking;
        report.Say("first page: store");
        hands.Tap(screen.Button("StoreButton"));
        return true;
    }

    /// <summary>
    /// On the game-over page: the store offer is taken when it is worth it; the store then opens on the offered item,
    /// which is bought and put in use.
    /// </summary>
    public bool TakeOffer(MatchView core)
    {
        // Saving for a car that earns while the game is closed, the wallet buys no extras, an offer's neither.
        if (NextCar().ForSale is { IsOfflineWorker: true }) return false;
        if (!extras.TakeOffer(core.GameOver!, out var buy)) return false;
        _step = Step.Offer;
        hands.Tap(buy);
        return true;
    }

    /// <summary>One touch a frame in the store scene.</summary>
    public void Walk()
    {
        var store = screen.Store;
        if (store is null || _step == Step.Left) return;
        if (dialogs.Answer()) return;
        var received = screen.ButtonOfAnyScene(StoreSceneBuilder.Names.ReceivedClose);
        if (received is { gameObject.ActiveInHierarchy: true })
        {
            hands.Tap(received);
            return;
        }
        // A page that is loading or on its way out is not looked at.
        if (store.CurrentStoreTabClass is not { } page || page.MyType != store.CurrentStoreTab) return;
        switch (_step)
        {
            case Step.Looking when page is MyCarsTabView myCars:
                if (!market.FromMyCars(store, myCars)) LookAtMyCars();
                break;
            case Step.Looking when page is CarShopView shop:
                if (!MarketOnShop(shop)) LookAtMyCars();
                break;
            case Step.Buying when page is MyCarsTabView:
                StorePages.ChooseTab(screen, hands, report, store, StoreTabs.ShopCar);
                break;
            case Step.Buying when page is CarShopView shop:
                BuyInShop(shop);
                break;
            case Step.Leaving when page is MyCarsTabView myCars:
                ReportPurchase(myCars);
                Close();
                break;
            // A purchase refused (its message already answered) leaves the shop open.
            case Step.Leaving when page is CarShopView:
                report.Say($"store: nothing bought; wallet {screen.Wallet}");
                Close();
                break;
            case Step.Extras:
                if (extras.Walk(store, page)) Close();
                break;
            case Step.Offer:
                if (extras.WalkOffer(page)) Close();
                break;
        }
    }

    // The market's turn on the new-car tab; a used car bought there is the purchase the store then reports.
    private bool MarketOnShop(CarShopView shop)
    {
        bool busy = market.OnShop(shop);
        if (market.TakePurchase() is { } walletBefore)
        {
            _walletBefore = walletBefore;
            _step = Step.Leaving;
        }
        return busy;
    }

    private void LookAtMyCars()
    {
        var cars = screen.Player?.PlayerCar ?? [];
        int wallet = screen.Wallet;
        var (best, forSale) = NextCar();
        report.Say($"store: my cars {string.Join(' ', cars.Select(c => $"{c.Name} (class {c.ClassNumber}, {c.CurrentAvailblity})"))}; wallet {wallet}");
        var worker = forSale is { IsOfflineWorker: true } ? forSale : null;
        float share = screen.SabteNamBaTAkhirTakhfifRatio ?? 1f;
        _wanted = null;
        if (forSale is not null && wallet >= forSale.Price)
        {
            _wanted = forSale.MyType;
            _preRegister = false;
        }
        else if (forSale is not null && share < 1f && wallet - share * forSale.Price >= 0)
        {
            _wanted = forSale.MyType;
            _preRegister = true;
        }
        _savingFor = _wanted is null && worker is not null ? worker.Name : null;
        if (_wanted is null)
        {
            report.Say(forSale is null
                ? $"store: no car a class above {best} is on sale; nothing bought"
                : worker is not null
                    ? string.Create(CultureInfo.InvariantCulture,
                        $"store: saves for {forSale.Name}, the class {best + 1} car that earns while the game is closed: {forSale.Price} ({MathF.Round(share * forSale.Price)} pre-registered); nothing bought")
                    : string.Create(CultureInfo.InvariantCulture,
                        $"store: the cheapest class {best + 1} car, {forSale.Name}, costs {forSale.Price} ({MathF.Round(share * forSale.Price)} pre-registered); nothing bought"));
            Close();
            return;
        }
        _step = Step.Buying;
    }

    // The best class owned, and the new car a class up to buy next.
    private (int Best, CarOnSale? ForSale) NextCar()
    {
        var cars = screen.Player?.PlayerCar ?? [];
        int best = cars.Count == 0 ? 0 : cars.Max(c => c.ClassNumber);
        return (best, CarChoice.NewCarFor(screen, best + 1));
    }

    private void BuyInShop(CarShopView shop)
    {
        int target = shop.MyCars.FindIndex(c => c.MyType == _wanted);
        if (target < 0)
        {
            Close();
            return;
        }
        if (shop.CurrentShowedCarNumber != target)
        {
            hands.Tap(screen.ButtonOfAnyScene(shop.CurrentShowedCarNumber < target ? StoreTabSceneBuilders.Names.RightArrow : StoreTabSceneBuilders.Names.LeftArrow));
            return;
        }
        _walletBefore = screen.Wallet;
        _step = Step.Leaving;
        report.Say(_preRegister
            ? $"store: pre-registers {shop.ShownCar?.Name}"
            : $"store: buys {shop.ShownCar?.Name} for {shop.CurrentPrice}");
        hands.Tap(screen.ButtonOfAnyScene(_preRegister ? StoreTabSceneBuilders.Names.SabteNamButton : StoreTabSceneBuilders.Names.BuyButton));
    }

    // Where the store would close, the extras' tabs come first, once a visit.
    private void Close()
    {
        if (extras.Begin(_savingFor))
        {
            _step = Step.Extras;
            return;
        }
        extras.End();
        _step = Step.Left;
        report.Say("store: closes it");
        hands.Tap(screen.ButtonOfAnyScene(StoreSceneBuilder.Names.CloseButton));
    }

    private void ReportPurchase(MyCarsTabView page)
    {
        var car = page.ShownCar;
        int wallet = screen.Wallet;
        if (car is null) return;
        report.Say(car.CurrentAvailblity == DataBase.CarAvailblity.SabteNamI
            ? $"store: {car.Name} pre-registered for {_walletBefore - wallet}, delivered in {screen.Player?.TimeToSabtenamCar(page.CurrentShowedCarNumber, false)} s; wallet {wallet}"
            : $"store: {car.Name} is mine for {_walletBefore - wallet}; wallet {wallet}");
    }
}
