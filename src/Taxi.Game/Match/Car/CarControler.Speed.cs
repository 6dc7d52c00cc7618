using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    // Jump run-up (the jump itself is in CarControler.Jump).
    private float _jumpSpeed;
    private float _catchJumpSpeed;
    private float _startJumpRoadPos;
    private float _deltaPosJumpRoad = 1f;

    private void SpeedStep(float dt)
    {
        switch (CurrentCarState)
        {
            case CarState.Starting:
                StartingStep(dt);
                break;
            case CarState.Idle:
                if (PassengerExiting) Speed = 0;
                else if (Speed - IdleReduceSpeed * dt >= MinSpeed) Speed -= IdleReduceSpeed * dt;
                else if (Speed + OffToIdleAddSpeed * dt <= MinSpeed) Speed += OffToIdleAddSpeed * dt;
                else Speed = MinSpeed;
                break;
            case CarState.SpeedUp:
                AirTrailOn = Speed > 2 * MinSpeed;
                if (Braking || HandBrake)
                {
                    if (Speed != 0) break;
                    // A burn-out: the boost grows once a frame, not with time.
                    _takeOffSpeed = Math.Clamp(_takeOffSpeed + GasAddSpeed, 0, MaxSpeed / 5);
                    SetBody("Shake", true);
                    foreach (var w in CarWheelDiffrencial) RotateLocalX(w, RotateWheelsRatio * 10 * dt);
                }
                else if (!PassengerExiting)
                {
                    SetBody("Shake", false);
                    Speed += _takeOffSpeed;
                    Speed = Math.Min(Speed + GasAddSpeed * dt, MaxSpeed);
                    _takeOffSpeed = 0;
                }
                break;
            case CarState.BeforeJump:
                Speed = _catchJumpSpeed + (_jumpSpeed - _catchJumpSpeed) * Math.Clamp((Z - _startJumpRoadPos) / _deltaPosJumpRoad, 0, 1);
                break;
            case CarState.Crash or CarState.PassengerEntering or CarState.Wasted:
                Speed = 0;
                break;
        }
    }

    private Taxi.Engine.Timing.DelayedCall? _catch;

    /// <summary>The engine has caught and runs up within 0.9 s.</summary>
    public bool EngineCatching => _catch is { IsPending: true };

    private void StartingStep(float dt)
    {
        // Once the engine has caught the starter rests: one start wears the battery once and
        // sets Idle once, so a gas press right after the start is not undone.
        if (!EngineCatching) _currentStartingTime += dt;
        if (!EngineCatching && _currentStartingTime >= StartingCarTime)
        {
            MyConsumer?.UsePile();
            ExhaustState = ExhaustCarStat.Starting;
            if (MyAudio is not null) MyAudio.StartEngine = true;
            CoreManager.Instance?.MyGamePlayHUD?.Tutorial?.SetActive(false);
            _catch = Invoke(GoFirstIdle, 0.9f);
            _currentStartingTime = 0;
        }
        float now = Time.TimeSinceStart;
        if (now - lastDialogManyStatTime >= (NecessaryInfo.Instance?.DriverManyStartDialog ?? 2f))
        {
            lastDialogManyStatTime = now;
            if (StartingCarTime > 3) DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.StartingWithManyTry);
        }
    }

    /// <summary>The engine has caught.</summary>
    public void GoFirstIdle()
    {
        CurrentCarState = CarState.Idle;
        if (StartingCarTime <= 3) DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.StartingWithOneTry);
    }

    /// <summary>The stall roll, made once every 60 m driven.</summary>
    public void MakeRandomForTurnOff()
    {
        if (TutorialMode || CurrentCarState is not (CarState.Idle or CarState.SpeedUp) || Speed == 0) return;
        if (CoreManager.Instance?.PoliceHoldsStall() == true) return;
        var curve = Car?.TurningOffCurve;
        float battery = Car?.PileValue ?? 100;
        if (curve is not null && curve.Evaluate(battery / 100f) > Engine.Random.Value) TurnOff();
    }

    /// <summary>Stall: the engine dies and the player has to start it again.</summary>
    public void TurnOff()
    {
        CurrentCarState = CarState.Off;
        MyAudio?.TurnOffMachine();
        Speed = 0;
        CoreManager.Instance?.ShowTurnOffMessage();
    }
}
