using System.Globalization;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Match.EndOfMatch;

namespace Taxi.Host;

/// <summary>
/// The game-over page: the score and coins it shows, this match's figures apart from the player's lifetime ones (what
/// the match's version is about: trips and fares, suspects, boxes, or the no-brake run's distance), the no-brake
/// run's best, and the main-menu button once the page has been read. It keeps the sitting's coins from the pages (and
/// the coins so far of a match that the run ends in).
/// </summary>
internal sealed class GameOverPage(Screen screen, Hands hands, Report report, Trips trips, MatchNews news, RoadNews road, PoliceVersion police, DeliveryVersion delivery) : IHabit
{
    private (int DropOffs, int Fares, int Fines, int Crashes) _atStart;
    private string? _bestSaid;

    private int _pageCoins;

    /// <summary>
    /// The coins the game-over pages of the sitting showed, with those a match the run ended in had earned before its
    /// page came; and the share of them paid for a score or a distance.
    /// </summary>
    public int SittingCoins => _pageCoins + (!BackFromMatch && screen.Match is { } underWay ? underWay.MatchCoin : 0);

    public int SittingBonus { get; private set; }

    /// <summary>The no-brake runs read, and the longest.</summary>
    public int NoBrakeRuns { get; private set; }

    public float NoBrakeBest { get; private set; }

    /// <summary>The last match's game-over page has been left (false again once the next match is chosen).</summary>
    public bool BackFromMatch { get; private set; }

    /// <summary>The habits that start a run from a menu of their own: each start leaves the last page behind.</summary>
    public void NewRunsFrom(params IStartsRuns[] starters)
    {
        foreach (var starter in starters) starter.RunStarted += () => BackFromMatch = false;
    }

    void IHabit.Meet(IReadOnlyList<IHabit> sitting) => NewRunsFrom([.. sitting.OfType<IStartsRuns>()]);

    void IHabit.BeginMatch() => StartFigures();

    /// <summary>The sitting's figures as a match begins, so its own can be told apart.</summary>
    public void StartFigures()
    {
        _atStart = (trips.DropOffs, trips.Fares, road.Fines, news.Crashes);
        _bestSaid = null;
        BackFromMatch = false;
    }

    /// <summary>The page once it is up and not yet left: its figures are read and the match counts as left.</summary>
    public bool Read(MatchView core)
    {
        var page = core.GameOver;
        if (BackFromMatch || page is null || !page.Shown) return false;
        BackFromMatch = true;
        report.Say($"game over: score {page.ScoreText}, coins {page.CoinText}");
        // The page's coins are the match's and, in the police version and the no-brake run, the bonus it paid.
        int coins = int.TryParse(page.CoinText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : core.MatchCoin;
        int bonus = Math.Max(0, coins - core.MatchCoin);
        _pageCoins += coins;
        SittingBonus += bonus;
        SaySummary(core, coins, bonus);
        return true;
    }

    /// <summary>
    /// A match whose scene is left before its game-over page came (the tutorial's, which hands over to a match of its
    /// own or is left from its pause page): its figures are said as the page's would be, with the coins it had earned,
    /// and the match counts as left.
    /// </summary>
    public void EndedWithoutPage(MatchView core)
    {
        if (BackFromMatch) return;
        BackFromMatch = true;
        int coins = core.MatchCoin;
        report.Say($"the match ends without a game-over page, coins {coins}");
        _pageCoins += coins;
        SaySummary(core, coins, 0);
    }

    private void SaySummary(MatchView core, int coins, int bonus)
    {
        var start = _atStart;
        float distance = core.MyCarController?.TotalDistance ?? 0;
        string crashes = $"{distance.ToString("0.0", CultureInfo.InvariantCulture)} m, {Words.Count(news.Crashes - start.Crashes, "crash", "crashes")}";
        string fines = $"fines {road.Fines - start.Fines}";
        if (screen.PoliceGame)
            report.Say($"summary: {crashes}, {police.MatchFigures}, {fines}, coins {coins} ({bonus} for the score), wallet {screen.Wallet}");
        else if (screen.NoBrakeRun)
        {
            NoBrakeRuns++;
            NoBrakeBest = Math.Max(NoBrakeBest, distance);
            report.Say($"summary: {crashes}, coins {coins} ({bonus} for the distance), wallet {screen.Wallet}");
        }
        else
        {
            string version = screen.DeliveryGame
                ? delivery.MatchFigures
                : $"trips {trips.DropOffs - start.DropOffs}, fares {trips.Fares - start.Fares}";
            report.Say($"summary: {crashes}, {Words.Count(core.SecondChances, "second chance")}, {version}, {fines}, coins {coins}, wallet {screen.Wallet}");
        }
        if (screen.TaxiGame && screen.Lifetime is { } stats)
            // The game counts the tutorial's passenger among its trips; the sitting's lines do not.
            report.Say($"lifetime: trips {stats.Trips:0}" +
                $"{(screen.TutorialShowed ? " (the game counts the tutorial's passenger too)" : "")}, fares {stats.Fares:0}");
    }

    public void ToMainMenu(MatchView core)
    {
        var page = core.GameOver!;
        report.Say("game-over page: main menu");
        hands.Tap(page.MainMenuButton);
    }

    /// <summary>The no-brake run's best on its game-over page, said when the page shows it and again only if it changes.</summary>
    public void ReadNoBrakeBest(MatchView core)
    {
        var page = core.GameOver;
        if (BackFromMatch || page is null || !page.Shown || !screen.NoBrakeRun) return;
        string best = $"{page.HighscoreText}{(page.NewHighscore ? " (new best)" : "")}";
        if (best == _bestSaid) return;
        _bestSaid = best;
        report.Say($"no-brake run: best {best}");
    }
}

/// <summary>A habit that starts a run from a menu of its own, past the first page (the versions, the no-brake run).</summary>
internal interface IStartsRuns
{
    event Action? RunStarted;
}
