using System.Globalization;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Match.EndOfMatch;

namespace Taxi.Host;

/// <summary>
/// The game-over page: the score and coins it shows, this match's figures apart from the player's lifetime ones, the
/// no-brake run's best, and the main-menu button once the page has been read.
/// </summary>
internal sealed class GameOverPage(Sitting sitting, Screen screen, Hands hands, Report report, Tally tally)
{
    private (int DropOffs, int Fares, int Offences, int Crashes) _atStart;

    /// <summary>The sitting's figures as a match begins, so its own can be told apart.</summary>
    public void StartFigures() => _atStart = (tally.DropOffs, tally.Fares, tally.Offences, tally.Crashes);

    /// <summary>The page once it is up and not yet left: its figures are read and the match counts as left.</summary>
    public GameOver? Read(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (sitting.BackFromMatch || page is null || !page.gameObject.ActiveSelf) return null;
        sitting.BackFromMatch = true;
        report.Say(string.Create(CultureInfo.InvariantCulture, $"game over: score {page.MyScoreText?.Value}, coins {page.MyCoinText?.Value}"));
        var start = _atStart;
        report.Say(string.Create(CultureInfo.InvariantCulture,
            $"summary: {core.MyCarController?.TotalDistance ?? 0:0.0} m, {tally.Crashes - start.Crashes} crashes, " +
            $"{core.SecondChances} second chances, trips {tally.DropOffs - start.DropOffs}, fares {tally.Fares - start.Fares}, " +
            $"fines {tally.Offences - start.Offences}, coins {core.MatchCoin}, wallet {screen.Wallet}"));
        if (StatisticsData.Instance is { } stats)
            report.Say(string.Create(CultureInfo.InvariantCulture,
                $"lifetime: trips {stats.GetValue(StatisticsData.SDType.PassengerDropOffCount):0}, " +
                $"fares {stats.GetValue(StatisticsData.SDType.TaxiFare):0}"));
        return page;
    }

    public void ToMainMenu(GameOver page)
    {
        report.Say("game-over page: main menu");
        hands.Tap(page.MainMenuButton);
    }

    /// <summary>The no-brake run's best on its game-over page, every frame until the page is left.</summary>
    public void ReadNoBrakeBest(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (sitting.BackFromMatch || page is null || !page.gameObject.ActiveSelf || MainManager.Instance?.MiniGameNoneBrake != true) return;
        report.Say($"no-brake run: best {page.HighscoreText?.Value}{(page.IsHighscoreObject?.ActiveSelf == true ? " (new best)" : "")}");
    }
}
