/*
 * Checks how the car's parts wear down, both step by step and while driving. The table test sets
 * one part, applies one wear step and reads the stored value back, which shows that wear is saved
 * without a separate save call. The driving test lets the car's own movement and braking trigger
 * the steps. The current repairman's ratio scales wear, so a test sets it after the rig has been
 * built and before any wear it measures.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Tests.Match.Car;

public class ConsumerTests
{
    /// <summary>
    /// Changes the repairman the database currently points at, so DataBase.Instance must already
    /// exist when this is called.
    /// </summary>
    private static void SetRatio(float ratio)
    {
        var db = DataBase.Instance!;
        db.MyRepairMans[db.CurrentRepairMan].Ratio = ratio;
    }

    /// <summary>
    /// A step is its base amount times the ratio: oil loses 0.1, so 50 at ratio 2 becomes 49.8,
    /// while 0.05 at ratio 1 stops at 0. Pads lose 0.2 per unit of distance, so 25 units cost 5, or
    /// 10 at ratio 2. Crash passes its own 1.5 and ignores the ratio, giving 48.5; plain damage is
    /// 2 times the ratio, giving 46.
    /// </summary>
    [Theory]
    // part, value before, repairman ratio, step, value after
    [InlineData("oil", 0.05f, 1f, "UseOil", 0f)]
    [InlineData("oil", 50f, 2f, "UseOil", 49.8f)]
    [InlineData("tire", 50f, 1f, "UseTire", 49.99f)]
    [InlineData("tire", 50f, 0.5f, "Bump", 49.5f)]
    [InlineData("tire", 0.5f, 1f, "Bump", 0f)]
    [InlineData("pile", 50f, 1.5f, "UsePile", 47f)]
    [InlineData("pads", 50f, 1f, "Brake25m", 45f)]
    [InlineData("pads", 50f, 2f, "Brake25m", 40f)]
    [InlineData("pads", 50f, 1f, "UseBreakePad", 49.98f)]
    [InlineData("health", 1f, 2f, "Crash", 0f)]
    [InlineData("health", 50f, 2f, "Crash", 48.5f)]
    [InlineData("health", 50f, 2f, "DamageHealth", 46f)]
    public void Each_wear_step_is_scaled_by_the_repairman_but_the_crash_never_below_zero_and_stored_at_once(
        string part, float before, float ratio, string step, float after)
    {
        var m = new MatchRig();
        var car = m.Car.MatchCar!;
        SetRatio(ratio);
        void Set(float v)
        {
            switch (part)
            {
                case "oil": car.OilValue = v; break;
                case "tire": car.TireValue = v; break;
                case "pile": car.PileValue = v; break;
                case "pads": car.BreakePadValue = v; break;
                default: car.Health = v; break;
            }
        }
        Set(before);
        var wear = m.Car.MyConsumer!;
        switch (step)
        {
            case "UseOil": wear.UseOil(); break;
            case "UseTire": wear.UseTire(); break;
            case "Bump": wear.UseTire(1); break;
            case "UsePile": wear.UsePile(); break;
            case "Brake25m": wear.UseBreakePad(25); break;
            case "UseBreakePad": wear.UseBreakePad(); break;
            case "Crash": wear.DamageHealth(1.5f); break;
            default: wear.DamageHealth(); break;
        }
        string key = part switch { "oil" => "-OilValue", "tire" => "-TireValue", "pile" => "-PileValue", "pads" => "-BreakePadValue", _ => "-Health" };
        // The value is read from the store and not from the car. The default of -1 matches no
        // expected value, so a wear step that was not saved fails.
        Assert.Equal(after, m.Host.Store.GetFloat(GameHost.Key(car.Name + key), -1), 4);
    }

    [Fact]
    public void Driving_wears_oil_and_tyres_every_10_m_and_a_brake_press_a_fifth_of_its_distance()
    {
        var m = new MatchRig();
        var car = m.Car.MatchCar!;
        SetRatio(1);
        car.OilValue = car.TireValue = car.BreakePadValue = 100;
        float z = m.Car.Z;
        m.DriveAt(10);
        // The extra half unit puts the car past the tenth 10 m mark. Nine steps are accepted too,
        // since the count need not begin exactly at z.
        m.StepUntil(() => m.Car.Z >= z + 100.5f);
        int steps = m.Car.MyConsumer!.OilSteps;
        Assert.InRange(steps, 9, 10);
        // Worked out from the steps really taken: ten of them leave oil at 99 and tyres at 99.9.
        Assert.Equal(100 - 0.1f * steps, car.OilValue, 3);
        Assert.Equal(100 - 0.01f * steps, car.TireValue, 3);

        m.Gas.Release();
        m.Brake.Press();
        m.StepUntil(() => m.Car.Speed == 0);
        // Read before the release, because letting go is what turns the braking distance into pad
        // wear. A distance of 20 would leave the pads at 96.
        float braked = m.Car.BrakingDistance;
        m.Brake.Release();
        m.Step();
        Assert.Equal(100 - braked * 0.2f, car.BreakePadValue, 3);
    }
}
