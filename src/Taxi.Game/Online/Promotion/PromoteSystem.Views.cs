namespace MirtoPT;

// The banner on the menus, its button, and the mini-store.
public partial class PromoteSystem
{
    /// <summary>The text of a claimed free-coin banner's button: "received".</summary>
    public const string ReceivedText = "ﻩﺪﺷ ﺖﻓﺎﯾﺭﺩ";

    /// <summary>Shows the banner on the current screen when ready and allowed, and counts the showing.</summary>
    public void ShowBanner()
    {
        if (!isReady || !isBannerReady || banner is null || !banner.CanShow(Time.TimeSinceStart) || _selectedBridge is null) return;
        _selectedBridge.ActiveBanner(banner);
        banner.SetShow(Time.TimeSinceStart);
    }

    /// <summary>Opens the mini-store when ready.</summary>
    public void ShowStore()
    {
        if (!isReady || banner is null || _selectedBridge is null) return;
        _selectedBridge.ActiveStore(banner, games);
    }

    /// <summary>The banner's button: the game's market page, or the free coins once.</summary>
    public void OnBannerLinkClick()
    {
        if (banner is null) return;
        switch (banner.bannerType)
        {
            case BannerInfo.Type.Promote or BannerInfo.Type.ComingSoon:
                string url = _market switch { Market.Cafe => banner.cafeUrl, Market.Myket => banner.myketUrl, _ => banner.baseUrl };
                Engine.Device.OpenUrl(url);
                break;
            case BannerInfo.Type.FreeCoin when !banner.IsClaimed():
                // Claimed only once paid, so a refused amount leaves nothing marked as given.
                if (ClaimCoins(banner.rewardCoin)) banner.Claim();
                break;
        }
    }

    /// <summary>The market a game button opens.</summary>
    public Market CurrentMarket => _market;
}
