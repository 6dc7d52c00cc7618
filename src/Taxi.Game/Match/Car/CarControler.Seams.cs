using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

// What the driver on foot will fill in.
public partial class CarControler
{
    public bool canGo;
    public bool canW;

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
