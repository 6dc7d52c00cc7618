namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    private static NecessaryInfo Tuning => NecessaryInfo.Instance ?? throw new InvalidOperationException("The timers need the tuning values (NecessaryInfo).");

    /// <summary>Delivers every pre-ordered car whose delay has passed; the catalogue entries of its kind become usable too.</summary>
    public void CheckForSabteNamCars()
    {
        long now = NowSeconds;
        int delay = Tuning.SabteNamBaTakhirTime;
        foreach (var car in PlayerCar)
        {
            if (car.CurrentAvailblity != DataBase.CarAvailblity.SabteNamI) continue;
            if (delay < now - car.SabteNamBaTakhirBuyTime)
            {
                car.CurrentAvailblity = DataBase.CarAvailblity.Usable;
                foreach (var entry in Db.Car)
                    if (entry.MyType == car.MyType) entry.CurrentAvailblity = DataBase.CarAvailblity.Usable;
            }
        }
    }

    /// <summary>Seconds left until a pre-ordered car arrives: catalogue entry id, or owned car id; never below 0.</summary>
    public int TimeToSabtenamCar(int id, bool dataBaseSearch)
    {
        IReadOnlyList<DataBase.CarItem> list = dataBaseSearch ? Db.Car : PlayerCar;
        if (id < 0 || id >= list.Count) return 0;
        return Remaining(Tuning.SabteNamBaTakhirTime + list[id].SabteNamBaTakhirBuyTime);
    }

    /// <summary>Seconds left of the body repair of owned car id; never below 0.</summary>
    public int TimeToBodyRepair(int id)
    {
        if (id < 0 || id >= PlayerCar.Count) return 0;
        return Remaining(Tuning.RepairingTime + PlayerCar[id].RepairingBodySetTime);
    }

    private int Remaining(long endSeconds) => (int)Math.Clamp(endSeconds - NowSeconds, 0, int.MaxValue);
}
