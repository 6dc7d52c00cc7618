using Taxi.Engine.Core;

namespace Taxi.Game.Online.Ads;

/// <summary>An ad-network adapter of the mediation: an author's switch, the server's switch, and three operations.</summary>
public abstract class InterestialAdSystemBase : Component
{
    /// <summary>The authors' switch of the adapter.</summary>
    public bool ManualEnabled = true;

    /// <summary>The server's switch, set from the disable mask.</summary>
    public bool systemEnabled = true;

    /// <summary>Both switches are on.</summary>
    public bool IsEnabled => ManualEnabled && systemEnabled;

    /// <summary>The adapter holds an advert ready to show (asking may start a load).</summary>
    public abstract bool IsAdAvailable { get; }

    /// <summary>Shows an advert and reports its result to done once.</summary>
    public abstract void ShowAd(Action<AdShowResult, string> done, bool isForce);

    /// <summary>Shows an interstitial and reports its result to done once; the mediation never asks for one.</summary>
    public abstract void ShowAdInterstitial(Action<AdShowResult, string> done);
}
