/*
 * Slows the car by foot brake or hand brake and turns gas and brake presses into car states,
 * engine-sound inputs, body animations and brake lights. A press sets its flag and zeroes the
 * shared _brakingDistance, the step methods add to that distance while lowering Speed, and the
 * release charges it to the pads through WearPads. The brakes exclude each other: a press returns
 * early while the other brake's flag is set.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    private void FootBrakeStep(float dt)
    {
        _brakingDistance += Speed * dt;
        // With BrakeReduceSpeed 10 and dt 0.02 a step takes 0.2: 0.5 falls to 0.3, then 0.1, and
        // the next step would pass zero, so it stops the car instead. The abuse and the pick-up
        // therefore wait for the stop.
        if (Speed - BrakeReduceSpeed * dt >= 0)
        {
            Speed -= BrakeReduceSpeed * dt;
            return;
        }
        RaiseAbuse(Abuse.Stop);
        Speed = 0;
        TryPickUp();
    }

    /// <summary>
    /// Brakes three times as hard as the foot brake, and raises the abuse and tries the pick-up on
    /// every step, even while still rolling.
    /// </summary>
    private void HandBrakeStep(float dt)
    {
        _brakingDistance += Speed * dt;
        RaiseAbuse(Abuse.Stop);
        if (Speed - 3 * BrakeReduceSpeed * dt >= 0)
        {
            Speed -= 3 * BrakeReduceSpeed * dt;
            CoreManager.Instance?.MakeTireTrail();
        }
        else
        {
            Speed = 0;
            // Stays disabled until HandBrakeOff enables it again.
            if (JumpAnimator is not null) JumpAnimator.enabled = false;
            SetBody("SpeedZero", true);
        }
        TryPickUp();
    }

    public void AccelerationOn()
    {
        switch (CurrentCarState)
        {
            case CarState.PassengerWithShipmentWaiting:
                // Releasing through the Off methods also clears the sound flags and wears the
                // pads. This press ends in Idle; speeding up takes another call.
                if (Braking) BrakeOff();
                if (HandBrake) HandBrakeOff();
                CurrentCarState = CarState.Idle;
                LeaveParcelPassengerBehind();
                Braking = false;
                HandBrake = false;
                break;
            case CarState.Idle:
                CurrentCarState = CarState.SpeedUp;
                if (MyAudio is not null) MyAudio.Gas = true;
                break;
            case CarState.Off:
                CurrentCarState = CarState.Starting;
                break;
        }
    }

    public void AccelerationOff()
    {
        AirTrailOn = false;
        if (CurrentCarState == CarState.SpeedUp)
        {
            CurrentCarState = CarState.Idle;
            if (MyAudio is not null) MyAudio.Gas = false;
        }
        else if (CurrentCarState == CarState.Starting)
        {
            // The starter's time keeps counting into the next try, and a catch already due still lands.
            CurrentCarState = CarState.Off;
        }
        SetBody("Shake", false);
    }

    public void BrakeOn()
    {
        if (HandBrake) return;
        if (CurrentCarState is not (CarState.SpeedUp or CarState.Idle)) return;
        _brakingDistance = 0;
        SetBody("Brake", true);
        Braking = true;
        if (MyAudio is not null) MyAudio.Brake = true;
        BackLightsOn = true;
    }

    public void BrakeOff()
    {
        // Read before the flag is cleared, as WearPads depends on it.
        bool wasBraking = Braking;
        SetBody("Brake", false);
        Braking = false;
        if (MyAudio is not null) MyAudio.Brake = false;
        BackLightsOn = false;
        // Pads wear once per press, for the distance of that press; a release of a brake not held wears nothing.
        if (wasBraking) WearPads();
        if (CurrentCarState == CarState.Braking) CurrentCarState = CarState.Idle;
    }

    public void HandBrakeOn()
    {
        if (Braking) return;
        if (CurrentCarState is not (CarState.SpeedUp or CarState.Idle)) return;
        _brakingDistance = 0;
        HandBrake = true;
        JumpAnimator?.SetBool("HandBrake", true);
        SetBody("HandBrake", true);
        if (MyAudio is not null) MyAudio.HandBrake = true;
    }

    public void HandBrakeOff()
    {
        bool wasHeld = HandBrake;
        if (MyAudio is not null) MyAudio.HandBrake = false;
        HandBrake = false;
        if (JumpAnimator is not null) JumpAnimator.enabled = true;
        JumpAnimator?.SetBool("HandBrake", false);
        SetBody("HandBrake", false);
        SetBody("SpeedZero", false);
        if (wasHeld) WearPads();
    }

    private void WearPads()
    {
        MyConsumer?.UseBreakePad(_brakingDistance);
        // Keeps the same distance from being charged twice.
        _brakingDistance = 0;
    }
}
