namespace Taxi.Engine.Ads;

/// <summary>The listener of the network's placement-id interface; every event comes on the main thread in a later frame.</summary>
public class AdListener
{
    /// <summary>A load or a show of a placement failed: placement id and reason.</summary>
    public event Action<string, string>? OnError;
    public event Action<string>? OnInterstitialAdLoaded;
    public event Action<string>? OnInterstitialAdClosed;
    public event Action<string>? OnRewardedAdLoaded;

    /// <summary>A rewarded advert closed: placement id and whether it earned its reward.</summary>
    public event Action<string, bool>? OnRewardedAdClosed;

    internal void Error(string placement, string reason) => OnError?.Invoke(placement, reason);

    internal void Loaded(AdKind kind, string placement)
    {
        if (kind == AdKind.Interstitial) OnInterstitialAdLoaded?.Invoke(placement);
        else OnRewardedAdLoaded?.Invoke(placement);
    }

    internal void Closed(AdKind kind, string placement, bool rewarded)
    {
        if (kind == AdKind.Interstitial) OnInterstitialAdClosed?.Invoke(placement);
        else OnRewardedAdClosed?.Invoke(placement, rewarded);
    }
}
