using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Online.Leagues;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// The weekly league as a player meets it: the league page on the way to a match (registering when the
// pop-up offers it and the wallet covers the entry), the match's league kind, the in-run alert's numbers
// and the score the run sent.
public sealed partial class Autopilot
{
    private bool _leaguePageRead;
    private CoreManager? _leagueMatchSeen;
    private string? _alertSeen;
    private int? _scoreSeen;
    private double _tableWaitUntil = double.MaxValue;

    private static bool LeagueSystemTakesPart()
    {
        try
        {
            return VexoGames.LeagueSystem.IsParticipating;
        }
        catch (VexoGames.LeagueException)
        {
            return false;
        }
    }

    private void OnLeaguePage(GameEngine engine, LeagueManager page)
    {
        if (_tableWaitUntil == double.MaxValue) _tableWaitUntil = engine.Time.PreciseUnscaledTime + 3;
        if (page.AwardsPagePleaseWait is { ActiveSelf: true }) return;
        int wallet = MainManager.Instance?.Coin ?? 0;
        int entry = LeagueRewards.Instance?.EntryCoin ?? 0;
        if (page.FirstRegisterPage is { ActiveSelf: true })
        {
            if (wallet >= entry)
            {
                output.WriteLine($"{stamp()} league page: {page.DescText?.Value}; registers for {entry} of {wallet} coins");
                Tap(engine, MenuSceneBuilder.LeagueNames.Register);
            }
            else
            {
                output.WriteLine($"{stamp()} league page: {page.DescText?.Value}; the entry of {entry} coins is more than the {wallet} in the wallet, closes the registration");
                Tap(engine, MenuSceneBuilder.LeagueNames.CloseRegister);
                _leaguePageRead = true;
            }
            return;
        }
        // The group table is on its way: a player waits a moment for it.
        if (page.IsRefreshing && LeagueSystemTakesPart() && engine.Time.PreciseUnscaledTime < _tableWaitUntil) return;
        if (!_leaguePageRead) output.WriteLine($"{stamp()} league page: {page.DescText?.Value}");
        if (page.CurrentTable.Count > 0)
            output.WriteLine($"{stamp()} league table: " + string.Join(", ", page.CurrentTable.Select(p => $"{p.Rank + 1}. {p.Name} {p.Score}{(p.IsMe ? " (me)" : "")}")));
        _leaguePageRead = false;
        output.WriteLine($"{stamp()} league page: start");
        _tableWaitUntil = double.MaxValue;
        Tap(engine, MenuSceneBuilder.LeagueNames.Start);
    }

    // What the HUD shows of the league: the kind once per match, each number of the alert, the score sent.
    private void WatchLeague(CoreManager core)
    {
        if (core != _leagueMatchSeen && core.LeagueAlertLeagueMatch is { } match && core.CurrentLeagueAlertState != CoreManager.LeagueAlertsState.None)
        {
            _leagueMatchSeen = core;
            output.WriteLine($"{stamp()} league match: {match.Name}, read-out {core.CurrentLeagueAlertState}, from {core.StartBaseLeagueScore}");
        }
        if (core.MyGamePlayHUD?.MyLeagueAlert is { gameObject.ActiveInHierarchy: true } alert && alert.NumberText is { } number)
        {
            string shown = alert.TitleText?.Value + " " + number.Value;
            if (alert.CurrentState != LeagueAlert.State.Off && shown != _alertSeen)
            {
                _alertSeen = shown;
                output.WriteLine($"{stamp()} league alert: {shown}");
            }
        }
        if (LeagueRewards.Instance?.LastSentScore is { } sent && sent != _scoreSeen)
        {
            _scoreSeen = sent;
            output.WriteLine($"{stamp()} league: score {sent} sent");
        }
    }
}
