using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

// Keeping the engine running: hold the gas until the engine catches, and start a stalled one again
// the way a player does, by letting go of the gas and pressing it once more.
public sealed partial class Autopilot
{
    private bool _cranking;

    // Returns true while starting the engine decides what the pedals do this frame.
    private bool KeepEngineRunning(GameEngine engine, CarControler car, Button gas, Button brake)
    {
        switch (car.CurrentCarState)
        {
            case CarState.Off:
                if (brake.IsPressed) brake.Release();
                // Only a fresh press turns the key; a gas held through the stall does nothing.
                if (gas.IsPressed)
                {
                    gas.Release();
                    output.WriteLine($"{stamp()} lets go of the gas to start the engine again");
                }
                else gas.Press();
                _cranking = true;
                WaitFor("starting the engine");
                return true;
            case CarState.Starting:
                if (!gas.IsPressed) gas.Press();
                _cranking = true;
                WaitFor("starting the engine");
                return true;
        }
        if (!_cranking) return false;
        // The press that started the engine is let go; the next one accelerates.
        _cranking = false;
        gas.Release();
        _phase = Phase.Cruising;
        _phaseStart = engine.Time.PreciseTime;
        return true;
    }

    // A gas held while the car idles was taken for something else (the engine's start, driving off from a
    // parcel passenger): it will never accelerate, so it is let go and the next press drives.
    private static void LetGoOfSpentGas(CarControler car, Button gas)
    {
        if (gas.IsPressed && car.CurrentCarState == CarState.Idle) gas.Release();
    }
}
