using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Store;
using Taxi.Game.Match.EndOfMatch;

namespace Taxi.Host;

/// <summary>The game-over page as the player sees it: its score and coins, the best run, the store's offer and its buttons.</summary>
internal sealed class GameOverView
{
    private readonly GameOver _page;

    private GameOverView(GameOver page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static GameOverView? Of(GameOver? page) => Views.Of<GameOver, GameOverView>(page, static p => new GameOverView(p));

    public bool Shown => _page.gameObject.ActiveSelf;

    public string? ScoreText => _page.MyScoreText?.Value;

    public string? CoinText => _page.MyCoinText?.Value;

    /// <summary>The best run it shows, and whether this one is the new best.</summary>
    public string? HighscoreText => _page.HighscoreText?.Value;

    public bool NewHighscore => _page.IsHighscoreObject?.ActiveSelf == true;

    public Button? MainMenuButton => _page.MainMenuButton;

    /// <summary>The free coins' button, while it shows.</summary>
    public Button? FreeCoinButton => _page.FreeCoinObj is { ActiveSelf: true } button ? button.GetComponent<Button>() : null;

    /// <summary>The store's offer: the tab, the item and the discount, whether it shows, its text and its buy button.</summary>
    public Offer MyOffer => new(_page.MyOffer.Tab, _page.MyOffer.IdClass, _page.MyOffer.OfferValue);

    public bool OfferShown => _page.OfferShowObject is { ActiveInHierarchy: true };

    public string? OfferShowText => _page.OfferShowText?.Value;

    public Button? BuyOfferButton => _page.OfferShowObject is { } shown ? Screen.ButtonBeside(shown, "BuyOfferButton") : null;

    public readonly record struct Offer(StoreTabs Tab, int IdClass, float OfferValue);
}

/// <summary>The continue page after a crash: its price, its buttons and the video it offers.</summary>
internal sealed class RepechageView
{
    private readonly Repechage _page;

    private RepechageView(Repechage page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RepechageView? Of(Repechage? page) => Views.Of<Repechage, RepechageView>(page, static p => new RepechageView(p));

    public bool Shown => _page.gameObject.ActiveSelf;

    /// <summary>The page's choice has been made.</summary>
    public bool Ended => _page.Ended;

    public int RepechagePrice => _page.RepechagePrice;

    /// <summary>Which of the match's showings of the page this is, from 1.</summary>
    public int Showing => _page.CountRepechage;

    public Button? PayButton => _page.PayButton;

    public Button? NoThanksButton => _page.NoThanksButton;

    /// <summary>The video it offers for a free second chance, and whether one is running.</summary>
    public bool WatchVideoShown => _page.WatchVideoButton is { ActiveSelf: true };

    public Button? VideoButton => _page.VideoButton;

    public bool VideoRunning => _page.VideoRunning;
}

/// <summary>The coin store over the game-over page: its free sources, whether each is still unpaid, and its close.</summary>
internal sealed class CoinStoreView
{
    private readonly CoinStore _store;

    private CoinStoreView(CoinStore store) => _store = store;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static CoinStoreView? Of(CoinStore? store) => Views.Of<CoinStore, CoinStoreView>(store, static s => new CoinStoreView(s));

    public bool IsActive() => _store.IsActive();

    /// <summary>The messenger channel and the photo page, unpaid while their logo has no tick.</summary>
    public bool ChannelUnpaid => _store.TelegramTick is { ActiveSelf: false };

    public Button? TelegramButton => _store.TelegramButton;

    public bool PhotosUnpaid => _store.InstagramTick is { ActiveSelf: false };

    public Button? InstagramButton => _store.InstagramButton;

    public bool VideoShown => _store.VideoButtonObj is { ActiveSelf: true };

    public Button? VideoAdButton => _store.VideoAdButton;

    public Button? CloseButton => _store.CloseButton;
}
