using System.Globalization;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Match;

namespace Taxi.Game.Road.Football;

/// <summary>
/// The football event's board in the match HUD: counts the balls taken in a row, pays each level once when it
/// is complete and keeps the level reached across matches (plain keys, flushed at once).
/// </summary>
public partial class FootballEvent_Scoreboard : Component
{
    private static FootballEvent_Scoreboard? _instance;

    /// <summary>The board of this match; null when it took no part.</summary>
    public static FootballEvent_Scoreboard? Instance => _instance;

    public const string LevelKey = "Football_CurrentLevel";
    public const string CompletedKey = "Football_Completed";

    public List<DifficultyLevel> levels { get; } = new();
    public int currentLevelIndex;
    public int currentValue;
    public int maxValue;
    public Slider? _slider;
    public float targetSliderValue;
    public float sliderLerpSpeed = 8f;
    public Text? ballCountText;
    public Text? rewardText;
    public Animator? _boardAnimator;
    public AudioSource? _ballSfx;
    public AudioSource? _wrongSfx;
    public AudioSource? _whistleSfx;

    private DelayedCall? _completing;

    /// <summary>Raised when a level is paid, with the coins.</summary>
    public event Action<int>? LevelPaid;

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        var main = MainManager.Instance;
        if (main is null || main.IsNissanGame || main.IsPoliceGame || !main.IsFootball || StoredInts.FootballCompleted.Read(CompletedKey) == 1)
        {
            gameObject.Destroy();
            return;
        }
        currentLevelIndex = StoredInts.FootballLevel.Read(LevelKey);
        currentValue = 0;
        ApplyLevel();
        if (_slider is not null) _slider.Value = targetSliderValue;
        ShowTexts();
    }

    protected override void Update()
    {
        if (_slider is null) return;
        float v = _slider.Value;
        _slider.Value = v + (targetSliderValue - v) * Math.Clamp(sliderLerpSpeed * Engine.Time.DeltaTime, 0f, 1f);
    }

    private void ApplyLevel()
    {
        if (levels.Count == 0)
        {
            maxValue = 10;
            return;
        }
        currentLevelIndex = Math.Clamp(currentLevelIndex, 0, levels.Count - 1);
        maxValue = Math.Max(1, levels[currentLevelIndex].ballsToCollect);
    }

    private int CurrentReward => levels.Count == 0 ? 0 : levels[currentLevelIndex].coinReward;

    private void ShowTexts()
    {
        if (ballCountText is not null)
            ballCountText.Value = currentValue.ToString(CultureInfo.InvariantCulture) + "/" + maxValue.ToString(CultureInfo.InvariantCulture);
        if (rewardText is not null) rewardText.Value = "ﻪﮑﺳ " + CurrentReward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Recomputes the bar's target and the texts.</summary>
    public void ShowSlider()
    {
        targetSliderValue = maxValue == 0 ? 0 : (float)currentValue / maxValue;
        ShowTexts();
    }

    /// <summary>A ball was taken. Balls taken while a completed level waits for its pay count for nothing, so a level pays once.</summary>
    public void AddScore()
    {
        if (_completing is { IsPending: true }) return;
        currentValue++;
        ShowSlider();
        _boardAnimator?.SetTrigger("Ball");
        _ballSfx?.Play();
        if (currentValue < maxValue) return;
        currentValue = maxValue;
        targetSliderValue = 1;
        ShowTexts();
        _boardAnimator?.SetTrigger("Dance");
        _whistleSfx?.Play();
        _completing = Invoke(CompleteLevel, 1f);
    }

    /// <summary>A ball was passed without being taken: the run of balls starts again.</summary>
    public void MissBall()
    {
        if (currentValue == 0 || _completing is { IsPending: true }) return;
        currentValue = 0;
        targetSliderValue = 0;
        ShowTexts();
        _boardAnimator?.SetTrigger("Miss");
        _wrongSfx?.Play();
    }

    /// <summary>Pays the level's reward and moves to the next level, or ends the event after the last.</summary>
    public void CompleteLevel()
    {
        _completing = null;
        int reward = CurrentReward;
        if (levels.Count > 0 && reward > 0)
        {
            CoreManager.Instance?.AddCoin(reward);
            LevelPaid?.Invoke(reward);
        }
        if (levels.Count > 0 && currentLevelIndex + 1 < levels.Count)
        {
            currentLevelIndex++;
            PlayerData.Store.SetInt(LevelKey, currentLevelIndex);
            PlayerData.Store.Commit();
            currentValue = 0;
            ApplyLevel();
            targetSliderValue = 0;
            ShowTexts();
            return;
        }
        PlayerData.Store.SetInt(CompletedKey, 1);
        PlayerData.Store.Commit();
        gameObject.SetActive(false);
    }
}
