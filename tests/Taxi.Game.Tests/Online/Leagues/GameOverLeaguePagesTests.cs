/*
 * Plays an online match up to its crash and checks which league page follows. MatchRig comes first
 * because the tests then change the shared LeagueSystem.Instance: LeagueClock gives it a
 * registered league and a cached time. That state has to be in place before the crash, since the
 * page chosen after it depends on it. A league still running leads to the ranking page and then
 * game over; an ended one leads through the end-of-league state to the menu.
 */
using Taxi.Game.Garage.Menu;
using Taxi.Game.Match;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Tests.Match;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class GameOverLeaguePagesTests
{
    [Fact]
    public void The_ranking_page_shows_the_rows_known_and_the_weeks_kind_while_the_new_ranking_is_awaited_and_closes_to_game_over()
    {
        var m = new MatchRig(online: true);
        var league = LeagueSystem.Instance!;
        LeagueClock.Registered(league).MyPlayers = [new LeagueSystem.LeaguePlayer { Name = "Sara", Score = 7, IsMe = true }];
        LeagueClock.Set(league, LeagueClock.HourLeft);
        m.DriveAt(8);
        m.CrashAndWait();
        m.Tap(m.Page.NoThanksButton!);
        m.StepUntil(() => m.Core.CurrentGameState == GameState.RankingTable, 600);

        var page = m.System.LeageRankingPage!;
        var row = Assert.Single(page.Table!.MyChilds);
        Assert.Equal(("1", "7"), (row.RankText!.Value, row.ScoreText!.Value));
        Assert.Equal(row.LocalPlayerColor, row.BackImgRaw!.Color);
        Assert.True(page.LoadingObj!.ActiveSelf);
        var rewards = LeagueRewards.Instance!;
        // The expected kind is worked out from the same cached moment the league was given, so the
        // test holds for whatever match the rewards list has in that slot.
        var kind = rewards.LeagueMatchs[LeagueRewards.ActiveIndexOf(league.GetCurrentWeek(LeagueClock.HourLeft))];
        Assert.Equal(LeagueTitle.Split(Taxi.Game.Foundation.Texts.PersianLang.Shaped(rewards.TitleOf(kind))), page.DescText!.Value);

        // No ranking comes back here: the page keeps the rows it had, and its button still hands over.
        m.StepSeconds(3);
        Assert.Single(page.Table.MyChilds);
        m.Host.Tap("LeagueRankingCloseButton");
        Assert.Equal(GameState.GameOver, m.Core.CurrentGameState);
        Assert.False(page.gameObject.ActiveSelf);
    }

    [Fact]
    public void An_ended_league_at_game_over_leads_to_the_main_menu_where_its_end_page_opens()
    {
        var m = new MatchRig(online: true, beforeMatch: h => h.Store.SetString("UserName", "Sara"));
        var league = LeagueSystem.Instance!;
        LeagueClock.Registered(league);
        LeagueClock.Set(league, LeagueClock.WaitingDay);
        // Rank and ended flag are set on Main by hand. The rank must still be there after the
        // match gives way to the menu, where the end page shows it.
        m.Host.Main.LeagueEndedRanking = 2;
        m.Host.Main.LeagueEnded = true;
        m.DriveAt(8);
        m.CrashAndWait();
        m.Tap(m.Page.NoThanksButton!);
        m.StepUntil(() => m.Core.CurrentGameState == GameState.EndOfLeague, 600);

        m.Host.Tap("EndOfLeagueShowResultButton");
        m.Host.WaitForMenu();
        // The menu scene is looked up anew at each step, because it exists only once the match has
        // been left.
        m.StepUntil(() => MenuScene.Instance!.MyLeagueEndPageUi!.IsShown, 600, "the end-of-league page");
        Assert.Equal(2, MenuScene.Instance!.MyLeagueEndPageUi!.Rank);
    }
}
