/*
 * Checks the table that lists a league group, and the end-of-league page that holds it, in a menu
 * opened by MenuRig without a server. The first test feeds rows straight into SetState and reads
 * the row objects; the second lets the page's own load fail and follows its buttons to the prize.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Tests.Garage.Menu;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueTableClassTests
{
    /// <summary>
    /// Rank counts from 0 here, while the row shows it from 1.
    /// </summary>
    private static LeagueSystem.LeaguePlayer Player(string name, int score, int rank, int trophy = 0, bool me = false) =>
        new() { Name = name, Score = score, Rank = rank, Trophy = trophy, IsMe = me };

    [Fact]
    public void Rows_show_rank_from_1_separated_scores_trophies_only_when_won_and_a_nameless_player_and_a_new_load_replaces_them()
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        var table = rig.Menu.MyLeagueEndPageUi!.MyTable!;
        table.SetState(LeagueTableClass.States.Loeaded, [Player("x", 1, 0), Player("y", 2, 1)]);
        table.SetState(LeagueTableClass.States.Loeaded, [Player("", 12500, 0, trophy: 2, me: true), Player("Reza", 90, 1)]);

        // MyChilds holds only the new rows at once, although the old row objects live on until the
        // next step.
        Assert.Equal(2, table.MyChilds.Count);
        // The first load's rows go at the end of the frame.
        rig.Step();
        // Counts the live objects under the parent, as MyChilds alone would not reveal rows left
        // on screen.
        Assert.Equal(2, table.ParentOfChild!.Children.Count(c => !c.Owner.IsDestroyed));
        var (mine, other) = (table.MyChilds[0], table.MyChilds[1]);
        Assert.Equal(("1", LeagueTableChild.NamelessText, "12,500", "2"), (mine.RankText!.Value, mine.NameText!.Value, mine.ScoreText!.Value, mine.TrophyText!.Value));
        Assert.True(mine.TrophyObject!.ActiveSelf);
        Assert.Equal(mine.LocalPlayerColor, mine.BackImgRaw!.Color);
        Assert.Equal("2", other.RankText!.Value);
        Assert.False(other.TrophyObject!.ActiveSelf);
        Assert.Equal(other.OtherPlayersColor, other.BackImgRaw!.Color);
        Assert.False(table.PleaseWaitObj!.ActiveSelf || table.ErrorObj!.ActiveSelf);

        // The error state takes null for the rows and clears those shown before.
        table.SetState(LeagueTableClass.States.Error, null);
        Assert.Empty(table.MyChilds);
        Assert.True(table.ErrorObj.ActiveSelf);
        Assert.False(table.PleaseWaitObj.ActiveSelf);

        // Once its scene is left, the table takes no more states.
        rig.Host.SwitchTo(Scenes.Store);
        table.SetState(LeagueTableClass.States.Loeaded, [Player("late", 1, 0)]);
        // Still the state set before the scene changed: a table answer that comes too late is
        // dropped, rows and all.
        Assert.Equal(LeagueTableClass.States.Error, table.CurrentState);
        Assert.Empty(table.MyChilds);
    }

    [Fact]
    public void Offline_a_pending_end_of_league_page_shows_its_error_and_its_button_still_hands_over()
    {
        // The flags are set before the menu opens because its start reads them and shows the
        // pending page.
        var rig = new MenuRig(beforeMenu: h =>
        {
            h.Main.LeagueEnded = true;
            h.Main.LeagueEndedRanking = 1;
            h.Main.PlayerWinInLeague = true;
        }).OpenFromVersionChoice();
        var end = rig.Menu.MyLeagueEndPageUi!;
        Assert.True(end.IsShown);
        Assert.Equal(LeagueTableClass.States.Error, end.MyTable!.CurrentState);
        int wallet = rig.Main.Coin;
        rig.Tap(Taxi.Game.SceneBuilders.MenuSceneBuilder.LeagueNames.EndOk);
        // The OK button closes the page and clears LeagueEnded, even though the table never
        // loaded.
        Assert.False(end.IsShown || rig.Main.LeagueEnded);
        rig.Tap(Taxi.Game.SceneBuilders.MenuSceneBuilder.LeagueNames.GetReward);
        Assert.Equal(wallet + 20000, rig.Main.Coin);
        // Taking the prize clears the win, which is what keeps it from being paid again.
        Assert.False(rig.Main.PlayerWinInLeague);
    }
}
