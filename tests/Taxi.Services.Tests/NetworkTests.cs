using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Taxi.Services.Tests;

// Where the services listen, and whose address a call through a reverse proxy counts as. Other machines are stood
// in for by the loopback network's other addresses (127.0.0.2 and on), which reach only what listens on them or on all.
public sealed class NetworkTests
{
    private static readonly IPAddress Proxy = IPAddress.Parse("127.0.0.2");

    // The address the services say they are on, and whether a call to each of two addresses of the machine is answered.
    [Theory]
    [InlineData(null, "127.0.0.1", "127.0.0.1", true, "127.0.0.2", false)]
    [InlineData("0.0.0.0", "0.0.0.0", "127.0.0.1", true, "127.0.0.2", true)]
    [InlineData("::", "[::]", "127.0.0.2", true, "127.0.0.3", true)]
    [InlineData("127.0.0.2", "127.0.0.2", "127.0.0.2", true, "127.0.0.1", false)]
    public async Task The_services_answer_on_the_address_they_listen_on_and_on_no_other(string? host, string url, string first, bool firstAnswers, string second, bool secondAnswers)
    {
        await using var rig = await ServicesRig.Start(host: host is null ? null : IPAddress.Parse(host));
        Assert.Equal(url, rig.Server.Url.Host);
        Assert.Equal((firstAnswers, secondAnswers), (await Answers(first, rig.Server.Url.Port), await Answers(second, rig.Server.Url.Port)));
        Directory.Delete(rig.Folder, recursive: true);
    }

    private static async Task<bool> Answers(string address, int port)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
        try
        {
            using var reply = await http.GetAsync(new Uri($"http://{address}:{port}/football.txt"));
            return reply.StatusCode == HttpStatusCode.OK;
        }
        catch (HttpRequestException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionRefused })
        {
            return false;
        }
    }

    private static HttpClient Through(ServicesRig rig, int last, string? forwardedFor, string header = "X-Forwarded-For")
    {
        var http = rig.From(last);
        if (forwardedFor is not null) http.DefaultRequestHeaders.Add(header, forwardedFor);
        return http;
    }

    private static Task<(int Status, JsonElement Reply)> NewAccount(HttpClient http, string customId) =>
        ServicesRig.Raw(http, "LoginWithCustomID", JsonSerializer.Serialize(new { TitleId = ServicesRig.Title, CustomId = customId, CreateAccount = true }));

    // Through the named proxy each player behind it makes their own 100 accounts; the same header from an address
    // not named is ignored, and every account it makes counts to that address.
    [Fact]
    public async Task A_named_proxy_gives_each_player_behind_it_their_own_allowance_of_accounts()
    {
        await using var rig = await ServicesRig.Start(trustedProxies: [new IPNetwork(Proxy, 32)]);
        using (var first = Through(rig, 2, "198.51.100.1"))
        {
            var made = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => NewAccount(first, "first-" + i)));
            Assert.All(made, m => Assert.Equal(200, m.Status));
            Assert.Equal(429, (await NewAccount(first, "first-100")).Status);
        }
        using (var second = Through(rig, 2, "198.51.100.2")) Assert.Equal(200, (await NewAccount(second, "second")).Status);
        // The proxy's own address kept its allowance.
        using (var proxy = Through(rig, 2, null)) Assert.Equal(200, (await NewAccount(proxy, "proxy")).Status);

        using (var stranger = Through(rig, 3, "198.51.100.3"))
        {
            var made = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => NewAccount(stranger, "stranger-" + i)));
            Assert.All(made, m => Assert.Equal(200, m.Status));
        }
        using (var strangerAgain = Through(rig, 3, "198.51.100.4")) Assert.Equal(429, (await NewAccount(strangerAgain, "stranger-100")).Status);
        Directory.Delete(rig.Folder, recursive: true);
    }

    private static async Task<string> Dial(HttpClient http, string code = "*1404#")
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = code });
        using var reply = await http.PostAsync("giftcodes", form);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return (await reply.Content.ReadAsStringAsync())[..4];
    }

    // A proxy keeps its connections open and carries one player's call after another's on each: every call is its own
    // player's, not the one's before it on that connection.
    [Fact]
    public async Task Calls_on_one_kept_connection_of_a_named_proxy_are_each_their_own_players()
    {
        await using var rig = await ServicesRig.Start(trustedProxies: [new IPNetwork(Proxy, 32)]);
        using var proxy = rig.From(2);
        var replies = new List<string>();
        foreach (string player in new[] { "198.51.100.1", "198.51.100.2", "198.51.100.1", "198.51.100.3" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "giftcodes")
            {
                Content = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = "*1404#" }),
            };
            request.Headers.Add("X-Forwarded-For", player);
            using var reply = await proxy.SendAsync(request);
            replies.Add((await reply.Content.ReadAsStringAsync())[..4]);
        }
        Assert.Equal(["done", "done", "inva", "done"], replies);
        Directory.Delete(rig.Folder, recursive: true);
    }

    // One take of a code per caller: the caller is the right-most address of the header that is not a named proxy,
    // so what a player writes to the left of it is not believed, and a chain of named proxies is walked through.
    [Theory]
    [InlineData("X-Forwarded-For", "198.51.100.7", "198.51.100.8", "done", "done")]
    [InlineData("X-Forwarded-For", "203.0.113.1, 198.51.100.7", "203.0.113.2, 198.51.100.7", "done", "inva")]
    [InlineData("X-Forwarded-For", "198.51.100.7, 127.0.0.5", "198.51.100.8, 127.0.0.5", "done", "done")]
    [InlineData("X-Forwarded-For", "198.51.100.7, 127.0.0.6", "198.51.100.8, 127.0.0.6", "done", "inva")]
    [InlineData("Forwarded", "for=198.51.100.7;proto=https", "for=\"[2001:db8::8]:4711\";proto=https", "done", "done")]
    [InlineData("Forwarded", "for=198.51.100.7, for=127.0.0.5", "for=198.51.100.8, for=127.0.0.5", "done", "done")]
    [InlineData("Forwarded", "for=_hidden, for=198.51.100.7", "for=_other, for=198.51.100.7", "done", "inva")]
    public async Task The_caller_through_named_proxies_is_the_right_most_address_not_one_of_them(string header, string one, string other, string first, string second)
    {
        await using var rig = await ServicesRig.Start(trustedProxies: [new IPNetwork(Proxy, 32), IPNetwork.Parse("127.0.0.4/31")]);
        using (var a = Through(rig, 2, one, header)) Assert.Equal(first, await Dial(a));
        using (var b = Through(rig, 2, other, header)) Assert.Equal(second, await Dial(b));
        // From an address not named, the header is no one's word: every take counts to that address.
        using (var c = Through(rig, 3, one, header)) Assert.Equal("done", await Dial(c));
        using (var d = Through(rig, 3, other, header)) Assert.Equal("inva", await Dial(d));
        Directory.Delete(rig.Folder, recursive: true);
    }
}
