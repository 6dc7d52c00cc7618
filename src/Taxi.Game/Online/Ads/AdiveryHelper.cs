/*
 * Serves rewarded videos from two placements, each with its own advert object and ready flag.
 * Start wires the events and begins the first loads; later loads begin only when IsAdAvailable is
 * read and finds a placement not ready. ShowAd keeps the caller's callback in _done, which both
 * placements share, until a closed or failed event answers it through Report. A second ShowAd
 * before that would replace the callback, so InterestialAdManager hands over one request at a
 * time.
 */
using Taxi.Engine.Ads;
using Taxi.Engine.Device;

namespace Taxi.Game.Online.Ads;

/// <summary>
/// The adapter over one rewarded-advert object per placement: an ordinary and a forced placement. Every
/// availability question asks again for each placement whose advert is not ready.
/// </summary>
public class AdiveryHelper : InterestialAdSystemBase
{
    public string AppId = "";
    public string RewardAd_ID = "";
    public string Force_ID = "";

    private RewardedAd? rewarded;
    private RewardedAd? interstitial;
    private bool isAvailble_reward;
    private bool isAvailble_force;
    /// <summary>
    /// Set by the reward event and read when the advert closes: reward then close gives Showed,
    /// close alone CancelledByUser.
    /// </summary>
    private bool isRewardGet;
    private bool isInterstitialRewardGet;
    private Action<AdShowResult, string>? _done;

    protected override void Start()
    {
        var network = AdNetwork.Of(Engine);
        network.Configure(AppId);
        network.SetLoggingEnabled(true);

        interstitial = network.CreateRewardedAd(Force_ID);
        interstitial.OnAdLoaded += () => isAvailble_force = true;
        interstitial.OnAdRewarded += () => isInterstitialRewardGet = true;
        interstitial.OnAdClosed += () => Report(isInterstitialRewardGet ? AdShowResult.Showed : AdShowResult.CancelledByUser);
        interstitial.OnAdShowFailed += _ => Report(AdShowResult.Failed);
        interstitial.LoadAd();

        rewarded = network.CreateRewardedAd(RewardAd_ID);
        rewarded.OnAdLoaded += () => { isAvailble_reward = true; Engine.Log.Info("OnRewardedAdLoaded"); };
        rewarded.OnAdRewarded += () => { isRewardGet = true; Engine.Log.Info("OnRewardedAdRewarded"); };
        rewarded.OnAdClosed += () =>
        {
            Engine.Log.Info("OnRewardedAdClosed");
            Report(isRewardGet ? AdShowResult.Showed : AdShowResult.CancelledByUser);
        };
        rewarded.OnAdShowFailed += _ => { Engine.Log.Info("Rewarded_OnAdShowFailed"); Report(AdShowResult.Failed); };
        rewarded.LoadAd();
    }

    protected override void OnDestroy()
    {
        rewarded?.Destroy();
        interstitial?.Destroy();
    }

    // Each report clears the callback, so a late second event finds none.
    private void Report(AdShowResult result)
    {
        // Cleared before the call, so a callback that asks for another advert at once keeps its
        // new _done.
        var done = _done;
        _done = null;
        done?.Invoke(result, "");
    }

    public override bool IsAdAvailable
    {
        get
        {
            // Comes before the early return below, so the ordinary placement is reloaded even
            // while a forced advert is ready.
            if (!isAvailble_reward && rewarded is not null)
            {
                if (rewarded.IsLoaded()) isAvailble_reward = true;
                else rewarded.LoadAd();
            }
            if (isAvailble_force) return true;
            if (interstitial is not null)
            {
                if (interstitial.IsLoaded())
                {
                    isAvailble_force = true;
                    return true;
                }
                interstitial.LoadAd();
            }
            return isAvailble_reward;
        }
    }

    public override void ShowAd(Action<AdShowResult, string> done, bool isForce)
    {
        if (!IsAdAvailable)
        {
            done?.Invoke(AdShowResult.Failed, "");
            return;
        }
        // A reward left from an earlier advert would make a cancelled one count as watched.
        isRewardGet = false;
        isInterstitialRewardGet = false;
        _done = done;
        if (isForce && isAvailble_force)
        {
            // Lowered before Show, so the next availability question checks the object again and
            // loads a new advert.
            isAvailble_force = false;
            interstitial!.Show();
        }
        else if (!isForce && isAvailble_reward)
        {
            isAvailble_reward = false;
            rewarded!.Show();
        }
        else
        {
            // Reached when only the other placement is ready, for example isForce true with just
            // the ordinary video loaded.
            _done = null;
            done?.Invoke(AdShowResult.Failed, "");
        }
    }

    /// <summary>This adapter has no interstitial: answered Failed at once.</summary>
    public override void ShowAdInterstitial(Action<AdShowResult, string> done) => done?.Invoke(AdShowResult.Failed, "");
}
