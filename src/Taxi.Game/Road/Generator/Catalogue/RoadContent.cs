/*
 * Describes the whole road as one content record and checks that its parts agree with each other.
 * Validate first lets each section check itself, then tests what only the whole can know: unique
 * template names, lane numbers within the road, and pool and obstacle entries that name existing
 * templates. CheckEntries and CheckClass do those look-ups. Template resolves the same names for
 * callers, and it can count on a match for the checked references once Validate has passed.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Objects.Catalogue;
using Taxi.Game.Road.Rules.Catalogue;
using Taxi.Game.Road.Traffic.Catalogue;
using Taxi.Game.Road.Pools.Catalogue;

namespace Taxi.Game.Road.Generator.Catalogue;

/// <summary>road.json: lanes, road pieces, traffic sections, road-object templates, kinds and pools.</summary>
public sealed record RoadContent : IContentRecord
{
    public const string File = "road.json";

    /// <summary>The x of each lane, lane 0 (the left outer lane) first.</summary>
    public required float[] Lanes { get; init; }

    /// <summary>
    /// An index into Lanes, not an x position.
    /// </summary>
    public required int StartingLane { get; init; }
    public required ChunksRecord Chunks { get; init; }
    public required TrafficSectionsRecord TrafficSections { get; init; }
    public float FogRandomDistance { get; set; } = 5f;

    /// <summary>How far ahead of the car the fog lies when the car brings no fog point.</summary>
    public required float FogAheadOfCar { get; init; }

    public required float AmbulanceDistance { get; init; }

    /// <summary>The z of each traffic car placed at match start.</summary>
    public required float[] FirstMakeCarsZ { get; init; }

    /// <summary>
    /// Pools and the obstacle list refer to these by Name, so renaming one means changing every
    /// entry that uses it.
    /// </summary>
    public required RoadObjectTemplate[] Templates { get; init; }
    public required KindsRecord Kinds { get; init; }
    /// <summary>
    /// Lies outside Kinds, so the loop over Kinds.All() does not reach it and Validate checks it
    /// separately.
    /// </summary>
    public required PoolRecord CoinPackPool { get; init; }

    /// <summary>The road's list of obstacle and traffic-car templates.</summary>
    public ObstacleInfoRecord ObstacleInfo { get; set; } = new();

    /// <summary>Coins, jump roads, the beggar and scenery.</summary>
    public RoadObjectsRecord Objects { get; set; } = new();

    /// <summary>Traffic cars, pedestrians, cross traffic and the alley's car.</summary>
    public TrafficRecord Traffic { get; set; } = new();

    /// <summary>The ambulance, its marker and the road police.</summary>
    public RulesRecord Rules { get; set; } = new();

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Lanes)).Require(Lanes is { Length: > 0 }, "must hold at least one lane");
        // The upper bound follows the lane count: with three lanes the last valid index is 2. The
        // check above has to come first, as this line reads Lanes.Length.
        check.InRange(StartingLane, 0, Lanes.Length - 1, nameof(StartingLane));
        Chunks.Validate(check.At(nameof(Chunks)));
        TrafficSections.Validate(check.At(nameof(TrafficSections)));
        check.At(nameof(FogRandomDistance)).Require(FogRandomDistance >= 0, "must be at least 0");
        check.At(nameof(FirstMakeCarsZ)).Require(FirstMakeCarsZ is not null, "is missing");
        check.Each(Templates, nameof(Templates));
        // Add returns false for a name already in the set, which makes the second holder of a name
        // the one reported. Ordinal comparison keeps names that differ only in case apart, in line
        // with the == used in the look-ups.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Templates.Length; i++)
            check.At(nameof(Templates)).At(i).At(nameof(RoadObjectTemplate.Name)).Require(names.Add(Templates[i].Name), "is used twice");
        Kinds.Validate(check.At(nameof(Kinds)));
        CoinPackPool.Validate(check.At(nameof(CoinPackPool)));
        Objects.Validate(check.At(nameof(Objects)));
        Traffic.Validate(check.At(nameof(Traffic)));
        Rules.Validate(check.At(nameof(Rules)));
        // Checked here because RulesRecord does not hold the lane count. With three lanes, 2
        // passes and 3 fails.
        check.At(nameof(Rules)).At(nameof(RulesRecord.PoliceLineCatch)).Require(Rules.PoliceLineCatch < Lanes.Length, "must be a lane of the road");

        // Needs Templates and Kinds to have passed their own checks, since it reads every pool's
        // entries and compares them with the template names.
        foreach (var (name, record) in Kinds.All())
            CheckEntries(check.At(nameof(Kinds)).At(name).At(nameof(MakerRecord.Pool)), record.Pool);
        CheckEntries(check.At(nameof(CoinPackPool)), CoinPackPool);

        ObstacleInfo.Validate(check.At(nameof(ObstacleInfo)));
        var info = check.At(nameof(ObstacleInfo));
        // These lists need more than an existing name: the first must point at obstacle templates
        // and the second at obstacle cars.
        for (int i = 0; i < ObstacleInfo.NonStoppleObstacle.Length; i++)
            CheckClass(info.At(nameof(ObstacleInfoRecord.NonStoppleObstacle)).At(i), ObstacleInfo.NonStoppleObstacle[i].Template, RoadObjectClass.Obstacle);
        for (int i = 0; i < ObstacleInfo.ObstaleCar.Length; i++)
            CheckClass(info.At(nameof(ObstacleInfoRecord.ObstaleCar)).At(i), ObstacleInfo.ObstaleCar[i].Template, RoadObjectClass.ObstacleCar);
    }

    /// <summary>
    /// Name and class must match on the same template, so a name that exists under another class
    /// fails just like an unknown one.
    /// </summary>
    private void CheckClass(ContentCheck at, string template, RoadObjectClass kind) =>
        at.At(nameof(NonStopleObjectRecord.Template)).Require(
            Array.Exists(Templates, x => x.Name == template && x.Class == kind), $"names no {kind} template (\"{template}\")");

    private void CheckEntries(ContentCheck at, PoolRecord pool)
    {
        // The index goes into the path, so a failure names the exact entry of the pool.
        for (int i = 0; i < pool.Entries.Length; i++)
        {
            string t = pool.Entries[i].Template;
            at.At(nameof(PoolRecord.Entries)).At(i).At(nameof(PoolEntryRecord.Template))
                .Require(Array.Exists(Templates, x => x.Name == t), $"names no template (\"{t}\")");
        }
    }

    /// <summary>
    /// Searches the array on each call and compares case exactly. An unknown name throws instead of
    /// returning null, so callers need no null check.
    /// </summary>
    public RoadObjectTemplate Template(string name) => Array.Find(Templates, t => t.Name == name)
        ?? throw new ContentException($"{File}: no template named \"{name}\"");
}
