using Taxi.Engine.Core;

namespace MirtoPT;

/// <summary>The promotion views of one orientation: the banner and the mini-store.</summary>
public sealed class PromoteBridge : Component
{
    public SceneObject? _obj, _bannerObj, _storeObj;
    public PromoteBanner? _banner;
    public PromoteStore? _store;

    /// <summary>Hides banner and store.</summary>
    public void Deactive()
    {
        _banner?._obj?.SetActive(false);
        _store?._obj?.SetActive(false);
    }

    public void ActiveBanner(BannerInfo banner)
    {
        _obj?.SetActive(true);
        _banner?.ShowBanner(banner, false);
    }

    public void ActiveStore(BannerInfo banner, List<GameInfo> games)
    {
        _obj?.SetActive(true);
        _store?.Active(banner, games);
    }
}
