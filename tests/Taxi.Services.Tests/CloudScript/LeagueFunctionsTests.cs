/*
 * Drives the league through a running server: players register by writing slot statistics, read
 * the board those writes put them on, and ask the GetPlayersScore script for a list of players.
 * LeagueWeeks, which ties a slot name to a week, is also called directly. Slot names are numbered
 * 1 to 3, so a name comes round again every three weeks, which the first test reaches by moving
 * the rig's clock. xUnit makes a new instance for each case, so each starts with its own rig and
 * shares no players or scores.
 */
using System.Text.Json;
using Taxi.Services.Leagues;

namespace Taxi.Services.Tests.CloudScript;

public sealed class LeagueFunctionsTests : IAsyncLifetime
{
    private ServicesRig _rig = null!;

    public async Task InitializeAsync() => _rig = await ServicesRig.Start();

    /// <summary>
    /// The rig is disposed before its folder is deleted, as a running server may still be using
    /// files there.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        Directory.Delete(_rig.Folder, recursive: true);
    }

    private static object Stat(string name, int value) => new { Statistics = new[] { new { StatisticName = name, Value = value } } };

    [Fact]
    public async Task Registrants_form_groups_in_order_and_the_score_script_answers_each_players_week_values_in_the_order_asked()
    {
        var players = new List<(string Ticket, string PlayFabId, bool New)>();
        for (int i = 0; i < 7; i++)
        {
            var p = await _rig.Login("league-" + i);
            // Earlier registrations write larger values, as the game does.
            await _rig.Ok("UpdatePlayerStatistics", Stat("MatchInfo1", 1000 - i), p.Ticket);
            players.Add(p);
        }
        // Index 6 is the seventh registrant: its 994 is below the six values 1000 to 995, so its
        // position, counted from zero, is 6. A board read from position 5 then holds just the last
        // two players.
        var sixth = players[6];
        var around = await _rig.Ok("GetLeaderboardAroundPlayer", new { StatisticName = "MatchInfo1", MaxResultsCount = 2 }, sixth.Ticket);
        Assert.Contains(around.GetProperty("Leaderboard").EnumerateArray(), e => e.GetProperty("PlayFabId").GetString() == sixth.PlayFabId && e.GetProperty("Position").GetInt32() == 6);
        var group = await _rig.Ok("GetLeaderboard", new { StatisticName = "MatchInfo1", StartPosition = 5, MaxResultsCount = 10 }, sixth.Ticket);
        Assert.Equal([players[5].PlayFabId, players[6].PlayFabId], group.GetProperty("Leaderboard").EnumerateArray().Select(e => e.GetProperty("PlayFabId").GetString()));

        // The tie at 90 and the smaller scores around it show that the reply follows the order of
        // the ids, not the rank. Week 0 reads what was written as MatchScore1, and the four
        // players who wrote no Trophy get 0.
        int[] scores = [40, 90, 90, 10, 0];
        for (int i = 0; i < 5; i++) await _rig.Ok("UpdatePlayerStatistics", Stat("MatchScore1", scores[i]), players[i].Ticket);
        await _rig.Ok("UpdatePlayerStatistics", Stat("Trophy", 4), players[4].Ticket);
        var ids = players.Take(5).Select(p => p.PlayFabId).ToArray();
        var reply = await _rig.Ok("ExecuteCloudScript", new { FunctionName = "GetPlayersScore", FunctionParameter = new { week = 0, players = ids } }, sixth.Ticket);
        var result = reply.GetProperty("FunctionResult");
        Assert.Equal(ids, result.GetProperty("playfabs").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(scores, result.GetProperty("scores").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([0, 0, 0, 0, 4], result.GetProperty("trophies").EnumerateArray().Select(e => e.GetInt32()));

        // Three weeks on the same slot names a new week: its board and scores start empty.
        _rig.Clock.Now += TimeSpan.FromDays(21);
        sixth = await _rig.Login("league-6");
        var later = await _rig.Ok("GetLeaderboard", new { StatisticName = "MatchInfo1", StartPosition = 0, MaxResultsCount = 10 }, sixth.Ticket);
        Assert.Empty(later.GetProperty("Leaderboard").EnumerateArray());
        var again = await _rig.Ok("ExecuteCloudScript", new { FunctionName = "GetPlayersScore", FunctionParameter = new { week = 0, players = ids } }, sixth.Ticket);
        Assert.All(again.GetProperty("FunctionResult").GetProperty("scores").EnumerateArray(), e => Assert.Equal(0, e.GetInt32()));
    }

    [Theory]
    [InlineData("""{"week": 3, "players": []}""")]
    [InlineData("""{"week": 0, "players": [7]}""")]
    [InlineData("""{"players": ["a"]}""")]
    [InlineData("""{"week": 0, "players": ["1","2","3","4","5","6","7","8","9","10","11"]}""")]
    public async Task A_bad_score_request_is_refused_in_the_reply(string parameter)
    {
        var me = await _rig.Login("bad-league");
        // The call itself succeeds and the script's failure stands in the reply's Error. The
        // parameter goes out as parsed JSON, so a missing week or a number among the ids reaches
        // the script as written.
        var reply = await _rig.Ok("ExecuteCloudScript", new { FunctionName = "GetPlayersScore", FunctionParameter = JsonDocument.Parse(parameter).RootElement }, me.Ticket);
        Assert.Equal("CloudScriptFunctionError", reply.GetProperty("Error").GetProperty("Error").GetString());
    }

    [Theory]
    [InlineData("2024-01-02T20:29:00Z", "MatchInfo3", "MatchInfo3@")]
    [InlineData("Trophy", "Trophy", "Trophy")]
    public void Only_slot_statistics_carry_their_week(string at, string name, string prefix)
    {
        // "Trophy" is no date, so that case runs at the Unix epoch.
        var now = DateTimeOffset.TryParse(at, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : DateTimeOffset.UnixEpoch;
        Assert.StartsWith(prefix, LeagueWeeks.Scoped(name, now), StringComparison.Ordinal);
    }

    [Fact]
    public void The_last_weeks_slot_still_names_last_week()
    {
        var now = new DateTimeOffset(2024, 1, 2, 20, 0, 0, TimeSpan.Zero);
        int week = LeagueWeeks.WeekOf(now);
        string current = "MatchInfo" + (week % 3 + 1);
        // Adding 2 steps one week back modulo 3 without going below zero: in week 2800 the current
        // slot is 2800 % 3 + 1 = 2 and the last one 2802 % 3 + 1 = 1, which must still carry 2799.
        string last = "MatchInfo" + ((week + 2) % 3 + 1);
        Assert.Equal(current + "@" + week, LeagueWeeks.Scoped(current, now));
        Assert.Equal(last + "@" + (week - 1), LeagueWeeks.Scoped(last, now));
    }
}
