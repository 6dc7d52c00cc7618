namespace Taxi.Game.Online.Ads;

/// <summary>The outcome of an advert shown through the mediation.</summary>
public enum AdShowResult
{
    Failed = 0,
    CancelledByUser = 1,
    Showed = 2,
    Installed = 3,
    ReachLimit = 4,
}
