using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames.Catalogue;

namespace Taxi.Game.Road.Delivery.Catalogue;

/// <summary>delivery.json: the road box's catch volume and the most coins the version choice credits from one promotion reward.</summary>
public sealed record DeliveryContent : IContentRecord
{
    public const string File = "delivery.json";

    /// <summary>Size and centre of a road box's collider.</summary>
    public required float[] DefultScale { get; init; }
    public required float[] DefualtPos { get; init; }

    /// <summary>A promotion reward above this is not credited.</summary>
    public required int MaxRewardCoins { get; init; }

    public void Validate(ContentCheck check)
    {
        ContentVectors.Size(check.At(nameof(DefultScale)), DefultScale);
        ContentVectors.Point(check.At(nameof(DefualtPos)), DefualtPos);
        check.At(nameof(MaxRewardCoins)).Require(MaxRewardCoins >= 0, "must not be negative");
    }
}
