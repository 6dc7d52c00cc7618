/*
 * Runs the league from registration to award, mostly against a real test server on OnlineRig.
 * GroupOfFive registers four other phones and then boots the player's game; Submit and LoadTable
 * wrap the calls that answer by callback, and WeekEnds moves the clocks on to the waiting day.
 * There the next table load awards the week, so the tests subscribe to the win event before that
 * load. The last test has no such server and follows a score that is never taken.
 */
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Tests.Foundation.Backend;
using Taxi.Game.Tests.Match;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueTests
{
    // Iran 11:30 on the sixth league day of a week of slot 2: "MatchInfo3" and "MatchScore3".
    private static readonly DateTimeOffset LeagueDay = new(2024, 1, 1, 8, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Hands the call a callback to run when it is answered, then steps the engine, since answers
    /// arrive only while it steps. After 600 steps without an answer the test fails instead of
    /// hanging.
    /// </summary>
    private static void Wait(GameEngine engine, Action<Action> call)
    {
        bool done = false;
        call(() => done = true);
        for (int i = 0; i < 600 && !done; i++) engine.Step();
        Assert.True(done, "the backend did not answer");
    }

    // Another phone registers (earlier than the player) and posts its score.
    private static void OtherPlayer(OnlineRig rig, string device, int registration, int score)
    {
        // Each phone has its own client and engine, so its login stays apart from the player's.
        var client = rig.Client(out var engine);
        // The login has to be answered first, because the statistics below are stored for the
        // account it opens.
        Wait(engine, done => client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = device, CreateAccount = true }, _ => done(), e => Assert.Fail(e.ErrorMessage)));
        Wait(engine, done => client.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = [new StatisticUpdate { StatisticName = "MatchInfo3", Value = registration }, new StatisticUpdate { StatisticName = "MatchScore3", Value = score }],
        }, _ => done(), e => Assert.Fail(e.ErrorMessage)));
    }

    // The four other phones of the group, registered before the player, with their week's scores.
    private static readonly int[] Others = [40, 90, 10, 0];

    // The group's other phones register, then the player's game boots online.
    private static GameHost GroupOfFive(OnlineRig rig)
    {
        // Set before anyone registers, because the week decides which statistics count:
        // OtherPlayer writes to "MatchInfo3" and "MatchScore3".
        rig.Clock.Now = LeagueDay;
        // The registration values fall by one from phone to phone, from int.MaxValue to
        // int.MaxValue - 3, so no two are equal.
        for (int i = 0; i < Others.Length; i++) OtherPlayer(rig, "other-" + i, int.MaxValue - i, Others[i]);
        var host = new GameHost(rig.FirstStart(), online: true);
        rig.Connect(host.Engine);
        host.BootToSelectVersion();
        host.StepUntil(() => UserManager.LeagueSystemInit, 1200, "the league system is ready");
        return host;
    }

    /// <summary>
    /// Returns once the score is stored. The first score of a week also registers the player, even
    /// if it is 0.
    /// </summary>
    private static void Submit(GameHost host, int score)
    {
        bool done = false;
        LeagueSystem.SubmitScore(score, _ => done = true);
        host.StepUntil(() => done, 600, "the score is stored");
    }

    /// <summary>
    /// Null means not answered yet, so an empty table would end the wait as well.
    /// </summary>
    private static List<LeagueSystem.LeaguePlayer> LoadTable(GameHost host)
    {
        List<LeagueSystem.LeaguePlayer>? table = null;
        LeagueSystem.GetRankingTable(rows => table = rows);
        host.StepUntil(() => table is not null, 600, "the group table");
        // The award check that follows a load answers a few frames later.
        host.Step(30);
        return table!;
    }

    // Past the league days, on the waiting day: the week is finished.
    private static void WeekEnds(OnlineRig rig, GameHost host)
    {
        // Both clocks must move: the server's gives the new date, and two hours on the game's
        // outlast the hour for which it keeps a fetched time. Otherwise the game would still
        // believe in a league day.
        rig.Clock.Now = LeagueDay.AddHours(13);
        host.Clock.Advance(TimeSpan.FromHours(2));
    }

    [Fact]
    public void Five_registrants_form_a_group_read_back_in_rank_order_and_the_finished_week_is_awarded_once()
    {
        using var rig = new OnlineRig();
        var host = GroupOfFive(rig);
        // The league is running, but having four others in the group does not make the player a
        // participant.
        Assert.False(LeagueSystem.IsParticipating);
        Assert.True(LeagueSystem.IsLeagueRunning);

        Submit(host, 0);
        Assert.True(LeagueSystem.IsParticipating);
        Submit(host, 90);

        // Two loads in flight: each caller gets its own table, once.
        List<LeagueSystem.LeaguePlayer>? table = null;
        int first = 0, second = 0;
        LeagueSystem.GetRankingTable(rows => first++);
        LeagueSystem.GetRankingTable(rows => (table, second) = (rows, second + 1));
        host.StepUntil(() => table is not null, 600);
        // Gives a wrong second answer to either caller time to arrive before the counts are
        // compared.
        host.Step(30);
        Assert.Equal((1, 1), (first, second));
        var group = table!;
        // The player's 90 ties with another phone's 90. Which of the two comes first is left open,
        // so the award below is compared with me.Rank.
        Assert.Equal([90, 90, 40, 10, 0], group.Select(r => r.Score));
        Assert.Equal([0, 1, 2, 3, 4], group.Select(r => r.Rank));
        var me = Assert.Single(group, r => r.IsMe);
        Assert.Equal((90, LeagueSystem.UserName ?? ""), (me.Score, me.Name));

        // On the waiting day the week is awarded at the next table load, and only once.
        var wins = new List<(LeagueState, int)>();
        LeagueSystem.OnPlayerWinInLeague += (state, rank) => wins.Add((state, rank));
        WeekEnds(rig, host);
        for (int load = 0; load < 2; load++) LoadTable(host);
        // The event counts ranks from 1 and the table from 0, hence the + 1. Two loads on the
        // waiting day give one entry.
        Assert.Equal([(LeagueState.Current, me.Rank + 1)], wins);
    }

    // The others score 90, 40, 10 and 0: 100 is first, 50 second, 5 fourth.
    [Theory]
    [InlineData(100, 1, 1)]
    [InlineData(50, 2, 0)]
    [InlineData(5, 4, 0)]
    public void Only_the_first_of_the_group_gains_a_trophy_for_the_finished_week(int score, int rank, int trophies)
    {
        using var rig = new OnlineRig();
        var host = GroupOfFive(rig);
        Submit(host, score);
        // During the league days even the leader has no trophy yet.
        Assert.Equal(0, Assert.Single(LoadTable(host), r => r.IsMe).Trophy);
        var wins = new List<int>();
        LeagueSystem.OnPlayerWinInLeague += (_, r) => wins.Add(r);
        WeekEnds(rig, host);
        LoadTable(host);
        // Every rank is reported, not just the first. With 5 points the order is 90, 40, 10, 5, 0,
        // so the event says 4 and the table's Rank is 3.
        Assert.Equal([rank], wins);
        // The trophy is read back from the backend at the next load.
        var me = Assert.Single(LoadTable(host), r => r.IsMe);
        Assert.Equal((rank - 1, trophies), (me.Rank, me.Trophy));
        Assert.Equal([rank], wins);
        // The win flag is kept for the first place, while LeagueEndedRanking is set for every
        // rank.
        Assert.Equal(rank == 1, host.Main.PlayerWinInLeague);
        Assert.Equal(rank, host.Main.LeagueEndedRanking);
    }

    [Fact]
    public void A_run_sends_its_score_once_and_a_backend_that_never_takes_it_is_tried_four_times_then_reported_once()
    {
        var m = new MatchRig(online: true);
        var league = LeagueSystem.Instance!;
        // The stored score is 2 and the week kind below is a total, so the two passengers of this
        // run make 2 + 2 = 4.
        LeagueClock.Registered(league).MyPlayers = [new LeagueSystem.LeaguePlayer { IsMe = true, Score = 2 }];
        LeagueClock.Set(league, LeagueClock.HourLeft);
        LeagueRewards.CurrentLeagueMatchActive3 = 1;
        var failures = new List<string>();
        LeagueSystem.OnFailedToConnectToServer += failures.Add;
        var rewards = LeagueRewards.Instance!;
        rewards.AddValue(LeagueRewards.LeagueType.PassengerPickUpAll, 1);
        rewards.AddValue(LeagueRewards.LeagueType.PassengerPickUpAll, 1);

        m.DriveAt(8);
        // The score goes out when the run is over: the crash ends the drive and the tap turns down
        // the offer that follows.
        m.CrashAndWait();
        m.Tap(m.Page.NoThanksButton!);
        m.StepSeconds(5);
        // LastSentScore and the "sent" line record the sending, not its success, as no backend
        // ever takes this score.
        Assert.Equal(4, rewards.LastSentScore);
        Assert.Single(m.Host.Log.Lines, l => l.Message == "League: score 4 sent");
        Assert.Equal(4, m.Host.Log.Lines.Count(l => l.Message.StartsWith("Try ", StringComparison.Ordinal)));
        Assert.Single(failures);
        // The counters are cleared although the sending failed, so these passengers are not
        // counted again in the next run.
        Assert.All(rewards.LeagueMatchs, k => Assert.Equal(0, k.CurrentValue));
    }
}
