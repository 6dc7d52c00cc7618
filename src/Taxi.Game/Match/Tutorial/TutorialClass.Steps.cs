/*
 * Drives the tutorial as a state machine: Enter records the step, raises StepEntered and sets up
 * that step's hints, overlays, freeze or timer. A step is left through an Invoke timer, a
 * condition that Update polls, or a call from the car, the buttons, the swipes, a dialog or the
 * match. The handlers test CurrentState first, so input that belongs to another step does nothing.
 * Active must run beforehand, since it fills _car and _hud, subscribes the handlers and enters the
 * first step.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.Tutorial;

// The steps: what entering each does, and the handlers and checks that move it on.
public partial class TutorialClass
{
    private void Enter(State s)
    {
        // Set before the event and the switch: without a dialog system ShowMessage calls back at
        // once, so Enter(Start) runs nested inside Enter(WellCome) and must have the last word on
        // CurrentState.
        CurrentState = s;
        StepEntered?.Invoke(s);
        // WaitForPassengerArea, PassengerEntering, WaitForWantToExitPassenger and WaitForEndGame
        // have no case: entering them only raises the event, and Update or ExitPlanActived moves
        // them on.
        switch (s)
        {
            case State.WellCome:
                ResetOverlays(false);
                ShowMessage(WelcomeMessage, _ => Enter(State.Start));
                break;
            case State.Start:
                PlacePassenger();
                ResetOverlays(true);
                ShowBlackPage();
                StartingHint?.SetActive(true);
                break;
            case State.WaitAcc:
                Invoke(GoToAcc, TimeToAcc);
                break;
            case State.Acc:
                // Only the time stops here: the camera and the tutorial's sound go on.
                Time.TimeScale = 0;
                ResetOverlays(true);
                ShowBlackPage();
                AccHint?.SetActive(true);
                Invoke(GoToWaitChangeLine, TimeToWaitChangeLine);
                break;
            case State.WaitChangeLine:
                _car?.AccelerationOff();
                _hud?.StartAccTutorial?.SetActive(false);
                ShowTick(AccTick);
                Invoke(GoToFirstChangeLine, TimeToFirstChangeLine);
                break;
            case State.ChangeLine:
                ShowBlackPage();
                ChangeLineHint?.SetActive(true);
                StopTime();
                break;
            case State.Brake:
                ShowBlackPage();
                BrakeHint?.SetActive(true);
                StopTime();
                _hud?.BrakeTutorial?.SetActive(true);
                break;
            case State.PassengerWantExit:
                ShowBlackPage();
                ChangeLineHint2?.SetActive(true);
                StopTime();
                break;
            case State.ExitBraking:
                BrakeHint2?.SetActive(true);
                ShowBlackPage();
                StopTime();
                _hud?.BrakeTutorial?.SetActive(true);
                break;
            case State.EndGame:
                // Active switched quest counting off for the tutorial; it goes on again before the
                // map is loaded.
                if (QuestManager.Instance is { } quests) quests.IsCounting = true;
                ShowMessage(EndMessage, _ => SceneLoader.Instance?.Load(Scenes.Map));
                break;
        }
    }

    // The tutorial passenger waits in its lane: no parcel, no fare.
    private void PlacePassenger()
    {
        var maker = (CoreManager.Instance?.MyEnvironmentAdmin)?.PassnegerDetail.Maker;
        MyPassenger = maker?.PutEnvironmentObject(PassengerLane, CreatePassengerPosZ) as Passenger;
        MyPassenger?.DeactiveShipmentBaseForTutorial();
    }

    /// <summary>
    /// These timer targets do not test CurrentState; that holds because WaitAcc, Acc and
    /// WaitChangeLine are left by nothing but their own timer.
    /// </summary>
    private void GoToAcc() => Enter(State.Acc);
    private void GoToWaitChangeLine() => Enter(State.WaitChangeLine);
    private void GoToFirstChangeLine() => Enter(State.ChangeLine);

    private void ShowHintMirror()
    {
        MirrorHint?.SetActive(true);
        KilometerBoardObj?.SetActive(false);
        Invoke(HideHintMirror, HintMirrorTime);
    }

    /// <summary>
    /// Undoes both the board swap of ShowHintMirror and the "Full" flag that Update set on leaving
    /// PassengerEntering.
    /// </summary>
    private void HideHintMirror()
    {
        MirrorHint?.SetActive(false);
        KilometerBoardObj?.SetActive(true);
        CoreManager.Instance?.MyMirrorHUD?.MyAnimator?.SetBool("Full", false);
    }

    // The left swipe was made; the braking step follows after its delay.
    private bool _exitSwiped;

    private void ExitBraking() => Enter(State.ExitBraking);

    private void EndGame() => Enter(State.EndGame);

    /// <summary>The match shows the tutorial passenger's exit plan (always on the left).</summary>
    public void ExitPlanActived()
    {
        if (CurrentState == State.WaitForWantToExitPassenger) Enter(State.PassengerWantExit);
    }

    private void OnChangeCarState(CarState s)
    {
        // The car turns Idle again at the end of PassengerEntering, which Update handles; the
        // Start test keeps that from running this path twice.
        if (CurrentState != State.Start || s != CarState.Idle) return;
        HideBlackPage();
        StartingHint?.SetActive(false);
        _hud?.StartAccTutorial?.SetActive(false);
        ShowTick(StartTick);
        Enter(State.WaitAcc);
    }

    // Tested every frame, also while the game is frozen.
    protected override void Update()
    {
        var car = _car;
        if (car is null) return;
        switch (CurrentState)
        {
            // A frame can carry the car past the 0.1 m window, so reaching or passing it counts.
            case State.WaitForPassengerArea when car.Z >= CreatePassengerPosZ - MinSpeed - 0.1f:
                // With the defaults the threshold is 300 - 5 - 0.1 = 294.9, so a car at 294 drives
                // on and one that jumps to 296 enters Brake.
                Enter(State.Brake);
                break;
            case State.Brake when car.CurrentCarState == CarState.PassengerEntering:
                _hud?.BrakeTutorial?.SetActive(false);
                HideBlackPage();
                BrakeHint?.SetActive(false);
                // From here on OnBrakeUp is ignored, so letting go of the brake no longer freezes
                // the game.
                Enter(State.PassengerEntering);
                break;
            case State.PassengerEntering when car.CurrentCarState == CarState.Idle:
                CoreManager.Instance?.MyMirrorHUD?.MyAnimator?.SetBool("Full", true);
                Invoke(ShowHintMirror, 0.75f);
                ShowTick(PickUpTick);
                if (MyPassenger is not null) MyPassenger.TripLength = TripLength;
                Enter(State.WaitForWantToExitPassenger);
                break;
            case State.ExitBraking when car.Speed == 0:
                _hud?.BrakeTutorial?.SetActive(false);
                HideBlackPage();
                // OnBrakeUp may have frozen the game in this step; time must run again here, as
                // the brake handlers do nothing once the step has changed.
                PlayTime();
                Enter(State.WaitForEndGame);
                break;
            case State.WaitForEndGame when !end && MyPassenger is { CurrentPassenger: StatePassenger.Normal }:
                // The step lasts until EndGame fires after EndGameTime; without this flag the case
                // would match again on later frames and queue more timers.
                end = true;
                car.BrakeOff();
                ShowTick(DropOffTick);
                Invoke(EndGame, EndGameTime);
                break;
        }
    }

    private void OnGasDown()
    {
        switch (CurrentState)
        {
            case State.Start:
                StartingHint?.SetActive(false);
                HideBlackPage();
                break;
            case State.Acc:
                PlayTime();
                AccHint?.SetActive(false);
                HideBlackPage();
                break;
        }
    }

    private void OnGasUp()
    {
        switch (CurrentState)
        {
            case State.Start:
                StartingHint?.SetActive(true);
                ShowBlackPage();
                break;
            case State.Acc:
                // StopTime also disables the camera animator and mutes the sound, which entering
                // Acc did not; the next OnGasDown undoes it all through PlayTime.
                StopTime();
                ShowBlackPage();
                AccHint?.SetActive(true);
                break;
        }
    }

    private void OnBrakeDown()
    {
        if (CurrentState is not (State.Brake or State.ExitBraking)) return;
        HideBlackPage();
        (CurrentState == State.Brake ? BrakeHint : BrakeHint2)?.SetActive(false);
        BrakeHold?.SetActive(false);
        PlayTime();
    }

    private void OnBrakeUp()
    {
        if (CurrentState is not (State.Brake or State.ExitBraking)) return;
        ShowBlackPage();
        // OnBrakeDown has hidden the step's first hint, so an early release freezes the game with
        // BrakeHold in its place.
        BrakeHold?.SetActive(true);
        StopTime();
    }

    private void OnSwipe(SwipeX swipe)
    {
        if (CurrentState == State.ChangeLine && swipe == SwipeX.Right)
        {
            PlayTime();
            _car?.OnChangeLineClick(1);
            ShowTick(ChangeLineTick);
            HideBlackPage();
            ChangeLineHint?.SetActive(false);
            Enter(State.WaitForPassengerArea);
        }
        else if (CurrentState == State.PassengerWantExit && swipe == SwipeX.Left && !_exitSwiped)
        {
            // The step stays PassengerWantExit until the 2 second timer fires; without the flag a
            // second left swipe would ask for another lane change and queue a second timer.
            _exitSwiped = true;
            PlayTime();
            _car?.OnChangeLineClick(2);
            HideBlackPage();
            ChangeLineHint2?.SetActive(false);
            Invoke(ExitBraking, 2f);
        }
    }
}
