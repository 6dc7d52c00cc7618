using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;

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
        var main = MainManager.Instance;
        if (car is null || main is null) return;
        int price = car.RepairBodyPrice();
        if (main.Coin < price)
        {
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.NotEnoughCoin, "", "", null);
            return;
        }
        main.Coin -= price;
        car.CurrentAvailblity = DataBase.CarAvailblity.Repairing;
        car.RepairingBodySetTime = PlayerInformation.ConvertToSecond(Engine.Clock.Now.Ticks);
        OnRepairStart?.Invoke();
    }

    /// <summary>Forgets the offered car; nothing is repaired or charged.</summary>
    public void Close() => CurrentCar = null;
}
