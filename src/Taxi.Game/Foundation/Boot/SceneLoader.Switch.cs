using System.Collections;
using Taxi.Engine.Device;
using Taxi.Engine.Scenes;
using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Garage.Coins;

namespace Taxi.Game.Foundation.Boot;

public partial class SceneLoader
{
    /// <summary>The steps of a switch.</summary>
    public enum SwitchState { Idle, FadingOut, TipShowing, Loading, WaitingReady, TipHeld, FadingIn }

    private Scenes? _queued;

    /// <summary>Where the switch in progress stands.</summary>
    public SwitchState State { get; private set; } = SwitchState.Idle;

    /// <summary>Raised when a switch starts, with the target scene.</summary>
    public event Action<Scenes>? SwitchStarted;

    /// <summary>Raised when the new scene is on screen (the fade back in starts).</summary>
    public event Action<Scenes>? SceneShown;

    /// <summary>Switches to a scene. A request during a running switch waits for it to end; the latest one wins.</summary>
    public void Load(Scenes s)
    {
        if (State != SwitchState.Idle)
        {
            _queued = s;
            Engine.Log.Info($"Switch to {s.ToString()} waits for the switch to {CurrentScene.ToString()}");
            return;
        }
        SettingsInformation.Instance?.RadioOff();
        SettingsInformation.Instance?.NotEffective();
        CoinSystem.Instance?.SetStateCoinBoard(false);
        LastScene = CurrentScene;
        CurrentScene = s;
        DecideTip(s);
        NoteOtherGames();
        State = SwitchState.FadingOut;
        BlackPageGameobject?.SetActive(true);
        ScreenTouchBlock?.SetActive(true);
        BlackPageAnimator?.SetBool("Show", true);
        // The scene names by their own ToString, which needs no formatter compiled for the enum type.
        Engine.Log.Info($"Switch to {s.ToString()}");
        SwitchStarted?.Invoke(s);
        // Without a black page there is no fade to wait for.
        if (BlackPageAnimator is null) EndShowing();
    }

    /// <summary>Game time, in whole seconds, when the maker's other games were last due.</summary>
    public int LastShowAdsVexoGames;

    /// <summary>This switch found the maker's other games due; the main menu it opens then shows one poster.</summary>
    public bool OtherGamesDue { get; private set; }

    private void NoteOtherGames()
    {
        OtherGamesDue = false;
        float now = Time.TimeSinceStart;
        if (now - LastShowAdsVexoGames < (Taxi.Game.Foundation.Data.NecessaryInfo.Instance?.AdShowDelayVexoGames ?? 300) || !VexoGames.VexoGamesProduct.IsLoaded) return;
        LastShowAdsVexoGames = (int)now;
        OtherGamesDue = true;
    }

    private void DecideTip(Scenes s)
    {
        float now = Time.TimeSinceStart;
        if (s == Scenes.Map && (LastShowTipTime == 0 || now - LastShowTipTime > 30f))
        {
            LastShowTipTime = now;
            CanShowTip = true;
        }
        else
        {
            CanShowTip = false;
        }
    }

    /// <summary>The fade to black has ended.</summary>
    public void EndShowing()
    {
        if (State != SwitchState.FadingOut) return;
        if (CanShowTip && MyTips is not null)
        {
            State = SwitchState.TipShowing;
            MyTips.Show(_ => BeginLoad());
        }
        else
        {
            BeginLoad();
        }
    }

    private void BeginLoad()
    {
        State = SwitchState.Loading;
        StartRoutine(LoadCurrentScene());
    }

    private IEnumerator LoadCurrentScene()
    {
        yield return new WaitForSeconds(0);
        var op = Engine.Scenes.LoadAsync(SceneNames.Of(CurrentScene), LoadSceneMode.Single);
        yield return op;
        // A scene that reported ready while it was built has already moved the switch on.
        if (State == SwitchState.Loading) State = SwitchState.WaitingReady;
    }

    /// <summary>The new scene reports that it is ready; the argument is not used.</summary>
    public void IAmLoaded(Scenes scene) => HideBlackPage();

    /// <summary>Ends a switch: holds a tip for its showing time, sets the coin board and menu music, fades back in.</summary>
    public void HideBlackPage()
    {
        if (State is not (SwitchState.Loading or SwitchState.WaitingReady))
        {
            Engine.Log.Warning($"Ready report for {CurrentScene.ToString()} outside a switch ignored");
            return;
        }
        WritePendingRadioClips();
        if (CanShowTip && MyTips is not null)
        {
            CanShowTip = false;
            State = SwitchState.TipHeld;
            MyTips.Hide(FinishSwitch);
        }
        else
        {
            CanShowTip = false;
            FinishSwitch();
        }
    }

    // The radio writes its downloaded clips here, behind the black page.
    partial void WritePendingRadioClips();

    private void FinishSwitch()
    {
        switch (CurrentScene)
        {
            case Scenes.Menu or Scenes.Store or Scenes.Menu_PoliceVersion or Scenes.Menu_NissanVersion:
                CoinSystem.Instance?.SetStateCoinBoard(true);
                SetMenuMusic(MenuMusic.State.Playing);
                break;
            case Scenes.Map or Scenes.Minigame_Park or Scenes.Minigame_LayiBazi or Scenes.SelectVersion:
                CoinSystem.Instance?.SetStateCoinBoard(false);
                SetMenuMusic(MenuMusic.State.Stop);
                break;
        }
        State = SwitchState.FadingIn;
        BlackPageAnimator?.SetBool("Show", false);
        AvailbeScene = CurrentScene;
        Engine.Log.Info($"Showing {CurrentScene.ToString()}");
        SceneShown?.Invoke(CurrentScene);
        if (BlackPageAnimator is null) DeactiveBlackPage();
    }

    private static void SetMenuMusic(MenuMusic.State state)
    {
        var music = MainManager.Instance?.MyMenuMusic;
        if (music is not null) music.CurrentState = state;
    }

    /// <summary>The fade back in has ended: the black page and the touch blocker go.</summary>
    public void DeactiveBlackPage()
    {
        BlackPageGameobject?.SetActive(false);
        ScreenTouchBlock?.SetActive(false);
        if (State != SwitchState.FadingIn) return;
        State = SwitchState.Idle;
        if (_queued is { } next)
        {
            _queued = null;
            Load(next);
        }
    }
}
