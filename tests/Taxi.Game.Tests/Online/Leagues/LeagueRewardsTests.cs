/*
 * Checks how LeagueRewards turns the values counted in a run into the score it sends, how the
 * week's kind sets the speed rule, and how a star gift is stored. Registered boots a game and
 * writes the league state straight into LeagueSystem; the tests then call the LeagueRewards
 * singleton and read back what it would send.
 */
using Taxi.Game.Online.Leagues;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueRewardsTests
{
    // A registered player in the league days of slot 2, whose week kind is the given index.
    private static (LeagueRewards Rewards, LeagueSystem League) Registered(int kind, int? ownScore)
    {
        new GameHost(online: true).BootToSelectVersion();
        var league = LeagueSystem.Instance!;
        var current = LeagueClock.Registered(league);
        // With a null score the registered week keeps its players as they are, for tests that send
        // nothing.
        if (ownScore is { } score) current.MyPlayers = [new LeagueSystem.LeaguePlayer { IsMe = true, Score = score }];
        LeagueClock.Set(league, LeagueClock.HourLeft);
        LeagueRewards.CurrentLeagueMatchActive3 = kind;
        return (LeagueRewards.Instance!, league);
    }

    /// <summary>
    /// Kind 0 sends the run itself if it is better: 13 beats 12. Kind 1 adds the run to the stored
    /// score: 12 + 5 = 17, while 12 + 0 does not beat 12 and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12, null)] // best run: not better
    [InlineData(0, 12, 13, 13)]
    [InlineData(1, 12, 5, 17)] // week's total
    [InlineData(1, 12, 0, null)]
    public void A_run_sends_the_weeks_score_only_when_it_beats_the_players_score(int kind, int own, int run, int? sent)
    {
        var (rewards, _) = Registered(kind, own);
        var type = rewards.LeagueMatchs[kind].Type;
        for (int i = 0; i < run; i++) rewards.AddValue(type, 1);
        rewards.SendScore();
        Assert.Equal(sent, rewards.LastSentScore);
        // The counter is cleared whether or not a score was sent, so the next run starts from
        // zero.
        Assert.Equal(0, rewards.LeagueMatchs[kind].CurrentValue);
    }

    [Fact]
    public void On_the_waiting_day_nothing_is_sent_but_the_values_are_cleared()
    {
        // The own score is 0, so the 3 added below would beat it; only the waiting day holds it
        // back.
        var (rewards, league) = Registered(0, 0);
        LeagueClock.Set(league, LeagueClock.WaitingDay);
        rewards.AddValue(LeagueRewards.LeagueType.PassengerPickUpMatch, 3);
        rewards.SendScore();
        Assert.Null(rewards.LastSentScore);
        Assert.Equal(0, rewards.LeagueMatchs[0].CurrentValue);
    }

    [Theory]
    [InlineData(12, true, 50, false)]
    [InlineData(19, false, 0, false)]
    [InlineData(30, false, 0, true)]
    public void The_weeks_kind_settles_the_speed_rule_or_marks_the_league_missing_from_this_version(int kind, bool speedKind, int speed, bool missing)
    {
        var (rewards, _) = Registered(kind, null);
        rewards.RefreshSpeed();
        Assert.Equal((speedKind, speed, missing), (rewards.LeagueSpeed, rewards.Speed, rewards.DontCanUseThisLeagueNotAvailbeInVersion));
    }

    [Fact]
    public void A_star_gift_once_taken_stays_taken_under_its_per_player_key()
    {
        var (rewards, _) = Registered(0, 0);
        var gift = rewards.StarGifts[0];
        Assert.False(gift.Taked);
        // Assigning even false marks the gift as taken, and the next line proves it.
        gift.Taked = false;
        Assert.True(gift.Taked);
        Assert.Equal(1, Taxi.Game.Foundation.Storage.PlayerData.GetInt("Lea123gue434Sta42rReward" + gift.Name, 0));
    }
}
