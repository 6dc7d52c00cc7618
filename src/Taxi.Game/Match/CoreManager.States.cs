/*
 * Puts a match state into effect. Assigning CurrentGameState stores the value, sets the match-over
 * flag for an end page, lets Apply set time, camera, sound and panels, and only then raises
 * GameStateChanged, so listeners find the effects in place. WatchLeaving sets the same flag when a
 * scene switch starts. Nothing here clears the flag, so returning to Play does not reopen the
 * match.
 */
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Quests;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>The match's state; setting applies its effects, also when it is already current.</summary>
    public GameState CurrentGameState
    {
        get => _currentGameState;
        set
        {
            // Stored before Apply runs, so whatever Apply calls already reads the new state.
            _currentGameState = value;
            // Every state but these belongs to the chain of end pages: the match is over for good.
            if (value is not (GameState.Play or GameState.Pause or GameState.Repechage)) _matchOver = true;
            Apply(value);
            GameStateChanged?.Invoke(value);
        }
    }

    private bool _matchOver;
    private Action<Scenes>? _leaving;

    /// <summary>The end pages have begun, or the scene is being left: no offence is charged any more.</summary>
    public bool MatchOver => _matchOver;

    // Any switch that starts while the match's scene is up leaves it (a restart too).
    private void WatchLeaving(bool on)
    {
        if (SceneLoader.Instance is not { } loader) return;
        // The delegate is created once and kept, because unsubscribing needs the same instance
        // that was subscribed.
        _leaving ??= _ => _matchOver = true;
        if (on) loader.SwitchStarted += _leaving;
        else loader.SwitchStarted -= _leaving;
    }

    /// <summary>
    /// A state without a case, such as LoadingLeague, changes nothing here and keeps the time
    /// scale, sound and panels of the state before it. Links that are not set are skipped.
    /// </summary>
    private void Apply(GameState s)
    {
        var audio = MyCarController?.MyAudio;
        var settings = SettingsInformation.Instance;
        var coins = CoinSystem.Instance;
        switch (s)
        {
            case GameState.Play:
                Time.TimeScale = 1;
                SetCameraSpeed(1);
                audio?.UnMute();
                settings?.NotEffective();
                coins?.SetStateCoinBoard(false);
                break;
            case GameState.Pause:
                // Scaled time stands still until another state sets the scale back to 1, which is
                // why the other cases each do so.
                Time.TimeScale = 0;
                SetCameraSpeed(4);
                audio?.Mute();
                settings?.SetEffective();
                coins?.SetStateCoinBoard(true);
                break;
            case GameState.Repechage:
                Time.TimeScale = 1;
                SetCameraSpeed(1);
                audio?.Mute();
                settings?.NotEffective();
                coins?.SetStateCoinBoard(true);
                DeactiveVisualPolice();
                break;
            case GameState.GameOver:
                Time.TimeScale = 1;
                SetCameraSpeed(1);
                StopRadio();
                MyAudioSource?.Play();
                QuestManager.Instance?.GameFinished();
                audio?.Mute();
                settings?.RadioOff();
                settings?.NotEffective();
                coins?.SetStateCoinBoard(true);
                DeactiveVisualPolice();
                break;
            case GameState.Telegram:
                Time.TimeScale = 1;
                // The sound is not touched in this case, so a mute made by an earlier state stays
                // in force; the same goes for the Quest and EasterEgg cases.
                TelegramPanelShown = true;
                if (MySystemHUD is not null) MySystemHUD.TelegramActive = true;
                coins?.SetStateCoinBoard(false);
                DeactiveVisualPolice();
                break;
            case GameState.Quest:
                Time.TimeScale = 1;
                QuestDonePanelShown = true;
                if (MySystemHUD is not null) MySystemHUD.QuestDonePanelActive = true;
                coins?.SetStateCoinBoard(true);
                DeactiveVisualPolice();
                break;
            case GameState.EasterEgg:
                Time.TimeScale = 1;
                coins?.SetStateCoinBoard(true);
                DeactiveVisualPolice();
                break;
            case GameState.EndOfLeague or GameState.RankingTable:
                Time.TimeScale = 1;
                break;
        }
    }

    /// <summary>
    /// Does nothing when the camera or its animator is missing.
    /// </summary>
    private void SetCameraSpeed(float speed)
    {
        var animator = MyCameraSystem?.CameraParentAnimator;
        if (animator is not null) animator.Speed = speed;
    }
}
