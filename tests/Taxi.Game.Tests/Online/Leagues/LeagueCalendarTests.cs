/*
 * Pins the calendar arithmetic by which a date alone decides the league's slot, its remaining time
 * and its statistic names. A week has six league days and a waiting day, and three slots follow
 * one another in turn. The methods take the moment as an argument, so one plain LeagueSystem
 * serves the tests without an engine or a clock. The backend's own count is compared with the
 * game's as well.
 */
using System.Globalization;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueCalendarTests
{
    private static readonly LeagueSystem System = new();

    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// At 12:30:15 on January 1, 45,015 s of the day are gone, so 41,385 s remain to the end. The
    /// end itself, with 0 s left, still counts as a league day; one second later the value is -1
    /// and it does not. December 31 and January 1 give equal results because they count as the same
    /// day.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01 00:00:00", 2, true, 86400, 2 * 86400, "MatchInfo3", "MatchInfo2")]
    [InlineData("2023-12-31 00:00:00", 2, true, 86400, 2 * 86400, "MatchInfo3", "MatchInfo2")]
    [InlineData("2024-01-01 12:30:15", 2, true, 41385, 86400 + 41385, "MatchInfo3", "MatchInfo2")]
    [InlineData("2024-01-02 00:00:00", 2, true, 0, 86400, "MatchInfo3", "MatchInfo2")]
    [InlineData("2024-01-02 00:00:01", 2, false, -1, 86399, "MatchInfo3", "MatchInfo2")]
    [InlineData("2024-01-03 00:00:00", 0, true, 6 * 86400, 7 * 86400, "MatchInfo1", "MatchInfo3")]
    [InlineData("2020-01-01 00:00:00", 1, true, 6 * 86400, 7 * 86400, "MatchInfo2", "MatchInfo1")]
    public void Every_client_derives_the_same_slot_league_days_times_and_statistics(string at, int slot, bool leagueDays, int toEnd, int toNext, string current, string last)
    {
        var t = At(at);
        Assert.Equal(slot, System.GetCurrentWeek(t));
        Assert.Equal(leagueDays, System.IsLeagueDays(t));
        Assert.Equal(toEnd, System.CalculateTimeToEndOfLeague(t));
        Assert.Equal(toNext, System.CalculateTimeToStartOfNextLeague(t));
        Assert.Equal(current, System.GetCurrentMathInfoName(t));
        // Score and match names share their final digit, the slot plus one. The last name is that
        // of the slot before, so slot 0 goes back to MatchInfo3.
        Assert.Equal("MatchScore" + current[^1], System.GetCurrentScoreWeekName(t));
        Assert.Equal(last, System.GetLastMathInfoName(t));
    }

    [Theory]
    [InlineData("2024-01-01 00:00:00")]
    [InlineData("2024-01-01 20:30:00")]
    [InlineData("2024-01-01 21:00:00")]
    [InlineData("2026-03-01 05:30:00")]
    public void The_services_count_the_time_to_the_league_days_end_as_the_game_does(string utc)
    {
        var moment = new DateTimeOffset(At(utc), TimeSpan.Zero);
        // The game's calendar runs 12,600 s, or 3 h 30 min, ahead of UTC, while the service takes
        // the UTC moment. 20:30 UTC on January 1 is thus midnight on January 2, where 0 s are
        // left.
        Assert.Equal(System.CalculateTimeToEndOfLeague(At(utc).AddSeconds(12600)), Taxi.Services.Leagues.LeagueWeeks.SecondsToLeagueDaysEnd(moment));
    }

    [Fact]
    public void Months_count_30_days_and_the_count_wraps_after_december_2068()
    {
        static int Day(string at) => LeagueSystem.GetCurrentTimeInSecond(At(at)) / 86400;
        Assert.Equal(Day("2024-01-31 10:00:00"), Day("2024-02-01 10:00:00"));
        // Two day numbers apart rather than one, since February is counted as having a 30th day
        // too.
        Assert.Equal(Day("2024-02-29 10:00:00") + 2, Day("2024-03-01 10:00:00"));
        // The largest int is 24,855 days and 11,647 s, and 11,647 s is 03:14:07; the next second
        // overflows to the smallest int without throwing.
        Assert.Equal(int.MaxValue, LeagueSystem.GetCurrentTimeInSecond(At("2068-12-15 03:14:07")));
        Assert.Equal(int.MinValue, LeagueSystem.GetCurrentTimeInSecond(At("2068-12-15 03:14:08")));
    }

    [Fact]
    public void The_first_second_of_a_week_is_a_league_day_with_all_its_days_left()
    {
        var t = At("2024-01-03 00:00:00");
        Assert.Equal(0, LeagueSystem.GetCurrentTimeInSecond(t) % (7 * 86400));
        Assert.True(System.IsLeagueDays(t));
        Assert.Equal(6 * 86400, System.CalculateTimeToEndOfLeague(t));
        Assert.Equal(System.GetNumberOfWeek(t) - 1, System.GetNumberOfWeek(t.AddSeconds(-1)));
    }
}
