using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Taxi.Engine.CloudUsers;

namespace Taxi.Services.Tests;

// The stores' files held at the pages they have, as on a disk with no room left: a write that fits in a page that
// has room still goes in, one that needs another page fails. Each kind of call is made until it needs one.
public sealed class FullDiskTests
{
    private const string Bulky = "UpdateUserData";

    private static object BulkyData(char c) => new { Data = Enumerable.Range(0, 6).ToDictionary(i => "k" + i, _ => new string(c, 9000)) };

    private static void AssertRefusedInTheEnvelope(int status, JsonElement reply)
    {
        Assert.Equal((503, 503, "ServiceUnavailable", "ServiceUnavailable", 1123, 60),
            (status, reply.GetProperty("code").GetInt32(), reply.GetProperty("status").GetString(), reply.GetProperty("error").GetString(),
                reply.GetProperty("errorCode").GetInt32(), reply.GetProperty("retryAfterSeconds").GetInt32()));
        Assert.Contains("disk is full", reply.GetProperty("errorMessage").GetString(), StringComparison.Ordinal);
    }

    private static async Task<(int Status, string? RetryAfter, string Body)> Post(HttpClient http, HttpRequestMessage request)
    {
        using (request)
        using (var reply = await http.SendAsync(request))
            return ((int)reply.StatusCode, reply.Headers.RetryAfter?.ToString(), await reply.Content.ReadAsStringAsync());
    }

    private static HttpRequestMessage Dial(string code) => new(HttpMethod.Post, "giftcodes")
    {
        Content = new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = code }),
    };

    private static HttpRequestMessage Register(string number, string playFabId)
    {
        string body = $$"""{"userName":"{{number}}","password":"246810","email":"A{{playFabId}}@players.example"}""";
        var request = new HttpRequestMessage(HttpMethod.Post, UserService.CreatePath)
        {
            Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        request.Headers.Add(App42Signature.ApiKeyHeader, ServicesRig.ApiKey);
        request.Headers.Add(App42Signature.SignatureHeader, App42Signature.Sign(ServicesRig.SecretKey, ServicesRig.ApiKey, "/" + UserService.CreatePath, body));
        return request;
    }

    [Fact]
    public async Task On_a_full_disk_each_call_that_writes_is_refused_in_its_own_format_and_reads_go_on()
    {
        var log = new List<string>();
        await using var rig = await ServicesRig.Start(log: line => { lock (log) log.Add(line); });
        var (ticket, _, _) = await rig.Login("settled");
        await rig.Ok(Bulky, new { Data = new { car = "taxi-3" } }, ticket);
        var numbered = new List<(string PlayFabId, string Number)>();
        for (int i = 0; i < 40; i++)
        {
            var (t, id, _) = await rig.Login("numbered-" + i);
            var made = await rig.Ok("ExecuteCloudScript", new { FunctionName = "MakePhoneNumber" }, t);
            numbered.Add((id, made.GetProperty("FunctionResult").GetProperty("PhoneNumber").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        rig.Server.StopStoresGrowing();

        // The backend: its error envelope, with when to try again; nothing of the call is kept.
        var (status, reply) = await rig.Call(Bulky, BulkyData('a'), ticket);
        AssertRefusedInTheEnvelope(status, reply);
        int made0 = 0;
        while (true)
        {
            (status, reply) = await rig.Call("LoginWithCustomID", new { TitleId = ServicesRig.Title, CustomId = "new-" + made0, CreateAccount = true });
            if (status != 200) break;
            Assert.True(++made0 < 90, "every new account found room");
        }
        AssertRefusedInTheEnvelope(status, reply);

        // The registry: its own fault, with when to try again.
        int registered = 0;
        (int Status, string? RetryAfter, string Body) answer;
        while ((answer = await Post(rig.Http, Register(numbered[registered].Number, numbered[registered].PlayFabId))).Status == 200)
            Assert.True(++registered < numbered.Count, "every registry user found room");
        Assert.Equal((503, "60"), (answer.Status, answer.RetryAfter));
        using (var fault = JsonDocument.Parse(answer.Body))
            Assert.Equal(503, fault.RootElement.GetProperty("app42Fault").GetProperty("httpErrorCode").GetInt32());

        // The gift page: "invalid", as a failed call, and the code is not spent for the caller.
        int took = 0;
        while (true)
        {
            using var caller = rig.From(2 + took);
            answer = await Post(caller, Dial("*1404#"));
            if (answer.Status != 200) break;
            Assert.StartsWith("done\n", answer.Body, StringComparison.Ordinal);
            Assert.True(++took < 200, "every take found room");
        }
        Assert.Equal((503, "60", "invalid\n"), answer);

        // Reads with a ticket go on, and find what was kept before.
        var data = await rig.Ok("GetUserData", new { }, ticket);
        Assert.Equal("taxi-3", data.GetProperty("Data").GetProperty("car").GetProperty("Value").GetString());
        Assert.False(data.GetProperty("Data").TryGetProperty("k0", out _));
        await rig.Ok("GetTitleData", new { }, ticket);

        // The log says it once for all of those; once more when it comes back after a quiet hour.
        for (int i = 0; i < 5; i++)
        {
            (status, reply) = await rig.Call(Bulky, BulkyData('b'), ticket);
            AssertRefusedInTheEnvelope(status, reply);
        }
        Assert.Contains("is full", Assert.Single(log), StringComparison.Ordinal);
        rig.Clock.Now += TimeSpan.FromMinutes(59);
        await rig.Call(Bulky, BulkyData('c'), ticket);
        Assert.Single(log);
        rig.Clock.Now += TimeSpan.FromHours(1);
        await rig.Call(Bulky, BulkyData('c'), ticket);
        Assert.Equal(2, log.Count(line => line.Contains("is full", StringComparison.Ordinal)));
        Directory.Delete(rig.Folder, recursive: true);
    }
}
