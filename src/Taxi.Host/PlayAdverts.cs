using Taxi.Engine.Ads;

namespace Taxi.Host;

/// <summary>The ad network of a `play` run: the stand-in with fixed chances drawn from the run's seed, so a run repeats.</summary>
public static class PlayAdverts
{
    /// <summary>Most loads are filled; now and then a show fails or the viewer closes a video early.</summary>
    public static AdNetworkSettings For(int seed) => new()
    {
        FillRate = 0.8f,
        LoadSeconds = 3,
        AdSeconds = 15,
        RewardSeconds = 12,
        CancelSeconds = 5,
        ShowFailRate = 0.1f,
        CancelRate = 0.1f,
        Seed = seed,
    };
}
