using System.Globalization;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Match.EndOfMatch;

namespace Taxi.Host;

/// <summary>
/// The game-over page: the score and coins it shows, this match's figures apart from the player's lifetime ones (what
/// the match's version is about: trips and fares, suspects, boxes, or the no-brake run's distance), the no-brake
/// run's best, and the main-menu button once the page has been read. It keeps the sitting's coins from the pages.
/// </summary>
internal sealed class GameOverPage(Sitting sitting, Screen screen, Hands hands, Report report, Tally tally, RoadNews road, PoliceVersion police, DeliveryVersion delivery)
{
    private (int DropOffs, int Fares, int Fines, int Crashes) _atStart;
    private string? _bestSaid;

    /// <summary>The coins the game-over pages of the sitting showed, and the share of them paid for a score or a distance.</summary>
    public int SittingCoins { get; private set; }

    public int SittingBonus { get; private set; }

    /// <summary>The no-brake runs read, and the longest.</summary>
    public int NoBrakeRuns { get; private set; }

    public float NoBrakeBest { get; private set; }

    /// <summary>The sitting's figures as a match begins, so its own can be told apart.</summary>
    public void StartFigures()
    {
        _atStart = (tally.DropOffs, tally.Fares, road.Fines, tally.Crashes);
        _bestSaid = null;
    }

    /// <summary>The page once it is up and not yet left: its figures are read and the match counts as left.</summary>
    public GameOver? Read(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (sitting.BackFromMatch || page is null || !page.gameObject.ActiveSelf) return null;
        sitting.BackFromMatch = true;
        var main = MainManager.Instance;
        report.Say($"game over: score {page.MyScoreText?.Value}, coins {page.MyCoinText?.Value}");
        // The page's coins are the match's and, in the police version and the no-brake run, the bonus it paid.
        int coins = int.TryParse(page.MyCoinText?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : core.MatchCoin;
        int bonus = Math.Max(0, coins - core.MatchCoin);
        SittingCoins += coins;
        SittingBonus += bonus;
        var start = _atStart;
        float distance = core.MyCarController?.TotalDistance ?? 0;
        string crashes = $"{distance.ToString("0.0", CultureInfo.InvariantCulture)} m, {Words.Count(tally.Crashes - start.Crashes, "crash", "crashes")}";
        string fines = $"fines {road.Fines - start.Fines}";
        if (main?.IsPoliceGame == true)
            report.Say($"summary: {crashes}, {police.MatchFigures}, {fines}, coins {coins} ({bonus} for the score), wallet {screen.Wallet}");
        else if (main?.MiniGameNoneBrake == true)
        {
            NoBrakeRuns++;
            NoBrakeBest = Math.Max(NoBrakeBest, distance);
            report.Say($"summary: {crashes}, coins {coins} ({bonus} for the distance), wallet {screen.Wallet}");
        }
        else
        {
            string version = main?.IsNissanGame == true
                ? delivery.MatchFigures
                : $"trips {tally.DropOffs - start.DropOffs}, fares {tally.Fares - start.Fares}";
            report.Say($"summary: {crashes}, {Words.Count(core.SecondChances, "second chance")}, {version}, {fines}, coins {coins}, wallet {screen.Wallet}");
        }
        if (main is { IsPoliceGame: false, IsNissanGame: false, MiniGameNoneBrake: false } && StatisticsData.Instance is { } stats)
            // The game counts the tutorial's passenger among its trips; the sitting's lines do not.
            report.Say($"lifetime: trips {stats.GetValue(StatisticsData.SDType.PassengerDropOffCount):0}" +
                $"{(main.TutorialShowed ? " (the game counts the tutorial's passenger too)" : "")}, fares {stats.GetValue(StatisticsData.SDType.TaxiFare):0}");
        return page;
    }

    public void ToMainMenu(GameOver page)
    {
        report.Say("game-over page: main menu");
        hands.Tap(page.MainMenuButton);
    }

    /// <summary>The no-brake run's best on its game-over page, said when the page shows it and again only if it changes.</summary>
    public void ReadNoBrakeBest(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (sitting.BackFromMatch || page is null || !page.gameObject.ActiveSelf || MainManager.Instance?.MiniGameNoneBrake != true) return;
        string best = $"{page.HighscoreText?.Value}{(page.IsHighscoreObject?.ActiveSelf == true ? " (new best)" : "")}";
        if (best == _bestSaid) return;
        _bestSaid = best;
        report.Say($"no-brake run: best {best}");
    }
}
