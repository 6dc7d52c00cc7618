using Taxi.Engine.Core;

namespace Taxi.Game.Match;

// What the wear, crash and jump rules and the driver on foot will fill in.
public partial class CarControler
{
    /// <summary>Start the second-chance blink at the next Idle.</summary>
    public bool RepacheRefresh;
    public bool canGo;
    public bool canW;

    private void StartRepechageBlink() { }

    /// <summary>The jump run-up strip is entered: the speed is carried from where it is to the jump speed.</summary>
    public void EnterToJumpPos(float jumpSpeed, float startZ, float length)
    {
        _catchJumpSpeed = Speed;
        _jumpSpeed = jumpSpeed;
        _startJumpRoadPos = startZ;
        _deltaPosJumpRoad = length > 0 ? length : 1f;
        CurrentCarState = CarState.BeforeJump;
    }

    /// <summary>Jump ramp entered.</summary>
    public void Jump() { }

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

    /// <summary>The car hit something: it stops and the match moves on to the continue page.</summary>
    public void Crash()
    {
        if (CurrentCarState == CarState.Crash) return;
        var core = CoreManager.Instance;
        if (core is not null && core.IgnoresCrash) return;
        CurrentCarState = CarState.Crash;
        core?.CarCrashed();
        core?.CarCrashedThenEnd();
    }
}
