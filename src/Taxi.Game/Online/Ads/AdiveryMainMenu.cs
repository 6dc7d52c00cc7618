using System.Numerics;
using Taxi.Engine.Ads;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;

namespace Taxi.Game.Online.Ads;

/// <summary>
/// The main menu's two adverts beside the mediation: a native advert on an icon button and an interstitial behind
/// a banner button. Neither pays a reward, counts towards the daily cap or waits for the spacing.
/// </summary>
public class AdiveryMainMenu : Component
{
    /// <summary>One layout of the icon button; only the x components are applied.</summary>
    public sealed class HamsanPos
    {
        public Vector3 localPos;
        public Vector2 SizeDelta;
        public Vector2 AnchorPos;
    }

    public string HamsanAdID = "";
    public NativeAd? HamsanAd;
    public SceneObject? HamsanButtonObj;
    public Image? HamsanButtonImage;
    public RectTransform? HamsanButtonRect;
    public HamsanPos BigPos = new();
    public HamsanPos LittlePos = new();
    public SceneObject? RateButton;
    public bool setPosIsBig;

    public string BannerID = "";
    public InterstitialAd? BannerInterstitial;
    public SceneObject? BannerIntegatorObj;
    public RectTransform? BannerRect;
    public float MinTimeToActiveBanner = 60;
    public float LastTimeClickBanner;

    protected override void Start()
    {
        HamsanButtonObj?.SetActive(false);
        // So that the banner button may appear at once.
        LastTimeClickBanner -= MinTimeToActiveBanner;
        Invoke(Init, 0.1f);
    }

    private void Init()
    {
        Engine.Log.Info("Start init Adivery native");
        var network = AdNetwork.Of(Engine);
        HamsanAd = network.CreateNativeAd(HamsanAdID);
        HamsanAd.OnAdLoaded += OnNativeLoaded;
        HamsanAd.LoadAd();
        BannerInterstitial = network.CreateInterstitialAd(BannerID);
        BannerInterstitial.LoadAd();
        bool rate = RateButton?.ActiveInHierarchy ?? false;
        Apply(rate ? LittlePos : BigPos);
        setPosIsBig = !rate;
    }

    private void OnNativeLoaded()
    {
        Engine.Log.Info("Adivery native Loaded");
        HamsanButtonObj?.SetActive(true);
        // A sprite of the whole icon, pivot at the centre, 100 pixels per unit.
        if (HamsanButtonImage is not null && HamsanAd?.GetIcon() is { } icon) HamsanButtonImage.Sprite = icon.Name;
    }

    private void Apply(HamsanPos pos)
    {
        if (HamsanButtonRect is not null)
        {
            HamsanButtonRect.AnchoredPosition = HamsanButtonRect.AnchoredPosition with { X = pos.AnchorPos.X };
            HamsanButtonRect.SizeDelta = HamsanButtonRect.SizeDelta with { X = pos.SizeDelta.X };
        }
        if (HamsanButtonObj is not null)
            HamsanButtonObj.Transform.LocalPosition = HamsanButtonObj.Transform.LocalPosition with { X = pos.localPos.X };
    }

    protected override void LateUpdate()
    {
        bool rate = RateButton?.ActiveInHierarchy ?? false;
        if (rate && setPosIsBig)
        {
            Apply(LittlePos);
            setPosIsBig = false;
        }
        else if (!rate && !setPosIsBig)
        {
            Apply(BigPos);
            setPosIsBig = true;
        }
        if (BannerIntegatorObj is { ActiveSelf: false } banner && Time.TimeSinceStart > LastTimeClickBanner + MinTimeToActiveBanner)
        {
            banner.SetActive(true);
            if (BannerInterstitial is not null && !BannerInterstitial.IsLoaded()) BannerInterstitial.LoadAd();
        }
    }

    protected override void OnDestroy()
    {
        // Dropped with the scene: a load still under way must not reach a button that is gone.
        HamsanAd?.Destroy();
        BannerInterstitial?.Destroy();
    }

    /// <summary>The icon button: the network handles the click.</summary>
    public void OnHamsanClick() => HamsanAd?.RecordClick();

    /// <summary>The banner button: hides for a while and shows the interstitial when one is loaded.</summary>
    public void OnClickBanner()
    {
        BannerIntegatorObj?.SetActive(false);
        LastTimeClickBanner = Time.TimeSinceStart;
        if (BannerInterstitial is not null && BannerInterstitial.IsLoaded()) BannerInterstitial.Show();
    }
}
