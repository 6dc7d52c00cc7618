namespace Taxi.Engine.Ads;

/// <summary>
/// How the stand-in network behaves. Delays are seconds of the frame clock's unscaled time, so a frozen game
/// (time scale 0) does not freeze an advert on screen; the chances are drawn from the network's own random.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>The share of load requests that get an advert (0 never, 1 always).</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>From a load request to its loaded or error event.</summary>
    public float LoadSeconds { get; set; } = 2f;

    /// <summary>From a show to the close of an advert watched to its end.</summary>
    public float AdSeconds { get; set; } = 15f;

    /// <summary>From a show to the reward of a rewarded advert (at most <see cref="AdSeconds"/>).</summary>
    public float RewardSeconds { get; set; } = 12f;

    /// <summary>From a show to the close when the viewer closes it early.</summary>
    public float CancelSeconds { get; set; } = 4f;

    /// <summary>The share of shows of a loaded advert that fail.</summary>
    public float ShowFailRate { get; set; }

    /// <summary>The share of shown adverts the viewer closes before their reward.</summary>
    public float CancelRate { get; set; }

    /// <summary>Placements the network never fills, whatever the fill rate.</summary>
    public HashSet<string> NoFillPlacements { get; } = new(StringComparer.Ordinal);

    /// <summary>The seed of the network's random; none draws an unseeded one.</summary>
    public int? Seed { get; set; }
}
