using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.OnFoot;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.Car;

// The car's side of the driver on foot: getting out, the parcel laid down, getting back in, the parcel loaded.
public partial class CarControler
{
    private DelayedCall? _setUpShipment;

    /// <summary>The parcel passenger waiting at the door with its parcel not yet loaded, if the last one taken on is one.</summary>
    public Passenger? WaitingParcelPassenger =>
        MyPassengers.Count > 0 && MyPassengers[^1] is { WithShipment: true, ShipmentOk: false } p ? p : null;

    /// <summary>The driver steps out (only at a standstill, outside a crash); with a parcel passenger at the door the parcel is laid down.</summary>
    public void GetOutDriver()
    {
        if (Speed != 0 || CurrentCarState == CarState.Crash) return;
        MyAudio?.PlayDoorSound();
        CurrentCarState = CarState.DriverOut;
        CoreManager.Instance?.ActiveDriverCamera();
        if (WaitingParcelPassenger is not null) _setUpShipment = Invoke(SetUpShipment, 0.1f);
        else DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.GoFreeGetOut);
    }

    /// <summary>Lays the last passenger's parcel on the ground.</summary>
    public void SetUpShipment()
    {
        _setUpShipment = null;
        // The driver may be back in before the parcel is down; then there is nothing left to lay down.
        if (CurrentCarState != CarState.DriverOut || WaitingParcelPassenger is not { } p) return;
        DriverController.Instance?.MakeShipmentOnGround(p);
    }

    /// <summary>The driver is back in the car; a parcel passenger whose parcel was not fetched is left behind.</summary>
    public void GetInDriver()
    {
        _setUpShipment?.Cancel();
        _setUpShipment = null;
        MyAudio?.PlayDoorSound();
        var core = CoreManager.Instance;
        core?.DeactiveDriverCamera();
        if (CurrentCarState != CarState.Wasted) CurrentCarState = CarState.Idle;
        if (WaitingParcelPassenger is not null)
        {
            DriverController.Instance?.DriverBackInCarWithoutShipment();
            LeaveParcelPassengerBehind();
        }
        core?.RefreshMirror(MyPassengers, false);
        if (Braking) BrakeOff();
        if (HandBrake) HandBrakeOff();
    }

    /// <summary>The driver brought the parcel to the car: the passenger gets in, and the bonus is paid.</summary>
    public void DriverFinishedShipmentProject()
    {
        if (WaitingParcelPassenger is not { } p) return;
        p.EnterWithShipment();
        if (Road.Generator.EnvironmentAdmin.Instance?.CoinPackPool?.GetFreeRandom() is ShipmentCoinPack pack)
            pack.Active((CarTransform ?? transform).Position, 3);
        CoreManager.Instance?.AddCoin(NecessaryInfo.Instance?.ShipmentPassengerDriverCoin ?? 20);
    }
}
