/*
 * Checks adding, removing and sorting on a LeagueRanking filled by hand, without booting a game.
 */
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueRankingTests
{
    [Fact]
    public void Rows_are_added_removed_and_sorted_highest_score_first_and_a_row_without_a_name_shows_its_id()
    {
        var ranking = new LeagueSystem.LeagueRanking();
        var kept = new LeagueSystem.LeaguePlayer { Name = "Sara", PlayFabId = "A1", Score = 40, Trophy = 2 };
        ranking.AddPlayer(kept);
        ranking.AddPlayer("Reza", "B2", 90);
        ranking.AddPlayer("", "C3", 10);
        // Ties with Reza at 90; the expected order keeps the row added first in front.
        ranking.AddPlayer("Mina", "D4", 90);
        ranking.AddPlayer("Gone", "E5", 70);

        ranking.RemovePlayer(ranking.Players[^1]);
        // Has Sara's name, id and score but is another object: her row stays, so equal values
        // alone do not remove a row.
        ranking.RemovePlayer(new LeagueSystem.LeaguePlayer { Name = "Sara", PlayFabId = "A1", Score = 40 });
        ranking.SortPlayers();

        Assert.Equal(["Reza", "Mina", "Sara", "C3"], ranking.Players.Select(p => p.Name));
        Assert.Equal([90, 90, 40, 10], ranking.Players.Select(p => p.Score));
        Assert.Same(kept, ranking.Players[2]);
        Assert.Equal(2, kept.Trophy);
    }
}
