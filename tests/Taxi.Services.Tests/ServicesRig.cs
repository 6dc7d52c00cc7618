using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Taxi.Services.Tests;

/// <summary>A clock that stands where a test puts it.</summary>
public sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>The services on a free loopback port over a fresh data folder, and a client that speaks the backend's wire format.</summary>
public sealed class ServicesRig : IAsyncDisposable
{
    public const string Title = "TAXI";

    private ServicesRig(ServicesServer server, string folder, SetClock clock)
    {
        Server = server;
        Folder = folder;
        Clock = clock;
        Http = new HttpClient { BaseAddress = server.Url, Timeout = TimeSpan.FromSeconds(20) };
    }

    public ServicesServer Server { get; }
    public string Folder { get; }
    public SetClock Clock { get; }
    public HttpClient Http { get; }

    /// <summary>An app of no name the services could know: the names of their folder's come from whoever starts them.</summary>
    public static readonly Taxi.Engine.Files.AppNames App = new("rally", "Rally Club", "rally.lock");

    /// <summary>The cloud user service's keys the rig's services hold.</summary>
    public const string ApiKey = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";
    public const string SecretKey = "fedcba9876543210fedcba9876543210fedcba9876543210fedcba9876543210";

    public static async Task<ServicesRig> Start(string? folder = null, int maxRequestBytes = 64 * 1024, IPAddress? host = null,
        IReadOnlyList<IPNetwork>? trustedProxies = null, Action<string>? log = null)
    {
        folder ??= Directory.CreateTempSubdirectory("taxi-services-").FullName;
        var clock = new SetClock(new DateTimeOffset(2023, 3, 20, 0, 0, 0, TimeSpan.Zero));
        var server = await ServicesServer.StartAsync(new ServicesOptions {
            DataFolder = folder, App = App, Clock = clock, MaxRequestBytes = maxRequestBytes, CloudUserApiKey = ApiKey, CloudUserSecretKey = SecretKey,
            Host = host ?? IPAddress.Loopback, TrustedProxies = trustedProxies ?? [], Log = log,
        });
        return new ServicesRig(server, folder, clock);
    }

    /// <summary>
    /// A client calling from another address of the loopback network (127.0.0.<paramref name="last"/>), as a player of
    /// another household would: the services see each apart.
    /// </summary>
    public HttpClient From(int last) => From(last, Server.Url);

    /// <summary>A client calling <paramref name="url"/> from 127.0.0.<paramref name="last"/>.</summary>
    public static HttpClient From(int last, Uri url) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(new IPAddress([127, 0, 0, (byte)last]), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    }) { BaseAddress = url, Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>POSTs a raw body to /Client/{operation}; returns the HTTP status and the parsed reply.</summary>
    public Task<(int Status, JsonElement Reply)> Raw(string operation, string body, string? ticket = null) => Raw(Http, operation, body, ticket);

    /// <summary>POSTs a raw body to /Client/{operation} through a client of its own.</summary>
    public static async Task<(int Status, JsonElement Reply)> Raw(HttpClient http, string operation, string body, string? ticket = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "Client/" + operation)
        {
            Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
        if (ticket is not null) request.Headers.Add("X-Authorization", ticket);
        using var response = await http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        using var document = JsonDocument.Parse(text);
        return ((int)response.StatusCode, document.RootElement.Clone());
    }

    public Task<(int Status, JsonElement Reply)> Call(string operation, object body, string? ticket = null) =>
        Raw(operation, JsonSerializer.Serialize(body), ticket);

    /// <summary>The data of a call that must succeed.</summary>
    public async Task<JsonElement> Ok(string operation, object body, string ticket)
    {
        var (status, reply) = await Call(operation, body, ticket);
        Assert.True(status == 200, $"{operation}: {status} {reply}");
        Assert.Equal(200, reply.GetProperty("code").GetInt32());
        return reply.GetProperty("data");
    }

    /// <summary>Logs in with a custom id (creating the account); returns the ticket and the backend id.</summary>
    public async Task<(string Ticket, string PlayFabId, bool New)> Login(string customId)
    {
        var (status, reply) = await Call("LoginWithCustomID", new { TitleId = Title, CustomId = customId, CreateAccount = true });
        Assert.Equal(200, status);
        var data = reply.GetProperty("data");
        return (data.GetProperty("SessionTicket").GetString()!, data.GetProperty("PlayFabId").GetString()!, data.GetProperty("NewlyCreated").GetBoolean());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }
}
