using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Generator.Catalogue;

/// <summary>The road pieces: pool sizes, length, the crossroad timer and the alley chance, the first pieces.</summary>
public sealed record ChunksRecord : IContentRecord
{
    public required float MinTimeCross { get; init; }
    public required float MaxTimeCross { get; init; }
    public float MakingTimeCrossRoad { get; init; }
    public required float AlleyChance { get; init; }
    public required float Length { get; init; }
    public required int NormalCount { get; init; }
    public required int AlleyCount { get; init; }
    public required int CrossRoadCount { get; init; }

    /// <summary>How many normal pieces lie in place when the match starts (2 to 5).</summary>
    public required int FirstPieces { get; init; }

    /// <summary>Start z of the first piece.</summary>
    public required float FirstPieceZ { get; init; }

    public bool TrafficOk { get; set; } = true;

    /// <summary>The cross-traffic car models; their names pick the quest car kinds.</summary>
    public required string[] CrossCarModels { get; init; }

    public required int CrossCarSlots { get; init; }

    /// <summary>The maker's own alley chance; the generator lays alleys by <see cref="AlleyChance"/>.</summary>
    public float AlleyMakeChance { get; set; }

    /// <summary>The maker's spacing and distance gate, kept as authored; the generator does not read them.</summary>
    public float Distance { get; set; }

    public float PlayerDuringDistance { get; set; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(MaxTimeCross)).Require(MaxTimeCross >= MinTimeCross && MinTimeCross >= 0, "must be at least MinTimeCross, both at least 0");
        check.InRange(AlleyChance, 0, 1, nameof(AlleyChance));
        check.At(nameof(Length)).Require(Length > 0, "must be above 0");
        // Up to six pieces are active at once; one more normal piece must always be free.
        check.At(nameof(NormalCount)).Require(NormalCount >= 6, "must be at least 6");
        check.At(nameof(AlleyCount)).Require(AlleyCount >= 0, "must be at least 0");
        check.At(nameof(CrossRoadCount)).Require(CrossRoadCount >= 0, "must be at least 0");
        check.InRange(FirstPieces, 2, 5, nameof(FirstPieces));
        check.At(nameof(CrossCarModels)).Require(CrossCarModels is not null && Array.TrueForAll(CrossCarModels, m => !string.IsNullOrWhiteSpace(m)), "must name every model");
        check.At(nameof(CrossCarSlots)).Require(CrossCarSlots >= 0, "must be at least 0");
        check.InRange(AlleyMakeChance, 0, 1, nameof(AlleyMakeChance));
    }
}
