/*
 * Carries one car's authored values and turns them into the DataBase.CarItem that the game works
 * with. Validate checks the shared store fields through the inherited ValidateItem and then the
 * car's own values. ToCarItem lets the inherited Fill copy the shared fields and then sets the
 * car's own. CarsContent checks what a single car cannot, such as unique names and kinds, and
 * supplies the shared stall curve.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>One authored car of cars.json.</summary>
public sealed record CarRecord : StoreItemRecord, IContentRecord
{
    public required CarType MyType { get; init; }
    public int TypeNumber { get; init; }
    public bool IsFastestCar { get; init; }
    public bool IsOfflineWorker { get; init; }
    public int Offline_EachHourIncome { get; init; }
    public int Offline_MaxIncome { get; init; }
    public required float MaxSpeed { get; init; }
    public float MinSpeed { get; init; }
    public required float AccelerationTime { get; init; }
    public required float BrakeTime { get; init; }
    public required float BodyStrong { get; init; }
    public float BackToNormalTime { get; init; }
    public required float RatioCarForPassenger { get; init; }
    /// <summary>
    /// The four Default values stay at 100 and the four price ratios below at 1 when the file
    /// leaves them out.
    /// </summary>
    public int DefaultOil { get; set; } = 100;
    public int DefaultBreakePad { get; set; } = 100;
    public int DefaultTire { get; set; } = 100;
    public int DefaultPile { get; set; } = 100;
    public float OilPriceRatio { get; set; } = 1f;
    public float BreakePadPriceRatio { get; set; } = 1f;
    public float TirePriceRatio { get; set; } = 1f;
    public float PilePriceRatio { get; set; } = 1f;
    /// <summary>The car's own stall curve; the file's shared curve when absent.</summary>
    public KeyRecord[]? TurningOffCurve { get; init; }

    /// <summary>Stem of the car's model templates: stem + "_Normal", "_HalfRuined", "_Ruined", "_Menu3D", "_Menu2D", "_Store3D".</summary>
    public required string Model { get; init; }

    public required int ClassNumber { get; init; }

    public void Validate(ContentCheck check)
    {
        ValidateItem(check);
        // An enum variable can hold a number that has no named member, so the value is tested and
        // the message prints it as a number.
        check.At(nameof(MyType)).Require(Enum.IsDefined(MyType), $"is not a car kind: {(int)MyType}");
        check.NotEmpty(Model, nameof(Model));
        check.At(nameof(ClassNumber)).Require(ClassNumber >= 0, $"must not be negative, found {ClassNumber}");
        check.At(nameof(RatioCarForPassenger)).Require(RatioCarForPassenger > 0, $"must be above 0, found {RatioCarForPassenger}");
        // These four ratings are authored on a scale from 0 to 10, so they are not speeds or times
        // in real units.
        check.InRange(MaxSpeed, 0, 10, nameof(MaxSpeed));
        check.InRange(AccelerationTime, 0, 10, nameof(AccelerationTime));
        check.InRange(BrakeTime, 0, 10, nameof(BrakeTime));
        check.InRange(BodyStrong, 0, 10, nameof(BodyStrong));
        check.InRange(DefaultOil, 0, 100, nameof(DefaultOil));
        check.InRange(DefaultBreakePad, 0, 100, nameof(DefaultBreakePad));
        check.InRange(DefaultTire, 0, 100, nameof(DefaultTire));
        check.InRange(DefaultPile, 0, 100, nameof(DefaultPile));
        // Other cars may leave both incomes out, which gives 0.
        if (IsOfflineWorker)
        {
            check.At(nameof(Offline_EachHourIncome)).Require(Offline_EachHourIncome > 0, "must be above 0 for an offline worker");
            check.At(nameof(Offline_MaxIncome)).Require(Offline_MaxIncome > 0, "must be above 0 for an offline worker");
        }
        // Null is valid and means that ToCarItem uses the shared curve.
        if (TurningOffCurve is not null) check.Each(TurningOffCurve, nameof(TurningOffCurve));
    }

    public DataBase.CarItem ToCarItem(KeyframeCurve sharedCurve)
    {
        // Fill returns the CarItem it was given. Each car property must be copied below by hand:
        // one added to the record but not here would leave the CarItem's own default in place,
        // with no error.
        var car = Fill(new DataBase.CarItem());
        car.MyType = MyType;
        car.TypeNumber = TypeNumber;
        car.IsFastestCar = IsFastestCar;
        car.IsOfflineWorker = IsOfflineWorker;
        car.Offline_EachHourIncome = Offline_EachHourIncome;
        car.Offline_MaxIncome = Offline_MaxIncome;
        car.MaxSpeed = MaxSpeed;
        car.MinSpeed = MinSpeed;
        car.AccelerationTime = AccelerationTime;
        car.BrakeTime = BrakeTime;
        car.BodyStrong = BodyStrong;
        car.BackToNormalTime = BackToNormalTime;
        car.RatioCarForPassenger = RatioCarForPassenger;
        car.DefaultOil = DefaultOil;
        car.DefaultBreakePad = DefaultBreakePad;
        car.DefaultTire = DefaultTire;
        car.DefaultPile = DefaultPile;
        car.OilPriceRatio = OilPriceRatio;
        car.BreakePadPriceRatio = BreakePadPriceRatio;
        car.TirePriceRatio = TirePriceRatio;
        car.PilePriceRatio = PilePriceRatio;
        car.TurningOffCurve = TurningOffCurve is null ? sharedCurve : KeyRecord.ToCurve(TurningOffCurve);
        // The file gives only the stem, so a template with a suffix other than these six cannot be
        // reached through this record.
        car.NormalPrefab = Model + "_Normal";
        car.HalfRuinedPrefab = Model + "_HalfRuined";
        car.RuinedPrefab = Model + "_Ruined";
        car.Menu3DPrefab = Model + "_Menu3D";
        car.Menu2DPrefab = Model + "_Menu2D";
        car.Store3DPrefab = Model + "_Store3D";
        car.ClassNumber = ClassNumber;
        return car;
    }
}
