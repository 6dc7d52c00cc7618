using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Store;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Host;

/// <summary>
/// After the cars, the store's extras: on the drivers, horns and music tabs the cheapest item not yet owned is bought
/// when the wallet holds its price and put in use (the radio then plays the chosen music); on the decorations tab the
/// cheapest next level is bought, unless the car needs repairs. On the game-over page an offer of 20 % off (the most
/// it gives) on an item the wallet can pay is taken, once a sitting: a taken offer drives on from the store, past the
/// menu's repairs, market and side games. Each match starts with a line on the extras in use.
/// </summary>
internal sealed class StoreExtras(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    /// <summary>The least discount the game-over offer must give to be taken.</summary>
    public const float BargainOffer = 0.2f;

    private static readonly StoreTabs[] ExtraTabs = [StoreTabs.Driver, StoreTabs.Horns, StoreTabs.Musics, StoreTabs.Decorations];

    private readonly Queue<StoreTabs> _tabs = new();
    private bool _started;
    private int _target = -1;
    private bool _bought;
    private bool _heard;
    private bool _offerTaken;
    private int _walletBefore;

    /// <summary>
    /// Called where the store would close, with the car the wallet is being saved for, if any (the extras wait until
    /// it is bought): true when the extras' tabs begin (once a visit).
    /// </summary>
    public bool Begin(string? savingFor)
    {
        if (_started) return false;
        _started = true;
        if (savingFor is { } car)
        {
            report.Say($"store: saves the wallet for {car}; no extras");
            return false;
        }
        // Coins go to repairs before trim.
        if (screen.DrivenCar is { } driven && Repairs.NeedsRepairs(driven))
        {
            report.Say("store: the car needs repairs first; no extras");
            return false;
        }
        _tabs.Clear();
        foreach (var tab in ExtraTabs) _tabs.Enqueue(tab);
        NextItem();
        return true;
    }

    /// <summary>The store is left: the next visit has its extras again.</summary>
    public void End() => _started = false;

    private void NextItem()
    {
        _target = -1;
        _bought = _heard = false;
    }

    /// <summary>One touch on the extras' tabs; true once every tab is done with.</summary>
    public bool Walk(StoreView store, StoreTabView page)
    {
        if (_tabs.Count == 0) return true;
        var tab = _tabs.Peek();
        if (page.MyType != tab)
        {
            if (!store.MyStoreTabs.Any(t => t.Type == tab)) _tabs.Dequeue();
            else StorePages.ChooseTab(screen, hands, report, store, tab);
            return false;
        }
        bool done = page switch
        {
            ItemTabView items => BuyItem(items, offer: false),
            DecorationsTabView decorations => BuyDecoration(decorations),
            _ => true,
        };
        if (!done) return false;
        _tabs.Dequeue();
        NextItem();
        return false;
    }

    private static string Kind(StoreTabs tab) => tab switch
    {
        StoreTabs.Driver => "driver",
        StoreTabs.Horns => "horn",
        StoreTabs.Musics => "music",
        _ => tab.ToString(),
    };

    // True once the page is done with: nothing to buy, or the item bought and in use.
    private bool BuyItem(ItemTabView page, bool offer)
    {
        var items = page.Items;
        string kind = Kind(page.MyType);
        if (_target < 0)
        {
            int wallet = screen.Wallet;
            var wanted = Enumerable.Range(0, items.Length)
                .Where(i => !items[i].Usable && items[i].AvailableInStore)
                .OrderBy(i => items[i].Price).FirstOrDefault(-1);
            if (wanted < 0 || items[wanted].Price > wallet)
            {
                report.Say(wanted < 0
                    ? $"store: every {kind} is mine"
                    : $"store: the cheapest {kind} left, {items[wanted].Name}, costs {items[wanted].Price}; nothing bought");
                return true;
            }
            _target = wanted;
        }
        var item = items[_target];
        if (!_bought)
        {
            if (page.ShownIndex != _target)
            {
                hands.Tap(screen.ButtonOfAnyScene(page.ShownIndex < _target ? RightArrow : LeftArrow));
                return false;
            }
            if (page is HornTabView && !_heard)
            {
                _heard = true;
                report.Say($"store: listens to the horn {item.Name}");
                hands.Tap(screen.ButtonOfAnyScene(PlayHornButton));
                return false;
            }
            _bought = true;
            _walletBefore = screen.Wallet;
            report.Say($"store: buys the {kind} {item.Name} for {page.CurrentPrice}{(offer ? " (the offer)" : "")}");
            hands.Tap(screen.ButtonOfAnyScene(BuyButton));
            return false;
        }
        // A purchase refused (its message already answered) leaves the item locked.
        if (!item.Usable) return true;
        if (page.SelectedIndex != _target)
        {
            hands.Tap(screen.ButtonOfAnyScene(UseButton));
            return false;
        }
        if (page is MusicTabView { MusicMode2: { IsOn: false } one })
        {
            report.Say("store: the radio is to play the chosen music");
            hands.Tap(one);
            return false;
        }
        report.Say($"store: the {kind} {item.Name} is mine for {_walletBefore - screen.Wallet} and in use; wallet {screen.Wallet}");
        return true;
    }

    private bool BuyDecoration(DecorationsTabView page)
    {
        if (_target < 0)
        {
            var cards = page.Part;
            int wanted = Enumerable.Range(0, cards.Count).Where(i => !cards[i].AllUpdated())
                .OrderBy(i => cards[i].MyDecoration[cards[i].CurrentNumber + 1].Price).FirstOrDefault(-1);
            if (wanted < 0) return true;
            var level = cards[wanted].MyDecoration[cards[wanted].CurrentNumber + 1];
            if (level.Price > screen.Wallet)
            {
                report.Say($"store: the cheapest decoration left, {level.Name}, costs {level.Price}; nothing bought");
                return true;
            }
            _target = wanted;
        }
        var card = page.Part[_target];
        if (page.SelectedNumber != _target)
        {
            hands.Tap(screen.ButtonOfAnyScene(page.SelectedNumber < _target ? RightArrow : LeftArrow));
            return false;
        }
        if (!_bought)
        {
            _bought = true;
            _walletBefore = screen.Wallet;
            report.Say($"store: buys the decoration {card.MyDecoration[card.CurrentNumber + 1].Name} for {card.MyDecoration[card.CurrentNumber + 1].Price}");
            hands.Tap(card.Button);
            return false;
        }
        report.Say($"store: {card.MyType} at level {card.CurrentNumber}; fares ×{FareFactor}; wallet {screen.Wallet}");
        return true;
    }

    private string FareFactor => Taxi.Engine.Numbers.FloatText.Format(screen.Catalogue?.GetDecorationsRatio() ?? 1f);

    /// <summary>
    /// On the game-over page: the offer is taken when it is 20 % off an item the wallet pays; the offer's buy button
    /// is then the one to press.
    /// </summary>
    public bool TakeOffer(GameOverView page, out Button? buy)
    {
        buy = null;
        // The side games' sittings keep to their game; a sitting whose last stretch has begun takes it no more, for the
        // store it opens leads back into a match.
        if (_offerTaken || sitting.Mode != PlayMode.Taxi || screen.NoBrakeRun || sitting.Spent(screen.RealNow)) return false;
        var offer = page.MyOffer;
        if (!page.OfferShown || offer.OfferValue < BargainOffer) return false;
        if (offer.Tab is not (StoreTabs.Driver or StoreTabs.Horns or StoreTabs.Musics)) return false;
        var items = screen.Catalogue?.ItemsOf(offer.Tab);
        if (items is null || offer.IdClass < 0 || offer.IdClass >= items.Length || items[offer.IdClass].Usable) return false;
        var item = items[offer.IdClass];
        int price = StoreView.OfferPrice(item.Price, offer.OfferValue);
        if (price > screen.Wallet) return false;
        report.Say($"game-over page: takes the store offer, the {Kind(offer.Tab)} {item.Name} {page.OfferShowText} off for {price}");
        _offerTaken = true;
        _started = true;
        NextItem();
        _target = offer.IdClass;
        buy = page.BuyOfferButton;
        return true;
    }

    /// <summary>The store opened on the offered item: it is bought and put in use; true once the store may close.</summary>
    public bool WalkOffer(StoreTabView page) => page is not ItemTabView items || BuyItem(items, offer: true);

    void IHabit.BeginMatch() => ReportInUse();

    /// <summary>At a match's start: what the store's extras change in it.</summary>
    public void ReportInUse()
    {
        var db = screen.Catalogue;
        var radio = screen.RadioMode;
        if (db is null || radio is null) return;
        float ratio = db.GetDecorationsRatio();
        // Every taxi match says it, the car's own where nothing is chosen; the other versions only what the store changed.
        bool chosen = db.CurrentDriverId != 0 || db.CurrentHornSelected != 0 || radio == CarMusicMode.One;
        if (!screen.TaxiGame && !chosen && ratio == 1f) return;
        string Name(StoreItemView[] list, int i) => i >= 0 && i < list.Length ? list[i].Name : "-";
        report.Say($"match {sitting.Matches}: driver {Name(db.Drivers, db.CurrentDriverId)}, horn {Name(db.Horns, db.CurrentHornSelected)}, " +
                   $"radio {(radio == CarMusicMode.One ? Name(db.Musics, db.CurrentMusicSelected) : "its own list")}, fares ×{FareFactor}");
    }
}
