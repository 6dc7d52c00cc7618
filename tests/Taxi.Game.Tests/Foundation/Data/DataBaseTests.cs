/*
 * Checks how cars, decorations and selections keep their state. A CarItem holds its catalogue
 * fields in memory, but its wear, flags and times are read and written in the preference store
 * under a key made of the user part, the car's name and a suffix. Two records with one name
 * therefore share these values, and a renamed copy starts afresh. Each test boots LoaderServices
 * before it touches a car, and most then check a property against the stored key behind it.
 */
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Tests.Foundation.Data;

public partial class DataBaseTests
{
    /// <summary>
    /// A kind declared only for these tests, which GetPasserModel has to look up without knowing
    /// the enum: one member has a model, the other none.
    /// </summary>
    private enum PassengerKind { Pirzan_f, NoSuchModel }

    /// <summary>
    /// Builds a car without a catalogue entry, so fields such as prefabs and price stay unset until
    /// a test fills them in.
    /// </summary>
    private static DataBase.CarItem Car(string name) => new() { Name = name, MyType = CarType.TaxiPride };

    /// <summary>
    /// The rows sit on the borders: exactly 70 already counts as half ruined and exactly 40 as
    /// ruined. The null row stores nothing and must read as full health.
    /// </summary>
    [Theory]
    [InlineData(null, HealthState.Normal, 0)]
    [InlineData(70.01f, HealthState.Normal, 0)]
    [InlineData(70f, HealthState.HalfRuined, 1500)]
    [InlineData(40.5f, HealthState.HalfRuined, 1500)]
    [InlineData(40f, HealthState.Ruined, 2500)]
    [InlineData(0f, HealthState.Ruined, 2500)]
    public void Health_state_and_body_price_follow_the_thresholds(float? health, HealthState state, int price)
    {
        // Called for its effect alone: the car's properties need the services it sets up, though
        // the result is not used.
        LoaderServices.Boot();
        var car = Car("TaxiPride5144");
        // Three different letters, so the prefab returned shows which state was chosen.
        car.NormalPrefab = "N";
        car.HalfRuinedPrefab = "H";
        car.RuinedPrefab = "R";
        if (health is { } h) car.Health = h;

        Assert.Equal(state, car.CarHealthState);
        Assert.Equal(price, car.RepairBodyPrice());
        Assert.Equal(state switch { HealthState.Normal => "N", HealthState.HalfRuined => "H", _ => "R" }, car.GetUsablePrefab());
    }

    [Fact]
    public void Per_car_values_live_under_the_cars_name_with_the_keyed_suffixes()
    {
        var s = LoaderServices.Boot();
        var car = Car("TaxiPride5144");
        car.Health = 55;
        car.TireValue = 42;
        car.CurrentAvailblity = DataBase.CarAvailblity.Repairing;
        car.RepairingBodySetTime = 63_812_345_678;
        car.SabteNamBaTakhirBuyTime = 9_999;
        car.Purchased = true;
        car.IsAdvertised = true;
        car.OilRepairMan = 2;

        Assert.Equal(55f, s.Store.GetFloat("HLXK-TaxiPride5144-Health", -1));
        Assert.Equal(42f, s.Store.GetFloat("HLXK-TaxiPride5144-TireValue", -1));
        // Repairing is stored as its number, 3, and this suffix follows the name without a dash.
        // Changing the number or the key would lose the state of saved cars.
        Assert.Equal(3, s.StoredInt("TaxiPride5144CurrentAvailblity"));
        // The time is too large for an int, so it is stored in two parts, split at 10000:
        // 63812345678 gives 6381234 and a remainder of 5678.
        Assert.Equal(6_381_234, s.StoredInt("TaxiPride5144-RepairingBodySetTime1"));
        Assert.Equal(5_678, s.StoredInt("TaxiPride5144-RepairingBodySetTime2"));
        // 9999 is the largest time that fits in the second part alone, so the first must be 0.
        Assert.Equal(0, s.StoredInt("TaxiPride5144-LastEnergyDeliverTimePart1"));
        Assert.Equal(9_999, s.StoredInt("TaxiPride5144-LastEnergyDeliverTimePart2"));
        Assert.Equal(1, s.StoredInt("TaxiPride5144-Purchase"));
        Assert.Equal(1, s.StoredInt("TaxiPride5144-IsAdvertised"));
        Assert.Equal(2, s.StoredInt("TaxiPride5144-OilRepairMan"));
        // Reading joins the parts again: 6381234 * 10000 + 5678.
        Assert.Equal(63_812_345_678, car.RepairingBodySetTime);

        // A copy keeps the name, so it reads and writes the very same values.
        var copy = car.Clone();
        copy.TireValue = 12;
        Assert.Equal(12f, car.TireValue);
        Assert.Equal(DataBase.CarAvailblity.Repairing, copy.CurrentAvailblity);
    }

    [Fact]
    public void A_car_s_keys_follow_a_new_name_and_a_new_user_part()
    {
        var s = LoaderServices.Boot();
        var car = Car("TaxiPride5144");
        car.Health = 55;
        // The clone still has the old name here and so shares the stored health of 55; only the
        // new name below separates the two.
        var renamed = car.Clone();
        renamed.Name = "TaxiPride7777";
        // Nothing is stored under the new name yet, so the default shows and not the 55 of the car
        // it was copied from.
        Assert.Equal(100f, renamed.Health);
        renamed.Health = 30;
        Assert.Equal(30f, s.Store.GetFloat("HLXK-TaxiPride7777-Health", -1));
        Assert.Equal(55f, car.Health);

        // The user part is static and goes into the keys at the time of each access, so a car that
        // already exists switches to the other user's values too.
        PlayerData.SetUsername("Other");
        Assert.Equal(100f, car.Health);
        car.Health = 20;
        // The key is built with GetKey because the fixed "HLXK-" prefix belongs to the game's own
        // user.
        Assert.Equal(20f, s.Store.GetFloat(PlayerData.GetKey("TaxiPride5144-Health"), -1));
        // The game's own user part again.
        PlayerData.SetUsername("User");
        Assert.Equal(55f, car.Health);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(null, false)]
    public void Stored_flags_are_true_exactly_when_1(int? stored, bool expected)
    {
        var s = LoaderServices.Boot();
        // The null row leaves the keys unwritten, which must read as false.
        if (stored is { } v)
        {
            // Written straight to the store, since the properties take only a bool and could not
            // be given 2 or -1.
            s.Store.SetInt("HLXK-Horn7-Purchase", v);
            s.Store.SetInt("HLXK-Horn7-SecondHandCarSold", v);
        }
        var car = Car("Horn7");
        Assert.Equal(expected, car.Purchased);
        Assert.Equal(expected, car.SecondHandCarSold);
    }

    [Fact]
    public void Wear_reads_the_records_default_until_written()
    {
        var s = LoaderServices.Boot();
        Assert.Equal(100f, Car("Fresh1000").OilValue);

        var template = s.Db.Car[0];
        template.DefaultOil = 80;
        // The default travels with the copy, while the new name leads to keys that hold nothing
        // yet, so 80 is read and not 100.
        var copy = template.Clone();
        copy.Name = "Fresh1001";
        Assert.Equal(80f, copy.OilValue);
        copy.OilValue = 30;
        Assert.Equal(30f, copy.OilValue);
    }

    [Fact]
    public void An_unstored_repairman_is_drawn_from_the_table_until_one_is_stored()
    {
        var s = LoaderServices.Boot();
        var car = Car("TaxiPride2222");
        // Every read draws again as long as nothing is stored, so one car can give different
        // repairmen within these 40 reads.
        var draws = Enumerable.Range(0, 40).Select(_ => car.TireRepairMan).ToArray();
        Assert.All(draws, d => Assert.InRange(d, 0, s.Db.MyRepairMans.Length - 1));
        // The draws are random, but 40 equal ones in a row are practically impossible with two or
        // more repairmen drawn evenly.
        Assert.True(draws.Distinct().Count() > 1);
        // Reading must not store the drawn number, or the first draw would settle the choice.
        Assert.False(s.Store.HasKey("HLXK-TaxiPride2222-TireRepairMan"));

        car.TireRepairMan = 1;
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(1, car.TireRepairMan));
    }

    [Fact]
    public void Decorations_raise_the_fare_factor_by_the_ratio_of_every_owned_level()
    {
        var s = LoaderServices.Boot();
        Assert.Equal(1f, s.Db.GetDecorationsRatio());

        s.Db.DRadio[1].Ratio = 0.1f;
        s.Db.DRadio[1].Purchased = true;
        s.Db.DFarmon[2].Ratio = 0.05f;
        s.Db.DFarmon[2].Purchased = true;
        // 1 + 0.1 + 0.05, compared to five decimals because float sums are not exact.
        Assert.Equal(1.15f, s.Db.GetDecorationsRatio(), 5);

        // Every ladder counts, each with a ratio of its own; a level not owned adds nothing.
        (DataBase.Decoration[] Ladder, float Ratio)[] owned =
            [(s.Db.DChairCover, 0.01f), (s.Db.DBogir, 0.02f), (s.Db.DMirror, 0.04f), (s.Db.DRadio, 0.08f), (s.Db.DFarmon, 0.16f)];
        foreach (var (ladder, ratio) in owned)
        {
            // Clears the levels bought above as well, so each ladder ends up with level 3 as its
            // only owned one. Level 4 gets a ratio of 1 without being owned, which would push the
            // result far off if it were counted.
            foreach (var level in ladder) level.Purchased = false;
            ladder[3].Ratio = ratio;
            ladder[3].Purchased = true;
            ladder[4].Ratio = 1f;
        }
        // 1 + 0.01 + 0.02 + 0.04 + 0.08 + 0.16. Each ratio doubles the one before, so a wrong sum
        // tells which ladder was left out.
        Assert.Equal(1.31f, s.Db.GetDecorationsRatio(), 5);
    }

    /// <summary>
    /// A ladder has five levels, numbered 0 to 4, and what is left is 4 less the current level less
    /// the gifts: level 2 with one gift leaves 1.
    /// </summary>
    [Theory]
    [InlineData(DataBase.DecorationsType.Radio, "DRadio", 4, 0, 0)]
    [InlineData(DataBase.DecorationsType.Radio, "DRadio", 2, 1, 1)]
    [InlineData(DataBase.DecorationsType.ChairCover, "CurrentDChairCover", 0, 0, 4)]
    [InlineData(DataBase.DecorationsType.Farmon, "DFarmon", 1, 0, 3)]
    public void Levels_left_count_the_ladder_the_level_and_the_easter_egg_gifts(
        DataBase.DecorationsType type, string plainKey, int level, int eggGifts, int left)
    {
        var s = LoaderServices.Boot();
        Assert.Equal(5, s.Db.GetDecorationClass(type)!.Length);
        // Levels are plain keys, without the user part.
        s.SetPlain(plainKey, level);
        // The key ends in the name of the enum member, as in NumberOfEasterEggGiftDRadio, so
        // renaming a member would lose stored gifts.
        s.SetPlain("NumberOfEasterEggGiftD" + type, eggGifts);
        Assert.Equal(level, s.Db.GetDecorationCurrentNumber(type));
        Assert.Equal(left, s.Db.GetDistanceDecorationCurrentNumber(type));
    }

    [Fact]
    public void Lookups_that_find_nothing_return_none_or_minus_one()
    {
        var s = LoaderServices.Boot();
        var other = (DataBase.DecorationsType)7;
        Assert.Null(s.Db.GetDecorationClass(other));
        Assert.Equal(-1, s.Db.GetDecorationCurrentNumber(other));
        Assert.Equal(-1, s.Db.GetDistanceDecorationCurrentNumber(other));

        // Shows that the car is found at first, so the null below is due to its removal.
        Assert.NotNull(s.Db.GetCar(CarType.NissanMode));
        // The array is replaced after the boot, so GetCar has to search the current one.
        s.Db.Car = s.Db.Car.Where(c => c.MyType != CarType.NissanMode).ToArray();
        Assert.Null(s.Db.GetCar(CarType.NissanMode));

        Assert.Equal("Passer_Pirzan", s.Db.GetPasserModel(PassengerKind.Pirzan_f));
        Assert.Null(s.Db.GetPasserModel(PassengerKind.NoSuchModel));
    }

    [Fact]
    public void Selections_are_per_player_keys_and_first_time_stores_1_whatever_it_is_given()
    {
        var s = LoaderServices.Boot();
        s.Db.CurrentHornSelected = 2;
        s.Db.CurrentDriverId = 3;
        // Setting false still stores 1, so the mark cannot be taken back through this property.
        s.Db.firstTime = false;
        Assert.Equal(2, s.StoredInt("CurrentHornNumber"));
        Assert.Equal(3, s.StoredInt("CurrentDriverId"));
        Assert.Equal(1, s.StoredInt("firstTimeSecondCAr"));
        Assert.True(s.Db.firstTime);
    }

    [Fact]
    public void Market_value_subtracts_every_worn_part_and_the_body_price()
    {
        var s = LoaderServices.Boot();
        // Each price loses its fraction before it is subtracted: three times 1000 is taken off,
        // where adding first would give 3002.7.
        s.Info.PilePrice = s.Info.OilPrice = s.Info.BreakePadPrice = 1000.9f;
        s.Info.TirePrice = 1000;
        var car = Car("Used4321");
        car.Price = 100_000;
        // Nothing is stored for this name, so every part reads as full and the price stays whole.
        Assert.Equal(100_000, car.CalcuteSecondCarPrice());

        car.PileValue = car.OilValue = car.BreakePadValue = car.TireValue = 99;
        car.Health = 50;
        // 100000 less 3 * 1000 for battery, oil and brake pads, 1000 for the tyres and 1500 for a
        // body at 50.
        Assert.Equal(94_500, car.CalcuteSecondCarPrice());
    }
}
