using Taxi.Engine.Core;

namespace Taxi.Game.Match;

// What the passengers and the driver on foot will fill in.
public partial class CarControler
{
    /// <summary>The passengers in the car (the road's passenger components).</summary>
    public List<Component> MyPassengers = new();

    /// <summary>Passengers that want to get out.</summary>
    public List<Component> WantExitPassengers = new();

    /// <summary>A passenger is leaving; the car must stay still.</summary>
    public bool PassengerExiting;
    public bool[] DoorsUsed = [];

    public bool canGo;
    public bool canW;

    /// <summary>The seats left: the model's capacity plus one, less the passengers in the car.</summary>
    public int PassengerAvailbeNumber => PassengerCapacityMax + 1 - MyPassengers.Count;

    private void UpdateExitPlan(CoreManager? core)
    {
        if (core is null) return;
        if (WantExitPassengers.Count == 0) core.DeActivePassengerExitPlan();
        else core.ActivePassengerExitPlan(WantExitPassengers[0]);
    }

    // Passengers that want out leave while the car stands still.
    private void LetPassengersOut() { }

    // A detected waiting passenger boards when the car stops by a brake.
    private void TryPickUp() { }

    private void LeaveParcelPassengerBehind() { }

    private void PassengerCheer(Component passenger) { }

    /// <summary>The driver steps out (only at a standstill, outside a crash).</summary>
    public void GetOutDriver()
    {
        if (Speed != 0 || CurrentCarState == CarState.Crash) return;
        CurrentCarState = CarState.DriverOut;
    }

    /// <summary>The driver is back in the car.</summary>
    public void GetInDriver()
    {
        if (CurrentCarState != CarState.DriverOut) return;
        CurrentCarState = CarState.Idle;
    }
}
