using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames.Catalogue;

namespace Taxi.Game.MiniGames.Parking.Catalogue;

/// <summary>parking.json: the parking street, its cars, the manoeuvre's path and the score and coin ratios.</summary>
public sealed record ParkingContent : IContentRecord
{
    public const string File = "parking.json";

    public required float Ratio { get; init; }
    public required float EveryWinCoin { get; init; }
    /// <summary>The player's car at the start, on the authored (not mirrored) side of the street.</summary>
    public required float[] CarStart { get; init; }
    /// <summary>The box of every car of the scene.</summary>
    public required float[] CarSize { get; init; }
    /// <summary>The parked cars behind and ahead of the gap, in street space.</summary>
    public required float[] Car2 { get; init; }
    public required float[] Car3 { get; init; }
    public required float MinCar2 { get; init; }
    public required float MaxCar2 { get; init; }
    public required float MinCar3 { get; init; }
    public required float MaxCar3 { get; init; }
    public required int DecorativeCars { get; init; }
    public required float[][] Poses { get; init; }
    /// <summary>The end of the street, in the car's lane: a car that never parks rolls into it.</summary>
    public required float[] Barrier { get; init; }
    public required float[] BarrierSize { get; init; }
    public required float ManoeuvreLength { get; init; }
    public required ManoeuvreKey[] Manoeuvre { get; init; }

    /// <summary>One point of the manoeuvre: clip time, sideways towards the kerb, along the car.</summary>
    public sealed record ManoeuvreKey(float Time, float Side, float Forward);

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Ratio)).Require(Ratio >= 0, "must not be negative");
        check.At(nameof(EveryWinCoin)).Require(EveryWinCoin >= 0, "must not be negative");
        foreach (var (v, f) in new[] { (CarStart, nameof(CarStart)), (Car2, nameof(Car2)), (Car3, nameof(Car3)), (Barrier, nameof(Barrier)) })
            ContentVectors.Point(check.At(f), v);
        ContentVectors.Size(check.At(nameof(CarSize)), CarSize);
        ContentVectors.Size(check.At(nameof(BarrierSize)), BarrierSize);
        check.At(nameof(MaxCar2)).Require(MinCar2 <= MaxCar2, "must not lie below MinCar2");
        check.At(nameof(MaxCar3)).Require(MinCar3 <= MaxCar3, "must not lie below MinCar3");
        check.At(nameof(Poses)).Require(Poses is not null, "is missing");
        for (int i = 0; i < Poses!.Length; i++) ContentVectors.Point(check.At(nameof(Poses)).At(i), Poses[i]);
        // Every place needs a car to put there.
        check.At(nameof(DecorativeCars)).Require(DecorativeCars >= Poses.Length, $"must be at least the {Poses.Length} places");
        check.At(nameof(ManoeuvreLength)).Require(ManoeuvreLength > 0, "must be above 0");
        check.At(nameof(Manoeuvre)).Require(Manoeuvre is { Length: > 0 }, "must hold at least one point");
        for (int i = 1; i < Manoeuvre!.Length; i++)
            check.At(nameof(Manoeuvre)).At(i).Require(Manoeuvre[i].Time > Manoeuvre[i - 1].Time, "must come after the point before it");
    }
}
