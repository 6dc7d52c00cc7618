using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

/// <summary>
/// The wear of the match car's parts: oil, tyres, battery, brake pads and health, each from 0 to 100.
/// Every step but the crash's health loss is scaled by the current repairman's ratio; each write is stored at once.
/// </summary>
public partial class Consumer : Component
{
    public CarControler? MyCar;

    public float OilReduceValue = 0.1f;
    public float TireReduceValue = 0.01f;
    public float PileReduceValue = 2f;
    public float BreakePadReduceValue = 0.02f;
    public float HealthReduceValue = 2f;

    /// <summary>How often each kind of step was taken in this match.</summary>
    public int OilSteps { get; private set; }
    public int TireSteps { get; private set; }
    public int PileSteps { get; private set; }

    /// <summary>Metres of braking handed over for pad wear, summed.</summary>
    public float BreakePadDistance { get; private set; }
    public int BreakePadCalls { get; private set; }

    private DataBase.CarItem? Car => MyCar?.WornCar ?? MainManager.Instance?.CurrentMacth.Car;

    /// <summary>The current repairman's ratio; 1 when none is authored.</summary>
    public static float Ratio
    {
        get
        {
            var db = DataBase.Instance;
            if (db is null || db.MyRepairMans.Length == 0) return 1f;
            int i = db.CurrentRepairMan;
            return i >= 0 && i < db.MyRepairMans.Length ? db.MyRepairMans[i].Ratio : 1f;
        }
    }

    private static float Less(float value, float step) => Math.Max(value - step, 0f);

    public void UseOil()
    {
        OilSteps++;
        if (Car is { } car) car.OilValue = Less(car.OilValue, OilReduceValue * Ratio);
    }

    public void UseTire() => UseTire(TireReduceValue);

    /// <summary>A tyre step of the given size (a speed bump or a pit wears 1).</summary>
    public void UseTire(float amount)
    {
        TireSteps++;
        if (Car is { } car) car.TireValue = Less(car.TireValue, amount * Ratio);
    }

    public void UsePile()
    {
        PileSteps++;
        if (Car is { } car) car.PileValue = Less(car.PileValue, PileReduceValue * Ratio);
    }

    /// <summary>Pad wear of one brake press: a fifth of the braking distance.</summary>
    public void UseBreakePad(float meter)
    {
        BreakePadCalls++;
        BreakePadDistance += meter;
        if (Car is { } car) car.BreakePadValue = Less(car.BreakePadValue, meter * 0.2f * Ratio);
    }

    public void UseBreakePad()
    {
        if (Car is { } car) car.BreakePadValue = Less(car.BreakePadValue, BreakePadReduceValue * Ratio);
    }

    /// <summary>Body damage of a crash; not scaled by the repairman.</summary>
    public void DamageHealth(float s)
    {
        if (Car is { } car) car.Health = Less(car.Health, s);
    }

    public void DamageHealth()
    {
        if (Car is { } car) car.Health = Less(car.Health, HealthReduceValue * Ratio);
    }
}
