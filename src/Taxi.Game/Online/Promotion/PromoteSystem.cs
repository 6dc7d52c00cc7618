using Taxi.Engine.Core;

namespace MirtoPT;

/// <summary>The promotion service: banners and the other-games list.</summary>
public partial class PromoteSystem : Component
{
    private static PromoteSystem? _refrence;
    public static PromoteSystem? Instance => _refrence;

    /// <summary>Raised once when the catalogue and its images are loaded.</summary>
    public event Action? OnReady;

    /// <summary>Raised with the coins of a free-coin banner claimed for the first time.</summary>
    public event Action<int>? OnRewardCoin;

    public bool isReady { get; private set; }

    public bool StoreShown { get; private set; }

    /// <summary>Whether a menu asked for the promotion banner.</summary>
    public bool BannerShown { get; private set; }

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Marks the catalogue loaded.</summary>
    public void SetReady()
    {
        if (isReady) return;
        isReady = true;
        OnReady?.Invoke();
    }

    public void ClaimCoins(int coins) => OnRewardCoin?.Invoke(coins);

    /// <summary>Shows the promotion banner of the open menu.</summary>
    public void ShowBanner() => BannerShown = true;

    /// <summary>Opens the promotion view when ready; otherwise nothing.</summary>
    public void ShowStore()
    {
        if (isReady) StoreShown = true;
    }
}
