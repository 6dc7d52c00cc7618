namespace Taxi.Engine.Ads;

/// <summary>How an advert the network put on screen ended.</summary>
public enum AdShowOutcome
{
    /// <summary>Still on screen.</summary>
    Showing,
    /// <summary>Closed after it earned its reward (an interstitial: closed after it was seen).</summary>
    Rewarded,
    /// <summary>Closed by the viewer before its reward.</summary>
    Closed,
    /// <summary>The network could not show it.</summary>
    Failed,
}
