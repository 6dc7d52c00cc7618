using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Match;
using Taxi.Game.Online.Leagues;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// The weekly league as a player meets it: the league page on the way to a match (registering when the
// pop-up offers it and the wallet covers the entry, reading its tables and taking a star gift within reach),
// the pages of a week's end, the match's league kind, the in-run alert's numbers and the score the run sent.
public sealed partial class Autopilot
{
    private CoreManager? _leagueMatchSeen;
    private string? _alertSeen;
    private int? _scoreSeen;
    private LeagueVisit _leagueStep;
    private double _leagueWaitUntil = double.MaxValue;
    private double _leaguePauseUntil;
    private bool _roomRead;
    private LeagueEndPageUI? _endPageRead;

    // A visit of the league page: the awards tab, this week's table, last week's table, the star-gift room, start.
    private enum LeagueVisit { Awards, Current, Past, Room, Start }

    private void OnLeaguePage(GameEngine engine, LeagueManager page)
    {
        if (page.AwardsPagePleaseWait is { ActiveSelf: true } || engine.Time.PreciseUnscaledTime < _leaguePauseUntil) return;
        if (page.MyRewardRoom?.Page is { ActiveSelf: true })
        {
            InRewardRoom(engine, page.MyRewardRoom);
            return;
        }
        int wallet = Wallet;
        int entry = LeagueRewards.Instance?.EntryCoin ?? 0;
        if (page.FirstRegisterPage is { ActiveSelf: true })
        {
            if (wallet >= entry)
            {
                output.WriteLine($"{stamp()} league page: {Line(page.rgDescMatchText)}; {page.rgTimeText?.Value}, {page.rgAwardText?.Value}; registers for {entry} of {wallet} coins");
                Tap(engine, MenuSceneBuilder.LeagueNames.Register);
            }
            else
            {
                output.WriteLine($"{stamp()} league page: the entry of {entry} coins is more than the {wallet} in the wallet, closes the registration");
                Tap(engine, MenuSceneBuilder.LeagueNames.CloseRegister);
            }
            return;
        }
        // Steps with nothing to wait for follow in the same frame.
        while (LeagueStep(engine, page)) { }
    }

    private bool LeagueStep(GameEngine engine, LeagueManager page)
    {
        switch (_leagueStep)
        {
            case LeagueVisit.Awards:
                if (page.AwardTab is { ActiveSelf: true })
                    output.WriteLine($"{stamp()} league awards: {Line(page.DescText)}; {page.Award2Text?.Value}; entry {page.RegisterCoinText?.Value}" +
                        (page.NextLeagueTimeObj is { ActiveInHierarchy: true } ? $"; next league in {Line(page.NextLeagueTimeText)}" : ""));
                _leagueStep = LeagueVisit.Current;
                return true;
            case LeagueVisit.Current:
                if (!ReadTab(engine, page.CurrentLeagueTabButton, page.CurrentLeagueTab, page.CurrentRankingTableClass, MenuSceneBuilder.LeagueNames.CurrentTab, "this week",
                        () => page.CurrentLeagueTimeObj is { ActiveInHierarchy: true } ? $"; {(page.EndMarkObj is { ActiveSelf: true } ? "ended" : "time left " + page.CurrentLeagueTimeText?.Value)}" : ""))
                    return false;
                _leagueStep = LeagueVisit.Past;
                // An ended week brings its pages in a moment: the player reads the table meanwhile.
                if (page.EndMarkObj is not { ActiveSelf: true }) return true;
                _leaguePauseUntil = engine.Time.PreciseUnscaledTime + 2;
                return false;
            case LeagueVisit.Past:
                if (!ReadTab(engine, page.PastLeagueTabButton, page.PastLeagueTab, page.PastRankingTableClass, MenuSceneBuilder.LeagueNames.PastTab, "last week", () => ""))
                    return false;
                _leagueStep = LeagueVisit.Room;
                return true;
            case LeagueVisit.Room:
                _leagueStep = LeagueVisit.Start;
                if (page.CurrentLeagueTabButton is not { Interactable: true }) return true;
                // The room's door is on the awards tab.
                Tap(engine, MenuSceneBuilder.LeagueNames.AwardsTab);
                _roomRead = false;
                Tap(engine, MenuSceneBuilder.LeagueNames.RewardRoom);
                return false;
            default:
                output.WriteLine($"{stamp()} league page: start");
                _leagueStep = LeagueVisit.Awards;
                Tap(engine, MenuSceneBuilder.LeagueNames.Start);
                return false;
        }
    }

    // A tab that can be chosen is opened and its table read once it has loaded (a player waits a moment for it).
    private bool ReadTab(GameEngine engine, Button? button, SceneObject? content, LeagueTableClass? table, string tab, string what, Func<string> extra)
    {
        if (button is not { Interactable: true } || table is null) return true;
        if (content is not { ActiveSelf: true })
        {
            Tap(engine, tab);
            _leagueWaitUntil = engine.Time.PreciseUnscaledTime + 5;
            return false;
        }
        if (table.CurrentState == LeagueTableClass.States.PleaseWait && engine.Time.PreciseUnscaledTime < _leagueWaitUntil) return false;
        output.WriteLine($"{stamp()} league table, {what}: {TableText(table)}{extra()}");
        _leagueWaitUntil = double.MaxValue;
        return true;
    }

    // The chain's ranking page: its table once the ranking after the run has come (or a player has waited 5 s).
    private bool ReadRankingPage(GameEngine engine, GameOverLeagueTableUi ranking)
    {
        if (ranking.LoadingObj is { ActiveSelf: true })
        {
            if (_leagueWaitUntil == double.MaxValue) _leagueWaitUntil = engine.Time.PreciseUnscaledTime + 5;
            if (engine.Time.PreciseUnscaledTime < _leagueWaitUntil) return false;
        }
        _leagueWaitUntil = double.MaxValue;
        output.WriteLine($"{stamp()} league ranking: {Line(ranking.DescText)}; {(ranking.Table is { } t ? TableText(t) : "")}");
        return true;
    }

    private static string TableText(LeagueTableClass table) => table.CurrentState switch
    {
        LeagueTableClass.States.PleaseWait => "still loading",
        LeagueTableClass.States.Error => "could not load",
        _ => table.MyChilds.Count == 0 ? "empty" : string.Join(", ", table.MyChilds.Select(r =>
            $"{r.RankText?.Value}. {r.NameText?.Value} {r.ScoreText?.Value}" +
            (r.TrophyObject is { ActiveSelf: true } ? $" *{r.TrophyText?.Value}" : "") +
            (r.BackImgRaw is { } back && back.Color == r.LocalPlayerColor ? " (me)" : ""))),
    };

    private static string Line(Text? text) => (text?.Value ?? "").Replace('\n', ' ');

    // The room: the trophies and the gifts as drawn, the first gift within reach taken, then closed.
    private void InRewardRoom(GameEngine engine, LeagueRewardRoom room)
    {
        if (!_roomRead)
        {
            _roomRead = true;
            string trophies = room.StarPanelObj is { ActiveSelf: true } ? "trophies " + room.StarPanelText?.Value : "no trophies shown";
            output.WriteLine($"{stamp()} star-gift room: {trophies}; " + string.Join(", ", room.MyButtons.Select(b => $"{b.NameText?.Value} for {b.StarNeedText?.Value} ({b.CurrentState})")));
        }
        var gift = Array.FindIndex(room.MyButtons, b => b.CurrentState == LeagueStarGiftButton.State.Active);
        if (gift >= 0)
        {
            output.WriteLine($"{stamp()} star-gift room: takes {room.MyButtons[gift].NameText?.Value}, {MenuCars()} cars now");
            Tap(engine, MenuSceneBuilder.LeagueNames.StarGift(gift));
            output.WriteLine($"{stamp()} star-gift room: {room.MyButtons[gift].NameText?.Value} is {room.MyButtons[gift].CurrentState}, {MenuCars()} cars");
            return;
        }
        output.WriteLine($"{stamp()} star-gift room: closes it");
        Tap(engine, MenuSceneBuilder.LeagueNames.RewardRoomClose);
    }

    private static int MenuCars() => PlayerInformation.Instance?.PlayerCar.Count ?? 0;

    // The pages a week's end brings to the menu: its ranking, the first-place prize and a received car.
    private bool OnLeagueEndPages(GameEngine engine, MenuScene menu)
    {
        if (menu.MyLeagueEndPageUi is { IsShown: true } end)
        {
            if (end.MyTable is { CurrentState: LeagueTableClass.States.PleaseWait } && _leagueWaitUntil == double.MaxValue)
                _leagueWaitUntil = engine.Time.PreciseUnscaledTime + 5;
            if (end.MyTable is { CurrentState: LeagueTableClass.States.PleaseWait } && engine.Time.PreciseUnscaledTime < _leagueWaitUntil) return true;
            _leagueWaitUntil = double.MaxValue;
            if (_endPageRead != end)
            {
                _endPageRead = end;
                output.WriteLine($"{stamp()} end-of-league page ({end.State}): rank {end.Rank}; {(end.MyTable is { } t ? TableText(t) : "")}");
            }
            output.WriteLine($"{stamp()} end-of-league page: ok");
            _endPageRead = null;
            Tap(engine, MenuSceneBuilder.LeagueNames.EndOk);
            return true;
        }
        if (menu.MyLeagueRewardPageUI is { IsShown: true })
        {
            int before = Wallet;
            Tap(engine, MenuSceneBuilder.LeagueNames.GetReward);
            output.WriteLine($"{stamp()} first-place reward page: takes the prize, wallet {before} -> {Wallet}");
            return true;
        }
        if (ShowThingsSystem.Instance is { Page.ActiveSelf: true } received)
        {
            output.WriteLine($"{stamp()} received: {received.Name?.Value} ({received.Image?.Sprite})");
            Tap(engine, MenuSceneBuilder.PhoneNames.ReceivedClose);
            return true;
        }
        return false;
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
