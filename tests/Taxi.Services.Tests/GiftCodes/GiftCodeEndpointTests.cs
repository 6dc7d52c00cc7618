using Taxi.Services.GiftCodes;

namespace Taxi.Services.Tests.GiftCodes;

public sealed class GiftCodeEndpointTests
{
    private static async Task<string> Dial(ServicesRig rig, string code) => (await Dial(rig.Http, code)).Reply;

    private static async Task<(int Status, string Reply, string? RetryAfter)> Dial(HttpClient http, string code)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = code });
        using var response = await http.PostAsync("giftcodes", form);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers.RetryAfter?.Delta?.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task A_known_code_answers_its_gifts_and_any_other_code_no_gifts()
    {
        await using var rig = await ServicesRig.Start();
        string reply = await Dial(rig, "*1404#");
        var lines = reply.Split('\n');
        Assert.Equal("done", lines[0]);
        Assert.Equal(["-1", "500"], lines[1..3]);
        Assert.Equal(2, lines.Count(l => l.StartsWith("---", StringComparison.Ordinal)));
        Assert.Equal("invalid\n", await Dial(rig, "*1405#"));
        Assert.Equal("invalid\n", await Dial(rig, ""));
    }

    // A code that does not exist is looked up as one that does, and leaves nothing in the store: only a take does.
    [Fact]
    public async Task Codes_that_do_not_exist_leave_nothing_in_the_store()
    {
        await using var rig = await ServicesRig.Start();
        foreach (string code in new[] { "*1405#", "", "*" + new string('1', 20), "*1404" })
            Assert.Equal("invalid\n", await Dial(rig, code));
        Assert.StartsWith("done", await Dial(rig, "*1404#"), StringComparison.Ordinal);
        Assert.Equal("invalid\n", await Dial(rig, "*1404#"));
        using var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(rig.Folder, "accounts.db")};Mode=ReadOnly;Pooling=False");
        file.Open();
        using var rows = file.CreateCommand();
        rows.CommandText = "SELECT (SELECT COUNT(*) || ':' || SUM(uses) FROM gift_code_uses) || ' ' || (SELECT COUNT(*) || ':' || SUM(takes) FROM gift_code_takes)";
        Assert.Equal("1:1 1:1", rows.ExecuteScalar());
    }

    // 100 uses, one from each of 100 addresses, the last one included: then a first dial from a new address, which
    // no address rule holds back, is told the code gives nothing, and another code still gives to it.
    [Fact]
    public async Task A_code_stops_giving_once_its_uses_are_spent()
    {
        await using var rig = await ServicesRig.Start();
        for (int address = 2; address < 102; address++)
        {
            using var http = rig.From(address);
            Assert.StartsWith("done", (await Dial(http, "*7777#")).Reply, StringComparison.Ordinal);
        }
        using var late = rig.From(102);
        Assert.Equal((200, "invalid\n", null), await Dial(late, "*7777#"));
        Assert.StartsWith("done", (await Dial(late, "*1404#")).Reply, StringComparison.Ordinal);
    }

    // One address takes a code once, however many players stand behind it; a second take from it is told the code
    // gives nothing, and another address still takes it. The count outlives a restart of the services.
    [Fact]
    public async Task One_address_takes_one_code_once()
    {
        string folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;
        await using (var rig = await ServicesRig.Start(folder))
        {
            Assert.StartsWith("done", await Dial(rig, "*7777#"), StringComparison.Ordinal);
            Assert.Equal("invalid\n", await Dial(rig, "*7777#"));
            // Another code is another count.
            Assert.StartsWith("done", await Dial(rig, "*1404#"), StringComparison.Ordinal);
            using var neighbour = rig.From(2);
            Assert.StartsWith("done", (await Dial(neighbour, "*7777#")).Reply, StringComparison.Ordinal);
        }
        await using (var again = await ServicesRig.Start(folder))
        {
            Assert.Equal("invalid\n", await Dial(again, "*7777#"));
            using var neighbour = again.From(3);
            Assert.StartsWith("done", (await Dial(neighbour, "*7777#")).Reply, StringComparison.Ordinal);
        }
        Directory.Delete(folder, recursive: true);
    }

    // Guessing from one address: ten dials at once, known codes or not, then one each 20 s; past that a dial is
    // refused with 429 and when to try again, whatever it dials, while another address dials on.
    [Fact]
    public async Task One_address_dials_ten_codes_at_once_and_then_one_each_20_seconds()
    {
        await using var rig = await ServicesRig.Start();
        for (int i = 0; i < 9; i++) Assert.Equal((200, "invalid\n", null), await Dial(rig.Http, "*" + i + "#"));
        Assert.Equal(200, (await Dial(rig.Http, "*1404#")).Status);
        Assert.Equal((429, "invalid\n", "20"), await Dial(rig.Http, "*1404#"));
        using (var neighbour = rig.From(2)) Assert.StartsWith("done", (await Dial(neighbour, "*1404#")).Reply, StringComparison.Ordinal);

        rig.Clock.Now += TimeSpan.FromSeconds(19);
        Assert.Equal((429, "invalid\n", "1"), await Dial(rig.Http, "*1404#"));
        rig.Clock.Now += TimeSpan.FromSeconds(1);
        Assert.StartsWith("done", await Dial(rig, "*7777#"), StringComparison.Ordinal);
        Assert.Equal(429, (await Dial(rig.Http, "*1404#")).Status);
        // A minute gives three; an hour refills no more than the ten.
        rig.Clock.Now += TimeSpan.FromMinutes(1);
        for (int i = 0; i < 3; i++) Assert.Equal(200, (await Dial(rig.Http, "*9#")).Status);
        Assert.Equal(429, (await Dial(rig.Http, "*9#")).Status);
        rig.Clock.Now += TimeSpan.FromHours(1);
        for (int i = 0; i < 10; i++) Assert.Equal(200, (await Dial(rig.Http, "*9#")).Status);
        Assert.Equal(429, (await Dial(rig.Http, "*9#")).Status);
    }

    // The file is refused as the game's own content files are: one error naming it and what is wrong.
    [Theory]
    [InlineData("{\"Codes\": null}", "cannot be read")]
    [InlineData("{}", "cannot be read")]
    [InlineData("{\"Codes\": [], \"Codes\": []}", "cannot be read")]
    [InlineData("{\"Codes\": [], \"Extra\": 1}", "cannot be read")]
    [InlineData("{\"Codes\": [null]}", "Codes[0] must be a code, not null.")]
    [InlineData("{\"Codes\": [{\"Code\": \"*1#\", \"MaxUses\": 1, \"Gifts\": [null]}]}", "Codes[0].Gifts[0] must be a gift")]
    [InlineData("{\"Codes\": [{\"Code\": \"*1#\", \"MaxUses\": 1, \"Gifts\": [{\"Category\": -1, \"Item\": 5, \"Reason\": [null]}]}]}", "Codes[0].Gifts[0] must be a gift")]
    [InlineData("{\"Codes\": [{\"Code\": \"*1#\", \"Code\": \"*2#\", \"MaxUses\": 1, \"Gifts\": []}]}", "cannot be read")]
    public void A_broken_gift_code_file_is_refused_with_one_error_naming_it(string text, string says)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("taxi-gift-codes-").FullName, GiftCodeContent.FileName);
        File.WriteAllText(file, text);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => GiftCodeContent.Load(file));
            Assert.StartsWith(file + ": ", e.Message, StringComparison.Ordinal);
            Assert.Contains(says, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public async Task A_form_that_cannot_be_read_is_a_bad_request_without_gifts()
    {
        await using var rig = await ServicesRig.Start();
        using var request = new HttpRequestMessage(HttpMethod.Post, "giftcodes")
        {
            Content = new StringContent("email=%2A1404%23&" + new string('x', 2 * 1024 * 1024), System.Text.Encoding.ASCII, "application/x-www-form-urlencoded"),
        };
        // Past what the services read at all they refuse before the body and close the connection: a client still
        // sending it may meet the closed connection before the refusal, one that waits to be told to go on does not.
        request.Headers.ExpectContinue = true;
        using var response = await rig.Http.SendAsync(request);
        Assert.Equal(413, (int)response.StatusCode);
        Assert.Equal("invalid\n", await response.Content.ReadAsStringAsync());
        Assert.StartsWith("done", await Dial(rig, "*1404#"), StringComparison.Ordinal);
    }

    // A form in a character set the services do not read is the client's fault, told in the service's own words;
    // a code in the ones they read gives as it does without a charset.
    [Theory]
    [InlineData("utf-7", 415)]
    [InlineData("UTF-7", 415)]
    [InlineData("\"utf-7\"", 415)]
    [InlineData("no-such-set", 415)]
    [InlineData("utf-16", 415)]
    [InlineData("utf-8", 200)]
    [InlineData("\"UTF-8\"", 200)]
    [InlineData("us-ascii", 200)]
    public async Task A_form_in_another_charset_is_refused_as_unsupported(string charset, int status)
    {
        await using var rig = await ServicesRig.Start();
        using var form = new ByteArrayContent("email=%2A1404%23"u8.ToArray());
        form.Headers.TryAddWithoutValidation("Content-Type", "application/x-www-form-urlencoded; charset=" + charset);
        using var response = await rig.Http.PostAsync("giftcodes", form);
        Assert.Equal(status, (int)response.StatusCode);
        string reply = await response.Content.ReadAsStringAsync();
        if (status == 200) Assert.StartsWith("done\n", reply, StringComparison.Ordinal);
        else Assert.Equal("invalid\n", reply);
    }
}
