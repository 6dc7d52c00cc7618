using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Engine.Rendering;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Match.OnFoot;

namespace Taxi.Game.MiniGames.Parking;

/// <summary>The parking scene's controller: good attempts, score, coins, pages and the driver whose voice comments.</summary>
public class MiniGamePark : Component
{
    private bool _coinsPaid;

    public ParkMiniGame? CarMinigameSystem;
    /// <summary>Good attempts in this run.</summary>
    public int WinCount;
    /// <summary><see cref="Ratio"/> × <see cref="WinCount"/>, halves to even; recomputed at every score-board refresh.</summary>
    public int Score;
    /// <summary>Score per good attempt.</summary>
    public float Ratio = 1;
    /// <summary>Coins per score point.</summary>
    public float EveryWinCoin = 1;
    /// <summary>The selected driver's figure, made when the scene starts and kept out of view.</summary>
    public DriverIstance? MyDriver;
    /// <summary>The scene's cameras, through which touches are cast.</summary>
    public Camera[] MyCameras = [];

    public SceneObject? ScoreBoardObj;
    public Text? ScoreBoard;
    public Text? ScoreBoardGameover;
    public Text? CoinText;
    public Text? HighScoreText;
    public SceneObject? HighScoreObject;
    public SceneObject? MoveButton;
    public SceneObject? BlackScreen;

    /// <summary>The coins the run pays when the player leaves or plays again.</summary>
    public int RunCoins => FloatText.RoundToInt(EveryWinCoin * Score);

    protected override void Start()
    {
        InputManager.InputCamerasArr = MyCameras;
        InputManager.SetActiveUIGroups([UiGroups.General]);
        MakeDriver();
        SceneLoader.Instance?.IAmLoaded(Scenes.Minigame_Park);
        ScoreBoardObj?.SetActive(true);
        RefreshScoreBoard();
        BlackScreen?.SetActive(false);
    }

    private void MakeDriver()
    {
        var db = DataBase.Instance;
        if (db is null || db.Drivers.Length == 0) return;
        int id = db.CurrentDriverId;
        var driver = db.Drivers[id >= 0 && id < db.Drivers.Length ? id : 0];
        var figure = gameObject.Scene!.CreateObject(driver.DriverPrefab);
        figure.Position = new Vector3(900, 900, 900);
        MyDriver = figure.AddComponent(new DriverIstance { MyTransform = figure.Transform });
    }

    /// <summary>The move button: the first attempt starts rolling.</summary>
    public void MoveClick()
    {
        MoveButton?.SetActive(false);
        CarMinigameSystem?.Play();
    }

    /// <summary>An attempt ended: a crash ends the run, a good park counts and the next attempt follows 2.5 s later.</summary>
    public void EndPark(bool crash)
    {
        if (crash)
        {
            DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Minigame_ParkBad);
            GameOver();
        }
        else
        {
            DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Minigame_ParkGood);
            WinCount++;
            Invoke(Refresh, 2.5f);
        }
        RefreshScoreBoard();
    }

    private void GameOver()
    {
        var record = MinigamesData.Instance?.GetData(MinigameType.ParkDobl);
        if (record is not null)
        {
            HighScoreObject?.SetActive(record.SaveNewHighScore(Score));
            if (HighScoreText is not null) HighScoreText.Value = FloatText.Format(record.HighScore);
        }
        ScoreBoardObj?.SetActive(false);
        CarMinigameSystem?.GamePlayPanel?.SetActive(false);
        CarMinigameSystem?.GameOverPanel?.SetActive(true);
    }

    /// <summary>Score, good attempts, final score and the coins it is worth (not rounded) on the boards.</summary>
    public void RefreshScoreBoard()
    {
        Score = FloatText.RoundToInt(Ratio * WinCount);
        if (ScoreBoard is not null) ScoreBoard.Value = WinCount.ToString(CultureInfo.InvariantCulture);
        if (ScoreBoardGameover is not null) ScoreBoardGameover.Value = Score.ToString(CultureInfo.InvariantCulture);
        if (CoinText is not null) CoinText.Value = FloatText.Format(EveryWinCoin * Score);
    }

    // Paid once per run: a second press of "menu" while the scene fades out pays nothing more.
    private void SetCoin()
    {
        if (_coinsPaid) return;
        _coinsPaid = true;
        if (MainManager.Instance is { } main) main.CreditCoin(RunCoins);
    }

    /// <summary>"Again": pays the run, then a new run starts rolling at once.</summary>
    public void Reload()
    {
        SetCoin();
        BlackScreen?.SetActive(true);
        MoveButton?.SetActive(false);
        WinCount = 0;
        _coinsPaid = false;
        Refresh();
        RefreshScoreBoard();
        Invoke(() => BlackScreen?.SetActive(false), 1f);
    }

    /// <summary>"Menu": pays the run and goes back to the main menu.</summary>
    public void GoMenu()
    {
        SetCoin();
        SceneLoader.Instance?.Load(Scenes.Menu);
    }

    private void Refresh()
    {
        ScoreBoardObj?.SetActive(true);
        CarMinigameSystem?.Refresh();
    }
}
