using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend.Messages;

namespace Taxi.Game.Foundation.Backend;

/// <summary>
/// The game-backend client: every operation takes a request, a success and an error callback, and calls exactly
/// one of them on the main thread in a later frame. No network, a refused call or an unreadable reply all reach
/// the error callback; a callback that throws is logged, never thrown into the frame loop. One client per engine.
/// </summary>
public sealed partial class BackendClient
{
    /// <summary>The header that carries the session ticket.</summary>
    public const string TicketHeader = "X-Authorization";

    // The compiled metadata first; reflection only for what it lacks (a cloud script's parameter object).
    private static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(BackendJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private readonly GameEngine _engine;
    private string? _ticket;

    /// <summary>
    /// Builds the JSON metadata of every request and reply and puts each through the reader and the writer once, on
    /// the thread pool, so the first calls of a sitting do not spend their frames on it. Changes nothing else.
    /// </summary>
    public static Task ReadyAhead() => Task.Run(() =>
    {
        foreach (var property in typeof(BackendJsonContext).GetProperties())
        {
            if (property.GetValue(BackendJsonContext.Default) is not JsonTypeInfo { Kind: JsonTypeInfoKind.Object } info) continue;
            try
            {
                // As a reply is read: the data object of a parsed document.
                using var document = JsonDocument.Parse("{\"data\":{}}");
                if (document.RootElement.GetProperty("data").Deserialize(info.Type, Json) is { } value) JsonSerializer.Serialize(value, info.Type, Json);
            }
            catch (JsonException)
            {
                // A type with required fields is readied up to them.
            }
        }
    });

    private BackendClient(GameEngine engine) => _engine = engine;

    /// <summary>The engine's client, made on first use.</summary>
    public static BackendClient Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var client = engine.GetService<BackendClient>();
        if (client is null)
        {
            client = new BackendClient(engine);
            engine.SetService(client);
        }
        return client;
    }

    /// <summary>The backend title (a setting); sent with the login.</summary>
    public string TitleId { get; set; } = "";

    /// <summary>The backend id of the last successful login; null before.</summary>
    public string? PlayFabId { get; private set; }

    /// <summary>Whether a login has succeeded.</summary>
    public bool IsClientLoggedIn() => _ticket is not null;

    /// <summary>Forgets the login (the next calls are refused until a new one).</summary>
    public void ForgetAllCredentials()
    {
        _ticket = null;
        PlayFabId = null;
    }

    private BackendSettings Settings => BackendSettings.Of(_engine);

    private void Call<TResult>(string operation, object request, Action<TResult>? onSuccess, Action<BackendError>? onError, Func<TResult, BackendError?>? check = null)
        where TResult : class
    {
        var network = WebNetwork.Of(_engine);
        var url = Settings.ServiceUrl;
        if (url is null)
        {
            network.Refuse("The game is offline: no game backend is set.", r => Fail(onError, operation, Transport(r)));
            return;
        }
        var headers = _ticket is null ? null : new Dictionary<string, string> { [TicketHeader] = _ticket };
        string body = JsonSerializer.Serialize(request, request.GetType(), Json);
        network.PostJson(new Uri(url, "Client/" + operation).ToString(), body, headers, response =>
        {
            var (result, error) = Read<TResult>(response);
            error ??= result is not null && check is not null ? check(result) : null;
            if (error is not null || result is null) Fail(onError, operation, error ?? Unreadable("an empty reply"));
            else Succeed(onSuccess, operation, result);
        });
    }

    private static (TResult? Result, BackendError? Error) Read<TResult>(WebResponse response) where TResult : class
    {
        if (response.StatusCode == 0) return (null, Transport(response));
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(response.Bytes);
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return (null, Unreadable($"HTTP {response.StatusCode} without a JSON reply"));
        }
        if (root.ValueKind != JsonValueKind.Object) return (null, Unreadable("a reply that is not an object"));
        int code = root.TryGetProperty("code", out var c) && c.TryGetInt32(out int n) ? n : response.StatusCode;
        if (code != 200 || root.TryGetProperty("error", out _))
        {
            return (null, new BackendError
            {
                HttpCode = code,
                Error = Text(root, "error") ?? "ServiceError",
                ErrorCode = root.TryGetProperty("errorCode", out var e) && e.TryGetInt32(out int en) ? en : 0,
                ErrorMessage = Text(root, "errorMessage") ?? response.Error ?? "The game backend refused the call.",
                ErrorDetails = Details(root),
            });
        }
        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
            return (null, Unreadable("a reply without data"));
        try
        {
            return (data.Deserialize<TResult>(Json), null);
        }
        catch (JsonException ex)
        {
            return (null, Unreadable("a reply of the wrong shape: " + ex.Message));
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static Dictionary<string, string> Details(JsonElement root)
    {
        var details = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("errorDetails", out var d) && d.ValueKind == JsonValueKind.Object)
            foreach (var p in d.EnumerateObject()) details[p.Name] = p.Value.ToString();
        return details;
    }

    private static BackendError Transport(WebResponse response) => new()
    {
        HttpCode = 0,
        Error = "ConnectionError",
        ErrorMessage = "Cannot reach the game backend: " + (response.Error ?? "no reply."),
    };

    private static BackendError Unreadable(string what) => new()
    {
        Error = "UnreadableReply",
        ErrorMessage = "The game backend sent " + what + ".",
    };

    private void Succeed<TResult>(Action<TResult>? onSuccess, string operation, TResult result)
    {
        try
        {
            onSuccess?.Invoke(result);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _engine.Log.Error($"Backend: the answer to {operation} could not be used: {e.Message}");
        }
    }

    private void Fail(Action<BackendError>? onError, string operation, BackendError error)
    {
        try
        {
            onError?.Invoke(error);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _engine.Log.Error($"Backend: the error handler of {operation} failed: {e.Message}");
        }
    }
}
