using System.Net;
using System.Text.Json;

namespace Taxi.Services.Tests;

public sealed class AddressLimitsTests : IAsyncLifetime
{
    private ServicesRig _rig = null!;

    public async Task InitializeAsync() => _rig = await ServicesRig.Start();

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        Directory.Delete(_rig.Folder, recursive: true);
    }

    private static Task<(int Status, JsonElement Reply)> Login(HttpClient http, string customId, bool create = true) =>
        ServicesRig.Raw(http, "LoginWithCustomID", JsonSerializer.Serialize(new { TitleId = ServicesRig.Title, CustomId = customId, CreateAccount = create }));

    private static void AssertHeldBack((int Status, JsonElement Reply) answer, int seconds)
    {
        var (status, reply) = answer;
        Assert.Equal((429, 429, "TooManyRequests", "APIClientRequestRateLimitExceeded", 1199, seconds),
            (status, reply.GetProperty("code").GetInt32(), reply.GetProperty("status").GetString(), reply.GetProperty("error").GetString(),
                reply.GetProperty("errorCode").GetInt32(), reply.GetProperty("retryAfterSeconds").GetInt32()));
        Assert.Contains("Too many accounts", reply.GetProperty("errorMessage").GetString(), StringComparison.Ordinal);
    }

    // One address makes 100 accounts at once (64 players of the load benchmark and a household's besides), then one
    // each 10 minutes; its players log in again whenever they like, and another address makes its own meanwhile.
    [Fact]
    public async Task One_address_makes_100_accounts_at_once_and_then_one_each_10_minutes()
    {
        var made = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => Login(_rig.Http, "player-" + i)));
        Assert.All(made, m => Assert.True(m.Reply.GetProperty("data").GetProperty("NewlyCreated").GetBoolean()));

        AssertHeldBack(await Login(_rig.Http, "flood-0"), 600);
        Assert.Equal(200, (await Login(_rig.Http, "player-7")).Status);
        Assert.Equal(404, (await Login(_rig.Http, "flood-0", create: false)).Status);
        using (var neighbour = _rig.From(2)) Assert.Equal(200, (await Login(neighbour, "neighbour")).Status);

        _rig.Clock.Now += TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(1);
        AssertHeldBack(await Login(_rig.Http, "flood-1"), 1);
        _rig.Clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal(200, (await Login(_rig.Http, "flood-1")).Status);
        AssertHeldBack(await Login(_rig.Http, "flood-2"), 600);
    }

    // Four players behind one address, each calling as the game does in a sitting, its largest calls among them:
    // a new account, the gift code dialled, the league's registration and score, the award's two statistics in one
    // call, a page of ten and the two around the player, the group's scores. Every one is answered; the code's gifts
    // go to the first who dials it, the others are told it gives nothing, as a spent code's are.
    [Fact]
    public async Task A_household_of_four_behind_one_address_plays_as_the_game_does()
    {
        var players = new List<(string Ticket, string PlayFabId, bool New)>();
        for (int i = 0; i < 4; i++) players.Add(await _rig.Login("household-" + i));
        Assert.All(players, p => Assert.True(p.New));
        foreach (var me in players)
        {
            using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = "*1404#" });
            using var dialled = await _rig.Http.PostAsync("giftcodes", form);
            Assert.Equal(200, (int)dialled.StatusCode);
            string reply = await dialled.Content.ReadAsStringAsync();
            if (me == players[0]) Assert.StartsWith("done\n", reply, StringComparison.Ordinal);
            else Assert.Equal("invalid\n", reply);
            await _rig.Ok("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "MatchInfo2", Value = 3 } } }, me.Ticket);
            await _rig.Ok("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "MatchScore2", Value = 1200 } } }, me.Ticket);
            await _rig.Ok("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "LastAwardTakedWeek", Value = 2900 }, new { StatisticName = "Trophy", Value = 1 } } }, me.Ticket);
            await _rig.Ok("GetLeaderboardAroundPlayer", new { StatisticName = "MatchInfo2", MaxResultsCount = 2 }, me.Ticket);
            await _rig.Ok("GetLeaderboard", new { StatisticName = "MatchScore2", StartPosition = 0, MaxResultsCount = 10 }, me.Ticket);
        }
        var group = players.Select(p => p.PlayFabId).Concat(Enumerable.Range(0, 6).Select(i => "ABSENT" + i)).ToArray();
        var scores = await _rig.Ok("ExecuteCloudScript", new { FunctionName = "GetPlayersScore", FunctionParameter = new { week = 1, players = group } }, players[0].Ticket);
        Assert.Equal([1200, 1200, 1200, 1200, 0, 0, 0, 0, 0, 0], scores.GetProperty("FunctionResult").GetProperty("scores").EnumerateArray().Select(e => e.GetInt32()));
        var board = await _rig.Ok("GetLeaderboard", new { StatisticName = "Trophy", MaxResultsCount = 10 }, players[0].Ticket);
        Assert.Equal(4, board.GetProperty("Leaderboard").GetArrayLength());
    }

    // The households an address stands for: an IPv4 address however it is written, an IPv6 address's /64 network.
    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("::ffff:127.0.0.1", "127.0.0.1")]
    [InlineData("2001:db8:1:2:aaaa::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2:ffff:ffff:ffff:ffff", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    public void An_address_stands_for_its_household(string address, string key) =>
        Assert.Equal(key, AddressRate.KeyOf(IPAddress.Parse(address)));
}
