/*
 * Tests the football scoreboard, which counts balls taken in a row, pays when a level is full and
 * moves on to a longer level. Match starts a match with the football event on, and the board is
 * then reached through its static Instance, which is null when there is no board. Some tests feed
 * the board directly with AddScore and MissBall, while one puts real balls on the road for the car
 * to take or miss. Level and completion live in the preference store, so a shared store carries
 * them into the next match.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Road.Football;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Football;

public sealed class FootballEvent_ScoreboardTests
{
    private static MatchRig Match(MemoryPreferenceStore? store = null, bool police = false) => new(store: store, beforeMatch: host =>
    {
        host.Main.IsFootball = true;
        host.Main.IsPoliceGame = police;
    });

    private static string Count(FootballEvent_Scoreboard b) => b.ballCountText!.Value;

    private static void Ball(MatchRig m, int laneOffset, float ahead)
    {
        // Wraps round the four lanes: from lane 3 an offset of 1 gives (3 + 1 + 4) % 4 = 0. The
        // added 4 keeps the result from going negative for a small negative offset.
        var lane = (m.Car.MyLineController!.CurrentLine + laneOffset + 4) % 4;
        var ball = m.Road.BallDetail.Maker!.PutEnvironmentObject(lane, m.Car.Z + ahead)!;
        m.Road.ActiveEnvironments.Add(ball);
    }

    [Fact]
    public void Balls_in_a_row_complete_a_level_which_pays_once_a_second_later_and_the_next_level_starts_at_0()
    {
        var m = Match();
        var board = FootballEvent_Scoreboard.Instance!;
        Assert.Equal("0/3", Count(board));
        Assert.Equal("ﻪﮑﺳ 20", board.rewardText!.Value);

        // Levels of 3 and 5: 2 taken, 1 missed, 3 taken (2 → 0 → 3).
        board.AddScore();
        board.AddScore();
        board.MissBall();
        Assert.Equal("0/3", Count(board));
        for (int i = 0; i < 3; i++) board.AddScore();
        Assert.Equal("3/3", Count(board));
        // Both balances are noted before the pay falls due, since a level's reward goes to the
        // match coins and to the wallet.
        int coins = m.Core.MatchCoin, wallet = m.Host.Main.Coin;
        m.StepSeconds(0.5f);
        // A ball in the wait before the pay counts for nothing: the level pays once.
        board.AddScore();
        Assert.Equal(coins, m.Core.MatchCoin);
        // 0.5 s and 0.6 s make 1.1 s since the level was filled, just past the one-second wait.
        m.StepSeconds(0.6f);
        Assert.Equal(coins + 20, m.Core.MatchCoin);
        Assert.Equal(wallet + 20, m.Host.Main.Coin);
        Assert.Equal("0/5", Count(board));
        Assert.Equal("ﻪﮑﺳ 50", board.rewardText.Value);
        // Levels are stored counting from 0, so 1 stands for the second level, the one that needs
        // 5 balls.
        Assert.Equal(1, m.Host.Store.GetInt(FootballEvent_Scoreboard.LevelKey));
        m.StepSeconds(2);
        Assert.Equal(coins + 20, m.Core.MatchCoin);
    }

    [Fact]
    public void The_level_is_kept_across_matches_and_after_the_last_the_board_never_shows_again()
    {
        var store = new MemoryPreferenceStore();
        // Starts at the third and last level, which needs 8 balls; filling it sets the completed
        // mark and removes the board.
        store.SetInt(FootballEvent_Scoreboard.LevelKey, 2);
        var m = Match(store);
        var board = FootballEvent_Scoreboard.Instance!;
        Assert.Equal("0/8", Count(board));
        for (int i = 0; i < 8; i++) board.AddScore();
        m.StepSeconds(1.1f);
        Assert.Equal(1, store.GetInt(FootballEvent_Scoreboard.CompletedKey));
        Assert.Null(FootballEvent_Scoreboard.Instance);

        // A new match on the same store, so only the saved mark can keep the board away.
        Match(store);
        Assert.Null(FootballEvent_Scoreboard.Instance);
    }

    [Fact]
    public void A_ball_in_the_cars_lane_is_taken_and_one_in_another_lane_is_missed_once_the_car_is_2_beyond()
    {
        var m = Match();
        var board = FootballEvent_Scoreboard.Instance!;
        m.DriveAt(5);
        Ball(m, 0, 15);
        m.StepUntil(() => Count(board) == "1/3", 60 * 20, "the ball taken");
        Ball(m, 1, 15);
        // The count stood at 1, so its return to 0 shows that the miss was noticed and broke the
        // row.
        m.StepUntil(() => Count(board) == "0/3", 60 * 20, "the ball missed");
    }

    [Fact]
    public void In_the_police_mode_there_is_no_board()
    {
        // The football event is on here too, so it is the police mode alone that keeps the board
        // away.
        Match(police: true);
        Assert.Null(FootballEvent_Scoreboard.Instance);
    }
}
