using System.Text.Json;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Network;

namespace Taxi.Engine.CloudUsers;

/// <summary>The cloud user service: create a user, read a user. Replies reach the callback in a later frame.</summary>
public sealed class UserService
{
    /// <summary>The path of a user creation.</summary>
    public const string CreatePath = "cloud/user/create";

    /// <summary>The path of a user lookup.</summary>
    public const string GetPath = "cloud/user/get";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private readonly GameEngine _engine;
    private readonly App42API _api;

    internal UserService(GameEngine engine, App42API api)
    {
        _engine = engine;
        _api = api;
    }

    /// <summary>
    /// Writes a creation's and a lookup's body, reads a user and signs a call once, on the thread pool: their first
    /// use reads the types by reflection and loads the system's cryptography, which would otherwise fall in the frame
    /// of the first call. Changes nothing else.
    /// </summary>
    public static Task ReadyAhead() => Task.Run(() =>
    {
        // The cryptography first: the device's id is drawn from it early in the run.
        _ = App42Signature.Sign("", "", "/", "");
        _ = CreateBody("", "", "");
        _ = GetBody("");
        _ = JsonSerializer.Deserialize<User>("{\"userName\":\"\",\"email\":\"\"}", Json);
    });

    /// <summary>Creates a user; the callback gets the new <see cref="User"/> or the refusal (a taken name "already exists").</summary>
    public void CreateUser(string userName, string password, string emailAddress, App42CallBack callBack) =>
        Send(CreatePath, CreateBody(userName, password, emailAddress), callBack);

    /// <summary>Reads a user; the callback gets the <see cref="User"/> or the refusal.</summary>
    public void GetUser(string userName, App42CallBack callBack) =>
        Send(GetPath, GetBody(userName), callBack);

    // The calls' bodies, written by the calls and by the readying alike, so both go through the same types.
    private static string CreateBody(string userName, string password, string email) =>
        JsonSerializer.Serialize(new { userName, password, email }, Json);

    private static string GetBody(string userName) => JsonSerializer.Serialize(new { userName }, Json);

    private void Send(string path, string body, App42CallBack callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var network = WebNetwork.Of(_engine);
        if (_api.Keys is not { } keys || _api.ServiceUrl is not { } url)
        {
            network.Refuse("The cloud user service is not set up.", r => Answer(r, callBack));
            return;
        }
        var headers = new Dictionary<string, string>
        {
            [App42Signature.ApiKeyHeader] = keys.ApiKey,
            [App42Signature.SignatureHeader] = App42Signature.Sign(keys.SecretKey, keys.ApiKey, "/" + path, body),
        };
        network.PostJson(new Uri(url, path).ToString(), body, headers, r => Answer(r, callBack));
    }

    private void Answer(WebResponse response, App42CallBack callBack)
    {
        // A callback that throws is the caller's fault; it is logged, never thrown into the frame loop.
        try
        {
            if (Read(response) is { } failure) callBack.OnException(failure);
            else callBack.OnSuccess(JsonSerializer.Deserialize<User>(response.Bytes, Json)!);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _engine.Log.Error("Cloud users: a callback failed: " + e.Message);
        }
    }

    // The refusal of a reply, or null when it is a readable user.
    private static App42Exception? Read(WebResponse response)
    {
        if (response.StatusCode == 0) return new App42Exception(response.Error ?? "The cloud user service is not reachable.", 0, 0);
        try
        {
            using var document = JsonDocument.Parse(response.Bytes);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("app42Fault", out var fault) && fault.ValueKind == JsonValueKind.Object)
            {
                string details = fault.TryGetProperty("details", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()! : "The call was refused.";
                int http = fault.TryGetProperty("httpErrorCode", out var h) && h.TryGetInt32(out int hn) ? hn : response.StatusCode;
                int app = fault.TryGetProperty("appErrorCode", out var a) && a.TryGetInt32(out int an) ? an : 0;
                return new App42Exception(details, http, app);
            }
            if (response.StatusCode != 200 || root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("email", out _))
                return new App42Exception($"The cloud user service answered HTTP {response.StatusCode} without a user.", response.StatusCode, 0);
            return null;
        }
        catch (JsonException)
        {
            return new App42Exception($"The cloud user service answered HTTP {response.StatusCode} without JSON.", response.StatusCode, 0);
        }
    }
}
