using Taxi.Engine.Input;
using Taxi.Game.Foundation.DevTools;

namespace Taxi.Game.Foundation.Data;

// The developers' garage keys: a car of a kind for each of four keys, and worn parts on every car with the space key.
public partial class PlayerInformation
{
    /// <summary>The kind of car each development key adds.</summary>
    public static readonly IReadOnlyList<(Key Key, CarType Car)> DevelopmentCarKeys =
    [
        (Key.B, CarType.TaxiPaykan),
        (Key.C, CarType.PersonalPride),
        (Key.X, CarType.TaxiPeugeot405),
        (Key.Z, CarType.PersonalPeugeot206),
    ];

    protected override void Update()
    {
        if (!DevelopmentBuild.IsOn(Engine)) return;
        var input = Engine.Input;
        foreach (var (key, car) in DevelopmentCarKeys)
            if (input.GetKeyDown(key)) AddCar(car);
        if (!input.GetKeyDown(Key.Space)) return;
        var random = Engine.Random;
        foreach (var car in PlayerCar)
        {
            car.OilValue = random.Range(20, 80);
            car.PileValue = random.Range(20, 80);
            car.BreakePadValue = random.Range(20, 80);
            car.TireValue = random.Range(20, 80);
        }
    }
}
