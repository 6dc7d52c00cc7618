using Taxi.Engine.Ads;
using Taxi.Engine.Device;

namespace Taxi.Game.Online.Ads;

/// <summary>
/// The adapter over the network's placement-id interface with one listener: a rewarded and an interstitial
/// placement, each prepared once when it starts; its flags follow the load and error events only.
/// </summary>
public class NewAdiveryHelper : InterestialAdSystemBase
{
    public string AppId = "";
    public string RewardAd_ID = "";
    public string Force_ID = "";

    private bool isAvailble_reward;
    private bool isAvailble_force;
    private AdListener? listenerInterstitial;
    private Action<AdShowResult, string>? _done;
    private AdNetwork? _network;
    private string? _onScreen;

    protected override void Start()
    {
        _network = AdNetwork.Of(Engine);
        _network.Configure(AppId);
        listenerInterstitial = new AdListener();
        listenerInterstitial.OnError += OnError;
        listenerInterstitial.OnInterstitialAdLoaded += _ => isAvailble_force = true;
        listenerInterstitial.OnInterstitialAdClosed += _ => Report(AdShowResult.Showed);
        listenerInterstitial.OnRewardedAdLoaded += _ => isAvailble_reward = true;
        listenerInterstitial.OnRewardedAdClosed += (_, rewarded) => Report(rewarded ? AdShowResult.Showed : AdShowResult.CancelledByUser);
        _network.AddListener(listenerInterstitial);
        _network.PrepareRewardedAd(RewardAd_ID);
        _network.PrepareInterstitialAd(Force_ID);
    }

    private void OnError(string placement, string reason)
    {
        if (placement == RewardAd_ID) isAvailble_reward = false;
        else if (placement == Force_ID) isAvailble_force = false;
        Engine.Log.Info("placement: " + placement + " error: " + reason);
        // The network reports a failed show as an error of its placement: that ends the advert in hand, which
        // would otherwise never be answered. Errors of other placements leave it be.
        if (placement == _onScreen) Report(AdShowResult.Failed);
    }

    private void Report(AdShowResult result)
    {
        var done = _done;
        _done = null;
        _onScreen = null;
        done?.Invoke(result, "");
    }

    /// <summary>A load was reported for either placement; the network is not asked.</summary>
    public override bool IsAdAvailable => isAvailble_force || isAvailble_reward;

    public override void ShowAd(Action<AdShowResult, string> done, bool isForce)
    {
        string placement = isForce ? Force_ID : RewardAd_ID;
        if (IsAdAvailable && _network is not null && _network.IsLoaded(placement))
        {
            _done = done;
            _onScreen = placement;
            _network.Show(placement);
            return;
        }
        done?.Invoke(AdShowResult.Failed, "");
    }

    public override void ShowAdInterstitial(Action<AdShowResult, string> done) => ShowAd(done, false);
}
