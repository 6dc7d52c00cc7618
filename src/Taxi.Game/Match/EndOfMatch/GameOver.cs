/*
 * Fills the game-over page when it is enabled and handles its buttons. OnEnable saves the lifetime
 * statistics once, then branches by mode: the Nissan and police branches finish on their own and
 * return, while the remaining modes go on to the league button, free coin, offer and Tail.
 * PayBonus credits the mode bonus and remembers it for later openings. The offer chosen by
 * ShowOffer stays in MyOffer until the purchase button passes it to the store. Buttons that change
 * scene go through LeaveTo.
 */
using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Store;
using Taxi.Game.Match.Car;
using Taxi.Game.MiniGames;
using VexoGames;
using FloatText = Taxi.Engine.Numbers.FloatText;

namespace Taxi.Game.Match.EndOfMatch;

/// <summary>
/// The game-over page: fills itself for the match's mode each time it opens. The mode bonus and the lifetime
/// statistics describe the whole match, so they are paid and added at the first opening only.
/// </summary>
public partial class GameOver : Component
{
    /// <summary>
    /// ShowOffer puts the item's name in place of {0} and the percentage in place of {1}.
    /// </summary>
    internal const string OfferTemplate = "{0} \uFEAA\uFBFE\uFEAE\uFEA7\n\uFED2\uFBFF\uFED4\uFEA8\uFE97 %{1} \uFE8E\uFE91 ";

    public Text? MyScoreText;
    public Text? MyCoinText;
    public Image? OfferSprite;
    public Text? OfferTitleText;
    public Text? OfferDescription;
    public SceneObject? OfferShowObject;
    public Text? OfferShowText;
    public OfferMaker.OfferClass MyOffer = new();
    public SceneObject? FreeCoinObj;
    public SceneObject? LeagueButton;
    public List<SceneObject> MinigameGameOverBadObjects = new();
    public List<Transform> Minigame_GoToScore = new();
    public List<Transform> Minigame_GoToMenu = new();
    public Transform? Minigame_ScoreParent;
    public Transform? Minigame_MenuParent;
    public SceneObject? HighScoreObject;
    public SceneObject? IsHighscoreObject;
    public Text? HighscoreText;
    /// <summary>
    /// Coins per unit of distance in the no-brake mode's bonus.
    /// </summary>
    public float EveryMeterCoin = 0.5f;

    /// <summary>The buttons that leave the match.</summary>
    public Button? MainMenuButton;
    public Button? RestartButton;

    /// <summary>
    /// Null means not paid yet, which differs from a paid bonus of 0; PayBonus relies on that
    /// difference.
    /// </summary>
    private int? _bonus;
    private bool _statisticsSaved;

    /// <summary>The mode bonus paid at the first opening (0 in the taxi and pickup-delivery modes).</summary>
    public int Bonus => _bonus ?? 0;

    /// <summary>
    /// The invariant culture keeps a point as decimal separator on every device, so 12.34 reads
    /// 12.3.
    /// </summary>
    private static string OneDecimal(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        var core = CoreManager.Instance;
        var main = MainManager.Instance;
        var car = core?.MyCarController;
        // Outside the GameOver state no statistics are saved and no bonus is paid; only the
        // high-score part is arranged.
        if (core is null || main is null || core.CurrentGameState != GameState.GameOver)
        {
            Tail(main, car);
            return;
        }
        if (!_statisticsSaved)
        {
            // Set before the call, so the statistics are tried once even when SaveStatistics
            // returns early for want of a car or store.
            _statisticsSaved = true;
            SaveStatistics();
        }
        float distance = car?.TotalDistance ?? 0;
        // This mode shows only the match's coins and the distance; it returns before Tail, so no
        // record is written.
        if (main.IsNissanGame)
        {
            LeagueButton?.SetActive(false);
            FreeCoinObj?.SetActive(false);
            if (MyCoinText is not null) MyCoinText.Value = core.MatchCoin.ToString(CultureInfo.InvariantCulture);
            if (MyScoreText is not null) MyScoreText.Value = OneDecimal(distance);
            OfferShowObject?.SetActive(false);
            foreach (var o in MinigameGameOverBadObjects) o.SetActive(false);
            IsHighscoreObject?.SetActive(false);
            HighScoreObject?.SetActive(false);
            return;
        }
        if (main.IsPoliceGame)
        {
            LeagueButton?.SetActive(false);
            FreeCoinObj?.SetActive(false);
            float score = core.PoliceCurrentScore;
            // The bonus is credited apart from MatchCoin, which stays unchanged, so the text below
            // has to add the two.
            int bonus = PayBonus(main, (float)Math.Round(score * core.PoliceEachCarCoin));
            if (MyCoinText is not null) MyCoinText.Value = (core.MatchCoin + bonus).ToString(CultureInfo.InvariantCulture);
            if (MyScoreText is not null) MyScoreText.Value = Taxi.Engine.Numbers.FloatText.Format(score);
            OfferShowObject?.SetActive(false);
            foreach (var o in MinigameGameOverBadObjects) o.SetActive(false);
            BestScore(MinigameType.PoliceGame, score);
            return;
        }
        // Hidden first, because the answer about the league's end arrives through a callback that
        // alone may show the button.
        LeagueButton?.SetActive(false);
        if (LeagueSystem.Instance is { IsOnline: true } league)
            LeagueSystem.GetTimeToEndOfLeague(s =>
            {
                // The league is looked up again when the answer comes, since it may have changed
                // since the request; the button may be destroyed by then too.
                bool show = LeagueSystem.Instance is { IsOnline: true, CurrentLeague.LeagueAvailble: not AvailbltyState.NotAvailble } && LeagueSystem.IsParticipating && s > 0;
                if (LeagueButton is not null && !LeagueButton.IsDestroyed) LeagueButton.SetActive(show);
            });
        main.MeasureTime();
        FreeCoinObj?.SetActive(FreeCoinAvailable());
        if (main.MiniGameNoneBrake)
        {
            // Math.Round takes halves to the even number: at 0.5 coins, a distance of 5 gives 2.5
            // and pays 2, while 7 gives 3.5 and pays 4.
            int bonus = PayBonus(main, (float)Math.Round(distance * EveryMeterCoin));
            if (MyCoinText is not null) MyCoinText.Value = (core.MatchCoin + bonus).ToString(CultureInfo.InvariantCulture);
        }
        else if (MyCoinText is not null)
        {
            MyCoinText.Value = core.MatchCoin.ToString(CultureInfo.InvariantCulture);
        }
        if (MyScoreText is not null) MyScoreText.Value = OneDecimal(distance);
        ShowOffer();
        Tail(main, car);
    }

    // Paid once per match: a reopening (back from the league pages) shows the same bonus without paying it again.
    private int PayBonus(MainManager main, float amount)
    {
        if (_bonus is { } paid) return paid;
        // The cast would cut off a fraction, so callers round the amount first.
        int bonus = (int)amount;
        // Remembered before the credit, so a page opened again by the credit itself would not pay
        // twice.
        _bonus = bonus;
        main.CreditCoin(bonus);
        return bonus;
    }

    private static bool FreeCoinAvailable() => CoinSystem.Instance?.MyCoinStore?.IsAvailbleFreeCoin ?? false;

    /// <summary>
    /// Also reached from the early exit of OnEnable, where main or car may be null: a missing main
    /// counts as not no-brake, a missing car scores 0.
    /// </summary>
    private void Tail(MainManager? main, CarControler? car)
    {
        if (main?.MiniGameNoneBrake == true)
        {
            foreach (var o in MinigameGameOverBadObjects) o.SetActive(false);
            BestScore(MinigameType.NoneBrake, car?.TotalDistance ?? 0);
            return;
        }
        HighScoreObject?.SetActive(false);
        IsHighscoreObject?.SetActive(false);
    }

    private void BestScore(MinigameType type, float score)
    {
        var record = MinigamesData.Instance?.GetData(type);
        if (record is null) return;
        // Saved before HighScore is read below, so the text shows the record with this match taken
        // into account.
        bool best = record.SaveNewHighScore(score);
        IsHighscoreObject?.SetActive(best);
        HighScoreObject?.SetActive(true);
        if (HighscoreText is not null) HighscoreText.Value = OneDecimal(record.HighScore);
        // Without keeping world positions, the moved objects take their place relative to the new
        // parent; both parents are then set to their anchor point.
        foreach (var t in Minigame_GoToScore) t.SetParent(Minigame_ScoreParent, keepWorldPosition: false);
        foreach (var t in Minigame_GoToMenu) t.SetParent(Minigame_MenuParent, keepWorldPosition: false);
        foreach (var parent in new[] { Minigame_ScoreParent, Minigame_MenuParent })
            if (parent?.Owner.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    private void ShowOffer()
    {
        if (OfferMaker.Instance is not { } maker) return;
        // Kept in the field because OnPurchaseOfferClick sends this same offer to the store.
        MyOffer = maker.MakeOffer();
        var items = OfferMaker.Catalogue(MyOffer.Tab);
        // An unknown tab or an index outside the catalogue leaves the offer widgets as they were,
        // though MyOffer is already replaced.
        if (items is null || MyOffer.IdClass < 0 || MyOffer.IdClass >= items.Length) return;
        var item = items[MyOffer.IdClass];
        if (OfferSprite is not null) OfferSprite.Sprite = item.OfferSprite.Length > 0 ? item.OfferSprite : item.DefultSprite;
        if (OfferTitleText is not null)
            OfferTitleText.Value = item.OfferTitle.Length > 0 ? item.OfferTitle[Engine.Random.Range(0, item.OfferTitle.Length)] : item.FarsiName;
        // OfferValue is a fraction: 0.25 is shown as 25.
        string percent = FloatText.Format(MyOffer.OfferValue * 100);
        // The description uses the first title, while the heading above draws one at random, so
        // the two can differ.
        string name = item.OfferTitle.Length > 0 ? item.OfferTitle[0] : item.FarsiName;
        if (OfferDescription is not null) OfferDescription.Value = OfferTemplate.Replace("{0}", name).Replace("{1}", percent);
        // An offer without a discount keeps its picture and texts but hides the percentage badge.
        if (MyOffer.OfferValue != 0)
        {
            OfferShowObject?.SetActive(true);
            if (OfferShowText is not null) OfferShowText.Value = percent + "%";
        }
        else
        {
            OfferShowObject?.SetActive(false);
        }
    }

    /// <summary>Adds the match's distance and play time to the lifetime statistics and saves them.</summary>
    public void SaveStatistics()
    {
        var stats = StatisticsData.Instance;
        var car = CoreManager.Instance?.MyCarController;
        if (stats is null || car is null) return;
        stats.AddSdValue(StatisticsData.SDType.TotalDistance, car.TotalDistance);
        // Play time is the clock now less the clock at the car's start: 200 less 80 adds 120.
        stats.AddSdValue(StatisticsData.SDType.TotalPlayTime, Time.TimeSinceStart - car.StartGameTime);
        stats.SaveAll();
    }

    public void OnStoreClick() => LeaveTo(Scenes.Store);

    public void OnRestartClick() => LeaveTo(Scenes.Map);

    public void OnMainMenuClick()
    {
        var main = MainManager.Instance;
        // The police flag is tested first and wins if both are set; with no main manager the
        // ordinary menu opens.
        LeaveTo(main is { IsPoliceGame: true } ? Scenes.Menu_PoliceVersion : main is { IsNissanGame: true } ? Scenes.Menu_NissanVersion : Scenes.Menu);
    }

    public void OnPurchaseOfferClick()
    {
        // Handed over before the switch, so the offer is already set when the store scene loads.
        StoreScene.SetStaticOffer(MyOffer.Tab, MyOffer.IdClass, MyOffer.OfferValue);
        LeaveTo(Scenes.Store);
    }

    public void FreeCoin() => CoinSystem.Instance?.ShowStore(CoinStore.CoinStoreState.FreeCoin);

    public void OnShowLeagueClick() => CoreManager.Instance?.GoGameOverStaff2();

    private void LeaveTo(Scenes target)
    {
        // Restored first, so the next scene does not start with a stopped or altered clock.
        Time.TimeScale = 1;
        SceneLoader.Instance?.Load(target);
    }
}
