/*
 * Checks what depends on the device clock, and the repairs that restore a worn car. Remaining time
 * is worked out from a stored start second and the present one, so the tests just advance the
 * ManualClock and ask again, without running frames. A pre-ordered car's change to usable is made
 * by CheckForSabteNamCars, which the tests call themselves after moving the clock.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Tests.Foundation.Data;

public partial class PlayerInformationTests
{
    [Fact]
    public void Clock_seconds_are_ticks_over_ten_million_truncated()
    {
        Assert.Equal(0, PlayerInformation.ConvertToSecond(9_999_999));
        Assert.Equal((long)(LoaderServices.Start - DateTime.MinValue).TotalSeconds, PlayerInformation.ConvertToSecond(LoaderServices.Start.Ticks + 9_999_999));
    }

    [Fact]
    public void A_pre_ordered_car_arrives_once_its_delay_has_passed()
    {
        var s = LoaderServices.Boot();
        int delay = s.Info.SabteNamBaTakhirTime;
        int entry = Array.FindIndex(s.Db.Car, c => c.MyType == CarType.TaxiMegan);

        s.Profile.AddSabteNamCar(CarType.TaxiMegan, entry);

        var car = s.Profile.PlayerCar[^1];
        // The ordered car joins the end of the list, but the selection stays on the first car,
        // unlike with AddCar, which selects the new one.
        Assert.Equal(0, s.Profile.LastCarSelected);
        Assert.Equal(DataBase.CarAvailblity.SabteNamI, car.CurrentAvailblity);
        Assert.Equal(DataBase.CarAvailblity.SabteNamI, s.Db.Car[entry].CurrentAvailblity);
        Assert.Equal(s.Now, car.SabteNamBaTakhirBuyTime);
        // The flag chooses what the index refers to: the player's own cars with false, the
        // catalogue with true.
        Assert.Equal(delay, s.Profile.TimeToSabtenamCar(1, false));
        Assert.Equal(delay, s.Profile.TimeToSabtenamCar(entry, true));

        // Exactly at the delay it is still on its way.
        s.Clock.Advance(TimeSpan.FromSeconds(delay));
        s.Profile.CheckForSabteNamCars();
        Assert.Equal(0, s.Profile.TimeToSabtenamCar(1, false));
        Assert.Equal(DataBase.CarAvailblity.SabteNamI, car.CurrentAvailblity);

        // Arrival needs more than the delay to have passed, so a remaining time of 0 does not yet
        // mean the car is usable.
        s.Clock.Advance(TimeSpan.FromSeconds(10));
        s.Profile.CheckForSabteNamCars();
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
        // Arrival frees each catalogue entry of this kind, not just the one that was ordered.
        Assert.All(s.Db.Car.Where(c => c.MyType == CarType.TaxiMegan),
            c => Assert.Equal(DataBase.CarAvailblity.Usable, c.CurrentAvailblity));
    }

    [Theory]
    [InlineData(0, 1800)]
    [InlineData(1000, 800)]
    [InlineData(1800, 0)]
    [InlineData(5000, 0)]
    public void Body_repair_counts_down_on_the_device_clock(int elapsed, int left)
    {
        var s = LoaderServices.Boot();
        var car = s.Profile.PlayerCar[0];
        car.CurrentAvailblity = DataBase.CarAvailblity.Repairing;
        car.RepairingBodySetTime = s.Now;
        s.Clock.Advance(TimeSpan.FromSeconds(elapsed));
        // What is left is RepairingTime less the elapsed seconds, held at 0: 1800 - 1000 = 800,
        // and 5000 elapsed gives 0. An index past the list also gives 0, so 0 alone does not prove
        // that a repair has finished.
        Assert.Equal(left, s.Profile.TimeToBodyRepair(0));
        Assert.Equal(0, s.Profile.TimeToBodyRepair(7));
    }

    [Fact]
    public void Repairs_renew_only_what_they_name_and_ignore_cars_beyond_the_list()
    {
        var s = LoaderServices.Boot();
        var car = s.Profile.PlayerCar[0];
        car.Health = car.OilValue = car.TireValue = car.PileValue = car.BreakePadValue = 10;

        s.Profile.RepairConsumer(0, Consumables.Tire);
        Assert.Equal((100f, 10f, 10f, 10f, 10f), (car.TireValue, car.OilValue, car.PileValue, car.BreakePadValue, car.Health));
        s.Profile.RepairHealthBody(0);
        Assert.Equal(100f, car.Health);
        // The player owns one car, so both indices lie outside the list; the oil still at 10 shows
        // that neither call fell back to car 0.
        s.Profile.RepairAll(1);
        s.Profile.RepairAll(-1);
        Assert.Equal(10f, car.OilValue);
        s.Profile.RepairAll(0);
        Assert.Equal((100f, 100f, 100f), (car.OilValue, car.PileValue, car.BreakePadValue));
    }
}
