using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Online.Ads.Catalogue;

/// <summary>ads.json: the ad network's ids, the mediation's adapters, spacing and daily cap, and the main menu's advert.</summary>
public sealed record AdsContent : IContentRecord
{
    public const string File = "ads.json";

    /// <summary>Adapter names the mediation knows.</summary>
    public static readonly string[] AdapterNames = [nameof(AdiveryHelper), nameof(NewAdiveryHelper)];

    /// <summary>The application id given to the ad network.</summary>
    public required string AppId { get; init; }

    /// <summary>The mediation's adapters by name, in priority order (the order is also the bit of the server's disable mask).</summary>
    public required string[] Adapters { get; init; }

    /// <summary>Placements of the object-per-placement adapter: ordinary and forced rewarded videos.</summary>
    public required string RewardAdId { get; init; }
    public required string ForceId { get; init; }

    /// <summary>Placements of the placement-id adapter: a rewarded video and an interstitial.</summary>
    public required string NewRewardAdId { get; init; }
    public required string NewForceId { get; init; }

    /// <summary>Whether the spacing applies, and its seconds of game time.</summary>
    public required bool TimingAd { get; init; }
    public int TimeToShow { get; set; } = 300;

    /// <summary>Watched adverts a day; every caller's limit message says 10.</summary>
    public int LimitCount { get; set; } = 10;

    /// <summary>The main menu's native advert and banner interstitial placements.</summary>
    public required string HamsanAdId { get; init; }
    public required string BannerId { get; init; }

    /// <summary>Seconds of game time the banner button stays hidden after a press.</summary>
    public required float MinTimeToActiveBanner { get; init; }

    /// <summary>The icon button's layouts beside a visible rate button (little) and without it (big); only x is applied.</summary>
    public required AdLayout BigPos { get; init; }
    public required AdLayout LittlePos { get; init; }

    /// <summary>One layout of the icon button: local x, size-delta x, anchored x.</summary>
    public sealed record AdLayout(float LocalX, float SizeX, float AnchorX);

    public void Validate(ContentCheck check)
    {
        foreach (var (value, field) in new[] { (AppId, nameof(AppId)), (RewardAdId, nameof(RewardAdId)), (ForceId, nameof(ForceId)),
                     (NewRewardAdId, nameof(NewRewardAdId)), (NewForceId, nameof(NewForceId)), (HamsanAdId, nameof(HamsanAdId)), (BannerId, nameof(BannerId)) })
            check.NotEmpty(value, field);
        var at = check.At(nameof(Adapters));
        at.Require(Adapters is not null, "is missing");
        // The disable mask has 31 bits.
        at.Require(Adapters!.Length <= 31, "holds more than 31 adapters");
        for (int i = 0; i < Adapters.Length; i++)
        {
            at.At(i).Require(Array.IndexOf(AdapterNames, Adapters[i]) >= 0, $"is not an adapter: \"{Adapters[i]}\"");
            at.At(i).Require(Array.IndexOf(Adapters, Adapters[i]) == i, $"repeats {Adapters[i]}");
        }
        check.InRange(TimeToShow, 0, 86400, nameof(TimeToShow));
        check.InRange(LimitCount, 0, 1000, nameof(LimitCount));
        check.InRange(MinTimeToActiveBanner, 0, 3600, nameof(MinTimeToActiveBanner));
        check.Require(BigPos is not null, "BigPos is missing");
        check.Require(LittlePos is not null, "LittlePos is missing");
    }

    private static AdsContent? _shipped;

    /// <summary>The shipped file, read and checked once.</summary>
    public static AdsContent Shipped => _shipped ??= ContentLoader.Load<AdsContent>(File);
}
