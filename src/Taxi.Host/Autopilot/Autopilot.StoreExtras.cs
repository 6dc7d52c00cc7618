using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Store;
using Taxi.Game.Match;
using Taxi.Game.SceneBuilders;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Host;

// After the cars, the store's extras: on the drivers, horns and music tabs the cheapest item not yet owned is
// bought when the wallet holds its price and put in use (the radio then plays the chosen music); on the
// decorations tab the cheapest next level is bought, unless the car needs repairs. On the game-over page an offer of 20 % off (the most it gives) on an
// item the wallet can pay is taken, once a sitting: a taken offer drives on from the store, past the menu's repairs,
// market and side games.
public sealed partial class Autopilot
{
    /// <summary>The least discount the game-over offer must give to be taken.</summary>
    public const float BargainOffer = 0.2f;

    private static readonly StoreTabs[] ExtraTabs = [StoreTabs.Driver, StoreTabs.Horns, StoreTabs.Musics, StoreTabs.Decorations];

    private readonly Queue<StoreTabs> _extras = new();
    private bool _extrasStarted;
    private int _extraTarget = -1;
    private bool _extraBought;
    private bool _extraHeard;
    private bool _offerTaken;

    // Called where the store would close: the extras' tabs come first, once a visit.
    private bool ShopExtras(GameEngine engine)
    {
        if (_extrasStarted) return false;
        _extrasStarted = true;
        // Coins go to repairs before trim.
        if (PlayerInformation.Instance is { } player && player.LastCarSelected >= 0 && player.LastCarSelected < player.PlayerCar.Count &&
            NeedsRepairs(player.PlayerCar[player.LastCarSelected]))
        {
            output.WriteLine($"{stamp()} store: the car needs repairs first; no extras");
            return false;
        }
        _extras.Clear();
        foreach (var tab in ExtraTabs) _extras.Enqueue(tab);
        _storeStep = StoreStep.Extras;
        NextExtra();
        return true;
    }

    private void NextExtra()
    {
        _extraTarget = -1;
        _extraBought = _extraHeard = false;
    }

    private void WalkExtras(GameEngine engine, StoreScene store, StoreTab page)
    {
        if (_extras.Count == 0)
        {
            CloseStore(engine);
            return;
        }
        var tab = _extras.Peek();
        if (page.MyType != tab)
        {
            if (!store.MyStoreTabs.Any(t => t.Type == tab)) _extras.Dequeue();
            else ChooseStoreTab(engine, store, tab);
            return;
        }
        bool done = page switch
        {
            StoreItemTab items => BuyItem(engine, items, offer: false),
            StoreTabDecorations decorations => BuyDecoration(engine, decorations),
            _ => true,
        };
        if (!done) return;
        _extras.Dequeue();
        NextExtra();
    }

    private static string Kind(StoreTabs tab) => tab switch
    {
        StoreTabs.Driver => "driver",
        StoreTabs.Horns => "horn",
        StoreTabs.Musics => "music",
        _ => tab.ToString(),
    };

    // True once the page is done with: nothing to buy, or the item bought and in use.
    private bool BuyItem(GameEngine engine, StoreItemTab page, bool offer)
    {
        var items = page.Items;
        string kind = Kind(page.MyType);
        if (_extraTarget < 0)
        {
            int wallet = Wallet;
            var wanted = Enumerable.Range(0, items.Length)
                .Where(i => !StoreItemTab.Usable(items[i]) && items[i].AvailableInStore)
                .OrderBy(i => items[i].Price).FirstOrDefault(-1);
            if (wanted < 0 || items[wanted].Price > wallet)
            {
                output.WriteLine(wanted < 0
                    ? $"{stamp()} store: every {kind} is mine"
                    : $"{stamp()} store: the cheapest {kind} left, {items[wanted].Name}, costs {items[wanted].Price}; nothing bought");
                return true;
            }
            _extraTarget = wanted;
        }
        var item = items[_extraTarget];
        if (!_extraBought)
        {
            if (page.ShownIndex != _extraTarget)
            {
                FindButton(engine, page.ShownIndex < _extraTarget ? RightArrow : LeftArrow)?.Tap();
                return false;
            }
            if (page is StoreTabHorn && !_extraHeard)
            {
                _extraHeard = true;
                output.WriteLine($"{stamp()} store: listens to the horn {item.Name}");
                FindButton(engine, PlayHornButton)?.Tap();
                return false;
            }
            _extraBought = true;
            _storeWalletBefore = Wallet;
            output.WriteLine($"{stamp()} store: buys the {kind} {item.Name} for {page.CurrentPrice}{(offer ? " (the offer)" : "")}");
            FindButton(engine, BuyButton)?.Tap();
            return false;
        }
        // A purchase refused (its message already answered) leaves the item locked.
        if (!StoreItemTab.Usable(item)) return true;
        if (page.SelectedIndex != _extraTarget)
        {
            FindButton(engine, UseButton)?.Tap();
            return false;
        }
        if (page is StoreTabMusics { MusicMode2: { IsOn: false } one })
        {
            output.WriteLine($"{stamp()} store: the radio is to play the chosen music");
            one.Tap();
            return false;
        }
        output.WriteLine($"{stamp()} store: the {kind} {item.Name} is mine for {_storeWalletBefore - Wallet} and in use; wallet {Wallet}");
        return true;
    }

    private bool BuyDecoration(GameEngine engine, StoreTabDecorations page)
    {
        if (_extraTarget < 0)
        {
            var cards = page.Part;
            int wanted = Enumerable.Range(0, cards.Count).Where(i => !cards[i].AllUpdated())
                .OrderBy(i => cards[i].MyDecoration[cards[i].CurrentNumber + 1].Price).FirstOrDefault(-1);
            if (wanted < 0) return true;
            var level = cards[wanted].MyDecoration[cards[wanted].CurrentNumber + 1];
            if (level.Price > Wallet)
            {
                output.WriteLine($"{stamp()} store: the cheapest decoration left, {level.Name}, costs {level.Price}; nothing bought");
                return true;
            }
            _extraTarget = wanted;
        }
        var card = page.Part[_extraTarget];
        if (page.SelectedNumber != _extraTarget)
        {
            FindButton(engine, page.SelectedNumber < _extraTarget ? RightArrow : LeftArrow)?.Tap();
            return false;
        }
        if (!_extraBought)
        {
            _extraBought = true;
            _storeWalletBefore = Wallet;
            output.WriteLine($"{stamp()} store: buys the decoration {card.MyDecoration[card.CurrentNumber + 1].Name} for {card.MyDecoration[card.CurrentNumber + 1].Price}");
            card.Button?.Tap();
            return false;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} store: {card.MyType} at level {card.CurrentNumber}; fares ×{FareFactor}; wallet {Wallet}"));
        return true;
    }

    private static string FareFactor => Taxi.Engine.Numbers.FloatText.Format(DataBase.Instance?.GetDecorationsRatio() ?? 1f);

    // On the game-over page: the offer is taken when it is 20 % off an item the wallet pays.
    private bool TakeOffer(Taxi.Game.Match.EndOfMatch.GameOver page)
    {
        // The side games' sittings keep to their game.
        if (_offerTaken || Mode != PlayMode.Taxi || MainManager.Instance?.MiniGameNoneBrake == true) return false;
        var offer = page.MyOffer;
        if (page.OfferShowObject is not { ActiveInHierarchy: true } shown || offer.OfferValue < BargainOffer) return false;
        if (offer.Tab is not (StoreTabs.Driver or StoreTabs.Horns or StoreTabs.Musics)) return false;
        var items = OfferMaker.Catalogue(offer.Tab);
        if (items is null || offer.IdClass < 0 || offer.IdClass >= items.Length || StoreItemTab.Usable(items[offer.IdClass])) return false;
        var item = items[offer.IdClass];
        int price = StoreScene.OfferPrice(item.Price, offer.OfferValue);
        if (price > Wallet) return false;
        output.WriteLine($"{stamp()} game-over page: takes the store offer, the {Kind(offer.Tab)} {item.Name} {page.OfferShowText?.Value} off for {price}");
        _offerTaken = true;
        _storeStep = StoreStep.Offer;
        _extrasStarted = true;
        NextExtra();
        _extraTarget = offer.IdClass;
        shown.Scene?.Find("BuyOfferButton")?.GetComponent<Taxi.Engine.UI.Button>()?.Tap();
        return true;
    }

    // The store opened on the offered item: it is bought and put in use, then the store is left.
    private void WalkOffer(GameEngine engine, StoreTab page)
    {
        if (page is not StoreItemTab items || BuyItem(engine, items, offer: true)) CloseStore(engine);
    }

    // At a match's start: what the store's extras change in it.
    private void ReportExtras()
    {
        var db = DataBase.Instance;
        var main = MainManager.Instance;
        if (db is null || main is null) return;
        float ratio = db.GetDecorationsRatio();
        bool chosen = db.CurrentDriverId != 0 || db.CurrentHornSelected != 0 || main.CarMusicModes == CarMusicMode.One;
        if (!chosen && ratio == 1f) return;
        string Name(DataBase.StoreItem[] list, int i) => i >= 0 && i < list.Length ? list[i].Name : "-";
        output.WriteLine($"{stamp()} match {_sitting.Matches}: driver {Name(db.Drivers, db.CurrentDriverId)}, horn {Name(db.Horns, db.CurrentHornSelected)}, " +
                         $"radio {(main.CarMusicModes == CarMusicMode.One ? Name(db.Musics, db.CurrentMusicSelected) : "its own list")}, fares ×{FareFactor}");
    }
}
