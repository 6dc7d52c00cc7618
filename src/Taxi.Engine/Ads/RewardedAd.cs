namespace Taxi.Engine.Ads;

/// <summary>A rewarded-advert object of one placement.</summary>
public sealed class RewardedAd : AdUnit
{
    internal RewardedAd(AdNetwork network, string placement) : base(network, placement, AdKind.Rewarded) { }

    public event Action? OnAdLoaded;

    /// <summary>The advert on screen earned its reward; its close follows.</summary>
    public event Action? OnAdRewarded;

    public event Action? OnAdClosed;

    /// <summary>The show failed, with the network's error code; no close follows.</summary>
    public event Action<int>? OnAdShowFailed;

    /// <summary>Shows the loaded advert; without one the show fails in a later frame.</summary>
    public void Show() => Network.Show(this);

    internal override void Loaded() => OnAdLoaded?.Invoke();

    internal override void Rewarded() => OnAdRewarded?.Invoke();

    internal override void Closed(bool rewarded) => OnAdClosed?.Invoke();

    internal override void ShowFailed(int code, string reason) => OnAdShowFailed?.Invoke(code);
}
