/*
 * Holds one placement record for each kind of road object and checks them as a set. All pairs
 * every record with its property name, and both Validate here and the template checks in
 * RoadContent walk that array. A kind left out of it would therefore pass without its ranges or
 * its pool entries being looked at. Validate runs each record's own checks first, then the rules
 * that bind particular kinds to a pool flavour.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Pools;
using Taxi.Game.Road.Pools.Catalogue;

namespace Taxi.Game.Road.Generator.Catalogue;

/// <summary>Every kind of road object the generator places, by its record's name.</summary>
public sealed record KindsRecord : IContentRecord
{
    public required MakerRecord ObstaclesDetail { get; init; }
    public required MakerRecord PassnegerDetail { get; init; }
    public required MakerRecord AmbulanceDetail { get; init; }
    public required MakerRecord PoliceDetail { get; init; }
    public required MakerRecord BumpersDetail { get; init; }
    public required MakerRecord PasserDetail { get; init; }
    public required MakerRecord ObstacleCarsDetail { get; init; }
    public required MakerRecord BeggarDetail { get; init; }
    public required MakerRecord PitDetail { get; init; }
    public required MakerRecord JumpRoadDetail { get; init; }
    public required MakerRecord BallDetail { get; init; }
    public required MakerRecord CoinDetail { get; init; }
    public required MakerRecord NissanBox { get; init; }
    public required MakerRecord NissanBoxExit { get; init; }
    public required MakerRecord EasterEgg { get; init; }

    /// <summary>The kinds with their names, in the order they are processed.</summary>
    public (string Name, MakerRecord Record)[] All() =>
    [
        (nameof(ObstaclesDetail), ObstaclesDetail), (nameof(PassnegerDetail), PassnegerDetail),
        (nameof(AmbulanceDetail), AmbulanceDetail), (nameof(PoliceDetail), PoliceDetail),
        (nameof(BumpersDetail), BumpersDetail), (nameof(PasserDetail), PasserDetail),
        (nameof(ObstacleCarsDetail), ObstacleCarsDetail), (nameof(BeggarDetail), BeggarDetail),
        (nameof(PitDetail), PitDetail), (nameof(JumpRoadDetail), JumpRoadDetail),
        (nameof(BallDetail), BallDetail), (nameof(CoinDetail), CoinDetail),
        (nameof(NissanBox), NissanBox), (nameof(NissanBoxExit), NissanBoxExit), (nameof(EasterEgg), EasterEgg),
    ];

    public void Validate(ContentCheck check)
    {
        foreach (var (name, record) in All())
        {
            // The null test must come before the next line, which dereferences the record. The
            // name is put on the path so that a failure points at its kind, for example
            // BallDetail.
            check.At(name).Require(record is not null, "is missing");
            record!.Validate(check.At(name));
        }
        // Runs after the loop, because it reads Pool on records that must already have been found
        // present. The flavour depends on the kind, so MakerRecord, which does not know its own
        // kind, cannot check it.
        check.At(nameof(PassnegerDetail)).At(nameof(MakerRecord.Pool)).Require(PassnegerDetail.Pool.Flavour == PoolFlavour.PassengerPool, "must be a passenger pool");
        check.At(nameof(PasserDetail)).At(nameof(MakerRecord.Pool)).Require(PasserDetail.Pool.Flavour == PoolFlavour.PasserPool, "must be a pedestrian pool");
    }
}
