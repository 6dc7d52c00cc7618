using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Taxi.Engine.CloudUsers;

namespace Taxi.Services.Tests.Registry;

public sealed class CloudUserEndpointTests
{
    private static async Task<(int Status, JsonElement Reply)> Post(ServicesRig rig, string path, string body, string secret = ServicesRig.SecretKey)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        request.Headers.Add(App42Signature.ApiKeyHeader, ServicesRig.ApiKey);
        request.Headers.Add(App42Signature.SignatureHeader, App42Signature.Sign(secret, ServicesRig.ApiKey, "/" + path, body));
        using var response = await rig.Http.SendAsync(request);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return ((int)response.StatusCode, document.RootElement.Clone());
    }

    private static string Details(JsonElement reply) => reply.GetProperty("app42Fault").GetProperty("details").GetString()!;

    [Fact]
    public async Task A_registered_number_is_found_once_and_cannot_be_taken_again()
    {
        await using var rig = await ServicesRig.Start();
        const string create = """{"userName":"1234567","password":"246810","email":"AABCDEF0123456789@players.example"}""";
        Assert.Equal(200, (await Post(rig, UserService.CreatePath, create)).Status);

        var (status, found) = await Post(rig, UserService.GetPath, """{"userName":"1234567"}""");
        Assert.Equal(200, status);
        Assert.Equal("AABCDEF0123456789@players.example", found.GetProperty("email").GetString());

        var again = await Post(rig, UserService.CreatePath, create.Replace("AABC", "AXYZ", StringComparison.Ordinal));
        Assert.Equal(400, again.Status);
        Assert.Contains("already exists", Details(again.Reply));
        var missing = await Post(rig, UserService.GetPath, """{"userName":"7654321"}""");
        Assert.Equal(404, missing.Status);

        // The password is kept only as a salted hash.
        Assert.DoesNotContain("246810", Encoding.UTF8.GetString(await File.ReadAllBytesAsync(Path.Combine(rig.Folder, "accounts.db"))));
    }

    [Fact]
    public async Task An_email_with_a_control_character_is_refused_and_the_number_stays_free()
    {
        await using var rig = await ServicesRig.Start();
        var (status, reply) = await Post(rig, UserService.CreatePath, """{"userName":"1234567","password":"246810","email":"AABC@players.example\n12:00 x"}""");
        Assert.Equal(400, status);
        Assert.Contains("control characters", Details(reply));
        Assert.Equal(404, (await Post(rig, UserService.GetPath, """{"userName":"1234567"}""")).Status);
    }

    [Fact]
    public async Task A_call_signed_with_another_secret_is_refused()
    {
        await using var rig = await ServicesRig.Start();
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
        using var request = new HttpRequestMessage(HttpMethod.Post, UserService.GetPath) { Content = new ByteArrayContent(body) };
        request.Headers.Add(App42Signature.ApiKeyHeader, ServicesRig.ApiKey);
        using var response = await rig.Http.SendAsync(request);
        using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.Equal(status, (int)response.StatusCode);
        Assert.Equal(status, reply.RootElement.GetProperty("app42Fault").GetProperty("httpErrorCode").GetInt32());
        Assert.Equal(details, Details(reply.RootElement));
    }
}
