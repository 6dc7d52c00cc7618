/*
 * Exercises the cloud user registry over HTTP: creating a user for a phone number, looking it up,
 * and the faults that refuse a call. Each test starts its own rig with a fresh data folder, so no
 * numbers carry over between tests. Most calls go through Post, which signs the body as a game
 * would and returns the status with the parsed reply. Tests that need an accepted create first get
 * a player from Player, because the registry checks the number and the email against the player
 * who holds that number.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Taxi.Engine.CloudUsers;

namespace Taxi.Services.Tests.Registry;

public sealed class CloudUserEndpointTests
{
    /// <summary>
    /// Sends a signed JSON call. The secret defaults to the one the rig's services hold; passing
    /// another yields a well-formed signature that does not match. The reply must be JSON even for
    /// a refusal, or parsing throws before the test can look at the status.
    /// </summary>
    private static async Task<(int Status, JsonElement Reply)> Post(ServicesRig rig, string path, string body, string secret = ServicesRig.SecretKey)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        request.Headers.Add(App42Signature.ApiKeyHeader, ServicesRig.ApiKey);
        // The signature covers the path with its leading slash, while the request address is
        // relative and has none. It also covers the exact body text, so the body must not change
        // after this line.
        request.Headers.Add(App42Signature.SignatureHeader, App42Signature.Sign(secret, ServicesRig.ApiKey, "/" + path, body));
        using var response = await rig.Http.SendAsync(request);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The document is disposed on return, and an element read after that throws, so the caller
        // gets a clone that outlives it.
        return ((int)response.StatusCode, document.RootElement.Clone());
    }

    /// <summary>
    /// Throws when the reply carries no app42Fault, so a call that succeeded by mistake fails the
    /// test here.
    /// </summary>
    private static string Details(JsonElement reply) => reply.GetProperty("app42Fault").GetProperty("details").GetString()!;

    // A player of the rig with the number the backend gave it, as the game has them before it registers.
    private static async Task<(string Ticket, string PlayFabId, string Number)> Player(ServicesRig rig, string customId)
    {
        // The login creates the account, and its ticket is needed for the script call that assigns
        // the number.
        var (ticket, id, _) = await rig.Login(customId);
        var made = await rig.Ok("ExecuteCloudScript", new { FunctionName = "MakePhoneNumber" }, ticket);
        // The backend sends the number as an integer and the registry takes it as text, so it is
        // written with plain digits whatever the machine's culture.
        return (ticket, id, made.GetProperty("FunctionResult").GetProperty("PhoneNumber").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Create(string number, string playFabId) =>
        $$"""{"userName":"{{number}}","password":"246810","email":"A{{playFabId}}@players.example"}""";

    [Fact]
    public async Task A_registered_number_is_found_once_and_cannot_be_taken_again()
    {
        await using var rig = await ServicesRig.Start();
        var owner = await Player(rig, "owner");
        string create = Create(owner.Number, owner.PlayFabId);
        Assert.Equal(200, (await Post(rig, UserService.CreatePath, create)).Status);

        var (status, found) = await Post(rig, UserService.GetPath, $$"""{"userName":"{{owner.Number}}"}""");
        Assert.Equal(200, status);
        Assert.Equal($"A{owner.PlayFabId}@players.example", found.GetProperty("email").GetString());

        // The owner's game registers again at a later login and is told it is there.
        var again = await Post(rig, UserService.CreatePath, create);
        Assert.Equal(400, again.Status);
        Assert.Contains("already exists", Details(again.Reply));
        var missing = await Post(rig, UserService.GetPath, """{"userName":"7654321"}""");
        Assert.Equal(404, missing.Status);

        // The password is kept only as a salted hash.
        Assert.DoesNotContain("246810", Encoding.UTF8.GetString(await File.ReadAllBytesAsync(Path.Combine(rig.Folder, "accounts.db"))));
    }

    // Every game holds the registry's keys: a player who signs a create of another's number with its own id (or
    // any number with another's id) is refused before the owner registers, and the owner's create still succeeds.
    [Fact]
    public async Task Only_the_player_who_holds_a_number_may_register_it()
    {
        await using var rig = await ServicesRig.Start();
        var owner = await Player(rig, "owner");
        var thief = await Player(rig, "thief");
        // Each body breaks the tie between number and player in one way: the ids swapped in both
        // directions, a number given to neither player here, the letter before the id changed to
        // B, the id made one character longer, and the number with a zero in front. The last has
        // the same numeric value, so it shows that the number is compared as text.
        string[] forged =
        [
            Create(owner.Number, thief.PlayFabId),
            Create(thief.Number, owner.PlayFabId),
            Create("1234567", thief.PlayFabId),
            Create(owner.Number, owner.PlayFabId).Replace("\"A", "\"B", StringComparison.Ordinal),
            Create(owner.Number, owner.PlayFabId).Replace(owner.PlayFabId + "@", owner.PlayFabId + "x@", StringComparison.Ordinal),
            Create("0" + owner.Number, owner.PlayFabId),
        ];
        foreach (string body in forged)
        {
            var (status, reply) = await Post(rig, UserService.CreatePath, body);
            // The body is the failure message, so a failing run shows which of the forged creates
            // got through.
            Assert.True(status == 403, body);
            Assert.Equal(403, reply.GetProperty("app42Fault").GetProperty("httpErrorCode").GetInt32());
            Assert.Contains("is not held by the player the email names", Details(reply));
        }
        // Still not found: none of the refused creates stored the number.
        Assert.Equal(404, (await Post(rig, UserService.GetPath, $$"""{"userName":"{{owner.Number}}"}""")).Status);

        Assert.Equal(200, (await Post(rig, UserService.CreatePath, Create(owner.Number, owner.PlayFabId))).Status);
        // The other player's own number registers too, so the refusals did not cost that player
        // the right to it.
        Assert.Equal(200, (await Post(rig, UserService.CreatePath, Create(thief.Number, thief.PlayFabId))).Status);
        var (_, found) = await Post(rig, UserService.GetPath, $$"""{"userName":"{{owner.Number}}"}""");
        Assert.Equal($"A{owner.PlayFabId}@players.example", found.GetProperty("email").GetString());
    }

    [Fact]
    public async Task An_email_with_a_control_character_is_refused_and_the_number_stays_free()
    {
        await using var rig = await ServicesRig.Start();
        // In a raw string the \n stays a backslash and an n, so the body is valid JSON and the
        // line break appears only once the service decodes the email.
        var (status, reply) = await Post(rig, UserService.CreatePath, """{"userName":"1234567","password":"246810","email":"AABC@players.example\n12:00 x"}""");
        Assert.Equal(400, status);
        Assert.Contains("control characters", Details(reply));
        Assert.Equal(404, (await Post(rig, UserService.GetPath, """{"userName":"1234567"}""")).Status);
    }

    /// <summary>
    /// The raw strings send the escapes as written, leaving the service's JSON reader to meet half
    /// of a surrogate pair. The cases put it in a create's email, in a looked-up value and in a
    /// property name.
    /// </summary>
    [Theory]
    [InlineData(UserService.CreatePath, """{"userName":"1234567","password":"246810","email":"A\ud800x@players.example"}""")]
    [InlineData(UserService.GetPath, """{"userName":"\udc00"}""")]
    [InlineData(UserService.GetPath, """{"\ud800":"1234567"}""")]
    public async Task A_lone_surrogate_escape_is_a_bad_request_in_the_services_own_fault(string path, string body)
    {
        await using var rig = await ServicesRig.Start();
        var (status, reply) = await Post(rig, path, body);
        Assert.Equal(400, status);
        Assert.Equal(1400, reply.GetProperty("app42Fault").GetProperty("appErrorCode").GetInt32());
        Assert.Contains("not valid UTF-16", Details(reply));
        Assert.Equal(404, (await Post(rig, UserService.GetPath, """{"userName":"1234567"}""")).Status);
    }

    [Fact]
    public async Task A_call_signed_with_another_secret_is_refused()
    {
        await using var rig = await ServicesRig.Start();
        // Only the secret differs: the API key sent is the right one, so the refusal comes from
        // the signature.
        var (status, reply) = await Post(rig, UserService.GetPath, """{"userName":"1234567"}""", secret: new string('a', 64));
        Assert.Equal(401, status);
        Assert.Equal("Client is not authorized.", Details(reply));
    }

    [Theory]
    [InlineData(new byte[0], 400, "The request is empty.")]
    [InlineData(new byte[] { 0x7B, 0x22, 0x75, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D }, 400, "The request is not valid UTF-8 text.")]
    public async Task An_empty_or_broken_body_is_refused_as_a_bad_request_in_the_services_own_fault(byte[] body, int status, string details)
    {
        await using var rig = await ServicesRig.Start();
        // Built by hand because Post takes a string, which would always be encoded as valid UTF-8.
        // No signature is sent either, yet the answer is 400 and not 401: the body is judged
        // before the signature.
        using var request = new HttpRequestMessage(HttpMethod.Post, UserService.GetPath) { Content = new ByteArrayContent(body) };
        request.Headers.Add(App42Signature.ApiKeyHeader, ServicesRig.ApiKey);
        using var response = await rig.Http.SendAsync(request);
        using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(status, reply.RootElement.GetProperty("app42Fault").GetProperty("httpErrorCode").GetInt32());
        Assert.Equal(details, Details(reply.RootElement));
    }
}
