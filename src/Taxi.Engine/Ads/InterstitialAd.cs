namespace Taxi.Engine.Ads;

/// <summary>An interstitial object of one placement.</summary>
public sealed class InterstitialAd : AdUnit
{
    internal InterstitialAd(AdNetwork network, string placement) : base(network, placement, AdKind.Interstitial) { }

    public event Action? OnAdLoaded;

    /// <summary>The interstitial left the screen (also after a failed show).</summary>
    public event Action? OnAdClosed;

    /// <summary>Shows the loaded interstitial; without one it closes in a later frame.</summary>
    public void Show() => Network.Show(this);

    internal override void Loaded() => OnAdLoaded?.Invoke();

    internal override void Closed(bool rewarded) => OnAdClosed?.Invoke();

    internal override void ShowFailed(int code, string reason) => OnAdClosed?.Invoke();
}
