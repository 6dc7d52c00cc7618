using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace MirtoPT;

/// <summary>A banner view: poster, description and a button whose text follows a free-coin banner's claim.</summary>
public sealed class PromoteBanner : Component
{
    public SceneObject? _obj;
    public Image? _bannerImg;
    public Text? _descText, _buttonText;
    public SceneObject? _buttonObj;
    public BannerInfo? _banner;

    /// <summary>Shows a banner with its poster, or with the mini-store's top image when top.</summary>
    public void ShowBanner(BannerInfo banner, bool top)
    {
        ArgumentNullException.ThrowIfNull(banner);
        _banner = banner;
        _obj?.SetActive(true);
        if (_bannerImg is not null) _bannerImg.Sprite = (top ? banner.topImage : banner.image)?.Name;
        if (_descText is not null) _descText.Value = banner.bannerDesc;
        if (_buttonText is not null) _buttonText.Value = banner.buttonText;
        _buttonObj?.SetActive(banner.bannerType != BannerInfo.Type.ComingSoon);
        Refresh();
    }

    /// <summary>A free-coin banner's button reads "received" once claimed.</summary>
    public void Refresh()
    {
        if (_banner is not { bannerType: BannerInfo.Type.FreeCoin } || _buttonText is null) return;
        _buttonText.Value = _banner.IsClaimed() ? PromoteSystem.ReceivedText : _banner.buttonText;
    }

    /// <summary>The banner's button.</summary>
    public void OnClick()
    {
        PromoteSystem.Instance?.OnBannerLinkClick();
        Refresh();
    }

    /// <summary>The close button.</summary>
    public void OnClose() => _obj?.SetActive(false);
}
