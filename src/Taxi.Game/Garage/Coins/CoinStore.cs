/*
 * Switches the coin store between its two pages and paints the free sources from the player's gift
 * flags and the ad manager's state. CoinSystem.ShowStore activates the object first, which hooks
 * up the buttons, then assigns CurrentBoard, which picks the page. A follow click opens a link,
 * and the return to the game pays the gift and repaints the logos and ticks.
 */
using System.Drawing;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Garage.Coins;

/// <summary>The coin store page with its free-coin sources: two follow links paid once and the rewarded video.</summary>
public partial class CoinStore : Component
{
    /// <summary>The coin store's pages.</summary>
    public enum CoinStoreState
    {
        ShopCoin = 0,
        FreeCoin = 1,
    }

    /// <summary>The follow gift the player went to claim.</summary>
    public enum FreeCoin
    {
        /// <summary>
        /// The payout on return tests only for Telegram and treats any other value as Instagram, so
        /// a new member needs its own branch there.
        /// </summary>
        Telegram,
        Instagram,
    }

    /// <summary>
    /// Only the starting value: neither page object is switched until CurrentBoard is assigned.
    /// </summary>
    private CoinStoreState _board = CoinStoreState.FreeCoin;

    public SceneObject? ShopCoinPage;
    public SceneObject? FreeCoinPage;
    public Image? FreeTabButton;
    public Color ActiveColor = Color.Gold;

    /// <summary>The follow buttons' logos (a normal and a black sprite each) and ticks.</summary>
    public Image? TelegramLogo, InstagramLogo;
    public string TelegramSprite = "Coins/Telegram", TelegramBlackSprite = "Coins/TelegramBlack";
    public string InstagramSprite = "Coins/Instagram", InstagramBlackSprite = "Coins/InstagramBlack";
    public SceneObject? TelegramTick, InstagramTick;
    public Button? TelegramButton, InstagramButton;

    public SceneObject? VideoButtonObj;
    public Button? VideoAdButton;

    /// <summary>The store's close control.</summary>
    public Button? CloseButton;

    /// <summary>The page shown; setting it to FreeCoin refreshes the free sources.</summary>
    public CoinStoreState CurrentBoard
    {
        get => _board;
        set
        {
            _board = value;
            ShopCoinPage?.SetActive(value == CoinStoreState.ShopCoin);
            FreeCoinPage?.SetActive(value == CoinStoreState.FreeCoin);
            // Runs even when the page was already FreeCoin, so assigning the same value again
            // repaints it.
            if (value == CoinStoreState.FreeCoin) ShowFreePage();
        }
    }

    /// <summary>A free source is left: a follow gift unpaid, or a rewarded video ready.</summary>
    public bool IsAvailbleFreeCoin
    {
        get
        {
            var player = PlayerInformation.Instance;
            // One unpaid gift is enough: Telegram paid and Instagram not still gives true. Without
            // a player record no gift counts as unpaid.
            bool unpaid = player is not null && (!player.TelegramGiftTaked || !player.InstagramGiftTaked);
            return unpaid || InterestialAdManager.Instance?.IsAdAvailable == true;
        }
    }

    public void ShowTab(CoinStoreState page) => CurrentBoard = page;
    public void ShowFreeTab() => CurrentBoard = CoinStoreState.FreeCoin;

    /// <summary>The store page is shown.</summary>
    public bool IsActive() => gameObject.ActiveSelf;

    protected override void OnEnable()
    {
        if (TelegramButton is not null) TelegramButton.Click += OnClickTelegram;
        if (InstagramButton is not null) InstagramButton.Click += OnClickInstagram;
        if (VideoAdButton is not null) VideoAdButton.Click += OnVideoAdClick;
        if (CloseButton is not null) CloseButton.Click += Close;
    }

    /// <summary>
    /// Mirrors OnEnable; a handler left attached would run twice per click after the store is
    /// reopened.
    /// </summary>
    protected override void OnDisable()
    {
        if (TelegramButton is not null) TelegramButton.Click -= OnClickTelegram;
        if (InstagramButton is not null) InstagramButton.Click -= OnClickInstagram;
        if (VideoAdButton is not null) VideoAdButton.Click -= OnVideoAdClick;
        if (CloseButton is not null) CloseButton.Click -= Close;
    }

    /// <summary>
    /// Goes through CoinSystem, which also hides the counter if the scene does not want it and
    /// raises Changed.
    /// </summary>
    private static void Close() => CoinSystem.Instance?.HideStore();

    private void ShowFreePage()
    {
        if (FreeTabButton is not null) FreeTabButton.Color = ActiveColor;
        RefreshFollowGifts();
        // Read once per showing, so the button does not follow later changes; OnVideoAdClick
        // checks availability again.
        bool video = InterestialAdManager.Instance?.IsAdAvailable == true;
        VideoButtonObj?.SetActive(video);
        if (VideoAdButton is not null) VideoAdButton.Interactable = video;
    }

    private void RefreshFollowGifts()
    {
        var player = PlayerInformation.Instance;
        ShowGift(TelegramLogo, TelegramTick, player?.TelegramGiftTaked == true, TelegramSprite, TelegramBlackSprite);
        ShowGift(InstagramLogo, InstagramTick, player?.InstagramGiftTaked == true, InstagramSprite, InstagramBlackSprite);
    }

    /// <summary>
    /// Changes only the picture and tick: a paid gift's button still opens its link, but the return
    /// pays nothing.
    /// </summary>
    private static void ShowGift(Image? logo, SceneObject? tick, bool paid, string normal, string black)
    {
        if (logo is not null) logo.Sprite = paid ? black : normal;
        tick?.SetActive(paid);
    }
}
