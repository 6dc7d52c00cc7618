/*
 * Checks which cars the player owns, how that list is stored, and which car is selected. The list
 * is one string of "name:index," entries, where a name is the kind followed by a unique number,
 * and loading takes the kind from the name. Most tests seed that string in Boot's callback, let
 * the first frame load it, and then compare the live PlayerCar list with the text written back.
 * Selection also depends on each car's availability and on the map that the ChosenMap delegate
 * returns, which the tests replace to set a class limit.
 */
using System.Globalization;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Menu;

namespace Taxi.Game.Tests.Foundation.Data;

public partial class PlayerInformationTests
{
    /// <summary>
    /// Reads the raw saved text, so a test sees what the next session would load and not just the
    /// list in memory.
    /// </summary>
    private static string CarList(LoaderServices s) => s.StoredString("PlayerCarsList");

    /// <summary>
    /// Several catalogue entries may share a kind, and the saved index is that of the last one.
    /// Gives -1 if the kind is not in the catalogue.
    /// </summary>
    private static int LastIndexOf(LoaderServices s, CarType t) => Array.FindLastIndex(s.Db.Car, c => c.MyType == t);

    [Fact]
    public void A_new_player_owns_one_selected_TaxiPride()
    {
        var s = LoaderServices.Boot();
        var car = Assert.Single(s.Profile.PlayerCar);
        Assert.Equal(CarType.TaxiPride, car.MyType);
        Assert.Matches("^TaxiPride[0-9]{4}$", car.Name);
        Assert.Equal(0, s.Profile.LastCarSelected);
        Assert.Equal(car.Name + ":" + LastIndexOf(s, CarType.TaxiPride) + ",", CarList(s));
        Assert.Equal(DataBase.CarAvailblity.Usable, car.CurrentAvailblity);
        // The digits in the name and the number reserved in Unique must agree, or a later car
        // could be given the same name.
        Assert.Equal(int.Parse(car.Name[^4..], CultureInfo.InvariantCulture), Assert.Single(s.Unique.MyUniqueNumber));
    }

    [Fact]
    public void The_stored_list_gives_kinds_by_name_whatever_index_follows_the_colon()
    {
        var s = LoaderServices.Boot(b => PlayerData.SetString("PlayerCarsList", "TaxiPride5144:0,PersonalPride1234:99,"));
        Assert.Equal(["TaxiPride5144", "PersonalPride1234"], s.Profile.PlayerCar.Select(c => c.Name));
        Assert.Equal([CarType.TaxiPride, CarType.PersonalPride], s.Profile.PlayerCar.Select(c => c.MyType));
        // The refreshed copies carry the catalogue figures, and the list is written back with real indices.
        Assert.Equal(s.Db.GetCar(CarType.PersonalPride)!.ClassNumber, s.Profile.PlayerCar[1].ClassNumber);
        Assert.Equal($"TaxiPride5144:{LastIndexOf(s, CarType.TaxiPride)},PersonalPride1234:{LastIndexOf(s, CarType.PersonalPride)},",
            CarList(s));
    }

    /// <summary>
    /// Entries without a name are dropped, and if none remain the player gets a TaxiPride. A name
    /// of no known kind is kept as it stands, and a repeated name yields a single car.
    /// </summary>
    [Theory]
    [InlineData("", "TaxiPride")]
    [InlineData(",,,", "TaxiPride")]
    [InlineData(":3,:4,", "TaxiPride")]
    [InlineData("Garbage", "Garbage")]
    [InlineData("TaxiVan1111:2,TaxiVan1111:2,", "TaxiVan1111")]
    public void An_empty_or_corrupt_list_still_loads_at_least_one_car(string stored, string firstName)
    {
        var s = LoaderServices.Boot(b => PlayerData.SetString("PlayerCarsList", stored));
        var car = Assert.Single(s.Profile.PlayerCar);
        Assert.StartsWith(firstName, car.Name, StringComparison.Ordinal);
        Assert.True(s.Profile.AvailbleLastCar());
    }

    /// <summary>
    /// The longest fitting kind must win: "NissanMode12-34" also begins with Nissan. Some kinds end
    /// in digits themselves, as PersonalPeugeot206 does, so cutting off trailing digits would not
    /// find them. Matching is case-sensitive, and a name that fits nothing becomes TaxiPK.
    /// </summary>
    [Theory]
    [InlineData("TaxiPride5144", CarType.TaxiPride)]
    [InlineData("PersonalPeugeotSport2061234", CarType.PersonalPeugeotSport206)]
    [InlineData("PersonalPeugeot2061234", CarType.PersonalPeugeot206)]
    [InlineData("NissanMode12-34", CarType.NissanMode)]
    [InlineData("Nissan4444", CarType.Nissan)]
    [InlineData("taxipride5144", CarType.TaxiPK)]
    [InlineData("Unheard1000", CarType.TaxiPK)]
    [InlineData("OldTemplate7777", CarType.Tesla)]
    public void Car_kind_comes_from_the_name_prefix(string name, CarType expected)
    {
        var s = LoaderServices.Boot();
        // A catalogue entry whose own name differs from its kind's name is found by the second pass.
        s.Db.Car = [.. s.Db.Car, new DataBase.CarItem { Name = "OldTemplate", MyType = CarType.Tesla }];
        Assert.Equal(expected, s.Profile.GetCarType(name));
    }

    [Fact]
    public void A_new_car_takes_a_fresh_unique_number_and_the_selection()
    {
        // Range takes a count, so this marks 1000 to 9996 as used. The ids run up to 9998, which
        // leaves 9997 and 9998: one for the starting car and one for the car added below.
        var s = LoaderServices.Boot(b =>
            PlayerData.SetString("MyUnique", string.Concat(Enumerable.Range(1000, 8997).Select(i => i + ","))));
        // The new player's TaxiPride took one of the two free ids; the other is the last.
        var free = Enumerable.Range(1000, 8999).Except(s.Unique.MyUniqueNumber).ToArray();
        var last = Assert.Single(free);

        s.Profile.AddCar(CarType.TaxiPaykan);

        Assert.Equal("TaxiPaykan" + last, s.Profile.PlayerCar[^1].Name);
        Assert.Equal(s.Profile.PlayerCar.Count - 1, s.Profile.LastCarSelected);
        Assert.EndsWith(last + ",", s.StoredString("MyUnique"), StringComparison.Ordinal);
        Assert.EndsWith("TaxiPaykan" + last + ":" + LastIndexOf(s, CarType.TaxiPaykan) + ",", CarList(s), StringComparison.Ordinal);
    }

    [Fact]
    public void Removing_the_selected_car_selects_the_first_usable_car_the_map_admits()
    {
        var s = LoaderServices.Boot(b => PlayerData.SetString("PlayerCarsList", "TaxiPride1001:0,TaxiSamand1002:0,TaxiMegan1003:0,TaxiVan1004:0,"));
        var p = s.Profile;
        // Set while the car is still at index 1. Once the first car is gone it sits at index 0,
        // where the search must pass over it because it is under repair, and so the next car, now
        // at index 1, is selected.
        p.PlayerCar[1].CurrentAvailblity = DataBase.CarAvailblity.Repairing;
        p.LastCarSelected = 0;
        p.ChosenMap = () => new MapManager.Map { MinClass = 3 };

        p.RemoveCar("TaxiPride1001");

        Assert.Equal(["TaxiSamand1002", "TaxiMegan1003", "TaxiVan1004"], p.PlayerCar.Select(c => c.Name));
        Assert.Equal(1, p.LastCarSelected);
        Assert.DoesNotContain("TaxiPride1001", CarList(s), StringComparison.Ordinal);

        // With no car the map admits, the first car is selected.
        p.ChosenMap = () => new MapManager.Map { MinClass = 9 };
        // The car removed here is the selected one. No car left reaches class 9, so the selection
        // falls back to index 0 even though that car cannot be used, which is why GetAvailbleCar
        // gives -1 and AvailbleLastCar false.
        p.RemoveCar("TaxiMegan1003");
        Assert.Equal(0, p.LastCarSelected);
        Assert.Equal(-1, p.GetAvailbleCar());
        Assert.False(p.AvailbleLastCar());
    }

    [Fact]
    public void Removing_the_last_car_hands_out_a_TaxiPride_so_the_selection_always_holds_a_car()
    {
        var s = LoaderServices.Boot(b => PlayerData.SetString("PlayerCarsList", "TaxiMegan1003:0,"));
        // A value unlike the default, to be found in the store after the car has gone.
        s.Profile.PlayerCar[0].Health = 33;

        s.Profile.RemoveCar("TaxiMegan1003");

        var car = Assert.Single(s.Profile.PlayerCar);
        Assert.Equal(CarType.TaxiPride, car.MyType);
        Assert.Equal(0, s.Profile.LastCarSelected);
        Assert.Equal(car.Name + ":" + LastIndexOf(s, CarType.TaxiPride) + ",", CarList(s));
        // The removed car's values stay in the store.
        Assert.Equal(33f, s.Store.GetFloat("HLXK-TaxiMegan1003-Health", -1));

        // An unknown name must leave the list alone and hand out no further car.
        s.Profile.RemoveCar("NoSuchCar");
        Assert.Single(s.Profile.PlayerCar);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(-2, 1)]
    [InlineData(2, 2)]
    public void A_stored_selection_outside_the_list_moves_to_a_car_that_exists(int stored, int expected)
    {
        var s = LoaderServices.Boot(b =>
        {
            PlayerData.SetString("PlayerCarsList", "TaxiPride1001:0,TaxiSamand1002:0,TaxiMegan1003:0,");
            PlayerData.SetInt("LastCarSelecedPlayer", stored);
            // Setting the property on a throwaway CarItem writes to the store under the car's
            // name, so the car loaded later with that name is already advertised. The out-of-range
            // selections 5 and -2 therefore skip index 0 and land on 1, while 2 is valid and
            // stays.
            new DataBase.CarItem { Name = "TaxiPride1001" }.CurrentAvailblity = DataBase.CarAvailblity.IsAdvertised;
        });
        Assert.Equal(expected, s.Profile.LastCarSelected);
    }

    /// <summary>
    /// The car's class must be at least the map's MinClass, equality included. The last two rows
    /// would pass on class alone and fail only because the car is not usable.
    /// </summary>
    [Theory]
    [InlineData(DataBase.CarAvailblity.Usable, 0, 1, true)]
    [InlineData(DataBase.CarAvailblity.Usable, 1, 1, true)]
    [InlineData(DataBase.CarAvailblity.Usable, 2, 1, false)]
    [InlineData(DataBase.CarAvailblity.Repairing, 0, 5, false)]
    [InlineData(DataBase.CarAvailblity.SabteNamI, -1, 5, false)]
    public void The_selected_car_must_be_usable_and_admitted_by_the_chosen_map(
        DataBase.CarAvailblity availability, int minClass, int carClass, bool expected)
    {
        var s = LoaderServices.Boot();
        var car = s.Profile.PlayerCar[0];
        car.CurrentAvailblity = availability;
        car.ClassNumber = carClass;
        s.Profile.ChosenMap = () => new MapManager.Map { MinClass = minClass };
        Assert.Equal(expected, s.Profile.AvailbleLastCar());
    }

    [Fact]
    public void Buying_a_used_car_keeps_its_wear_marks_it_sold_and_selects_it_once()
    {
        var s = LoaderServices.Boot();
        // Lets just over a second of frames run before the used cars are read. The test needs at
        // least three on offer by then.
        s.Engine.StepSeconds(1.05f);
        var used = s.Db.SecondHandCars[2];
        float tire = used.TireValue;

        // The second call repeats the purchase on purpose: the count must stay at 2, the starting
        // car and this one.
        s.Db.PurchasedSecondCar(2);
        s.Db.PurchasedSecondCar(2);

        Assert.Equal(2, s.Profile.PlayerCar.Count);
        var owned = s.Profile.PlayerCar[1];
        Assert.Equal(used.Name, owned.Name);
        Assert.Equal(tire, owned.TireValue);
        Assert.True(used.SecondHandCarSold);
        Assert.Equal(1, s.Profile.LastCarSelected);
        // The wear comes from the used car, but the price of the owned copy is the catalogue price
        // of its kind.
        Assert.Equal(s.Db.GetCar(used.MyType)!.Price, owned.Price);
    }
}
