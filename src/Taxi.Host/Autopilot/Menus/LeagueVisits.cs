using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Online.Leagues;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The weekly league as a player meets it: the league page on the way to a match (registering when the pop-up offers
/// it and the wallet covers the entry, reading its tables and taking a star gift within reach), the pages of a week's
/// end, the match's league kind, the in-run alert's numbers, the score the run sent and the ranking after it.
/// </summary>
internal sealed class LeagueVisits(Screen screen, Hands hands, Report report) : IHabit
{
    // A visit of the league page: the awards tab, this week's table, last week's table, the star-gift room, start.
    private enum Visit { Awards, Current, Past, Room, Start }

    private MatchView? _matchSeen;
    private string? _alertSeen;
    private int? _scoreSeen;
    private Visit _step;
    private double _waitUntil = double.MaxValue;
    private double _pauseUntil;
    private bool _roomRead;
    private LeagueEndPageView? _endPageRead;

    /// <summary>The league page on the way to a match.</summary>
    /// <summary>True while the league page shows, and it took the frame.</summary>
    public bool OnLeaguePage()
    {
        if (screen.LeaguePage is not { } page) return false;
        Walk(page);
        return true;
    }

    private void Walk(LeaguePageView page)
    {
        if (page.PleaseWaitShown || screen.RealNow < _pauseUntil) return;
        if (page.MyRewardRoom is { Shown: true } room)
        {
            InRewardRoom(room);
            return;
        }
        int wallet = screen.Wallet;
        int entry = screen.LeagueRewards?.EntryCoin ?? 0;
        if (page.RegisterPageShown)
        {
            if (wallet >= entry)
            {
                report.Say($"league page: {Line(page.rgDescMatchText)}; {page.rgTimeText?.Value}, {page.rgAwardText?.Value}; registers for {entry} of {wallet} coins");
                hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.Register));
            }
            else
            {
                report.Say($"league page: the entry of {entry} coins is more than the {wallet} in the wallet, closes the registration");
                hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.CloseRegister));
            }
            return;
        }
        // Steps with nothing to wait for follow in the same frame.
        while (Step(page)) { }
    }

    private bool Step(LeaguePageView page)
    {
        switch (_step)
        {
            case Visit.Awards:
                if (page.AwardTabShown)
                    report.Say($"league awards: {Line(page.DescText)}; {page.Award2Text?.Value}; entry {page.RegisterCoinText?.Value}" +
                        $"{(page.NextLeagueTimeShown ? "; next league in " + Line(page.NextLeagueTimeText) : "")}");
                _step = Visit.Current;
                return true;
            case Visit.Current:
                if (!ReadTab(page.CurrentLeagueTabButton, page.CurrentLeagueTabShown, page.CurrentRankingTableClass, MenuSceneBuilder.LeagueNames.CurrentTab, "this week",
                        () => page.CurrentLeagueTimeShown ? $"; {(page.EndMarkShown ? "ended" : "time left " + Line(page.CurrentLeagueTimeText))}" : ""))
                    return false;
                _step = Visit.Past;
                // An ended week brings its pages in a moment: the player reads the table meanwhile.
                if (!page.EndMarkShown) return true;
                _pauseUntil = screen.RealNow + 2;
                return false;
            case Visit.Past:
                if (!ReadTab(page.PastLeagueTabButton, page.PastLeagueTabShown, page.PastRankingTableClass, MenuSceneBuilder.LeagueNames.PastTab, "last week", () => ""))
                    return false;
                _step = Visit.Room;
                return true;
            case Visit.Room:
                _step = Visit.Start;
                if (page.CurrentLeagueTabButton is not { Interactable: true }) return true;
                // The room's door is on the awards tab.
                hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.AwardsTab));
                _roomRead = false;
                hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.RewardRoom));
                return false;
            default:
                report.Say("league page: start");
                _step = Visit.Awards;
                hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.Start));
                return false;
        }
    }

    // A tab that can be chosen is opened and its table read once it has loaded (a player waits a moment for it).
    private bool ReadTab(Button? button, bool contentShown, LeagueTableView? table, string tab, string what, Func<string> extra)
    {
        if (button is not { Interactable: true } || table is null) return true;
        if (!contentShown)
        {
            hands.Tap(screen.Button(tab));
            _waitUntil = screen.RealNow + 5;
            return false;
        }
        if (table.CurrentState == LeagueTableClass.States.PleaseWait && screen.RealNow < _waitUntil) return false;
        report.Say($"league table, {what}: {TableText(table)}{extra()}");
        _waitUntil = double.MaxValue;
        return true;
    }

    /// <summary>The chain's ranking page: its table once the ranking after the run has come (or a player has waited 5 s), then closed.</summary>
    public void OnRankingPage(MatchView core)
    {
        if (core.LeageRankingPage is not { } ranking) return;
        if (ranking.LoadingShown)
        {
            if (_waitUntil == double.MaxValue) _waitUntil = screen.RealNow + 5;
            if (screen.RealNow < _waitUntil) return;
        }
        _waitUntil = double.MaxValue;
        report.Say($"league ranking: {Line(ranking.DescText)}; {(ranking.Table is { } t ? TableText(t) : "")}");
        report.Say("league ranking: closes it");
        hands.Tap(ranking.CloseButton);
    }

    /// <summary>The match scene's end-of-league page is closed.</summary>
    public void OnEndOfLeaguePage(MatchView core)
    {
        if (core.EndOfLeaguePage is not { } end) return;
        report.Say("end-of-league page: the week's league is over and its result waits in the main menu; goes on to the game-over page");
        hands.Tap(end.CloseButton);
    }

    private static string TableText(LeagueTableView table) => table.CurrentState switch
    {
        LeagueTableClass.States.PleaseWait => "still loading",
        LeagueTableClass.States.Error => "could not load",
        _ => table.MyChilds.Count == 0 ? "empty" : string.Join(", ", table.MyChilds.Select(r =>
            $"{Line(r.RankText)}. {Line(r.NameText)} {Line(r.ScoreText)}" +
            (r.TrophyShown ? $" *{Line(r.TrophyText)}" : "") +
            (r.Mine ? " (me)" : ""))),
    };

    // A text of a page in its printed form, on one line.
    private static string Line(Text? text) => Report.Printed(text?.Value).Replace('\n', ' ');

    // The room: the trophies and the gifts as drawn, the first gift within reach taken, then closed.
    private void InRewardRoom(RewardRoomView room)
    {
        if (!_roomRead)
        {
            _roomRead = true;
            string trophies = room.StarPanelShown ? "trophies " + Line(room.StarPanelText) : "no trophies shown";
            report.Say($"star-gift room: {trophies}; {string.Join(", ", room.MyButtons.Select(b => $"{Line(b.NameText)} for {Line(b.StarNeedText)} ({b.CurrentState})"))}");
        }
        var gift = Array.FindIndex(room.MyButtons, b => b.CurrentState == LeagueStarGiftButton.State.Active);
        if (gift >= 0)
        {
            report.Say($"star-gift room: takes {room.MyButtons[gift].NameText?.Value}, {Words.Count(Cars(), "car")} before");
            hands.Tap(screen.StarGiftButton(gift));
            report.Say($"star-gift room: {room.MyButtons[gift].NameText?.Value} is {room.MyButtons[gift].CurrentState}, {Words.Count(Cars(), "car")} now");
            return;
        }
        report.Say("star-gift room: closes it");
        hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.RewardRoomClose));
    }

    private int Cars() => screen.Player?.PlayerCar.Count ?? 0;

    /// <summary>The pages a week's end brings to the menu: its ranking, the first-place prize and a received car.</summary>
    public bool OnLeagueEndPages(MenuView menu)
    {
        if (menu.MyLeagueEndPageUi is { IsShown: true } end)
        {
            if (end.MyTable is { CurrentState: LeagueTableClass.States.PleaseWait } && _waitUntil == double.MaxValue)
                _waitUntil = screen.RealNow + 5;
            if (end.MyTable is { CurrentState: LeagueTableClass.States.PleaseWait } && screen.RealNow < _waitUntil) return true;
            _waitUntil = double.MaxValue;
            if (_endPageRead != end)
            {
                _endPageRead = end;
                report.Say($"end-of-league page ({end.State}): rank {end.Rank}; {(end.MyTable is { } t ? TableText(t) : "")}");
            }
            report.Say("end-of-league page: ok");
            _endPageRead = null;
            hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.EndOk));
            return true;
        }
        if (menu.MyLeagueRewardPageUI is { IsShown: true })
        {
            int before = screen.Wallet;
            hands.Tap(screen.Button(MenuSceneBuilder.LeagueNames.GetReward));
            report.Say($"first-place reward page: takes the prize, wallet {before} to {screen.Wallet}");
            return true;
        }
        if (screen.ReceivedPage is { Shown: true } received)
        {
            report.Say($"received: {received.Name} ({received.Picture})");
            hands.Tap(screen.Button(MenuSceneBuilder.PhoneNames.ReceivedClose));
            return true;
        }
        return false;
    }

    /// <summary>What the HUD shows of the league: the kind once per match, each number of the alert, the score sent.</summary>
    public void WatchMatch(MatchView core)
    {
        if (core != _matchSeen && core.LeagueAlertLeagueMatch is { } match && core.CurrentLeagueAlertState != CoreManager.LeagueAlertsState.None)
        {
            _matchSeen = core;
            report.Say($"league match: {match.Name}, read-out {core.CurrentLeagueAlertState}, from {core.StartBaseLeagueScore}");
        }
        if (core.MyGamePlayHUD?.MyLeagueAlert is { Shown: true } alert && alert.NumberText is { } number)
        {
            string shown = Line(alert.TitleText) + " " + Line(number);
            if (alert.CurrentState != LeagueAlert.State.Off && shown != _alertSeen)
            {
                _alertSeen = shown;
                report.Say($"league alert: {shown}");
            }
        }
        if (screen.LeagueRewards?.LastSentScore is { } sent && sent != _scoreSeen)
        {
            _scoreSeen = sent;
            report.Say($"league: score {sent} sent");
        }
    }
}
