using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>The day check of the used-car market: on a new day (or the very first start) a new list is made 1 s later.</summary>
    public void CheckTimeForRefreshRozname()
    {
        int today = Engine.Clock.Now.DayOfYear;
        if (firstTime && today == lastDayRefreshInt) return;
        firstTime = true;
        lastDayRefreshInt = today;
        Invoke(MakeSecondCars, 1f);
    }

    // A development build draws a new list at once on the key R.
    protected override void Update()
    {
        if (DevelopmentBuild.IsOn(Engine) && Engine.Input.GetKeyDown(Key.R)) MakeSecondCars();
    }

    /// <summary>Rebuilds <see cref="SecondHandCars"/> from the stored names, catalogue indices and prices.</summary>
    public void LoadSecondHandCars()
    {
        var cars = new CarItem[Car.Length == 0 ? 0 : Math.Max(0, SecondHandCarsCount)];
        for (int i = 0; i < cars.Length; i++)
        {
            int type = StoredInts.SecondHandType.Read("SecondHand" + i + "Type");
            // A stored index beyond a shortened catalogue falls back to the first entry.
            var car = (type >= 0 && type < Car.Length ? Car[type] : Car[0]).Clone();
            car.Name = PlayerData.GetString("SecondHand" + i + "Name", "");
            car.LoadPrice();
            cars[i] = car;
        }
        SecondHandCars = cars;
    }

    /// <summary>Generates and stores the day's used cars: random wear and health, priced 15 % to 20 % below market value.</summary>
    public void MakeSecondCars()
    {
        if (!Array.Exists(Car, IsSellable))
        {
            Engine.Log.Error("No car is on sale for coins; the second-hand market stays empty.");
            SecondHandCars = Array.Empty<CarItem>();
            return;
        }
        var unique = Unique.Instance;
        if (unique is null)
        {
            Engine.Log.Error("The unique-id service is missing; the second-hand market was not made.");
            return;
        }
        var outgoing = SecondHandCars;
        var random = Engine.Random;
        var cars = new CarItem[Math.Max(0, SecondHandCarsCount)];
        for (int i = 0; i < cars.Length; i++)
        {
            CarItem template;
            do template = Car[random.Range(0, Car.Length)];
            while (!IsSellable(template));
            var car = template.Clone();
            car.Name = FreshCarName(template.Name, unique, cars);
            PlayerData.SetString("SecondHand" + i + "Name", car.Name);
            PlayerData.SetInt("SecondHand" + i + "Type", Array.FindLastIndex(Car, c => c.MyType == car.MyType));
            car.PileValue = random.Range(0, 100);
            car.BreakePadValue = random.Range(0, 100);
            car.OilValue = random.Range(0, 100);
            car.TireValue = random.Range(0, 100);
            car.Health = random.Range(0, 100);
            int value = car.CalcuteSecondCarPrice();
            float off = random.Range(0.15f, 0.2f);
            int rounded = (int)MathF.Round((1f - off) * value);
            car.Price = rounded / 500 * 500;
            car.SavePrice();
            cars[i] = car;
        }
        SecondHandCars = cars;
        // Given back only once the new list is drawn, so no car of today's list takes yesterday's name.
        ReleaseUnsoldIds(unique, outgoing);
    }

    // The numbers of the outgoing list's unbought cars go back to the id set, and everything stored under their
    // names goes with them; a bought car keeps its name, and with it its number, for as long as it may be stored.
    private void ReleaseUnsoldIds(Unique unique, CarItem[] outgoing)
    {
        foreach (var old in outgoing)
        {
            string name = old.Name;
            if (name.Length <= 4 || old.SecondHandCarSold) continue;
            if (int.TryParse(name.AsSpan(name.Length - 4), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)
                && Array.Exists(Car, c => c.MyType == old.MyType && c.Name + id == name))
            {
                old.ForgetStored();
                unique.ReleaseInt(id);
            }
        }
    }

    /// <summary>
    /// A car name of the stem and a new unique number that no owned car and no listing bears, with nothing stored
    /// under it: values a released number left behind in older data never reach the car that takes it.
    /// </summary>
    public string FreshCarName(string stem, Unique unique, IReadOnlyList<CarItem?>? listing = null)
    {
        ArgumentNullException.ThrowIfNull(unique);
        var owned = PlayerInformation.Instance?.PlayerCar;
        string name;
        do name = stem + unique.CreateInt(1000, 9999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (owned?.Exists(c => c.Name == name) == true || Array.Exists(SecondHandCars, c => c.Name == name)
               || listing?.Any(c => c?.Name == name) == true);
        new CarItem { Name = name }.ForgetStored();
        return name;
    }

    private static bool IsSellable(CarItem c) => c.AvailableInStore && c.Price != 0;

    /// <summary>Hands used car i to the player.</summary>
    public void PurchasedSecondCar(int i) => PlayerInformation.Instance?.AddSecondHandCar(i);

    public partial class CarItem
    {
        /// <summary>Market value: the price less each worn part's repair price and the body-repair price; never below 0.</summary>
        public int CalcuteSecondCarPrice()
        {
            var n = NecessaryInfo.Instance;
            int v = Price;
            if (PileValue < 100) v -= (int)(n?.PilePrice ?? 0);
            if (OilValue < 100) v -= (int)(n?.OilPrice ?? 0);
            if (BreakePadValue < 100) v -= (int)(n?.BreakePadPrice ?? 0);
            if (TireValue < 100) v -= (int)(n?.TirePrice ?? 0);
            if (Health < 100) v -= RepairBodyPrice();
            // A cheap car in need of every repair is worth nothing, not less: a negative value would pay the buyer.
            return Math.Max(0, v);
        }
    }
}
