/*
 * Pins down how the server's addresses answer and how it starts on a free port. The first test
 * sends one request per row to a fresh rig and checks the status and the Allow header. The second
 * holds the host back with a task it controls, sends a call in the meantime, then releases the
 * host and expects the call to be answered.
 */
using System.Net;
using System.Text;

namespace Taxi.Services.Tests;

public class ServicesRoutesTests
{
    // The addresses answer as the framework's endpoint routing answered them: any case, one trailing slash, a
    // parameter of one whole segment, 405 with the allowed method for another method, 404 for anything else.
    [Theory]
    [InlineData("GET", "football.txt", 200, null)]
    [InlineData("GET", "FOOTBALL.TXT", 200, null)]
    [InlineData("GET", "football.txt/", 200, null)]
    [InlineData("GET", "football.txt//", 404, null)]
    [InlineData("GET", "football.txt?x=1", 200, null)]
    [InlineData("HEAD", "football.txt", 405, "GET")]
    [InlineData("POST", "football.txt", 405, "GET")]
    [InlineData("POST", "client/LoginWithCustomID/", 400, null)]
    [InlineData("GET", "Client/LoginWithCustomID", 405, "POST")]
    [InlineData("DELETE", "Client/X", 405, "POST")]
    [InlineData("POST", "Client/", 404, null)]
    [InlineData("POST", "Client", 404, null)]
    [InlineData("POST", "Client/a/b", 404, null)]
    [InlineData("GET", "RADIO/music_sunrise.mp3", 200, null)]
    [InlineData("GET", "radio/", 404, null)]
    [InlineData("GET", "radio/a/b", 404, null)]
    [InlineData("GET", "promotion/images/parking_top.png/", 200, null)]
    [InlineData("GET", "promotion/images/", 404, null)]
    [InlineData("GET", "promotion/products/GAMES.xml", 200, null)]
    [InlineData("POST", "actualtime.cgi", 405, "GET")]
    [InlineData("GET", "giftcodes", 405, "POST")]
    [InlineData("POST", "Cloud/User/Get/", 401, null)]
    [InlineData("GET", "", 404, null)]
    [InlineData("POST", "nothing", 404, null)]
    public async Task Each_address_answers_as_routing_did(string method, string path, int status, string? allowed)
    {
        await using var rig = await ServicesRig.Start();
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // Each POST carries an empty JSON object and no signature. A row that expects 400 or 401
        // has therefore reached its operation and been refused there, while 404 and 405 come from
        // the address and method.
        if (method == "POST") request.Content = new StringContent("{}", Encoding.UTF8, "application/json");
        using var reply = await rig.Http.SendAsync(request);
        Assert.Equal(status, (int)reply.StatusCode);
        // HttpClient files Allow under the content headers. An empty list counts as null, so rows
        // without an allowed method also check that the header is absent.
        Assert.Equal(allowed, reply.Content.Headers.Allow.Count == 0 ? null : string.Join(", ", reply.Content.Headers.Allow));
    }

    // The address is taken before the web host is up: a call made then waits in line and is answered once it is.
    [Fact]
    public async Task A_call_made_before_the_host_is_up_is_answered_once_it_is()
    {
        string folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;
        // Without this option SetResult could run the waiting start on the test's own thread
        // before returning.
        var readied = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The address comes back at once, while the started task cannot finish until readied does.
        var (url, started) = ServicesServer.StartOnFreePort(new ServicesOptions { DataFolder = folder, App = ServicesRig.App}, readied.Task);
        using var http = new HttpClient { BaseAddress = url, Timeout = TimeSpan.FromSeconds(20) };
        var early = http.GetAsync("football.txt");
        // Must stand before SetResult: it proves that the call above went out while the host was
        // still held back.
        Assert.False(started.IsCompleted);
        readied.SetResult();
        await using var server = await started;
        // The address given out early must be the one the running server reports, or early callers
        // would hold a wrong one.
        Assert.Equal(url, server.Url);
        using var reply = await early;
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }
}
