/*
 * Turns each assignment of CurrentCarState into visible and audible effects. The setter raises
 * OnChangeCarState, shifts the present state into _lastCarState, stores the new one and hands it
 * to Enter. Enter then writes the body animator's "State" and "Gas", the exhaust state, the engine
 * audio flags and, for a crash, the motion flags. A missing audio system or body animator is
 * skipped, so the state still changes without them.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    /// <summary>
    /// Setting applies the state's entry effects every time (also for the same value) and raises
    /// <see cref="OnChangeCarState"/> when the value differs from the state before the present one.
    /// </summary>
    public CarState CurrentCarState
    {
        get => _currentCarState;
        set
        {
            // Raised before the fields move, so a handler that reads CurrentCarState still gets
            // the old state and has to use the argument. Going Idle, SpeedUp, Idle, the last step
            // finds _lastCarState at Idle and raises nothing, though Enter(Idle) still runs.
            if (value != _lastCarState) OnChangeCarState?.Invoke(value);
            _lastCarState = _currentCarState;
            _currentCarState = value;
            Enter(value);
        }
    }

    /// <summary>The states of the exhaust effect.</summary>
    public enum ExhaustCarStat { Off = 0, Starting = 1, Idle = 2, SpeedUp = 3 }

    /// <summary>
    /// PassengerExiting, PassengerWithShipmentWaiting, BeforeJump and Jump have no case, so they
    /// keep the body, exhaust and audio of the state before.
    /// </summary>
    private void Enter(CarState s)
    {
        var audio = MyAudio;
        switch (s)
        {
            case CarState.Off:
                ExhaustState = ExhaustCarStat.Off;
                SetBody("State", 0);
                SetBody("Gas", false);
                if (audio is not null) { audio.Starting = false; audio.StartEngine = false; audio.StopDamgeAudio(); }
                BrakeOff();
                HandBrakeOff();
                break;
            case CarState.Starting:
                SetBody("State", 1);
                SetBody("Gas", false);
                if (audio is not null) { audio.Starting = true; audio.StartEngine = false; audio.StopDamgeAudio(); }
                break;
            case CarState.Idle:
                CoreManager.Instance?.StartMovingCar();
                SetBody("State", 2);
                ExhaustState = ExhaustCarStat.Idle;
                SetBody("Gas", false);
                if (audio is not null) { audio.Starting = false; audio.StartEngine = true; }
                // One-shot request: it is cleared before the blink starts, so the next entry into
                // Idle does not blink again.
                if (RepacheRefresh)
                {
                    RepacheRefresh = false;
                    StartRepechageBlink();
                }
                // Off, Starting, Crash and Wasted stop this sound; Idle is the only case that
                // starts it again, and just for a ruined car.
                if (CurrentHealth == HealthState.Ruined) audio?.StartDamgeAudio();
                break;
            case CarState.SpeedUp:
                ExhaustState = ExhaustCarStat.SpeedUp;
                // The body shares number 2 with Idle, Braking and PassengerEntering; "Gas" is what
                // sets accelerating apart.
                SetBody("State", 2);
                SetBody("Gas", true);
                if (audio is not null) audio.Starting = false;
                break;
            case CarState.Braking:
                SetBody("State", 2);
                SetBody("Gas", false);
                break;
            case CarState.Crash:
                ExhaustState = ExhaustCarStat.Off;
                SetBody("State", 3);
                SetBody("Gas", false);
                // No case here sets these three flags back, so a later change to Idle does not
                // undo them in this switch.
                ChangeLineLerpPause = true;
                canGo = false;
                canW = false;
                if (audio is not null) { audio.Starting = false; audio.StopDamgeAudio(); }
                break;
            case CarState.PassengerEntering:
                SetBody("State", 2);
                if (audio is not null) audio.Starting = false;
                break;
            case CarState.Wasted:
                SetBody("State", 0);
                if (audio is not null) { audio.Starting = false; audio.StopDamgeAudio(); }
                ExhaustState = ExhaustCarStat.Off;
                break;
            case CarState.DriverOut:
                SetBody("State", 4);
                if (audio is not null) audio.Starting = false;
                break;
        }
    }
}
