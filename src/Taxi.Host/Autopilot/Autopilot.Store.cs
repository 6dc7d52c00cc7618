/*
 * Walks the store as a small state machine held in _storeStep. VisitStore arms it from the first
 * page, or TakeOffer from the game-over page, and each WalkStore call then makes one move that
 * fits the current step and the open tab. LookAtMyCars picks a car, BuyInShop presses for it, and
 * a later call reads from the open tab whether the purchase went through. Every way out runs
 * through CloseStore, which lets the extras have their turn before the store is really closed.
 */
using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Store;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// Between matches the store: a car a class above the best one owned is bought when the wallet holds its price,
// or pre-registered when only the reduced price fits; then the store is left and the new car drives next.
public sealed partial class Autopilot
{
    /// <summary>
    /// A car purchase runs Looking, Buying, Leaving, then Extras and Left; with no car to buy,
    /// Looking goes on to the extras directly. Offer is entered only from the game-over page. In
    /// Left, WalkStore does nothing.
    /// </summary>
    private enum StoreStep { Looking, Buying, Leaving, Extras, Offer, Left }

    private StoreStep _storeStep = StoreStep.Left;
    private bool _storeVisited;
    private CarType? _storeWanted;
    private bool _storePreRegister;
    /// <summary>
    /// Taken just before a buy button is tapped, for cars and extras alike, so the price reported
    /// is the wallet's real drop.
    /// </summary>
    private int _storeWalletBefore;

    // The first page sends the autopilot to the store once after each match.
    private bool VisitStore(GameEngine engine)
    {
        if (_sitting.Matches == 0 || _storeVisited) return false;
        // Marked before the tap, so the next call returns false instead of asking for the store
        // again.
        _storeVisited = true;
        _storeStep = StoreStep.Looking;
        output.WriteLine($"{stamp()} first page: store");
        Tap(engine, "StoreButton");
        return true;
    }

    private void WalkStore(GameEngine engine)
    {
        var store = StoreScene.Instance;
        if (store is null || _storeStep == StoreStep.Left) return;
        // Dialogs and the received-item window come first and use up the call, so a step acts only
        // once they are out of the way.
        if (AnswerDialog()) return;
        var received = FindButton(engine, StoreSceneBuilder.Names.ReceivedClose);
        if (received is { gameObject.ActiveInHierarchy: true })
        {
            received.Tap();
            return;
        }
        // A page that is loading or on its way out is not looked at.
        if (store.CurrentStoreTabClass is not { IsDestroyed: false, gameObject.IsDestroyed: false } page || page.MyType != store.CurrentStoreTab) return;
        switch (_storeStep)
        {
            // The market goes first: the cars are looked at only on a call where its walk returns
            // false.
            case StoreStep.Looking when page is StoreTabMyCars myCars:
                if (!WalkMarketFromMyCars(engine, store, myCars)) LookAtMyCars(engine);
                break;
            case StoreStep.Looking when page is StoreCarShop shop:
                if (!WalkMarketOnShop(engine, shop)) LookAtMyCars(engine);
                break;
            case StoreStep.Buying when page is StoreTabMyCars:
                ChooseStoreTab(engine, store, StoreTabs.ShopCar);
                break;
            case StoreStep.Buying when page is StoreCarShop shop:
                BuyInShop(engine, shop);
                break;
            // Finding the my-cars tab open after the buy press is what counts as a completed
            // purchase.
            case StoreStep.Leaving when page is StoreTabMyCars myCars:
                ReportPurchase(myCars);
                CloseStore(engine);
                break;
            // A purchase refused (its message already answered) leaves the shop open.
            case StoreStep.Leaving when page is StoreCarShop:
                output.WriteLine($"{stamp()} store: nothing bought; wallet {Wallet}");
                CloseStore(engine);
                break;
            case StoreStep.Extras:
                WalkExtras(engine, store, page);
                break;
            case StoreStep.Offer:
                WalkOffer(engine, page);
                break;
        }
    }

    /// <summary>
    /// Only the cheapest car exactly one class above the best owned is considered; with no cars,
    /// best is 0 and class 1 is sought. A price of 10000 with a share of 0.8 and a wallet of 8500
    /// fails the full price but leaves 500 after 8000, so the car is pre-registered. A share of 1,
    /// also the fallback, rules pre-registration out.
    /// </summary>
    private void LookAtMyCars(GameEngine engine)
    {
        var cars = PlayerInformation.Instance?.PlayerCar ?? [];
        int wallet = Wallet;
        int best = cars.Count == 0 ? 0 : cars.Max(c => c.ClassNumber);
        output.WriteLine($"{stamp()} store: my cars {string.Join(' ', cars.Select(c => $"{c.Name} (class {c.ClassNumber}, {c.CurrentAvailblity})"))}; wallet {wallet}");
        var forSale = (DataBase.Instance?.Car ?? []).Where(c => c.AvailableInStore && c.Price > 0 && c.ClassNumber == best + 1).OrderBy(c => c.Price).FirstOrDefault();
        float share = NecessaryInfo.Instance?.SabteNamBaTAkhirTakhfifRatio ?? 1f;
        _storeWanted = null;
        if (forSale is not null && wallet >= forSale.Price)
        {
            _storeWanted = forSale.MyType;
            _storePreRegister = false;
        }
        else if (forSale is not null && share < 1f && wallet - share * forSale.Price >= 0)
        {
            _storeWanted = forSale.MyType;
            _storePreRegister = true;
        }
        if (_storeWanted is null)
        {
            output.WriteLine(forSale is null
                ? $"{stamp()} store: no car a class above {best} is on sale; nothing bought"
                : string.Create(CultureInfo.InvariantCulture,
                    $"{stamp()} store: the cheapest class {best + 1} car, {forSale.Name}, costs {forSale.Price} ({MathF.Round(share * forSale.Price)} pre-registered); nothing bought"));
            CloseStore(engine);
            return;
        }
        _storeStep = StoreStep.Buying;
    }

    /// <summary>
    /// The step is left unchanged, so the caller's case matches again until the wanted tab is open.
    /// </summary>
    private void ChooseStoreTab(GameEngine engine, StoreScene store, StoreTabs tab)
    {
        var entry = store.MyStoreTabs.FirstOrDefault(t => t.Type == tab);
        if (entry is null) return;
        output.WriteLine($"{stamp()} store: {entry.Name} tab");
        FindButton(engine, StoreSceneBuilder.Names.TabButtonPrefix + entry.Name)?.Tap();
    }

    /// <summary>
    /// One arrow tap per call: with car 1 shown and car 3 wanted, the right arrow is tapped until
    /// the shop shows 3, and only then is the buy or pre-register button pressed.
    /// </summary>
    private void BuyInShop(GameEngine engine, StoreCarShop shop)
    {
        int target = shop.MyCars.FindIndex(c => c.MyType == _storeWanted);
        if (target < 0)
        {
            CloseStore(engine);
            return;
        }
        if (shop.CurrentShowedCarNumber != target)
        {
            FindButton(engine, shop.CurrentShowedCarNumber < target ? StoreTabSceneBuilders.Names.RightArrow : StoreTabSceneBuilders.Names.LeftArrow)?.Tap();
            return;
        }
        _storeWalletBefore = Wallet;
        _storeStep = StoreStep.Leaving;
        output.WriteLine(_storePreRegister
            ? $"{stamp()} store: pre-registers {shop.ShownCar?.Name}"
            : $"{stamp()} store: buys {shop.ShownCar?.Name} for {shop.CurrentPrice}");
        FindButton(engine, _storePreRegister ? StoreTabSceneBuilders.Names.SabteNamButton : StoreTabSceneBuilders.Names.BuyButton)?.Tap();
    }

    /// <summary>
    /// The first call of a visit usually only switches to the extras and leaves the store open; the
    /// call made when they are done finds _extrasStarted set and closes it. Clearing the flag here
    /// readies the next visit.
    /// </summary>
    private void CloseStore(GameEngine engine)
    {
        if (ShopExtras(engine)) return;
        _extrasStarted = false;
        _storeStep = StoreStep.Left;
        output.WriteLine($"{stamp()} store: closes it");
        FindButton(engine, StoreSceneBuilder.Names.CloseButton)?.Tap();
    }

    private void ReportPurchase(StoreTabMyCars page)
    {
        var car = page.ShownCar;
        int wallet = Wallet;
        if (car is null) return;
        output.WriteLine(car.CurrentAvailblity == DataBase.CarAvailblity.SabteNamI
            ? $"{stamp()} store: {car.Name} pre-registered for {_storeWalletBefore - wallet}, delivered in {PlayerInformation.Instance?.TimeToSabtenamCar(page.CurrentShowedCarNumber, false)} s; wallet {wallet}"
            : $"{stamp()} store: {car.Name} is mine for {_storeWalletBefore - wallet}; wallet {wallet}");
    }

    /// <summary>
    /// Takes the first loaded scene holding an object of that name. The result is null when there
    /// is none or it has no Button, so callers tap with ?. and a missing button is skipped
    /// silently.
    /// </summary>
    private static Taxi.Engine.UI.Button? FindButton(GameEngine engine, string name) =>
        engine.Scenes.LoadedScenes.Select(s => s.Find(name)).FirstOrDefault(o => o is not null)?.GetComponent<Taxi.Engine.UI.Button>();
}
