using System.Text;
using System.Text.Json;

namespace Taxi.Services.Tests.Backend;

public sealed class UserDataLimitsTests : IAsyncLifetime
{
    private ServicesRig _rig = null!;

    public async Task InitializeAsync() => _rig = await ServicesRig.Start();

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        Directory.Delete(_rig.Folder, recursive: true);
    }

    private static Dictionary<string, string?> Keys(int count, string value = "v") =>
        Enumerable.Range(0, count).ToDictionary(i => "k" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), _ => (string?)value);

    // Each bound of one call on both sides: the largest call taken, one more refused whole in the backend's own
    // error form, with a message naming the bound.
    public static TheoryData<string, object, bool, string> Calls() => new()
    {
        { "10 keys", new { Data = Keys(10) }, true, "" },
        { "11 keys", new { Data = Keys(11) }, false, "at most 10" },
        { "11 keys, one to remove", new { Data = new Dictionary<string, string?>(Keys(10)) { ["gone"] = null } }, false, "at most 10" },
        { "10 keys to remove", new { KeysToRemove = Keys(10).Keys }, true, "" },
        { "11 keys to remove", new { KeysToRemove = Keys(11).Keys }, false, "more than 10" },
        { "an empty key", new { Data = new Dictionary<string, string> { [""] = "v" } }, false, "1 to 64 characters" },
        { "a 1-character key", new { Data = new Dictionary<string, string> { ["k"] = "v" } }, true, "" },
        { "a 64-character key", new { Data = new Dictionary<string, string> { [new string('k', 64)] = "v" } }, true, "" },
        { "a 65-character key", new { Data = new Dictionary<string, string> { [new string('k', 65)] = "v" } }, false, "1 to 64 characters" },
        { "a 10000-character value", new { Data = new { Note = new string('ب', 10_000) } }, true, "" },
        { "a 10001-character value", new { Data = new { Note = new string('x', 10_001) } }, false, "10000 characters" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task One_call_writes_at_most_ten_keys_of_bounded_length(string call, object body, bool taken, string bound)
    {
        var me = await _rig.Login("call-" + call);
        var (code, reply) = await _rig.Call("UpdateUserData", body, me.Ticket);
        var data = await _rig.Ok("GetUserData", new { }, me.Ticket);
        if (taken)
        {
            Assert.Equal(200, code);
            Assert.Equal(1, data.GetProperty("DataVersion").GetInt32());
            return;
        }
        AssertRefused(code, reply, bound);
        Assert.Equal(0, data.GetProperty("DataVersion").GetInt32());
    }

    private static void AssertRefused(int code, JsonElement reply, string bound)
    {
        Assert.Equal((400, 400, "BadRequest", "InvalidParams", 1000), (code, reply.GetProperty("code").GetInt32(), reply.GetProperty("status").GetString(),
            reply.GetProperty("error").GetString(), reply.GetProperty("errorCode").GetInt32()));
        Assert.Contains(bound, reply.GetProperty("errorMessage").GetString(), StringComparison.Ordinal);
    }

    private async Task<(int Keys, int Bytes, int Version)> Kept(string ticket)
    {
        var data = await _rig.Ok("GetUserData", new { }, ticket);
        var records = data.GetProperty("Data").EnumerateObject().ToList();
        return (records.Count, records.Sum(r => Encoding.UTF8.GetByteCount(r.Name) + Encoding.UTF8.GetByteCount(r.Value.GetProperty("Value").GetString()!)),
            data.GetProperty("DataVersion").GetInt32());
    }

    [Fact]
    public async Task A_player_keeps_at_most_200_keys_and_may_still_rewrite_and_remove_them()
    {
        var me = await _rig.Login("many-keys");
        for (int call = 0; call < 20; call++)
            await _rig.Ok("UpdateUserData", new { Data = Enumerable.Range(0, 10).ToDictionary(i => $"key{call * 10 + i:D3}", _ => "") }, me.Ticket);
        Assert.Equal((200, 200 * 6, 20), await Kept(me.Ticket));

        var (code, reply) = await _rig.Call("UpdateUserData", new { Data = new { key200 = "" } }, me.Ticket);
        AssertRefused(code, reply, "at most 200 keys");
        Assert.Equal((200, 200 * 6, 20), await Kept(me.Ticket));
        // A new key together with one removed keeps the count; a key written again is no new key.
        await _rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string?> { ["key200"] = "", ["key000"] = null, ["key001"] = "x" } }, me.Ticket);
        Assert.Equal((200, 200 * 6 + 1, 21), await Kept(me.Ticket));
    }

    [Fact]
    public async Task A_player_keeps_at_most_100000_bytes_counted_in_utf8_and_a_refused_write_keeps_nothing()
    {
        var me = await _rig.Login("many-bytes");
        // Nine keys of 2 bytes with 10 000 characters (a call each, as a request holds 64 kB): 90 018 bytes; then 9 982 bytes more, half of them in Persian
        // letters of two bytes each: 100 000 bytes exactly.
        for (int i = 0; i < 9; i++) await _rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["b" + i] = new string('x', 10_000) } }, me.Ticket);
        await _rig.Ok("UpdateUserData", new { Data = new { b9 = new string('x', 4_990) + new string('ب', 2_495) } }, me.Ticket);
        Assert.Equal((10, 100_000, 10), await Kept(me.Ticket));

        var (code, reply) = await _rig.Call("UpdateUserData", new { Data = new Dictionary<string, string> { ["b0"] = new string('y', 10_000), ["c"] = "" } }, me.Ticket);
        AssertRefused(code, reply, "at most 100000 bytes");
        Assert.Equal((10, 100_000, 10), await Kept(me.Ticket));
        // Shrinking is taken, and what it freed can be written again.
        await _rig.Ok("UpdateUserData", new { KeysToRemove = new[] { "b0" } }, me.Ticket);
        await _rig.Ok("UpdateUserData", new { Data = new { c00 = new string('x', 9_999) } }, me.Ticket);
        Assert.Equal((10, 100_000, 12), await Kept(me.Ticket));
    }

    // Parallel writes of one player each fit alone; together only as many are kept as fit, whatever their order.
    [Fact]
    public async Task Parallel_writes_of_one_player_never_keep_more_than_the_quota()
    {
        var me = await _rig.Login("parallel");
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(i =>
            _rig.Call("UpdateUserData", new { Data = new Dictionary<string, string> { ["p" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)] = new string('x', 9_997) } }, me.Ticket)));
        Assert.Equal(10, replies.Count(r => r.Status == 200));
        Assert.All(replies.Where(r => r.Status != 200), r => AssertRefused(r.Status, r.Reply, "at most 100000 bytes"));
        Assert.Equal((10, 100_000, 10), await Kept(me.Ticket));
    }

    // What the game keeps for a player, as it writes it: the profile with the longest name, the gender, the gift
    // states collected, the list of the three numbers it called (its longest value), its number and gift slots from
    // the services, its video counts, and the three slots other players won by calling it.
    [Fact]
    public async Task The_games_own_writes_stay_well_inside_the_bounds()
    {
        var me = await _rig.Login("game");
        await _rig.Ok("ExecuteCloudScript", new { FunctionName = "MakePhoneNumber" }, me.Ticket);
        await _rig.Ok("UpdateUserData", new { Data = new { Level = "100", Name = new string('ع', 25), Gender = "1" } }, me.Ticket);
        await _rig.Ok("UpdateUserData", new { Data = new { gender = "1" } }, me.Ticket);
        await _rig.Ok("UpdateUserData", new { Data = new { MyFriendsPhoneNumber = "1234567,2345678,3456789" } }, me.Ticket);
        for (int kind = 0; kind < 3; kind++)
            await _rig.Ok("ExecuteCloudScript", new { FunctionName = "VideoAdsView", FunctionParameter = new { VideoType = kind } }, me.Ticket);
        for (int i = 0; i < 3; i++)
        {
            var caller = await _rig.Login("game-caller-" + i);
            await _rig.Ok("ExecuteCloudScript", new { FunctionName = "FriendRequest2", FunctionParameter = new { userplayfabid = me.PlayFabId } }, caller.Ticket);
        }
        await _rig.Ok("UpdateUserData", new { Data = new { Friendrequest1Use = "2", Friendrequest2Use = "2", Friendrequest3Use = "2" } }, me.Ticket);

        var (keys, bytes, _) = await Kept(me.Ticket);
        Assert.InRange(keys, 15, 20);
        Assert.InRange(bytes, 100, 1_000);
    }

    // The fullest data a player may keep, in the characters its reply spells longest (each escaped in six bytes):
    // one read of it stays small, so many players reading theirs at once cost the server little memory.
    [Fact]
    public async Task The_fullest_data_allowed_reads_back_in_a_reply_under_a_megabyte()
    {
        var me = await _rig.Login("fullest");
        for (int call = 0; call < 20; call++)
            await _rig.Ok("UpdateUserData", new { Data = Enumerable.Range(0, 10).ToDictionary(i => $"{new string('<', 60)}{call * 10 + i:D3}", _ => new string('<', 437)) }, me.Ticket);
        Assert.Equal((200, 100_000, 20), await Kept(me.Ticket));
        using var request = new HttpRequestMessage(HttpMethod.Post, "Client/GetUserData") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
        request.Headers.Add("X-Authorization", me.Ticket);
        using var reply = await _rig.Http.SendAsync(request);
        byte[] body = await reply.Content.ReadAsByteArrayAsync();
        Assert.InRange(body.Length, 500_000, 1_000_000);
        // Every byte of it came through the reply's growing buffer.
        using var read = JsonDocument.Parse(body);
        var data = read.RootElement.GetProperty("data").GetProperty("Data");
        Assert.Equal(200, data.EnumerateObject().Count());
        Assert.Equal(new string('<', 437), data.GetProperty(new string('<', 60) + "199").GetProperty("Value").GetString());
    }
}
