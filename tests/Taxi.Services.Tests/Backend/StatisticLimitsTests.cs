using System.Text.Json;

namespace Taxi.Services.Tests.Backend;

public sealed class StatisticLimitsTests : IAsyncLifetime
{
    private ServicesRig _rig = null!;

    public async Task InitializeAsync() => _rig = await ServicesRig.Start();

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        Directory.Delete(_rig.Folder, recursive: true);
    }

    private static object Stats(params string[] names) => new { Statistics = names.Select(n => new { StatisticName = n, Value = 7 }).ToArray() };

    private static string[] Names(int count, string prefix = "s") => [.. Enumerable.Range(0, count).Select(i => prefix + i)];

    private static void AssertRefused(int code, JsonElement reply, string bound)
    {
        Assert.Equal((400, "InvalidParams", 1000), (code, reply.GetProperty("error").GetString(), reply.GetProperty("errorCode").GetInt32()));
        Assert.Contains(bound, reply.GetProperty("errorMessage").GetString(), StringComparison.Ordinal);
    }

    private async Task<int> Value(string ticket, string name) =>
        (await _rig.Ok("GetLeaderboardAroundPlayer", new { StatisticName = name, MaxResultsCount = 1 }, ticket)).GetProperty("Leaderboard")[0].GetProperty("StatValue").GetInt32();

    // Each bound of one call on both sides, refused whole in the user data's answer.
    public static TheoryData<string, object, bool, string> Calls() => new()
    {
        { "10 statistics", Stats(Names(10)), true, "" },
        { "11 statistics", Stats(Names(11)), false, "more than 10" },
        { "an empty name", Stats(""), false, "StatisticName is required" },
        { "a 1-character name", Stats("n"), true, "" },
        { "a 32-character name", Stats(new string('n', 32)), true, "" },
        { "a 33-character name", Stats(new string('n', 33)), false, "1 to 32 characters" },
        { "letters, digits and _", Stats("Match_Score_9"), true, "" },
        // What the game names a slot once its league clock has wrapped.
        { "a minus", Stats("MatchInfo-1"), true, "" },
        { "a week mark", Stats("MatchScore1@2800"), false, "ASCII letter" },
        { "a blank", Stats("Match Score"), false, "ASCII letter" },
        { "a letter of another script", Stats("امتیاز"), false, "ASCII letter" },
        // A statistic without its value is no update of it, not one to 0.
        { "a value of 0", new { Statistics = new[] { new { StatisticName = "s0", Value = 0 } } }, true, "" },
        { "no value", new { Statistics = new object[] { new { StatisticName = "s0", Value = 7 }, new { StatisticName = "s1" } } }, false, "Value must be given" },
        { "a null value", new { Statistics = new object[] { new { StatisticName = "s0", Value = 7 }, new { StatisticName = "s1", Value = (int?)null } } }, false, "Value must be given" },
        { "a value as text", new { Statistics = new object[] { new { StatisticName = "s0", Value = "7" } } }, false, "Value must be a whole number" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task One_call_writes_at_most_ten_statistics_of_plain_short_names(string call, object body, bool taken, string bound)
    {
        var me = await _rig.Login("call-" + call);
        var (code, reply) = await _rig.Call("UpdatePlayerStatistics", body, me.Ticket);
        if (taken) Assert.Equal(200, code);
        else
        {
            AssertRefused(code, reply, bound);
            // Nothing of a refused call was kept.
            Assert.Equal(0, await Value(me.Ticket, "s0"));
        }
    }

    // A board's name is read under the same rule: a week mark never reaches another week's board.
    [Fact]
    public async Task A_board_is_read_only_by_a_name_a_player_may_write()
    {
        var me = await _rig.Login("reader");
        foreach (string operation in new[] { "GetLeaderboard", "GetLeaderboardAroundPlayer" })
        {
            var (code, reply) = await _rig.Call(operation, new { StatisticName = "MatchScore1@2800" }, me.Ticket);
            AssertRefused(code, reply, "ASCII letter");
        }
    }

    [Fact]
    public async Task A_player_keeps_at_most_20_statistics_and_may_still_write_them_again()
    {
        var me = await _rig.Login("many");
        await _rig.Ok("UpdatePlayerStatistics", Stats(Names(10)), me.Ticket);
        await _rig.Ok("UpdatePlayerStatistics", Stats(Names(10, "t")), me.Ticket);
        // One new name more, beside one written again, is refused whole.
        var (code, reply) = await _rig.Call("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "s0", Value = 99 }, new { StatisticName = "u0", Value = 99 } } }, me.Ticket);
        AssertRefused(code, reply, "at most 20 statistics");
        Assert.Equal((7, 0), (await Value(me.Ticket, "s0"), await Value(me.Ticket, "u0")));
        await _rig.Ok("UpdatePlayerStatistics", new { Statistics = Names(10).Select(n => new { StatisticName = n, Value = 8 }).ToArray() }, me.Ticket);
        Assert.Equal(8, await Value(me.Ticket, "s9"));
        // Another player's bound is their own.
        var other = await _rig.Login("other");
        await _rig.Ok("UpdatePlayerStatistics", Stats("u0"), other.Ticket);
    }

    // The league's six slot statistics are kept per week, yet each counts once however many weeks a player plays:
    // a year of weekly writes beside 14 names of its own stays inside the 20.
    [Fact]
    public async Task A_league_slots_weeks_count_as_one_statistic()
    {
        var me = await _rig.Login("leaguer");
        await _rig.Ok("UpdatePlayerStatistics", Stats(Names(10)), me.Ticket);
        await _rig.Ok("UpdatePlayerStatistics", Stats(Names(4, "t")), me.Ticket);
        for (int week = 0; week < 52; week++)
        {
            await _rig.Ok("UpdatePlayerStatistics", Stats("MatchInfo1", "MatchInfo2", "MatchInfo3", "MatchScore1", "MatchScore2", "MatchScore3"), me.Ticket);
            _rig.Clock.Now += TimeSpan.FromDays(7);
            me = await _rig.Login("leaguer");
        }
        var (code, reply) = await _rig.Call("UpdatePlayerStatistics", Stats("t4"), me.Ticket);
        AssertRefused(code, reply, "at most 20 statistics");
    }
}
