/*
 * Adds the advertising services to the loader scene: a timing service, the adapters named in the
 * content, and the manager that is given those adapters.
 */
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Ads.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class LoaderSceneBuilder
{
    // The daily count, the adapters in their authored order, and the mediation over them.
    private static void AddAds(LoaderScene loader)
    {
        var ads = AdsContent.Shipped;
        loader.Add("AdTiming", new AdTiming { LimitCount = ads.LimitCount });
        var adapters = new InterestialAdSystemBase[ads.Adapters.Length];
        // The array keeps the authored order, and the manager receives it as it stands. Only the
        // name AdiveryHelper selects the first arm; each other name gives a NewAdiveryHelper, so a
        // further adapter type needs its own arm.
        for (int i = 0; i < adapters.Length; i++)
            adapters[i] = ads.Adapters[i] switch
            {
                nameof(AdiveryHelper) => loader.Add(nameof(AdiveryHelper), new AdiveryHelper { AppId = ads.AppId, RewardAd_ID = ads.RewardAdId, Force_ID = ads.ForceId }),
                _ => loader.Add(nameof(NewAdiveryHelper), new NewAdiveryHelper { AppId = ads.AppId, RewardAd_ID = ads.NewRewardAdId, Force_ID = ads.NewForceId }),
            };
        loader.Add("InterestialAdManager", new InterestialAdManager { adSystems = adapters, TimingAd = ads.TimingAd, TimeToShow = ads.TimeToShow });
    }
}
