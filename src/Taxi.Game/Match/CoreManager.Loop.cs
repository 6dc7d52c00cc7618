/*
 * Drives the screen from the match state on every frame. Update switches on the current game
 * state, sets the gameplay HUD through HudStateOf or HideHud, and sends the pause, continue and
 * game-over pages through SetPages. The road's progress and the speedometer are fed in Play alone.
 * Since the pages are written again each frame, a page is changed by changing the game state, not
 * by setting the HUD directly.
 */
using System.Globalization;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>Where the pause page, the continue page and the game-over page stand (the system HUD shows them).</summary>
    public enum PauseState { Resume, Pause, Hide }

    public PauseState CurrentPauseState { get; private set; } = PauseState.Resume;
    public bool RepechagePageShown { get; private set; }
    public bool GameOverPageShown { get; private set; }
    public bool TelegramPanelShown { get; private set; }
    public bool QuestDonePanelShown { get; private set; }

    protected override void Update()
    {
        var car = MyCarController;
        var hud = MyGamePlayHUD;
        var main = MainManager.Instance;
        switch (_currentGameState)
        {
            case GameState.Play:
                // The road learns the car's position here and in no other state of this switch, so
                // a paused or finished match sends it no progress.
                if (car is not null) MyEnvironmentAdmin?.UpdatePlayerPosition(car.MyZ, car.Z);
                if (main?.MiniGameNoneBrake == true)
                {
                    if (hud is not null) hud.CurrentGamePlayHUDState = GamePlayHUDState.Hide;
                    // In the no-brake run the code holds the throttle on each frame, but waits
                    // while the black loading page is up. A missing scene loader or page counts as
                    // gone, because null is not equal to true.
                    if (SceneLoader.Instance?.BlackPageGameobject?.ActiveSelf != true) car?.AccelerationOn();
                }
                else if (hud is not null && car is not null)
                {
                    // The HUD follows the car frame by frame, so a value set elsewhere during Play
                    // is overwritten on the next Update.
                    hud.CurrentGamePlayHUDState = HudStateOf(car.CurrentCarState);
                }
                SetPages(PauseState.Resume, false, false);
                WriteSpeedometer();
                break;
            case GameState.Pause:
                HideHud();
                SetPages(PauseState.Pause, false, false);
                break;
            case GameState.Repechage:
                HideHud();
                SetPages(PauseState.Hide, true, false);
                break;
            case GameState.GameOver:
                HideHud();
                SetPages(PauseState.Hide, false, true);
                break;
            case GameState.Quest:
                HideHud();
                // The pause page keeps whatever state it had: a quest view opened from Pause
                // passes Pause back in, one opened from Play passes Resume. The other two pages
                // are closed.
                SetPages(CurrentPauseState, false, false);
                break;
        }
        var input = Engine.Input;
        // These keys are read after the switch, so they work in each game state, Pause included.
        if (input.GetKeyDown(Key.Space)) ShowFirstEncounter("Ambulance");
        if (input.GetKeyDown(Key.Z)) ShowFirstEncounter("Beggar");
        if (input.GetKeyDown(Key.X)) ShowFirstEncounter("JumpRoad");
        if (input.GetKeyDown(Key.C)) ShowFirstEncounter("Police");
    }

    private void HideHud()
    {
        if (MyGamePlayHUD is not null) MyGamePlayHUD.CurrentGamePlayHUDState = GamePlayHUDState.Hide;
    }

    private void SetPages(PauseState pause, bool repechage, bool gameOver)
    {
        // The three properties are written before the HUD check, so they tell the right page state
        // even when the scene has no system HUD.
        CurrentPauseState = pause;
        RepechagePageShown = repechage;
        GameOverPageShown = gameOver;
        if (MySystemHUD is not { } hud) return;
        hud.CurrentPauseHUDState = pause switch
        {
            PauseState.Pause => SystemHUD.PauseHUDState.Pause,
            PauseState.Resume => SystemHUD.PauseHUDState.Resume,
            _ => SystemHUD.PauseHUDState.Hide,
        };
        hud.CurrentRepechageHUDState = repechage ? SystemHUD.RepechageHUDState.Show : SystemHUD.RepechageHUDState.Hide;
        hud.CurrentGameOverHUDState = gameOver ? SystemHUD.GameOverHUDState.Show : SystemHUD.GameOverHUDState.Hide;
    }

    /// <summary>The HUD state that follows a car state.</summary>
    public static GamePlayHUDState HudStateOf(CarState s) => s switch
    {
        CarState.Off or CarState.Starting => GamePlayHUDState.Start,
        CarState.Idle or CarState.SpeedUp or CarState.Braking => GamePlayHUDState.Normal,
        CarState.DriverOut => GamePlayHUDState.DriverOut,
        CarState.PassengerWithShipmentWaiting => GamePlayHUDState.WaitForGetOutOrGo,
        _ => GamePlayHUDState.ShowedDontTouchable,
    };

    /// <summary>
    /// NaN is not equal to any number, itself included, so the first comparison fails and the board
    /// is written even at speed 0.
    /// </summary>
    private float _shownSpeed = float.NaN;

    private void WriteSpeedometer()
    {
        if (SpeedBoard is null || MyCarController is null) return;
        // The board shows four times the car's speed value: 12.5 is written as 50.0. The invariant
        // culture keeps the decimal point the same on each device.
        float shown = MyCarController.Speed * 4;
        // The text is only built again when the figure changes, so a steady cruise allocates nothing.
        if (shown == _shownSpeed) return;
        _shownSpeed = shown;
        // The stack buffer avoids a string per change. If the figure does not fit in 32
        // characters, TryFormat returns false and the string path below takes over.
        Span<char> text = stackalloc char[32];
        if (shown.TryFormat(text, out int n, "0.0", CultureInfo.InvariantCulture)) SpeedBoard.SetValue(text[..n]);
        else SpeedBoard.Value = shown.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
