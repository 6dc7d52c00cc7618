namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>cars.json: the car catalogue and the second-hand market's size.</summary>
public sealed record CarsContent : IContentRecord
{
    public const string File = "cars.json";

    public required int SecondHandCarsCount { get; init; }
    public float SecondHandPrice { get; init; }
    /// <summary>The stall curve of every car that has none of its own.</summary>
    public required KeyRecord[] TurningOffCurve { get; init; }
    public required CarRecord[] Cars { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(SecondHandCarsCount)).Require(SecondHandCarsCount >= 0, $"must not be negative, found {SecondHandCarsCount}");
        check.Each(TurningOffCurve, nameof(TurningOffCurve));
        check.At(nameof(TurningOffCurve)).Require(TurningOffCurve.Length > 0, "must hold at least one key");
        check.Each(Cars, nameof(Cars));
        StoreItemRecord.UniqueNames(check, Cars, nameof(Cars));
        check.Unique(Cars, nameof(Cars), nameof(CarRecord.MyType), c => c.MyType);
        // The game creates cars of these kinds; the market needs one car it can sell.
        foreach (var kind in new[] { CarType.TaxiPride, CarType.NissanMode })
            check.At(nameof(Cars)).Require(Cars.Any(c => c.MyType == kind), $"must hold a car of kind {kind}");
        if (SecondHandCarsCount > 0)
            check.At(nameof(Cars)).Require(Cars.Any(c => c.AvailableInStore && c.Price != 0),
                "must hold a car on sale for coins, for the second-hand market");
    }

    public DataBase.CarItem[] ToCars()
    {
        var curve = KeyRecord.ToCurve(TurningOffCurve);
        return Cars.Select(c => c.ToCarItem(curve)).ToArray();
    }
}
