using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Online.Promotion.Catalogue;

namespace MirtoPT;

/// <summary>
/// The promotion service of the loader scene, kept across scenes: reads the maker's catalogue once (one banner and
/// a list of games), caches their images, shows the banner on the menus and opens the mini-store of the maker's games.
/// </summary>
public partial class PromoteSystem : Component
{
    /// <summary>The screen's orientation.</summary>
    public enum Orientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    /// <summary>The market whose pages the links open.</summary>
    public enum Market
    {
        Cafe = 0,
        Myket = 1,
        Other = 2,
    }

    private static PromoteSystem? _refrence;

    /// <summary>The registered service (the last one created).</summary>
    public static PromoteSystem? Instance => _refrence;

    public Orientation _orientation;
    public Market _market;
    public PromoteBridge? _portraitBridge, _landscapeBridge, _selectedBridge;

    /// <summary>This game's application id.</summary>
    public string bundleID = "";

    /// <summary>The catalogue's address.</summary>
    public string fileUrl = "";

    /// <summary>The most coins a free-coin banner may give.</summary>
    public int MaxRewardCoins = 5000;

    public bool isReady { get; private set; }
    public bool isBannerReady { get; private set; }
    public BannerInfo? banner;
    public List<GameInfo> games = new();

    /// <summary>Raised once when the catalogue was read and every image handled.</summary>
    public event Action? OnReady;

    /// <summary>Raised with the coins of a free-coin banner when it is claimed.</summary>
    public event Action<int>? OnRewardCoin;

    public bool IsReady => isReady;

    /// <summary>The mini-store is on screen.</summary>
    public bool StoreShown => _selectedBridge?._store?._obj?.ActiveSelf ?? false;

    /// <summary>The banner of the open menu is on screen.</summary>
    public bool BannerShown => _selectedBridge?._banner?._obj?.ActiveSelf ?? false;

    protected override void Awake()
    {
        _refrence = this;
        var content = PromotionContent.Shipped;
        if (bundleID.Length == 0) bundleID = content.BundleID;
        if (fileUrl.Length == 0) fileUrl = content.FileUrl;
        MaxRewardCoins = content.MaxRewardCoins;
    }

    protected override void Start()
    {
        Engine.DontDestroyOnLoad(gameObject);
        _orientation = Engine.Device.ScreenWidth > Engine.Device.ScreenHeight ? Orientation.Landscape : Orientation.Portrait;
        var other = _orientation == Orientation.Landscape ? _portraitBridge : _landscapeBridge;
        _selectedBridge = _orientation == Orientation.Landscape ? _landscapeBridge : _portraitBridge;
        other?.gameObject.Destroy();
        _selectedBridge?.Deactive();
        _market = Mirto.MirtoIAP_Store.Instance.ActiveStore == Mirto.MirtoIAP_Store.StoreType.Bazaar ? Market.Cafe : Market.Myket;
        StartRoutine(ReadCatalogue());
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    // Ready once: the menus wait for it to show their banner and button.
    internal void SetReady()
    {
        if (isReady) return;
        isReady = true;
        OnReady?.Invoke();
    }

    // The amount comes from the catalogue: one outside 1 to MaxRewardCoins is logged and pays nothing.
    internal bool ClaimCoins(int coins)
    {
        if (coins < 1 || coins > MaxRewardCoins)
        {
            Engine.Log.Warning($"Promotion: a free-coin reward of {coins} coins refused (allowed 1 to {MaxRewardCoins})");
            return false;
        }
        OnRewardCoin?.Invoke(coins);
        return true;
    }
}
