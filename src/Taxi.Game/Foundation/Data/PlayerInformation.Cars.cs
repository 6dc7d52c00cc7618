using System.Globalization;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    /// <summary>The stored car list: each car as its name, ":", a catalogue index, then ",".</summary>
    public string MyCars
    {
        get => PlayerData.GetString("PlayerCarsList", "");
        set => PlayerData.SetString("PlayerCarsList", value);
    }

    /// <summary>Index into <see cref="PlayerCar"/> of the selected car.</summary>
    public int LastCarSelected
    {
        get => StoredInts.LastCarSelected.Read();
        set => PlayerData.SetInt("LastCarSelecedPlayer", value);
    }

    private static DataBase Db => DataBase.Instance ?? throw new InvalidOperationException("The car list needs the data tables (DataBase).");

    /// <summary>
    /// Rebuilds the car list from the store; each car's kind comes from its name. A player without cars
    /// receives a TaxiPride, and a selection outside the list is moved to a car that exists.
    /// </summary>
    public void LoadPlayerData()
    {
        PlayerCar.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in PlayerData.SplitList(MyCars))
        {
            string name = piece.Split(':')[0];
            // An entry without a name or a repeated name would share another car's stored values.
            if (name.Length == 0 || !seen.Add(name)) continue;
            PlayerCar.Add(new DataBase.CarItem { Name = name, MyType = GetCarType(name) });
        }
        RefreshCars();
        if (PlayerCar.Count == 0) AddCar(CarType.TaxiPride);
        int selected = LastCarSelected;
        if (selected < 0 || selected >= PlayerCar.Count) SelectAfterChange();
    }

    /// <summary>Writes the car list to "PlayerCarsList".</summary>
    public void SavePlayerData()
    {
        var cars = Db.Car;
        var text = new System.Text.StringBuilder();
        foreach (var car in PlayerCar)
        {
            int index = Array.FindLastIndex(cars, c => c.MyType == car.MyType);
            if (index >= 0) _lastSavedIndex = index;
            text.Append(car.Name).Append(':').Append(_lastSavedIndex.ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        MyCars = text.ToString();
    }

    /// <summary>Replaces every car by a fresh copy of the last catalogue entry of its kind (the first entry when none), keeping its name; then saves.</summary>
    public void RefreshCars()
    {
        var cars = Db.Car;
        if (cars.Length > 0)
        {
            for (int i = 0; i < PlayerCar.Count; i++)
            {
                var owned = PlayerCar[i];
                int index = Array.FindLastIndex(cars, c => c.MyType == owned.MyType);
                var copy = cars[index < 0 ? 0 : index].Clone();
                copy.Name = owned.Name;
                PlayerCar[i] = copy;
            }
        }
        SavePlayerData();
    }

    /// <summary>The kind of a car by its name: by kind-name prefix, then by catalogue-name prefix, else TaxiPK.</summary>
    public CarType GetCarType(string name)
    {
        var cars = Db.Car;
        foreach (var c in cars)
            if (name.StartsWith(c.MyType.ToString(), StringComparison.Ordinal)) return c.MyType;
        foreach (var c in cars)
            if (c.Name.Length > 0 && name.StartsWith(c.Name, StringComparison.Ordinal)) return c.MyType;
        return CarType.TaxiPK;
    }

    /// <summary>Index of the first owned car with exactly that name, or −1.</summary>
    public int NumberOfThisCar(string name) => PlayerCar.FindIndex(c => c.Name == name);

    private DataBase.CarItem NewCar(CarType t)
    {
        var unique = Unique.Instance ?? throw new InvalidOperationException("Naming a new car needs the unique-id service (Unique).");
        return new DataBase.CarItem { Name = Db.FreshCarName(t.ToString(), unique), MyType = t };
    }

    /// <summary>A new owned car of that kind, usable and selected.</summary>
    public void AddCar(CarType t)
    {
        var car = NewCar(t);
        PlayerCar.Add(car);
        car.CurrentAvailblity = DataBase.CarAvailblity.Usable;
        LastCarSelected = PlayerCar.Count - 1;
        RefreshCars();
    }

    /// <summary>A pre-ordered car: owned at once, usable after the delivery delay; the catalogue entry shows the pre-order too.</summary>
    public void AddSabteNamCar(CarType t, int dataBaseCarId)
    {
        var car = NewCar(t);
        PlayerCar.Add(car);
        long now = NowSeconds;
        car.CurrentAvailblity = DataBase.CarAvailblity.SabteNamI;
        car.SabteNamBaTakhirBuyTime = now;
        var cars = Db.Car;
        if (dataBaseCarId >= 0 && dataBaseCarId < cars.Length)
        {
            cars[dataBaseCarId].SabteNamBaTakhirBuyTime = now;
            cars[dataBaseCarId].CurrentAvailblity = DataBase.CarAvailblity.SabteNamI;
        }
        RefreshCars();
    }

    /// <summary>Buys the day's used car number; a sold one is ignored.</summary>
    public void AddSecondHandCar(int number)
    {
        var list = Db.SecondHandCars;
        if (number < 0 || number >= list.Length) return;
        var car = list[number];
        if (car.SecondHandCarSold) return;
        PlayerCar.Add(car);
        car.SecondHandCarSold = true;
        LastCarSelected = PlayerCar.Count - 1;
        RefreshCars();
    }

    /// <summary>
    /// Removes the first owned car with that name; its stored values stay. The selection moves to the first
    /// usable car the chosen map admits (or 0); a player left without cars receives a TaxiPride.
    /// </summary>
    public void RemoveCar(string CarName)
    {
        int index = NumberOfThisCar(CarName);
        if (index < 0) return;
        PlayerCar.RemoveAt(index);
        if (PlayerCar.Count == 0)
        {
            AddCar(CarType.TaxiPride);
            return;
        }
        SelectAfterChange();
        RefreshCars();
    }

    private void SelectAfterChange()
    {
        int available = GetAvailbleCar();
        LastCarSelected = available < 0 ? 0 : available;
    }

    /// <summary>The selected car is usable and the chosen map admits its class.</summary>
    public bool AvailbleLastCar()
    {
        int i = LastCarSelected;
        if (i < 0 || i >= PlayerCar.Count) return false;
        return IsUsableOnMap(PlayerCar[i]);
    }

    /// <summary>Index of the first usable car the chosen map admits; −1 when there is none.</summary>
    public int GetAvailbleCar() => PlayerCar.FindIndex(IsUsableOnMap);

    private bool IsUsableOnMap(DataBase.CarItem car)
    {
        if (car.CurrentAvailblity != DataBase.CarAvailblity.Usable) return false;
        var map = ChosenMap();
        return map is null || map.MinClass <= 0 || map.CarIsAvailble(car.ClassNumber);
    }
}
