/*
 * Checks the backend's wire behaviour over HTTP: logins and tickets, user and title data,
 * statistics and leaderboards, cloud script calls, and the plain time page. Each test sends
 * requests through a `ServicesRig`, then reads the state back with further calls, so a refusal is
 * judged by what was stored as well as by its reply. `Ok` is used where a call must succeed,
 * `Call` where the status matters, and `Raw` where the body must go out exactly as written. The
 * rig is started before each test case and its folder deleted afterwards; time is moved by setting
 * the rig's clock, not by waiting.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Taxi.Services.Tests.Backend;

public sealed class BackendTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and awaits `InitializeAsync`
    /// before the test body, so the field is set by the time a test reads it and no account is
    /// shared between cases.
    /// </summary>
    private ServicesRig _rig = null!;

    public async Task InitializeAsync() => _rig = await ServicesRig.Start();

    /// <summary>
    /// The server goes down before its folder is deleted, as the store it works on lies in there.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        Directory.Delete(_rig.Folder, recursive: true);
    }

    /// <summary>
    /// The first login asks for the account to be made and the second finds it: same id, but a
    /// fresh ticket each time. An unknown id without `CreateAccount` gets 404 and no account.
    /// </summary>
    [Fact]
    public async Task A_login_creates_the_account_once_and_finds_it_again_even_after_a_restart()
    {
        var first = await _rig.Login("Headless-device-1");
        var again = await _rig.Login("Headless-device-1");
        var other = await _rig.Login("Headless-device-2");
        Assert.True(first.New);
        Assert.False(again.New);
        Assert.Equal(first.PlayFabId, again.PlayFabId);
        Assert.NotEqual(first.Ticket, again.Ticket);
        Assert.NotEqual(first.PlayFabId, other.PlayFabId);
        Assert.Matches("^[0-9A-F]{16}$", first.PlayFabId);

        var (status, reply) = await _rig.Call("LoginWithCustomID", new { TitleId = ServicesRig.Title, CustomId = "unknown" });
        Assert.Equal((404, "AccountNotFound"), (status, reply.GetProperty("error").GetString()));

        string folder = _rig.Folder;
        // The first server is stopped before the second opens the same folder, so what the second
        // knows must come from the store and not from memory. The second is disposed when the test
        // method ends, which is before `DisposeAsync` deletes the folder they share.
        await _rig.Server.StopAsync();
        await using var restarted = await ServicesRig.Start(folder);
        var later = await restarted.Login("Headless-device-1");
        Assert.Equal((first.PlayFabId, false), (later.PlayFabId, later.New));
        // The ticket of the first server still holds on the same store.
        await restarted.Ok("GetAccountInfo", new { }, first.Ticket);
    }

    [Theory]
    [InlineData(null, 401, "NotAuthenticated")]
    [InlineData("", 401, "NotAuthenticated")]
    [InlineData("forged-ticket", 401, "NotAuthenticated")]
    public async Task A_call_without_a_valid_ticket_is_refused(string? ticket, int status, string error)
    {
        // The status stands twice, in the HTTP line and in the body's `code`, and both must agree.
        var (code, reply) = await _rig.Call("GetUserData", new { }, ticket);
        Assert.Equal(status, code);
        Assert.Equal(status, reply.GetProperty("code").GetInt32());
        Assert.Equal(error, reply.GetProperty("error").GetString());
        Assert.Equal("Unauthorized", reply.GetProperty("status").GetString());
        Assert.False(string.IsNullOrWhiteSpace(reply.GetProperty("errorMessage").GetString()));
    }

    [Fact]
    public async Task An_expired_ticket_is_refused()
    {
        var me = await _rig.Login("expiring");
        // 25 hours is past a ticket's life; the test does not pin the exact length. The login was
        // valid when made, so only the moved clock can cause the 401.
        _rig.Clock.Now += TimeSpan.FromHours(25);
        Assert.Equal(401, (await _rig.Call("GetTitleData", new { }, me.Ticket)).Status);
    }

    /// <summary>
    /// Each row breaks one rule: an unknown operation, broken JSON, a body that is no object, a
    /// wrong type, a property given twice, a missing parameter, a name of two characters, a
    /// fraction as a statistic, a page of 1000. The ticket is valid throughout, so none of them can
    /// be answered with 401 instead.
    /// </summary>
    [Theory]
    [InlineData("NoSuchCall", "{}", 404, "APINotFound")]
    [InlineData("GetUserData", "{not json", 400, "InvalidParams")]
    [InlineData("GetUserData", "[1, 2]", 400, "InvalidParams")]
    [InlineData("GetUserData", "{\"Keys\": \"one\"}", 400, "InvalidParams")]
    [InlineData("GetUserData", "{\"Keys\": [], \"Keys\": [\"a\"]}", 400, "InvalidParams")]
    [InlineData("UpdateUserData", "{\"Data\": {\"a\": 5}}", 400, "InvalidParams")]
    [InlineData("UpdateUserData", "{}", 400, "InvalidParams")]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"ab\"}", 400, "InvalidParams")]
    [InlineData("UpdatePlayerStatistics", "{\"Statistics\": [{\"StatisticName\": \"s\", \"Value\": 1.5}]}", 400, "InvalidParams")]
    [InlineData("GetLeaderboard", "{\"StatisticName\": \"s\", \"MaxResultsCount\": 1000}", 400, "InvalidParams")]
    [InlineData("ExecuteCloudScript", "{}", 400, "InvalidParams")]
    public async Task Bad_requests_get_a_clear_error_reply(string operation, string body, int status, string error)
    {
        var me = await _rig.Login("bad-requests");
        var (code, reply) = await _rig.Raw(operation, body, me.Ticket);
        Assert.Equal(status, code);
        Assert.Equal(error, reply.GetProperty("error").GetString());
        Assert.False(string.IsNullOrWhiteSpace(reply.GetProperty("errorMessage").GetString()));
        // Nothing was written by the refused call.
        var data = await _rig.Ok("GetUserData", new { }, me.Ticket);
        // `DataVersion` goes up with each accepted `UpdateUserData`, and the account is new in
        // each case, so 0 means no data write got through.
        Assert.Equal(0, data.GetProperty("DataVersion").GetInt32());
    }

    [Theory]
    // Texts another player's game shows: the display name (league tables) and the profile keys (the profile page).
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"Ali\\nReza\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"Ali Reza\\u0000\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u202Eazer\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"Ali \\u2066x\\u2069\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"Rana\\n\"}", false)]
    [InlineData("UpdateUserData", "{\"Data\": {\"Name\": \"Sara\\r\\n12:00 online\"}}", false)]
    [InlineData("UpdateUserData", "{\"Data\": {\"Name\": \"Sara\\u0085\"}}", false)]
    [InlineData("UpdateUserData", "{\"Data\": {\"Level\": \"3\\u2028\"}}", false)]
    [InlineData("UpdateUserData", "{\"Data\": {\"Name\": \"Sara\\u202Bx\\u202C\"}}", false)]
    // A name that shows nothing: joiners, blanks, marks alone, the Hangul fillers, the blank braille pattern.
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D\\u200D\\u200D\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200B\\u200C\\u2060\\uFEFF\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D\\u00A0\\u3000\\u200D\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D\\u0301\\u064B\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u3164\\u115F\\u1160\\uFFA0\"}", false)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u2800\\u2800\\u2800\"}", false)]
    // One character that shows among them is a name.
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D\\u200Dب\"}", true)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D7\\u200D\"}", true)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D\\u2605\\u200D\"}", true)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D\\uD83D\\uDE95\\u200D\"}", true)]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"\\u200D!\\u200D\"}", true)]
    // Persian names hold joiners and direction marks: those are text.
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\": \"علی\\u200Cرضا\"}", true)]
    [InlineData("UpdateUserData", "{\"Data\": {\"Name\": \"می\\u200Cخواهم\\u200D\\u200F\\u200E\\u061C\"}}", true)]
    // The player's own data that nobody else reads is theirs.
    [InlineData("UpdateUserData", "{\"Data\": {\"Note\": \"a\\nb\"}}", true)]
    public async Task Texts_other_players_see_refuse_control_and_override_characters_but_keep_joiners(string operation, string body, bool taken)
    {
        var me = await _rig.Login("texts");
        // `Raw` sends the body untouched, so the escapes in the rows reach the server as escapes
        // and have to be judged after decoding.
        var (code, reply) = await _rig.Raw(operation, body, me.Ticket);
        if (!taken)
        {
            // The rows cover two operations that write to different places, so both are checked on
            // each refusal: the data version must still be 0 and the display name still null.
            Assert.Equal((400, "InvalidParams"), (code, reply.GetProperty("error").GetString()));
            Assert.Equal(0, (await _rig.Ok("GetUserData", new { }, me.Ticket)).GetProperty("DataVersion").GetInt32());
            Assert.Equal(JsonValueKind.Null, (await _rig.Ok("GetAccountInfo", new { }, me.Ticket))
                .GetProperty("AccountInfo").GetProperty("TitleInfo").GetProperty("DisplayName").ValueKind);
            return;
        }
        Assert.Equal(200, code);
        // What was sent is what is kept.
        using var sent = JsonDocument.Parse(body);
        // The rows have one top-level property. `DisplayName` is a text and is taken as it is;
        // `Data` is an object, so its first entry's text is taken: {"Data": {"Note": "a\nb"}}
        // gives a, a line break, b.
        var field = sent.RootElement.EnumerateObject().First().Value;
        string expected = field.ValueKind == JsonValueKind.String ? field.GetString()! : field.EnumerateObject().First().Value.GetString()!;
        string kept = operation == "UpdateUserData"
            ? (await _rig.Ok("GetUserData", new { }, me.Ticket)).GetProperty("Data").EnumerateObject().First().Value.GetProperty("Value").GetString()!
            : (await _rig.Ok("GetAccountInfo", new { }, me.Ticket)).GetProperty("AccountInfo").GetProperty("TitleInfo").GetProperty("DisplayName").GetString()!;
        // An exact comparison: joiners and direction marks that were accepted must not be stripped
        // on the way in or out.
        Assert.Equal(expected, kept);
    }

    /// <summary>
    /// "NoSuchCall" is in the list on purpose. With a lone surrogate it must answer 400 and not the
    /// 404 it gets otherwise, so the text check has to come before the operation is looked up.
    /// </summary>
    public static TheoryData<string> Operations() => [.. new[]
    {
        "LoginWithCustomID", "GetAccountInfo", "UpdateUserTitleDisplayName", "GetUserData", "UpdateUserData", "GetTitleData",
        "UpdatePlayerStatistics", "GetLeaderboard", "GetLeaderboardAroundPlayer", "ExecuteCloudScript", "NoSuchCall",
    }];

    // An escape of half a surrogate pair parses as JSON but is no text: every operation refuses it as the client's
    // fault, wherever it stands, and nothing is written.
    [Theory]
    [MemberData(nameof(Operations))]
    public async Task A_lone_surrogate_escape_is_a_bad_request_on_every_operation(string operation)
    {
        // A valid ticket goes with each call, so operations that need one cannot refuse with 401
        // before the body is judged.
        var me = await _rig.Login("surrogates");
        // The half pairs stand in different places: a value, a nested value, a property name, and
        // an array deep inside a function's parameter. The last holds both halves in the wrong
        // order, low before high, which is no pair either. A check of only the fields an operation
        // reads would miss some of these, for example the property name.
        string[] bodies =
        [
            """{"TitleId":"TAXI","CustomId":"\ud800x"}""",
            """{"TitleId":"TAXI","CustomId":"x","CreateAccount":true,"Data":{"Name":"\udfff"},"DisplayName":"Ali\ud83d","FunctionName":"GetUTC"}""",
            """{"\ud800":1,"Keys":["a"],"StatisticName":"s","Statistics":[],"FunctionName":"GetUTC"}""",
            """{"FunctionName":"MakePhoneNumber","FunctionParameter":{"Deep":["\udc00\ud800"]}}""",
        ];
        foreach (string body in bodies)
        {
            var (code, reply) = await _rig.Raw(operation, body, me.Ticket);
            Assert.True(code == 400, $"{operation} {body}: {code} {reply}");
            Assert.Equal(("BadRequest", "InvalidParams"), (reply.GetProperty("status").GetString(), reply.GetProperty("error").GetString()));
            // The message must name UTF-16, which tells this refusal from the other
            // `InvalidParams` answers, such as one for a missing parameter.
            Assert.Contains("UTF-16", reply.GetProperty("errorMessage").GetString(), StringComparison.Ordinal);
        }
        Assert.Equal(0, (await _rig.Ok("GetUserData", new { }, me.Ticket)).GetProperty("DataVersion").GetInt32());
        // A pair escaped whole is text.
        await _rig.Ok("UpdateUserData", new { Data = new { Note = "\U0001F695" } }, me.Ticket);
        // The same character as in the call before, but sent through `Raw` so that the two escapes
        // arrive exactly as written here.
        var (status, _) = await _rig.Raw("UpdateUserData", """{"Data":{"Note":"\ud83d\ude95"}}""", me.Ticket);
        Assert.Equal(200, status);
    }

    // The profile's name is shown to other players as a display name is: no longer than one may be.
    [Theory]
    [InlineData(25, 200)]
    [InlineData(26, 400)]
    [InlineData(10_000, 400)]
    public async Task A_profile_name_longer_than_a_display_name_is_refused(int length, int status)
    {
        var me = await _rig.Login("long-name");
        // The letter is one UTF-16 unit but three bytes in UTF-8, so 25 of them are 75 bytes and
        // must still pass: the limit counts characters, not bytes. 10,000 of them stay below 64 kB
        // even when escaped at six bytes each, so the longest row meets the name rule and not the
        // size limit.
        string name = string.Concat(Enumerable.Repeat("ﻡ", length));
        var (code, reply) = await _rig.Call("UpdateUserData", new { Data = new Dictionary<string, string> { ["Name"] = name, ["Level"] = "2" } }, me.Ticket);
        Assert.True(code == status, reply.ToString());
        var kept = (await _rig.Ok("GetUserData", new { }, me.Ticket)).GetProperty("Data");
        if (status == 200)
        {
            Assert.Equal(name, kept.GetProperty("Name").GetProperty("Value").GetString());
            return;
        }
        Assert.Equal("InvalidParams", reply.GetProperty("error").GetString());
        Assert.Contains("25 characters", reply.GetProperty("errorMessage").GetString(), StringComparison.Ordinal);
        // `Level` was valid but came in the same update as the long name. An update is taken whole
        // or not at all, so it must not be stored either.
        Assert.False(kept.TryGetProperty("Level", out _));
    }

    [Fact]
    public async Task An_oversized_request_is_refused_and_the_server_goes_on()
    {
        // A rig of its own with a limit of 1024 bytes, so 2000 characters are enough to pass it.
        // The small write afterwards uses the same ticket and shows that the refusal did not harm
        // the server or the session.
        await using var rig = await ServicesRig.Start(maxRequestBytes: 1024);
        var me = await rig.Login("big");
        var (code, reply) = await rig.Call("UpdateUserData", new { Data = new { Big = new string('x', 2000) } }, me.Ticket);
        Assert.Equal((413, "RequestTooLarge"), (code, reply.GetProperty("error").GetString()));
        await rig.Ok("UpdateUserData", new { Data = new { Small = "x" } }, me.Ticket);
        Directory.Delete(rig.Folder, recursive: true);
    }

    /// <summary>
    /// The last three bodies are built from bytes because a C# string cannot hold broken UTF-8.
    /// 0xC3 opens a two-byte sequence, but 0x28 cannot continue it; 0x80 continues a sequence
    /// nothing opened; 0xE9 is a letter in Latin-1, but in UTF-8 it opens three bytes and a quote
    /// follows. The JSON around them is well formed, so the encoding alone is at fault.
    /// </summary>
    public static TheoryData<string, byte[], int, string> UnreadableBodies() => new()
    {
        // Past what the services read at all (1 MB), and past what they accept (64 kB) but within it.
        { "2 MB", Encoding.UTF8.GetBytes("{\"Keys\": [\"" + new string('x', 2 * 1024 * 1024) + "\"]}"), 413, "RequestTooLarge" },
        { "100 kB", Encoding.UTF8.GetBytes("{\"Keys\": [\"" + new string('x', 100 * 1024) + "\"]}"), 413, "RequestTooLarge" },
        { "broken UTF-8 in a text", [.. "{\"Keys\": [\"a"u8, 0xC3, 0x28, .. "\"]}"u8], 400, "InvalidParams" },
        { "a lone continuation byte", [.. "{\"Keys\": [\""u8, 0x80, .. "\"]}"u8], 400, "InvalidParams" },
        { "Latin-1 text", [.. "{\"Keys\": [\"caf"u8, 0xE9, .. "\"]}"u8], 400, "InvalidParams" },
    };

    [Theory]
    [MemberData(nameof(UnreadableBodies))]
    public async Task A_body_too_large_or_not_UTF_8_is_refused_in_the_wire_format_and_the_server_goes_on(string what, byte[] body, int status, string error)
    {
        var me = await _rig.Login("unreadable");
        // Put together by hand because the body is bytes, not text; the path, the content type and
        // the `X-Authorization` ticket have to be set here for that reason.
        using var request = new HttpRequestMessage(HttpMethod.Post, "Client/GetUserData") { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("X-Authorization", me.Ticket);
        // Past what the services read at all they refuse before the body and close the connection, so a client
        // still sending it may meet the closed connection before the refusal; one that waits to be told to go on
        // (as a large upload should) gets the refusal.
        request.Headers.ExpectContinue = body.Length > Taxi.Services.Backend.BackendEndpoint.DrainLimit;
        using var response = await _rig.Http.SendAsync(request);
        using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // `what` is the failure message, so a failing row is named without printing its bytes.
        Assert.True((int)response.StatusCode == status, what);
        Assert.Equal(status, reply.RootElement.GetProperty("code").GetInt32());
        Assert.Equal(error, reply.RootElement.GetProperty("error").GetString());
        Assert.False(string.IsNullOrWhiteSpace(reply.RootElement.GetProperty("errorMessage").GetString()));
        await _rig.Ok("GetUserData", new { }, me.Ticket);
    }

    [Fact]
    public async Task A_wrong_title_is_refused()
    {
        // `CreateAccount` is true, so an unknown custom id cannot be the reason for the refusal;
        // the title is.
        var (code, reply) = await _rig.Call("LoginWithCustomID", new { TitleId = "OTHER", CustomId = "x", CreateAccount = true });
        Assert.Equal((400, "InvalidParams"), (code, reply.GetProperty("error").GetString()));
    }

    [Fact]
    public async Task User_data_and_the_display_name_round_trip_and_stay_with_their_owner()
    {
        var me = await _rig.Login("owner");
        var other = await _rig.Login("other");
        await _rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["Level"] = "3", ["Name"] = "علی" } }, me.Ticket);
        // An update merges into what is there: `Level` is replaced and `Name`, not mentioned,
        // stays. A null value for a key that does not exist is accepted. The version is 2 because
        // it counts updates, not the keys in them.
        var version = await _rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string?> { ["Level"] = "4", ["Gone"] = null } }, me.Ticket);
        Assert.Equal(2, version.GetProperty("DataVersion").GetInt32());

        // Naming one's own id is allowed, unlike another player's below. A key that was asked for
        // but never written is left out of the reply, not returned as null.
        var data = await _rig.Ok("GetUserData", new { PlayFabId = me.PlayFabId, Keys = new[] { "Level", "Name", "Missing" } }, me.Ticket);
        var records = data.GetProperty("Data");
        Assert.Equal("4", records.GetProperty("Level").GetProperty("Value").GetString());
        Assert.Equal("علی", records.GetProperty("Name").GetProperty("Value").GetString());
        Assert.False(records.TryGetProperty("Missing", out _));
        Assert.Empty((await _rig.Ok("GetUserData", new { }, other.Ticket)).GetProperty("Data").EnumerateObject());

        // Naming another player in a parameter reads nothing of theirs.
        var (code, reply) = await _rig.Call("GetUserData", new { PlayFabId = me.PlayFabId }, other.Ticket);
        Assert.Equal((403, "NotAuthorized"), (code, reply.GetProperty("error").GetString()));
        Assert.Equal(403, (await _rig.Call("GetAccountInfo", new { PlayFabId = me.PlayFabId }, other.Ticket)).Status);

        // Blanks around a display name are cut off, and the reply already carries the name as
        // stored.
        var name = await _rig.Ok("UpdateUserTitleDisplayName", new { DisplayName = "  Rana  " }, me.Ticket);
        Assert.Equal("Rana", name.GetProperty("DisplayName").GetString());
        var info = await _rig.Ok("GetAccountInfo", new { }, me.Ticket);
        Assert.Equal("Rana", info.GetProperty("AccountInfo").GetProperty("TitleInfo").GetProperty("DisplayName").GetString());
        Assert.Equal(me.PlayFabId, info.GetProperty("AccountInfo").GetProperty("PlayFabId").GetString());
    }

    [Fact]
    public async Task Title_data_comes_from_the_services_content()
    {
        var me = await _rig.Login("title");
        var data = (await _rig.Ok("GetTitleData", new { }, me.Ticket)).GetProperty("Data");
        Assert.Equal("1", data.GetProperty("DailyRewardEid").GetString());
        Assert.StartsWith("radio/", data.GetProperty("radio").GetString(), StringComparison.Ordinal);
        // Every key the game reads is served, with a value a run meets: a mission notice and a newer version than 130.
        foreach (string key in new[] { "disableAdSystems", "LeagueType1", "LeagueType2", "LeagueType3", "misionAvailbeUpdateName" })
            Assert.False(string.IsNullOrEmpty(data.GetProperty(key).GetString()), key);
        Assert.Equal("1", data.GetProperty("misionAvailbe").GetString());
        Assert.True(int.Parse(data.GetProperty("version").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 130);
        // With `Keys` only the named entries come back, while the call above without them returned
        // the full set.
        var some = (await _rig.Ok("GetTitleData", new { Keys = new[] { "radio" } }, me.Ticket)).GetProperty("Data");
        Assert.Single(some.EnumerateObject());
    }

    [Fact]
    public async Task Statistics_order_the_leaderboard_and_the_board_around_a_player()
    {
        var players = new List<(string Ticket, string Id)>();
        // Indexed by player. Player 1 starts last with 10 and is raised to 50 below, which makes
        // the final order 1, 0, 2, 3, 4. Players 2 and 3 tie at 30 and are expected in the order
        // they posted.
        int[] scores = [40, 10, 30, 30, 20];
        for (int i = 0; i < scores.Length; i++)
        {
            var p = await _rig.Login("racer-" + i);
            players.Add((p.Ticket, p.PlayFabId));
            await _rig.Ok("UpdateUserTitleDisplayName", new { DisplayName = "Racer " + i }, p.Ticket);
            await _rig.Ok("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Score", Value = scores[i] } } }, p.Ticket);
        }
        // A later value replaces the earlier one.
        await _rig.Ok("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Score", Value = 50 } } }, players[1].Ticket);

        var board = (await _rig.Ok("GetLeaderboard", new { StatisticName = "Score", StartPosition = 0, MaxResultsCount = 10 }, players[0].Ticket))
            .GetProperty("Leaderboard").EnumerateArray().ToList();
        Assert.Equal(new[] { 1, 0, 2, 3, 4 }.Select(i => players[i].Id), board.Select(e => e.GetProperty("PlayFabId").GetString()));
        Assert.Equal(new[] { 50, 40, 30, 30, 20 }, board.Select(e => e.GetProperty("StatValue").GetInt32()));
        // Positions count from 0 and tied players do not share one: the two with 30 stand at 2 and
        // 3.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, board.Select(e => e.GetProperty("Position").GetInt32()));
        Assert.Equal("Racer 1", board[0].GetProperty("DisplayName").GetString());

        // A page that reaches past the end is cut short: from position 3 only two of the ten rows
        // asked for exist. Rows keep their position on the whole board and do not start again at
        // 0.
        var page = (await _rig.Ok("GetLeaderboard", new { StatisticName = "Score", StartPosition = 3, MaxResultsCount = 10 }, players[0].Ticket))
            .GetProperty("Leaderboard").EnumerateArray().Select(e => e.GetProperty("Position").GetInt32());
        Assert.Equal(new[] { 3, 4 }, page);

        // Player 2 stands at position 2, so three rows are one above, the player and one below.
        var around = (await _rig.Ok("GetLeaderboardAroundPlayer", new { StatisticName = "Score", MaxResultsCount = 3 }, players[2].Ticket))
            .GetProperty("Leaderboard").EnumerateArray().Select(e => e.GetProperty("Position").GetInt32());
        Assert.Equal(new[] { 1, 2, 3 }, around);
        // The last player has nobody below, so the two rows are the one above and the player's
        // own.
        var last = (await _rig.Ok("GetLeaderboardAroundPlayer", new { StatisticName = "Score", MaxResultsCount = 2 }, players[4].Ticket))
            .GetProperty("Leaderboard").EnumerateArray().Select(e => e.GetProperty("Position").GetInt32());
        Assert.Equal(new[] { 3, 4 }, last);
        var newcomer = await _rig.Login("newcomer");
        // A player without a value still gets a row of their own: value 0, placed behind the five
        // who have one, which is position 5.
        var mine = (await _rig.Ok("GetLeaderboardAroundPlayer", new { StatisticName = "Score", MaxResultsCount = 1 }, newcomer.Ticket))
            .GetProperty("Leaderboard")[0];
        Assert.Equal((newcomer.PlayFabId, 0, 5), (mine.GetProperty("PlayFabId").GetString(), mine.GetProperty("StatValue").GetInt32(), mine.GetProperty("Position").GetInt32()));
    }

    [Fact]
    public async Task GetUTC_answers_the_server_clock_and_an_unknown_function_is_an_error_reply()
    {
        var me = await _rig.Login("clock");
        var reply = await _rig.Ok("ExecuteCloudScript", new { FunctionName = "getUTC" }, me.Ticket);
        Assert.Equal("getUTC", reply.GetProperty("FunctionName").GetString());
        // The server takes its time from the rig's clock, so the milliseconds can be compared
        // exactly instead of within a margin.
        Assert.Equal(_rig.Clock.Now.ToUnixTimeMilliseconds(), reply.GetProperty("FunctionResult").GetProperty("messageValue").GetInt64());
        Assert.False(reply.TryGetProperty("Error", out _));

        // An unknown function is reported inside a successful reply, under `Error`, whereas an
        // unknown operation is answered with HTTP 404.
        var unknown = await _rig.Ok("ExecuteCloudScript", new { FunctionName = "NoSuchFunction", FunctionParameter = new { a = 1 } }, me.Ticket);
        Assert.Equal("CloudScriptNotFound", unknown.GetProperty("Error").GetProperty("Error").GetString());
        Assert.Contains("NoSuchFunction", unknown.GetProperty("Error").GetProperty("Message").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Many_clients_writing_at_once_lose_no_write()
    {
        // 12 clients with 15 rounds each give 180 writes to the shared account and 15 to each
        // client's own.
        const int clients = 12, writes = 15;
        var logins = await Task.WhenAll(Enumerable.Range(0, clients).Select(i => _rig.Login("parallel-" + i)));
        var shared = await _rig.Login("shared");
        // The clients run side by side, but each awaits its own writes one after another. That
        // makes a client's last statistic certain to be 15, while the writes to the shared account
        // arrive mixed.
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
        {
            for (int w = 0; w < writes; w++)
            {
                await _rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { ["k" + w] = $"{c}-{w}" } }, logins[c].Ticket);
                // Every client also writes its own key of one shared account.
                await _rig.Ok("UpdateUserData", new { Data = new Dictionary<string, string> { [$"c{c}w{w}"] = "x" } }, shared.Ticket);
                await _rig.Ok("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Writes", Value = w + 1 } } }, logins[c].Ticket);
            }
        }));

        for (int c = 0; c < clients; c++)
        {
            var data = await _rig.Ok("GetUserData", new { }, logins[c].Ticket);
            // Only the `k` writes went to this account's data; the statistics posted with the same
            // ticket do not raise `DataVersion`.
            Assert.Equal(writes, data.GetProperty("DataVersion").GetInt32());
            for (int w = 0; w < writes; w++)
                Assert.Equal($"{c}-{w}", data.GetProperty("Data").GetProperty("k" + w).GetProperty("Value").GetString());
        }
        var all = await _rig.Ok("GetUserData", new { }, shared.Ticket);
        // Each write to the shared account used a key of its own, so two updates that read the
        // same state and overwrote each other would leave fewer than 180 keys. The version is
        // checked as well, to catch an update that was stored but not counted.
        Assert.Equal(clients * writes, all.GetProperty("Data").EnumerateObject().Count());
        Assert.Equal(clients * writes, all.GetProperty("DataVersion").GetInt32());
        // The shared account never posts this statistic, so the board has exactly one row per
        // client, and a page of 100 holds all 12.
        var board = await _rig.Ok("GetLeaderboard", new { StatisticName = "Writes", MaxResultsCount = 100 }, shared.Ticket);
        Assert.All(board.GetProperty("Leaderboard").EnumerateArray(), e => Assert.Equal(writes, e.GetProperty("StatValue").GetInt32()));
        Assert.Equal(clients, board.GetProperty("Leaderboard").GetArrayLength());
    }

    /// <summary>
    /// A plain GET page outside the client calls: it needs no login, only the right token in the
    /// query. With null the query is left off entirely, which must be refused just as a wrong token
    /// is.
    /// </summary>
    [Theory]
    [InlineData("vfdx3q", 200)]
    [InlineData("wrong", 403)]
    [InlineData(null, 403)]
    public async Task The_time_page_answers_with_its_token_only(string? token, int status)
    {
        using var response = await _rig.Http.GetAsync("actualtime.cgi" + (token is null ? "" : "?gtml=" + token));
        Assert.Equal(status, (int)response.StatusCode);
        if (status == 200)
            Assert.Equal(_rig.Clock.Now.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), await response.Content.ReadAsStringAsync());
    }
}
