using System.Globalization;
using System.Numerics;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Engine.Rendering;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.MiniGames.TopDown;

/// <summary>The top-down scene's controller: score, road pieces, obstacles, traffic, the game-over page and its coins.</summary>
public partial class TopDownGamePlay : Component
{
    private static TopDownGamePlay? _refrence;
    private bool _coinsPaid;

    public static TopDownGamePlay? Instance => _refrence;

    /// <summary>A road piece, the point where the next one begins, and the piece it is put behind when recycled.</summary>
    public sealed record TopDownChunk(Transform Transform, Transform EndTransform, int GoNumber);

    /// <summary>The cameras through which touches are cast in this scene.</summary>
    public Camera[] MyCameras = [];
    public TopDownCarMove? Car;
    public TopDownCarMove? Mymove;
    /// <summary>The point, moving with the car, that decides recycling and crossing.</summary>
    public Transform? CarPosition;
    public TopDownChunk[] MyChunks = [];
    /// <summary>The obstacles the loop places; at least one.</summary>
    public Transform[] staticObstacles = [];
    public TopDownObstacle[] MyObstacles = [];
    public Minigame_LayiBazi_Car[] Cars = [];
    /// <summary>The traffic car placed last, the farthest ahead.</summary>
    public Transform? Last;
    /// <summary>Seconds played with the overlay hidden, before game over.</summary>
    public float Score;
    /// <summary>Points per second.</summary>
    public float Ration = 1;
    /// <summary><see cref="Score"/> × <see cref="Ration"/>, halves to even.</summary>
    public int MainScore;
    /// <summary>Coins per point.</summary>
    public float everySecondCoinReward;
    /// <summary>The base gap between two traffic cars along the road.</summary>
    public float FirstMake;
    /// <summary>The lane of the next traffic car, ±1.54.</summary>
    public float x = 1.54f;
    public int n, max;
    public float obstacleTime, obstacleLimit;
    public bool IsGameOver;
    public TopDownTutorial? Tutorial;

    public SceneObject? ScoreBoardObj;
    public Text? ScoreBoard;
    public SceneObject? GameOverPage;
    public Text? sb2;
    public Text? cb;
    public Text? HighScoreText;
    public SceneObject? HighscoreUIObject;
    public AudioSource? crashSound;

    /// <summary>The coins the run pays when the player leaves or plays again.</summary>
    public int RunCoins => FloatText.RoundToInt(everySecondCoinReward * MainScore);

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Start()
    {
        InputManager.InputCamerasArr = MyCameras;
        InputManager.SetActiveUIGroups([UiGroups.General]);
        max = Engine.Random.Range(1, 3);
        x = 1.54f;
        ScoreBoardObj?.SetActive(true);
        IsGameOver = false;
        GameOverPage?.SetActive(false);
        Tutorial?.Activate();
        foreach (var o in staticObstacles) o.Position = o.Position with { Z = 10 };
        SceneLoader.Instance?.IAmLoaded(Scenes.Minigame_LayiBazi);
    }

    /// <summary>Ends the run once: the crash sound, the final score and coins, the best score, the game-over page.</summary>
    public void GameOver()
    {
        if (IsGameOver) return;
        crashSound?.Play();
        Car?.GetComponent<AudioSource>()?.Stop();
        if (sb2 is not null) sb2.Value = MainScore.ToString("0", CultureInfo.InvariantCulture);
        if (cb is not null) cb.Value = RunCoins.ToString(CultureInfo.InvariantCulture);
        var record = MinigamesData.Instance?.GetData(MinigameType.LayiBazi);
        if (record is not null)
        {
            NewHighscore(record.SaveNewHighScore(MainScore));
            if (HighScoreText is not null) HighScoreText.Value = record.HighScore.ToString("0", CultureInfo.InvariantCulture);
        }
        ScoreBoardObj?.SetActive(false);
        IsGameOver = true;
        GameOverPage?.SetActive(true);
        if (Mymove is not null) Mymove.CurrentLive = TopDownCarStateLive.Dead;
    }

    /// <summary>Shows or hides the new-best mark.</summary>
    public void NewHighscore(bool value) => HighscoreUIObject?.SetActive(value);

    /// <summary>The first crossing obstacle that is hidden, or none.</summary>
    public TopDownObstacle? GetFreeObstalce() => Array.Find(MyObstacles, o => !o.gameObject.ActiveSelf);

    // Paid once per run: a second press while the scene fades out pays nothing more.
    public void AddCoin()
    {
        if (_coinsPaid || MainManager.Instance is not { } main) return;
        _coinsPaid = true;
        main.CreditCoin(RunCoins);
    }

    /// <summary>"Menu": pays the coins and goes back to the main menu.</summary>
    public void GoMenu()
    {
        AddCoin();
        SceneLoader.Instance?.Load(Scenes.Menu);
    }

    /// <summary>"Again": pays the coins and loads the scene afresh.</summary>
    public void Refresh()
    {
        AddCoin();
        SceneLoader.Instance?.Load(Scenes.Minigame_LayiBazi);
    }
}
