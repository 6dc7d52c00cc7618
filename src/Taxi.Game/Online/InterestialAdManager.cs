using Taxi.Engine.Core;

namespace Taxi.Game.Online;

/// <summary>The advert mediation over the ad-network adapters.</summary>
public partial class InterestialAdManager : Component
{
    private static InterestialAdManager? _refrence;
    public static InterestialAdManager? Instance => _refrence;

    /// <summary>Raised after every advert shown through the mediation, with the result and the network's name.</summary>
    public static event Action<AdShowResult, string>? OnAdCompleted;

    /// <summary>Whether an advert could be shown now.</summary>
    public bool IsAdAvailable => false;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Shows an advert and calls done with its result; no adapter has one yet, so it fails.</summary>
    public void ShowAd(Action<AdShowResult, string> done, bool isForce)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(AdShowResult.Failed, "");
    }

    /// <summary>Reports a finished advert to the subscribers.</summary>
    public static void ReportAdCompleted(AdShowResult result, string network) => OnAdCompleted?.Invoke(result, network);
}
