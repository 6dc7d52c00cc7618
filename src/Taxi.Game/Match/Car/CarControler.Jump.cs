using Taxi.Engine.Timing;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    /// <summary>How long the car is in the air when no jump animation ends the jump (the animation's length).</summary>
    public float JumpAirTime = 1.2f;

    private DelayedCall? _landing;

    /// <summary>The jump run-up strip is entered: the speed is carried from where it is to the jump speed.</summary>
    public void EnterToJumpPos(float jumpSpeed, float startPos, float distance)
    {
        CurrentCarState = CarState.BeforeJump;
        _catchJumpSpeed = Speed;
        _jumpSpeed = jumpSpeed;
        _startJumpRoadPos = startPos;
        _deltaPosJumpRoad = distance > 0 ? distance : 1f;
    }

    /// <summary>Take-off from a ramp: the car flies at twice its speed, out of reach of the road.</summary>
    public void Jump()
    {
        CurrentCarState = CarState.Jump;
        if (MyCollider is not null) MyCollider.enabled = false;
        JumpCollider?.SetActive(true);
        JumpAnimator?.SetTrigger("Jump");
        MyAudio?.PlayJumpSound();
        QuestManager.Instance?.Jumped();
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.JumpAll, 1);
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.JumpMatch, 1);
        StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.JumpCount, 1);
        PlayJumpAndMooiiDrvierOrPassengers(true);
        CancelLanding();
        // The jump animation's end lands the car; the air time does when the animation cannot (a rig without one, or held).
        _landing = Invoke(JumpBackToIdle, JumpAirTime);
    }

    /// <summary>Landing: the collider back on; Idle unless the car was arrested in the air.</summary>
    public void JumpBackToIdle()
    {
        CancelLanding();
        if (!Ghost && MyCollider is not null) MyCollider.enabled = true;
        JumpCollider?.SetActive(false);
        // A landing never revives a car that crashed in the air.
        if (CurrentCarState is CarState.Wasted or CarState.Crash) return;
        CurrentCarState = CarState.Idle;
    }

    private void CancelLanding()
    {
        _landing?.Cancel();
        _landing = null;
    }
}
