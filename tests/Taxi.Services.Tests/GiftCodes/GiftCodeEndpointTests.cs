namespace Taxi.Services.Tests.GiftCodes;

public sealed class GiftCodeEndpointTests
{
    private static async Task<string> Dial(ServicesRig rig, string code)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = code });
        using var response = await rig.Http.PostAsync("giftcodes", form);
        Assert.True(response.IsSuccessStatusCode);
        return await response.Content.ReadAsStringAsync();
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

    [Fact]
    public async Task A_code_stops_giving_once_its_uses_are_spent()
    {
        await using var rig = await ServicesRig.Start();
        for (int i = 0; i < 100; i++) Assert.StartsWith("done", await Dial(rig, "*7777#"), StringComparison.Ordinal);
        Assert.Equal("invalid\n", await Dial(rig, "*7777#"));
    }
}
