/*
 * Describes one pool as content data and states the rules its values must meet. Validate checks
 * the size and the entries for every flavour, then adds rules that only pedestrian pools need.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Pools.Catalogue;

/// <summary>A pool of one kind: its flavour, size and entries.</summary>
public sealed record PoolRecord : IContentRecord
{
    public PoolFlavour Flavour { get; set; } = PoolFlavour.Pool;
    public required int Count { get; init; }
    public bool RandomCreateMode { get; init; }
    public required PoolEntryRecord[] Entries { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Count)).Require(Count > 0, "must be above 0");
        check.Each(Entries, nameof(Entries));
        check.At(nameof(Entries)).Require(Entries.Length > 0, "must hold at least one entry");
        if (Flavour == PoolFlavour.PasserPool)
        {
            // Model is optional on an entry in general, but a pedestrian cannot be given its look
            // without one.
            for (int i = 0; i < Entries.Length; i++)
                check.At(nameof(Entries)).At(i).NotEmpty(Entries[i].Model, nameof(PoolEntryRecord.Model));
            // PasserPool keeps the models whose MinLevel is at most the player's level, so a level
            // 0 player needs one.
            check.At(nameof(Entries)).Require(Array.Exists(Entries, e => e.MinLevel == 0), "needs a pedestrian of level 0");
            // Entries[0] is read only inside the predicate, which does not run on an empty array.
            check.At(nameof(Entries)).Require(Array.TrueForAll(Entries, e => e.Template == Entries[0].Template), "must share one pedestrian template");
        }
    }
}
