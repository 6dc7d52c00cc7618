using Taxi.Game.Foundation.Input;

namespace Taxi.Game.MiniGames.FlatTire;

// The step operations: each is called by the tool that finishes its step, only from the step before it, so
// no step is skipped and none goes back.
public partial class FlatTire
{
    /// <summary>Raised when a step begins.</summary>
    public event Action<MiniGameState>? StepChanged;

    protected override void Start()
    {
        InputManager.SetActiveUIGroups([UiGroups.General]);
        InputManager.InputCamerasArr = MyCameras;
        Enter(MiniGameState.Start);
        Invoke(StartPickUpJack, 1);
    }

    /// <summary>Shows the movable jack and the jack's place.</summary>
    public void StartPickUpJack()
    {
        if (CurrentState != MiniGameState.Start) return;
        Enter(MiniGameState.PickUpJack);
        MyJack?.ActivePosBox();
        MyJackFake?.gameObject.SetActive(true);
    }

    /// <summary>The movable jack reached the jack's place: it goes and the jack takes over.</summary>
    public void JackFakeInPos()
    {
        if (CurrentState != MiniGameState.PickUpJack) return;
        MyJackFake?.gameObject.SetActive(false);
        JackUse();
    }

    /// <summary>The jack is switched on for lifting.</summary>
    public void JackUse()
    {
        if (CurrentState != MiniGameState.PickUpJack) return;
        Enter(MiniGameState.UseJack);
        MyJack?.Active(FlatTyreMiniGame.State.JackUp);
    }

    /// <summary>The car is up: the wrench comes out and the nut box slides in.</summary>
    public void JackUpAndCarUp()
    {
        if (CurrentState != MiniGameState.UseJack) return;
        Enter(MiniGameState.UseWrench);
        if (MyJack is not null) MyJack.SwitchOn = false;
        MyWrench?.Active();
        MyGhoti?.ChangeLoc(Ghoti.LocState.Inpos);
    }

    /// <summary>Four nuts are in the box: the flat tyre comes free.</summary>
    public void EndOpeningNuts()
    {
        if (CurrentState != MiniGameState.UseWrench) return;
        Enter(MiniGameState.DropFlatTyre);
        foreach (var nut in MyNuts)
        {
            nut.CurrentType = FlatTureNut.OpenClose.Closing;
            nut.HardnessValue = 0;
        }
        if (FlatTireBad is not null) FlatTireBad.CurrentState = FlatTireObejct.State.Droped;
        MyGhoti?.ChangeLoc(Ghoti.LocState.Out);
        FlatTyrePos?.SetActive(true);
        MyWrench?.Dective();
    }

    /// <summary>The flat tyre is at its place: the spare wheel comes out.</summary>
    public void FlatTyreInPos()
    {
        if (CurrentState != MiniGameState.DropFlatTyre) return;
        Enter(MiniGameState.UseNewTire);
        FlatTireBad?.gameObject.SetActive(false);
        FlatTyrePos?.SetActive(false);
        MyNewTire?.gameObject.SetActive(true);
    }

    /// <summary>The spare wheel is on the hub: the nuts and the wrench come back.</summary>
    public void NewTireOnLent()
    {
        if (CurrentState != MiniGameState.UseNewTire) return;
        Enter(MiniGameState.PickUpNutAndPutPosWithAchar);
        MyGhoti?.ChangeLoc(Ghoti.LocState.Inpos);
        MyWrench?.Active();
    }

    /// <summary>Four nuts are tight: the jack is switched on for lowering.</summary>
    public void EndNutsClosing()
    {
        if (CurrentState != MiniGameState.PickUpNutAndPutPosWithAchar) return;
        Enter(MiniGameState.UseJackToDownedCar);
        MyWrench?.Dective();
        MyGhoti?.ChangeLoc(Ghoti.LocState.Out);
        MyJack?.Active(FlatTyreMiniGame.State.JackDown);
    }

    /// <summary>The car is down: the jack goes and the practice is over.</summary>
    public void CarDowned()
    {
        if (CurrentState != MiniGameState.UseJackToDownedCar) return;
        Enter(MiniGameState.EndMiniGame);
        MyJack?.Hide();
    }

    private void Enter(MiniGameState state)
    {
        CurrentState = state;
        ChangeCamera(state);
        StepChanged?.Invoke(state);
    }

    /// <summary>Glides the camera to the step's pose; steps without one keep the camera where it is.</summary>
    public void ChangeCamera(MiniGameState state)
    {
        int pose = state switch
        {
            MiniGameState.Start => 0,
            MiniGameState.PickUpJack => 1,
            MiniGameState.UseJack or MiniGameState.UseJackToDownedCar => 2,
            MiniGameState.UseWrench => 3,
            MiniGameState.EndMiniGame => 4,
            _ => -1,
        };
        // The start pose is taken when the camera starts; the rest are glided to.
        if (pose > 0) MyCameraManager?.ChangeCamera(pose);
    }
}
