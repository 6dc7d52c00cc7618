/*
 * Moves the police car through its three states, with Update passing the taxi to Watch, Chase or
 * Hold by CurrentPoliceCar. When the taxi passes an armed car, a timer leads to TryBeginChase,
 * which opens the chase. SetStateToGereftan ends it, called by Chase when the gap closes or by the
 * stand-still timer. Hold then keeps the car beside the taxi until Wasted takes it off the road.
 * The timers run delegates set in EnsureParts, so Activate must come first.
 */
using System.Numerics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Rules;

// Watching, chasing and arresting.
public partial class Police
{
    protected override void Update()
    {
        if (CarControler.Instance is not { } car) return;
        switch (CurrentPoliceCar)
        {
            case PoliceCarState.Stand:
                Watch(car);
                break;
            case PoliceCarState.Detecting:
                Chase(car);
                break;
            case PoliceCarState.Gereftan:
                Hold(car);
                break;
        }
    }

    private void Watch(CarControler car)
    {
        Speed = 0;
        float z = PositionZ;
        if (!_seenSaid && car.Z >= z - DetectingPlayerDistance)
        {
            _seenSaid = true;
            DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.SeenPolice);
        }
        if (!CanDetect || car.CurrentCarState == CarState.DriverOut || !(z < car.Z)) return;
        // Disarmed before the timer starts, or the following frames would start another for the
        // same offence.
        CanDetect = false;
        _chaseStart = Invoke(_beginChase!, 2f);
    }

    // 2 s after the taxi passed; while the taxi is crashed or out of the car, it looks again 2 s later.
    private void TryBeginChase()
    {
        _chaseStart = null;
        if (CarControler.Instance?.CurrentCarState is CarState.Crash or CarState.DriverOut)
        {
            _chaseStart = Invoke(_beginChase!, 2f);
            return;
        }
        // The offence had locked the car on the road; from here CanDeactive may release it, at the
        // latest once the chase has lasted TimeToNaresidanRemove seconds.
        canDeactive2 = true;
        CurrentPoliceCar = PoliceCarState.Detecting;
        SirenAlarm?.Play();
        CoreManager.Instance?.ActiveVisualPolice();
        TimeGoingToWasted = Time.TimeSinceStart;
    }

    private void Chase(CarControler car)
    {
        float dt = Time.DeltaTime;
        // The mean of the taxi's speed limits, not its current speed, so a taxi driving below the
        // mean is gained on.
        Speed = (car.MaxSpeed + car.MinSpeed) * 0.5f;
        var p = transform.Position;
        if (p.Z < car.Z - DistancePlayerGereftan)
        {
            CurrentLineNumber = PlayerLineCatch;
            // Closes a share of the sideways gap each frame, 20% at 0.02 s; the cap at 1 stops a
            // long frame from overshooting the lane.
            if (MyLineManager is { } lanes) p.X += (lanes.X(PlayerLineCatch) - p.X) * MathF.Min(1f, 10f * dt);
            if (car.Speed == 0 && !_standStillStarted)
            {
                _standStillStarted = true;
                _standStill = Invoke(_standStillArrest!, 1f);
            }
            else if (car.Speed != 0 && _standStill is not null)
            {
                _standStill.Value.Cancel();
                _standStill = null;
            }
        }
        else
        {
            transform.Position = p;
            SetStateToGereftan();
            return;
        }
        p.Z += Speed * dt;
        transform.Position = p;
        if (!DialogsPlayed)
        {
            DialogsPlayed = true;
            if (MyAudio is not null) AudioManager.Instance?.Play(MyAudio, MyAudio.Instant);
            DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.PoliceDetected);
        }
    }

    /// <summary>The arrest: the car pulls up beside the taxi, the taxi is wasted, and 2 s later the continue page.</summary>
    public void SetStateToGereftan()
    {
        // Counted once: a stand-still timer still running when the car catches up is dropped, and a
        // second call finds the arrest already made.
        _standStill?.Cancel();
        _standStill = null;
        if (CurrentPoliceCar == PoliceCarState.Gereftan) return;
        // Deactive fines an escape only in the Detecting state, so leaving it here spares an
        // arrested taxi that fine.
        CurrentPoliceCar = PoliceCarState.Gereftan;
        Arrests++;
        QuestManager.Instance?.GereftanPolice();
        var car = CarControler.Instance;
        int taxiLane = car?.MyLineController?.CurrentLine ?? 0;
        // A neighbouring lane: taxi lane 0 gives 1, 1 gives 0, 2 gives 1 and 3 gives 2.
        int lane = taxiLane switch { 0 => 1, 1 => 0, 2 => 1, _ => 2 };
        if (MyLineManager is { } lanes)
        {
            var p = transform.Position;
            transform.Position = new Vector3(lanes.X(lane), p.Y, p.Z);
            CurrentLineNumber = lane;
        }
        var core = CoreManager.Instance;
        core?.PlayerEmalGhanoon();
        SirenAlarm?.Stop();
        core?.DeactiveVisualPolice();
    }

    private void Hold(CarControler car)
    {
        var p = transform.Position;
        transform.Position = new Vector3(p.X, p.Y, car.PoliceBackZ);
        // Live lets the animation and the 2 s timer start once per arrest, while the Z above
        // follows the taxi every frame.
        if (!Live) return;
        MyAnimator?.SetBool("Right", (car.MyLineController?.CurrentLine ?? 0) != 0);
        MyAnimator?.SetTrigger("Wasted");
        Live = false;
        Invoke(_wasted!, 2f);
    }

    private void Wasted()
    {
        CoreManager.Instance?.PlayerWasted();
        Taxi.Game.Road.Generator.EnvironmentAdmin.Instance?.DeactiveEnvirnmentObject(this);
        // Skipped when the road's call has already deactivated the car, so the clean-up is not
        // repeated.
        if (Active) Deactive();
    }
}
