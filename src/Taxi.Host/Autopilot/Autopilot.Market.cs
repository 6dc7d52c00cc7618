using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Market;
using Taxi.Game.Garage.Store;
using Taxi.Game.SceneBuilders;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.NewspaperNames;

namespace Taxi.Host;

// The second-hand market in the store: on the my-cars tab the oldest car it does not drive goes up for sale when
// nothing is advertised; every other visit, on the new-car tab, the newspaper is read, one listing inspected, and
// bought when it is a bargain for its class (cheaper than any new car of that class) that the wallet holds.
public sealed partial class Autopilot
{
    private enum MarketStep { None, Advertising, Opening, Reading, Inspecting, Closing, Done }

    private MarketStep _marketStep;
    private int _storeVisits;
    private bool _marketReads;
    private double _marketSince;
    private DataBase.CarItem? _marketPick;
    private bool _marketBuys;

    // The store habit asks this on the my-cars tab before it looks for a new car; true while the market has the store.
    private bool WalkMarketFromMyCars(GameEngine engine, StoreScene store, StoreTabMyCars page)
    {
        if (_marketStep == MarketStep.None)
        {
            _marketStep = MarketStep.Advertising;
            _marketReads = ++_storeVisits % 2 == 1;
        }
        if (_marketStep == MarketStep.Advertising)
        {
            if (AdvertiseOldest(engine, page)) return true;
            if (!_marketReads)
            {
                _marketStep = MarketStep.Done;
                return false;
            }
            _marketStep = MarketStep.Opening;
            ChooseStoreTab(engine, store, StoreTabs.ShopCar);
        }
        return _marketStep != MarketStep.Done;
    }

    // The oldest car it does not drive: flipped to, its advertise button pressed and the question answered yes.
    private bool AdvertiseOldest(GameEngine engine, StoreTabMyCars page)
    {
        var player = PlayerInformation.Instance;
        if (player is null) return false;
        var cars = player.PlayerCar;
        if (player.Adveritised)
        {
            var ads = player.CurrentAds;
            // Just advertised: the answer already said what the advertisement is.
            if (_advertisedNow) return _advertisedNow = false;
            output.WriteLine($"{stamp()} market: {ads.CarName} is still advertised; the buyer answers in {Math.Max(0, ads.SetedTime + ads.EndTimeLength - player.NowSeconds)} s");
            return false;
        }
        int driven = DrivenCar(cars);
        int oldest = cars.FindIndex(c => c.CurrentAvailblity == DataBase.CarAvailblity.Usable && cars.IndexOf(c) != driven);
        if (oldest < 0) return false;
        if (page.CurrentShowedCarNumber != oldest)
        {
            FindButton(engine, page.CurrentShowedCarNumber < oldest ? StoreTabSceneBuilders.Names.RightArrow : StoreTabSceneBuilders.Names.LeftArrow)?.Tap();
            return true;
        }
        if (page.ShownCar?.CurrentAvailblity == DataBase.CarAvailblity.IsAdvertised) return false;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} market: puts its oldest spare car {cars[oldest].Name} (class {cars[oldest].ClassNumber}) up for sale"));
        _advertising = true;
        FindButton(engine, StoreTabSceneBuilders.Names.AdvertiseButton)?.Tap();
        return true;
    }

    private bool _advertising;
    private bool _advertisedNow;

    // The advertise question the habit asked for is answered yes, and what the advertisement says is printed.
    private bool AnswerAdvertiseQuestion(SubDialogSystem dialogs, SubDialogWindow window)
    {
        if (!_advertising || dialogs.CurrentSubDialog != SubDialogTypes.GoToAdvertise) return false;
        _advertising = false;
        output.WriteLine($"{stamp()} dialog {dialogs.CurrentSubDialog}: yes");
        window.SidePositiveButtonObj?.GetComponent<Button>()?.Tap();
        _advertisedNow = PlayerInformation.Instance?.Adveritised == true;
        if (PlayerInformation.Instance is { Adveritised: true } player)
            output.WriteLine($"{stamp()} market: advertised {player.CurrentAds.CarName}, worth {player.CurrentAds.CarValue}; a buyer answers in {player.CurrentAds.EndTimeLength} s");
        return true;
    }

    // The car the sitting drives: the highest class usable one, the earliest of equals.
    private static int DrivenCar(List<DataBase.CarItem> cars)
    {
        int target = 0;
        for (int i = 1; i < cars.Count; i++)
            if (cars[i].CurrentAvailblity == Usable && (cars[target].CurrentAvailblity != Usable || cars[i].ClassNumber > cars[target].ClassNumber)) target = i;
        return target;
    }

    // On the new-car tab: the newspaper, then one inspection. False once the market is done with the store.
    private bool WalkMarketOnShop(GameEngine engine, StoreCarShop shop)
    {
        var paper = shop.MyRozname;
        var visit = shop.MyStoreVisit;
        if (paper is null || visit is null) return false;
        double now = engine.Time.PreciseUnscaledTime;
        switch (_marketStep)
        {
            case MarketStep.Opening:
                output.WriteLine($"{stamp()} market: opens the newspaper");
                FindButton(engine, OpenButton)?.Tap();
                _marketSince = now;
                _marketStep = MarketStep.Reading;
                return true;
            // A new day's list lands a second after the opening; the page is read once it has settled.
            case MarketStep.Reading when now - _marketSince >= 1.5:
                Read(paper);
                return true;
            case MarketStep.Inspecting when visit.gameObject.ActiveSelf:
                Inspect(engine, visit);
                return true;
            case MarketStep.Closing:
                if (visit.gameObject.ActiveSelf) return true;
                if (paper.gameObject.ActiveSelf)
                {
                    if (paper.MyAnimator?.GetBool("Show") == true) FindButton(engine, CloseButton)?.Tap();
                    return true;
                }
                _marketStep = MarketStep.Done;
                return false;
            case MarketStep.None or MarketStep.Done:
                return false;
        }
        return true;
    }

    private void Read(Rozname paper)
    {
        var player = PlayerInformation.Instance;
        var listed = paper.BuiltFrom;
        var newCars = (DataBase.Instance?.Car ?? []).Where(c => c.AvailableInStore && c.Price > 0).ToList();
        int cheapestNew(int cls) => newCars.Where(c => c.ClassNumber == cls).Select(c => c.Price).DefaultIfEmpty(int.MaxValue).Min();
        var owned = player?.PlayerCar ?? [];
        int best = owned.Count == 0 ? 0 : owned.Max(c => c.ClassNumber);
        output.WriteLine($"{stamp()} newspaper {paper.DateText?.Value}: " + string.Join(", ", listed.Select(c =>
            string.Create(CultureInfo.InvariantCulture, $"{c.Name} class {c.ClassNumber} {c.Price}{(c.SecondHandCarSold ? " sold" : "")}"))));
        var bargains = listed.Where(c => !c.SecondHandCarSold && c.Price < cheapestNew(c.ClassNumber)).ToList();
        // An upgrade, or a second car of its class while it owns one only: a spare to sell one day.
        var wanted = bargains.Where(c => c.Price <= Wallet && (c.ClassNumber > best || (c.ClassNumber == best && owned.Count < 2)))
            .OrderByDescending(c => c.ClassNumber).ThenBy(c => c.Price).FirstOrDefault();
        _marketPick = wanted ?? bargains.OrderBy(c => c.Price).FirstOrDefault() ?? listed.Where(c => !c.SecondHandCarSold).OrderBy(c => c.Price).FirstOrDefault();
        _marketBuys = wanted is not null;
        int id = _marketPick is null ? -1 : Array.IndexOf(listed, _marketPick);
        if (id < 0 || id >= paper.AgahiButtons.Length)
        {
            output.WriteLine($"{stamp()} market: nothing left to look at; closes the newspaper");
            _marketStep = MarketStep.Closing;
            return;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} market: {bargains.Count} bargain(s) for their class; inspects {_marketPick!.Name} ({_marketPick.Price}, the cheapest new class {_marketPick.ClassNumber} car costs {cheapestNew(_marketPick.ClassNumber)}); wallet {Wallet}"));
        paper.AgahiButtons[id].MyButton?.Tap();
        _marketStep = MarketStep.Inspecting;
    }

    private void Inspect(GameEngine engine, StoreVisit visit)
    {
        string Bar(int i) => (visit.ConsumerBars[i]?.SetedValue ?? 0).ToString(CultureInfo.InvariantCulture);
        output.WriteLine($"{stamp()} inspection: {visit.Car?.Name} battery {Bar(0)} oil {Bar(1)} tyres {Bar(2)} brakes {Bar(3)}, body {visit.BodyText?.Value}, {visit.PriceText?.Value}; advice: {visit.AdviseRepairMan?.Value?.Replace('\n', ' ')}");
        if (_marketBuys && visit.Car is { } car && Wallet >= visit.Price)
        {
            output.WriteLine($"{stamp()} market: buys {car.Name} for {visit.Price}");
            _storeWalletBefore = Wallet;
            _storeStep = StoreStep.Leaving;
            _marketStep = MarketStep.Done;
            FindButton(engine, VisitBuyButton)?.Tap();
            return;
        }
        output.WriteLine($"{stamp()} market: not for it; closes the page");
        FindButton(engine, VisitCloseButton)?.Tap();
        _marketStep = MarketStep.Closing;
    }
}
