/*
 * Carries the authored placement numbers of one road-object kind together with its pool, and
 * checks their ranges. ToDetails copies the numbers into a new MakerDetails and joins them to the
 * Maker handed in. The pool record is not part of that copy, so the caller has to supply a maker
 * that fits it.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Pools.Catalogue;

namespace Taxi.Game.Road.Generator.Catalogue;

/// <summary>The placement values of one kind of road object and its pool.</summary>
public sealed record MakerRecord : IContentRecord
{
    public required float Distance { get; init; }
    public required float Chance { get; init; }
    /// <summary>
    /// Stays at 5 when the content leaves it out, unlike the required values around it.
    /// </summary>
    public float NeededArea { get; set; } = 5f;
    public required float PlayerDuringDistance { get; init; }
    public float PlayerDuring { get; init; }
    public float PlayerDuringDistanceMin { get; init; }
    public float PlayerDuringDistanceMax { get; init; }
    public float Last { get; init; }
    public required PoolRecord Pool { get; init; }

    public void Validate(ContentCheck check)
    {
        check.InRange(Chance, 0, 1, nameof(Chance));
        check.At(nameof(Distance)).Require(Distance >= 0, "must be at least 0");
        check.At(nameof(NeededArea)).Require(NeededArea >= 0, "must be at least 0");
        check.At(nameof(PlayerDuringDistance)).Require(PlayerDuringDistance >= 0, "must be at least 0");
        // Equal bounds pass, so a record that leaves both out (0 and 0) is valid. A minimum of 10
        // with no maximum fails, since 0 is below 10.
        check.At(nameof(PlayerDuringDistanceMax)).Require(PlayerDuringDistanceMax >= PlayerDuringDistanceMin, "must be at least PlayerDuringDistanceMin");
        Pool.Validate(check.At(nameof(Pool)));
    }

    public EnvironmentAdmin.MakerDetails ToDetails(Maker maker) => new()
    {
        Distance = Distance,
        Chance = Chance,
        NeededArea = NeededArea,
        PlayerDuringDistance = PlayerDuringDistance,
        PlayerDuring = PlayerDuring,
        PlayerDuringDistanceMin = PlayerDuringDistanceMin,
        PlayerDuringDistanceMax = PlayerDuringDistanceMax,
        _last = Last,
        Maker = maker,
    };
}
