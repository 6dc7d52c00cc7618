using System.Globalization;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Store;
using Taxi.Game.SceneBuilders;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.NewspaperNames;

namespace Taxi.Host;

/// <summary>
/// The second-hand market in the store: on the my-cars tab the oldest car it does not drive goes up for sale when
/// nothing is advertised; every other visit, on the new-car tab, the newspaper is read, one listing inspected, and
/// bought when it is a bargain for its class (cheaper than any new car of that class) that the wallet holds.
/// </summary>
internal sealed class UsedCarMarket(Screen screen, Hands hands, Report report) : IAsksQuestions, IHabit
{
    private enum Step { None, Advertising, Opening, Reading, Inspecting, Closing, Done }

    private Step _step;
    private int _storeVisits;
    private bool _reads;
    private double _since;
    private CarOnSale? _pick;
    private bool _buys;
    private bool _advertising;
    private bool _advertisedNow;
    private int? _boughtFrom;

    /// <summary>A new match: the next store visit is the market's again.</summary>
    public void BeginMatch() => _step = Step.None;

    /// <summary>The wallet before a used car was bought, once: the store reports the purchase and leaves.</summary>
    public int? TakePurchase()
    {
        var from = _boughtFrom;
        _boughtFrom = null;
        return from;
    }

    /// <summary>The store asks this on the my-cars tab before it looks for a new car; true while the market has the store.</summary>
    public bool FromMyCars(StoreView store, MyCarsTabView page)
    {
        if (_step == Step.None)
        {
            _step = Step.Advertising;
            _reads = ++_storeVisits % 2 == 1;
        }
        if (_step == Step.Advertising)
        {
            if (AdvertiseOldest(page)) return true;
            if (!_reads)
            {
                _step = Step.Done;
                return false;
            }
            _step = Step.Opening;
            StorePages.ChooseTab(screen, hands, report, store, StoreTabs.ShopCar);
        }
        return _step != Step.Done;
    }

    // The oldest car it does not drive: flipped to, its advertise button pressed and the question answered yes.
    private bool AdvertiseOldest(MyCarsTabView page)
    {
        var player = screen.Player;
        if (player is null) return false;
        var cars = player.PlayerCar;
        if (player.Adveritised)
        {
            var ads = player.CurrentAds;
            // Just advertised: the answer already said what the advertisement is.
            if (_advertisedNow) return _advertisedNow = false;
            report.Say($"market: {ads.CarName} is still advertised; the buyer answers in {Math.Max(0, ads.SetedTime + ads.EndTimeLength - player.NowSeconds)} s");
            return false;
        }
        int driven = CarChoice.DrivenCar(cars);
        int oldest = cars.FindIndex(c => c.CurrentAvailblity == DataBase.CarAvailblity.Usable && cars.IndexOf(c) != driven);
        if (oldest < 0) return false;
        if (page.CurrentShowedCarNumber != oldest)
        {
            hands.Tap(screen.ButtonOfAnyScene(page.CurrentShowedCarNumber < oldest ? StoreTabSceneBuilders.Names.RightArrow : StoreTabSceneBuilders.Names.LeftArrow));
            return true;
        }
        if (page.ShownCar?.CurrentAvailblity == DataBase.CarAvailblity.IsAdvertised) return false;
        report.Say($"market: puts its oldest spare car {cars[oldest].Name} (class {cars[oldest].ClassNumber}) up for sale");
        _advertising = true;
        hands.Tap(screen.ButtonOfAnyScene(StoreTabSceneBuilders.Names.AdvertiseButton));
        return true;
    }

    /// <summary>The advertise question the habit asked for is answered yes, and what the advertisement says is printed.</summary>
    public bool Answer(DialogView dialogs)
    {
        if (!_advertising || dialogs.CurrentSubDialog != SubDialogTypes.GoToAdvertise) return false;
        _advertising = false;
        DialogAnswers.Yes(hands, report, dialogs);
        _advertisedNow = screen.Player?.Adveritised == true;
        if (screen.Player is { Adveritised: true } player)
        {
            // A drawn wait of -1 is the buyer who may never buy: due at once, at the next check.
            long wait = player.CurrentAds.EndTimeLength;
            report.Say($"market: advertised {player.CurrentAds.CarName}, worth {player.CurrentAds.CarValue}; " +
                (wait < 0 ? "a buyer answers at the next check and may never buy" : $"a buyer answers in {wait} s"));
        }
        return true;
    }

    /// <summary>On the new-car tab: the newspaper, then one inspection. False once the market is done with the store.</summary>
    public bool OnShop(CarShopView shop)
    {
        var paper = shop.MyRozname;
        var visit = shop.MyStoreVisit;
        if (paper is null || visit is null) return false;
        double now = screen.RealNow;
        switch (_step)
        {
            case Step.Opening:
                report.Say("market: opens the newspaper");
                hands.Tap(screen.ButtonOfAnyScene(OpenButton));
                _since = now;
                _step = Step.Reading;
                return true;
            // A new day's list lands a second after the opening; the page is read once it has settled.
            case Step.Reading when now - _since >= 1.5:
                Read(paper);
                return true;
            case Step.Inspecting when visit.ActiveSelf:
                Inspect(visit);
                return true;
            case Step.Closing:
                if (visit.ActiveSelf) return true;
                if (paper.ActiveSelf)
                {
                    if (paper.Showing) hands.Tap(screen.ButtonOfAnyScene(CloseButton));
                    return true;
                }
                _step = Step.Done;
                return false;
            case Step.None or Step.Done:
                return false;
        }
        return true;
    }

    private void Read(NewspaperView paper)
    {
        var player = screen.Player;
        var listed = paper.BuiltFrom;
        var newCars = (screen.Catalogue?.Car ?? []).Where(c => c.AvailableInStore && c.Price > 0).ToList();
        int cheapestNew(int cls) => newCars.Where(c => c.ClassNumber == cls).Select(c => c.Price).DefaultIfEmpty(int.MaxValue).Min();
        var owned = player?.PlayerCar ?? [];
        int best = owned.Count == 0 ? 0 : owned.Max(c => c.ClassNumber);
        string cars = string.Join(", ", listed.Select(c =>
            string.Create(CultureInfo.InvariantCulture, $"{c.Name} class {c.ClassNumber} {c.Price}{(c.SecondHandCarSold ? " sold" : "")}")));
        report.Say($"newspaper {paper.DateText?.Value}: {cars}");
        var bargains = listed.Where(c => !c.SecondHandCarSold && c.Price < cheapestNew(c.ClassNumber)).ToList();
        // An upgrade, or a second car of its class while it owns one only: a spare to sell one day. The next class's
        // car that earns while the game is closed is saved for: no other car of that class takes its coins.
        bool savedFor(CarOnSale c) => c.ClassNumber == best + 1 && !c.IsOfflineWorker && CarChoice.NewCarFor(screen, best + 1) is { IsOfflineWorker: true };
        var wanted = bargains.Where(c => c.Price <= screen.Wallet && !savedFor(c) && (c.ClassNumber > best || (c.ClassNumber == best && owned.Count < 2)))
            .OrderByDescending(c => c.ClassNumber).ThenBy(c => c.Price).FirstOrDefault();
        _pick = wanted ?? bargains.OrderBy(c => c.Price).FirstOrDefault() ?? listed.Where(c => !c.SecondHandCarSold).OrderBy(c => c.Price).FirstOrDefault();
        _buys = wanted is not null;
        int id = _pick is null ? -1 : Array.IndexOf(listed, _pick);
        if (id < 0 || id >= paper.AgahiButtons.Length)
        {
            report.Say("market: nothing left to look at; closes the newspaper");
            _step = Step.Closing;
            return;
        }
        report.Say($"market: {Words.Count(bargains.Count, "bargain")} for their class; inspects {_pick!.Name} ({_pick.Price}, the cheapest new class {_pick.ClassNumber} car costs {cheapestNew(_pick.ClassNumber)}); wallet {screen.Wallet}");
        hands.Tap(paper.AgahiButtons[id]);
        _step = Step.Inspecting;
    }

    private void Inspect(InspectionView visit)
    {
        string Bar(int i) => (visit.ConsumerBars[i] ?? 0).ToString(CultureInfo.InvariantCulture);
        report.Say($"inspection: {visit.Car?.Name} battery {Bar(0)} oil {Bar(1)} tyres {Bar(2)} brakes {Bar(3)}, body {visit.BodyText?.Value}, {visit.PriceText?.Value}; advice: {visit.AdviseRepairMan?.Value}");
        if (_buys && visit.Car is { } car && screen.Wallet >= visit.Price)
        {
            report.Say($"market: buys {car.Name} for {visit.Price}");
            _boughtFrom = screen.Wallet;
            _step = Step.Done;
            hands.Tap(screen.ButtonOfAnyScene(VisitBuyButton));
            return;
        }
        report.Say("market: not for it; closes the page");
        hands.Tap(screen.ButtonOfAnyScene(VisitCloseButton));
        _step = Step.Closing;
    }
}
