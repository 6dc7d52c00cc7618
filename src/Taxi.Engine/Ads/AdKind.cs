namespace Taxi.Engine.Ads;

/// <summary>The kinds of advert the network serves.</summary>
public enum AdKind
{
    Rewarded,
    Interstitial,
    Native,
}
