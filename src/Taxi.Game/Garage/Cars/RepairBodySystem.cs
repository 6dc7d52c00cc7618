using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Cars;

/// <summary>Body repairs of owned cars, paid in coins and taking real time.</summary>
public partial class RepairBodySystem : Component
{
    private static RepairBodySystem? _refrence;
    public static RepairBodySystem? Instance => _refrence;

    /// <summary>The car whose body repair is being offered.</summary>
    public DataBase.CarItem? CurrentCar;

    /// <summary>Raised when a repair starts.</summary>
    public event Action? OnRepairStart;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Starts the repair of <see cref="CurrentCar"/> when the wallet holds its price; otherwise asks to buy coins.</summary>
    public void Accept()
    {
        var car = CurrentCar;
        if (car is null || !StoreWallet.TryPay(car.RepairBodyPrice())) return;
        car.CurrentAvailblity = DataBase.CarAvailblity.Repairing;
        car.RepairingBodySetTime = PlayerInformation.ConvertToSecond(Engine.Clock.Now.Ticks);
        OnRepairStart?.Invoke();
    }

    /// <summary>Offers the body repair of a usable car (the question shows its price); any other car: nothing.</summary>
    public void RepairThisCar(DataBase.CarItem car)
    {
        if (car is null || car.CurrentAvailblity != DataBase.CarAvailblity.Usable) return;
        CurrentCar = car;
        SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.WantToReapirBody, "", "", null);
    }

    /// <summary>Ends every running repair whose time is over: the car is usable again with a sound body.</summary>
    public void Check()
    {
        var player = PlayerInformation.Instance;
        if (player is null) return;
        for (int i = 0; i < player.PlayerCar.Count; i++)
        {
            var car = player.PlayerCar[i];
            if (car.CurrentAvailblity != DataBase.CarAvailblity.Repairing || player.TimeToBodyRepair(i) > 0) continue;
            car.CurrentAvailblity = DataBase.CarAvailblity.Usable;
            car.Health = 100f;
        }
    }

    /// <summary>Ends the running repair of that car at once (after it was paid for).</summary>
    public void EndRepaired(DataBase.CarItem car)
    {
        var player = PlayerInformation.Instance;
        if (player is null || car is null) return;
        foreach (var owned in player.PlayerCar)
        {
            if (owned.CurrentAvailblity != DataBase.CarAvailblity.Repairing || owned.Name != car.Name) continue;
            owned.CurrentAvailblity = DataBase.CarAvailblity.Usable;
            owned.Health = 100f;
            OnRepairStart?.Invoke();
        }
    }

    /// <summary>Forgets the offered car; nothing is repaired or charged.</summary>
    public void Close() => CurrentCar = null;
}
