using Taxi.Engine.UI;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>
/// Keeping the engine running: hold the gas until the engine catches, and start a stalled one again the way a player
/// does, by letting go of the gas and pressing it once more.
/// </summary>
internal sealed class EngineStart(Cruising cruising, Hands hands, Waiting waiting, Report report) : IHabit
{
    private bool _cranking;

    public void BeginMatch() => _cranking = false;

    /// <summary>True while starting the engine decides what the pedals do this frame.</summary>
    public bool KeepRunning(CarView car, Button gas, Button brake)
    {
        switch (car.CurrentCarState)
        {
            case CarState.Off:
                hands.Release(brake);
                // Only a fresh press turns the key; a gas held through the stall does nothing.
                if (gas.IsPressed)
                {
                    hands.Release(gas);
                    report.Say("lets go of the gas to start the engine again");
                }
                else hands.Press(gas);
                _cranking = true;
                waiting.For("starting the engine");
                return true;
            case CarState.Starting:
                hands.Press(gas);
                _cranking = true;
                waiting.For("starting the engine");
                return true;
        }
        if (!_cranking) return false;
        // The press that started the engine is let go; the next one accelerates.
        _cranking = false;
        hands.Release(gas);
        cruising.Restart();
        return true;
    }

    /// <summary>
    /// A gas held while the car idles was taken for something else (the engine's start, driving off from a parcel
    /// passenger): it will never accelerate, so it is let go and the next press drives.
    /// </summary>
    public void LetGoOfSpentGas(CarView car, Button gas)
    {
        if (gas.IsPressed && car.CurrentCarState == CarState.Idle) hands.Release(gas);
    }
}
