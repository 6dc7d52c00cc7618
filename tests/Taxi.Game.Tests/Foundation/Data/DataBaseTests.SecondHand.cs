/*
 * Checks the daily second-hand market, which is generated one second after a start, kept for the
 * rest of the day and replaced on the next. The tests boot LoaderServices, step the engine past
 * that second and compare the database, the profile and the set of unique numbers with what was
 * stored. Booting again on the same MemoryPreferenceStore with a later time plays a restart. A
 * car's name ends in its unique number and its values are stored under that name, so much here is
 * about numbers being taken, given back and taken again.
 */
using Taxi.Engine.Device;
using Taxi.Engine.Storage;

namespace Taxi.Game.Tests.Foundation.Data;

public partial class DataBaseTests
{
    /// <summary>
    /// Copies names and prices into value tuples, so two lists compare by content and order, and a
    /// listing taken earlier is not changed by a later generation.
    /// </summary>
    private static (string Name, int Price)[] Listing(LoaderServices s) =>
        s.Db.SecondHandCars.Select(c => (c.Name, c.Price)).ToArray();

    [Fact]
    public void The_first_start_makes_the_market_one_second_later_even_when_the_stored_day_is_today()
    {
        // With today already stored as the last day, the date alone would say that the market is
        // up to date. The generation must run all the same, because no first start has been
        // recorded. Direct store access needs the "HLXK-" prefix, which StoredInt is called
        // without.
        var s = LoaderServices.Boot(b => b.Store.SetInt("HLXK-LastDayGive", LoaderServices.Start.DayOfYear));
        // Before the generation the load yields unnamed copies of the first entry.
        Assert.All(s.Db.SecondHandCars, c => Assert.Equal("", c.Name));

        // Just past the delay of one second; without this step the list would still hold the
        // unnamed copies.
        s.Engine.StepSeconds(1.05f);

        Assert.Equal(s.Db.SecondHandCarsCount, s.Db.SecondHandCars.Length);
        Assert.Equal(1, s.StoredInt("firstTimeSecondCAr"));
        Assert.Equal(LoaderServices.Start.DayOfYear, s.StoredInt("LastDayGive"));
        for (int i = 0; i < s.Db.SecondHandCars.Length; i++)
        {
            var car = s.Db.SecondHandCars[i];
            // The stored type is a position in Db.Car, not the value of the CarType, so the order
            // of the catalogue matters to saved markets.
            var template = s.Db.Car[s.StoredInt("SecondHand" + i + "Type")];
            Assert.True(template.AvailableInStore && template.Price > 0);
            Assert.Equal(template.MyType, car.MyType);
            Assert.Equal(car.Name, s.StoredString("SecondHand" + i + "Name"));
            // The four digits are the car's unique number, which the tests below cut off again
            // with [^4..].
            Assert.Matches("^" + template.Name + "[0-9]{4}$", car.Name);
            Assert.Equal(car.Price, s.StoredInt(car.Name + "-Price"));
            foreach (var wear in new[] { car.PileValue, car.BreakePadValue, car.OilValue, car.TireValue, car.Health })
                Assert.InRange(wear, 0, 99);

            // 15 % to 20 % under market value, rounded down to a multiple of 500.
            // Market value of the car at its catalogue price (the entry now holds the day's price).
            var atCatalogue = car.Clone();
            // CalcuteSecondCarPrice starts from Price, so the market value has to be worked out
            // from the catalogue price. Changing the clone leaves the listed price alone.
            atCatalogue.Price = template.Price;
            int value = atCatalogue.CalcuteSecondCarPrice();
            Assert.Equal(0, car.Price % 500);
            // Rounding down can take off almost 500, so only the lower bound is widened. For a
            // value of 97700 the raw price lies between 78160 and 83045, which rounds to 78000 up
            // to 83000; the check allows 77660 to 83045.
            Assert.True(car.Price >= 0.8 * value - 500 && car.Price <= 0.85 * value, $"{car.Name}: price {car.Price}, value {value}");
        }
        // Every id came from the unique set, so no name repeats a number handed out before.
        var ids = s.Db.SecondHandCars.Select(c => int.Parse(c.Name[^4..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Contains(id, s.Unique.MyUniqueNumber));
        // Exactly one number beyond the listed cars is in use, so the generation may not hold on
        // to numbers it drew without listing a car.
        Assert.Equal(ids.Length + 1, s.Unique.MyUniqueNumber.Distinct().Count());
    }

    [Fact]
    public void A_restart_on_the_same_day_keeps_the_list_and_the_next_day_replaces_it_after_one_second()
    {
        var store = new MemoryPreferenceStore();
        var first = LoaderServices.Boot(store: store);
        first.Engine.StepSeconds(1.05f);
        var listed = Listing(first);

        var sameDay = LoaderServices.Boot(store: store, now: LoaderServices.Start.AddHours(5));
        // Compared before any time has passed, so this list can only have come from the store.
        Assert.Equal(listed, Listing(sameDay));
        // Steps well past the delay to show that the generation does not run a second time on the
        // same day.
        sameDay.Engine.StepSeconds(2);
        Assert.Equal(listed, Listing(sameDay));

        var nextDay = LoaderServices.Boot(store: store, now: LoaderServices.Start.AddDays(1));
        // On a new day the old list is still shown until the second has passed.
        Assert.Equal(listed, Listing(nextDay));
        nextDay.Engine.StepSeconds(1.05f);
        Assert.DoesNotContain(Listing(nextDay), c => listed.Any(l => l.Name == c.Name));
        Assert.Equal(LoaderServices.Start.AddDays(1).DayOfYear, nextDay.StoredInt("LastDayGive"));
    }

    [Fact]
    public void A_catalogue_without_a_car_for_sale_leaves_the_market_empty_instead_of_drawing_forever()
    {
        // The callback changes the catalogue during the boot, before the market is generated.
        var s = LoaderServices.Boot(b =>
        {
            foreach (var c in b.Db.Car) c.AvailableInStore = false;
        });
        s.Engine.StepSeconds(1.05f);
        Assert.Empty(s.Db.SecondHandCars);
        Assert.Contains(s.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("second-hand", StringComparison.Ordinal));
    }

    /// <summary>
    /// A part costs its full price as soon as it is below 100, however slight the wear: four parts
    /// at 99 take off 600 + 400 + 500 + 800 = 2300, which leaves 97700. In the last row 2300 + 2500
    /// exceeds the price of 3000, so the result stops at 0.
    /// </summary>
    [Theory]
    // Part repair prices: battery 600, oil 400, brake pad 500, tyre 800; body 1500 above 40, 2500 up to 40, none above 70.
    [InlineData(100000, 100, 100, 100, 100, 100, 100000)]
    [InlineData(100000, 99, 99, 99, 99, 71, 97700)]
    [InlineData(100000, 50, 50, 50, 50, 70, 96200)]
    [InlineData(100000, 10, 100, 10, 10, 40, 95600)]
    // A cheap wreck is worth nothing rather than a sum the buyer would be paid.
    [InlineData(3000, 0, 0, 0, 0, 0, 0)]
    public void Market_value_is_the_price_less_every_worn_part_and_the_body_and_never_below_zero(
        int price, float pile, float oil, float brakePad, float tire, float health, int expected)
    {
        var s = LoaderServices.Boot();
        var car = s.Db.Car[0].Clone();
        // Wear is stored under the name, so a name of its own keeps the probe's values apart from
        // those of the catalogue car it was cloned from.
        car.Name = "Probe1234";
        car.Price = price;
        (car.PileValue, car.OilValue, car.BreakePadValue, car.TireValue, car.Health) = (pile, oil, brakePad, tire, health);
        Assert.Equal(expected, car.CalcuteSecondCarPrice());
    }

    [Fact]
    public void Each_day_gives_back_the_numbers_of_the_unbought_cars_and_a_bought_car_keeps_its_own()
    {
        var store = new MemoryPreferenceStore();
        var first = LoaderServices.Boot(store: store);
        first.Engine.StepSeconds(1.05f);
        // The first car is only marked as visited, the second is bought; the coming days must
        // clear the first and keep the second.
        first.Db.SecondHandCars[0].SecondHandCarVisit = true;
        first.Profile.AddSecondHandCar(1);
        string bought = first.Db.SecondHandCars[1].Name;
        // Filled on the first pass of the loop and then held fixed, so each later day is measured
        // against day one.
        int? inUse = null;

        LoaderServices day = first;
        // Each pass is a restart on the following day. A single number leaked per day would
        // already show on the second pass.
        for (int d = 1; d <= 12; d++)
        {
            day = LoaderServices.Boot(store: store, now: LoaderServices.Start.AddDays(d));
            day.Engine.StepSeconds(1.05f);
            // The ids in use stay as many every day: the bought car's and today's list, nothing left over from other days.
            inUse ??= day.Unique.MyUniqueNumber.Count;
            Assert.Equal(inUse, day.Unique.MyUniqueNumber.Count);
            Assert.Contains(int.Parse(bought[^4..], System.Globalization.CultureInfo.InvariantCulture), day.Unique.MyUniqueNumber);
            Assert.All(day.Db.SecondHandCars, c => Assert.False(c.SecondHandCarSold || c.SecondHandCarVisit));
        }
        Assert.Contains(day.Profile.PlayerCar, c => c.Name == bought);
    }

    // Leaves only the id free, so the next car of that kind must take the number again.
    private static void TakeEveryIdBut(LoaderServices s, int id) =>
        s.Unique.MyUniqueNumber.AddRange(Enumerable.Range(1000, 8999).Where(n => n != id && !s.Unique.MyUniqueNumber.Contains(n)));

    /// <summary>
    /// Crosses two ways for a number to become free with two ways for a car to take it: released by
    /// the market or left over from older data, and pre-registered or added directly.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_number_given_back_leaves_nothing_stored_and_the_car_that_takes_it_again_arrives_new(bool releasedByTheMarket, bool preRegistered)
    {
        var store = new MemoryPreferenceStore();
        var first = LoaderServices.Boot(store: store);
        first.Engine.StepSeconds(1.05f);
        var listed = first.Db.SecondHandCars[0];
        string name = listed.Name;
        var kind = listed.MyType;
        int id = int.Parse(name[^4..], System.Globalization.CultureInfo.InvariantCulture);
        // These marks are stored under the car's name and would pass to the next car with that
        // number if they were not wiped.
        listed.SecondHandCarVisit = true;
        listed.CurrentAvailblity = Taxi.Game.Foundation.Data.DataBase.CarAvailblity.Repairing;
        listed.RepairingBodySetTime = first.Now;

        var day = LoaderServices.Boot(store: store, now: LoaderServices.Start.AddDays(1));
        day.Engine.StepSeconds(1.05f);
        if (releasedByTheMarket)
            Assert.DoesNotContain(store.Keys, k => k.StartsWith("HLXK-" + name, StringComparison.Ordinal));
        else
        {
            // Data from before numbers were cleaned up: values still stored under a number that is free again.
            Assert.DoesNotContain(id, day.Unique.MyUniqueNumber);
            // Written straight to the store, as no car of that name exists any more to set them
            // through.
            store.SetFloat("HLXK-" + name + "-Health", 3f);
            store.SetFloat("HLXK-" + name + "-OilValue", 1f);
            store.SetInt("HLXK-" + name + "-SecondHandCarSold", 1);
        }

        // With the other numbers from 1000 to 9998 taken, the draw can only return this one, so
        // the new car gets the old name and would read whatever is still stored under it.
        TakeEveryIdBut(day, id);
        if (preRegistered) day.Profile.AddSabteNamCar(kind, Array.FindLastIndex(day.Db.Car, c => c.MyType == kind));
        else day.Profile.AddCar(kind);
        var car = day.Profile.PlayerCar[^1];

        // The same name proves that the number was really reused; without it the checks below
        // would pass on any new car.
        Assert.Equal(name, car.Name);
        Assert.Equal([100f, 100f, 100f, 100f, 100f], new[] { car.PileValue, car.OilValue, car.BreakePadValue, car.TireValue, car.Health });
        Assert.False(car.SecondHandCarSold || car.SecondHandCarVisit);
        Assert.Equal(preRegistered ? Taxi.Game.Foundation.Data.DataBase.CarAvailblity.SabteNamI : Taxi.Game.Foundation.Data.DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
        Assert.Equal(0L, car.RepairingBodySetTime);
    }
}
