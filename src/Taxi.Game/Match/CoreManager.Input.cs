/*
 * Turns the HUD's button events and the swipe system's gestures into calls on the player's car.
 * SubscribeHud attaches one handler per event and UnsubscribeHud detaches the same set, so an
 * event added to one must be added to the other. Most handlers only forward to MyCarController and
 * drop the input when there is no car. The horn, getting out and swipes first check the match's
 * state.
 */
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Garage.Quests;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>The notice shown when the driver may not get out here.</summary>
    public const string NoGetOutHereText = ".ﺖﺴﯿﻧ ﻥﺪﺷ ﻩﺩﺎﯿﭘ ﻪﺳﺍﻭ ﯽﺑﻮﺧ ﻞﺤﻣ ﺎﺠﻨﯾﺍ";

    /// <summary>
    /// True while the HUD handlers are attached, which keeps a repeated SubscribeHud from making
    /// one press fire twice.
    /// </summary>
    private bool _hudSubscribed;

    /// <summary>
    /// The swipe handler lies outside the flag, so each call here needs exactly one matching
    /// UnsubscribeHud.
    /// </summary>
    private void SubscribeHud()
    {
        var hud = MyGamePlayHUD;
        if (hud is not null && !_hudSubscribed)
        {
            hud.OnBrakeButtonDownEvent += OnBrakeDown;
            hud.OnBrakeButtonUpEvent += OnBrakeUp;
            hud.OnGasAccButtonDownEvent += OnGasDown;
            hud.OnGasAccButtonUpEvent += OnGasUp;
            hud.OnHornButtonDownEvent += OnHornDown;
            hud.OnHornButtonUpEvent += OnHornUp;
            hud.OnHandBrakeButtonDownEvent += OnHandBrakeDown;
            hud.OnHandBrakeUpButtonEvent += OnHandBrakeUp;
            hud.OnHandBrakeCancellButtonEvent += OnHandBrakeCancel;
            hud.OnGetOutDriverButtonDownEvent += Nothing;
            hud.OnGetOutDrivetButtonUpEvent += OnGetOutUp;
            hud.OnGetOutDriverCancellButtonEvent += Nothing;
            hud.OnGetInDriverButtonDownEvent += Nothing;
            hud.OnGetInDriverButtonUpEvent += OnGetInUp;
            hud.OnLeftArrowButtonClickDownEvent += OnLeftArrow;
            hud.OnLeftArrowButtonClickUpEvent += OnArrowUp;
            hud.OnRightArrowButtonClickDownEvent += OnRightArrow;
            hud.OnRightArrowButtonClickUpEvent += OnArrowUp;
            _hudSubscribed = true;
        }
        if (MySwipeSystem is not null) MySwipeSystem.OnSwipe += OnSwipe;
    }

    /// <summary>
    /// Handlers come off the HUD that MyGamePlayHUD holds now, so call this before that field is
    /// cleared or changed; with a null HUD the flag stays set.
    /// </summary>
    private void UnsubscribeHud()
    {
        var hud = MyGamePlayHUD;
        if (hud is not null && _hudSubscribed)
        {
            hud.OnBrakeButtonDownEvent -= OnBrakeDown;
            hud.OnBrakeButtonUpEvent -= OnBrakeUp;
            hud.OnGasAccButtonDownEvent -= OnGasDown;
            hud.OnGasAccButtonUpEvent -= OnGasUp;
            hud.OnHornButtonDownEvent -= OnHornDown;
            hud.OnHornButtonUpEvent -= OnHornUp;
            hud.OnHandBrakeButtonDownEvent -= OnHandBrakeDown;
            hud.OnHandBrakeUpButtonEvent -= OnHandBrakeUp;
            hud.OnHandBrakeCancellButtonEvent -= OnHandBrakeCancel;
            hud.OnGetOutDriverButtonDownEvent -= Nothing;
            hud.OnGetOutDrivetButtonUpEvent -= OnGetOutUp;
            hud.OnGetOutDriverCancellButtonEvent -= Nothing;
            hud.OnGetInDriverButtonDownEvent -= Nothing;
            hud.OnGetInDriverButtonUpEvent -= OnGetInUp;
            hud.OnLeftArrowButtonClickDownEvent -= OnLeftArrow;
            hud.OnLeftArrowButtonClickUpEvent -= OnArrowUp;
            hud.OnRightArrowButtonClickDownEvent -= OnRightArrow;
            hud.OnRightArrowButtonClickUpEvent -= OnArrowUp;
            _hudSubscribed = false;
        }
        if (MySwipeSystem is not null) MySwipeSystem.OnSwipe -= OnSwipe;
    }

    /// <summary>
    /// Fills the press and cancel events of getting out and in, so that only the release acts.
    /// Being a named method, it can be removed again with -=.
    /// </summary>
    private static void Nothing() { }

    private void OnBrakeDown() => MyCarController?.BrakeOn();
    private void OnBrakeUp() => MyCarController?.BrakeOff();
    private void OnGasDown() => MyCarController?.AccelerationOn();
    private void OnGasUp() => MyCarController?.AccelerationOff();

    private void OnHornDown()
    {
        // In a police game the press goes to PoliceHorn alone: no car horn, no horn sound and no
        // quest progress.
        if (MainManager.Instance?.IsPoliceGame == true)
        {
            PoliceHorn();
            return;
        }
        MyCarController?.OnHornClick_Down();
        MyCarController?.MyAudio?.PlayHornSound();
        QuestManager.Instance?.Horn();
    }

    private void OnHornUp()
    {
        MyCarController?.OnHornClick_Up();
        MyCarController?.MyAudio?.StopHornSound();
    }

    private void OnHandBrakeDown() => MyCarController?.HandBrakeOn();

    private void OnHandBrakeUp()
    {
        Engine.Log.Info("Up");
        MyCarController?.HandBrakeOff();
    }

    /// <summary>
    /// A cancelled touch releases the hand brake just as a lifted finger does; otherwise it would
    /// stay on after the cancel.
    /// </summary>
    private void OnHandBrakeCancel()
    {
        Engine.Log.Info("Cancell");
        MyCarController?.HandBrakeOff();
    }

    /// <summary>
    /// Passing CanGetOutDriver is not enough by itself: GetOutDriver still does nothing while Speed
    /// is not 0 or the car is in the Crash state, and no notice is shown then.
    /// </summary>
    private void OnGetOutUp()
    {
        if (CanGetOutDriver()) MyCarController?.GetOutDriver();
        else MyNotfication?.Show(NoGetOutHereText);
    }

    /// <summary>
    /// Takes effect only from the DriverOut state, since GetInDriver returns at once in any other.
    /// </summary>
    private void OnGetInUp() => MyCarController?.GetInDriver();

    private void OnSwipe(SwipeX swipe)
    {
        // Swipes are ignored while the tutorial object is active; a missing object compares as not
        // true, so they pass.
        if (MyTutorialObject?.ActiveSelf == true) return;
        // Left is sent as 2 and any other swipe value as 1.
        MyCarController?.OnChangeLineClick(swipe == SwipeX.Left ? 2 : 1);
    }
}
