using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Taxi.Services.Tests;

// A real server on loopback; the callers are raw connections from two loopback addresses. The keep-alive timeout
// is long, so a connection closed here was closed for another, not for waiting.
public sealed class ConnectionSlotsTests : IAsyncLifetime
{
    private const int Limit = 16, Share = Limit / 2;
    private static readonly IPAddress Greedy = IPAddress.Loopback, Other = IPAddress.Parse("127.0.0.2");

    private readonly string _folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;
    private readonly List<Socket> _sockets = [];
    private readonly CancellationTokenSource _bound = new(TimeSpan.FromSeconds(20));
    private ServicesServer _server = null!;

    public async Task InitializeAsync() => _server = await ServicesServer.StartAsync(new ServicesOptions
    {
        DataFolder = _folder, App = ServicesRig.App, MaxConnections = Limit, KeepAliveTimeout = TimeSpan.FromMinutes(5),
    });

    public async Task DisposeAsync()
    {
        foreach (var socket in _sockets) socket.Dispose();
        await _server.StopAsync();
        _bound.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private async Task<Socket> Connect(IPAddress from, ServicesServer? to = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _sockets.Add(socket);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, (to ?? _server).Url.Port), _bound.Token);
        return socket;
    }

    private static string Forwarding(string player) => $"GET /football.txt HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Forwarded-For: {player}\r\n\r\n";

    // One request on a kept connection, and the status line of its answer; null when the server closed it instead.
    private async Task<string?> Ask(Socket socket, string request = "GET /football.txt HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n")
    {
        try
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes(request), SocketFlags.None, _bound.Token);
            var answer = new StringBuilder();
            var buffer = new byte[4096];
            while (true)
            {
                string text = answer.ToString();
                int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end >= 0 && Complete(text[..end], text[(end + 4)..])) return text[..text.IndexOf('\r', StringComparison.Ordinal)];
                int read = await socket.ReceiveAsync(buffer, SocketFlags.None, _bound.Token);
                if (read == 0) return null;
                answer.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
        }
        catch (SocketException)
        {
            return null;
        }
    }

    // The whole body is in: as long as its length says, or up to the last chunk.
    private static bool Complete(string headers, string body) =>
        headers.Split("\r\n").FirstOrDefault(h => h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) is { } line
            ? body.Length >= int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture)
            : body.EndsWith("0\r\n\r\n", StringComparison.Ordinal);

    // Completes when the server closes the connection (or resets it), as it sends nothing unasked; it only peeks, so
    // the connection can still be asked.
    private Task Closing(Socket socket) => Task.Run(async () =>
    {
        try
        {
            Assert.Equal(0, await socket.ReceiveAsync(new byte[1], SocketFlags.Peek, _bound.Token));
        }
        catch (SocketException)
        {
        }
    });

    private async Task<Socket> Kept(IPAddress from, ServicesServer? to = null, string? request = null)
    {
        var socket = await Connect(from, to);
        Assert.Equal("HTTP/1.1 200 OK", request is null ? await Ask(socket) : await Ask(socket, request));
        return socket;
    }

    // A proxy carries many players' calls on its connections: a named one's connection counts as the player's whose
    // call it carried last, so once every slot is held the proxy is let in for a new player in place of an idle
    // connection of the address holding the most. An address not named is held to its share, whatever it writes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_named_proxy_is_not_held_to_one_address_share_of_the_connections(bool named)
    {
        const int limit = 4;
        var proxy = IPAddress.Parse("127.0.0.3");
        string folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;
        var server = await ServicesServer.StartAsync(new ServicesOptions
        {
            DataFolder = folder, App = ServicesRig.App, MaxConnections = limit, KeepAliveTimeout = TimeSpan.FromMinutes(5),
            TrustedProxies = named ? [new IPNetwork(proxy, 32)] : [new IPNetwork(IPAddress.Parse("127.0.0.9"), 32)],
        });
        try
        {
            var direct = new[] { await Kept(Other, server), await Kept(Other, server) };
            var carrying = await Kept(proxy, server, Forwarding("198.51.100.1"));
            // The same connection carries another player's call next, and is counted as that player's.
            Assert.Equal("HTTP/1.1 200 OK", await Ask(carrying, Forwarding("198.51.100.2")));
            await Kept(proxy, server, Forwarding("198.51.100.3"));

            var closings = direct.Select(Closing).ToList();
            var next = await Connect(proxy, server);
            if (named)
            {
                Assert.Equal("HTTP/1.1 200 OK", await Ask(next, Forwarding("198.51.100.4")));
                await closings[0].WaitAsync(_bound.Token);
                Assert.False(closings[1].IsCompleted);
            }
            else
            {
                Assert.Null(await Ask(next, Forwarding("198.51.100.4")));
                Assert.DoesNotContain(closings, c => c.IsCompleted);
            }
        }
        finally
        {
            await server.StopAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task An_address_holding_every_slot_gives_its_idle_ones_to_another_address_down_to_its_share()
    {
        // The greedy address's oldest connection is in the middle of a request (its body still coming); the others idle.
        var busy = await Connect(Greedy);
        await busy.SendAsync("POST /Client/GetTitleData HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\nContent-Length: 2\r\n\r\n{"u8.ToArray(), SocketFlags.None, _bound.Token);
        var idle = new List<Socket>();
        for (int i = 1; i < Limit; i++) idle.Add(await Kept(Greedy));
        // Every slot is held: one more from the same address is closed at once.
        Assert.Null(await Ask(await Connect(Greedy)));
        var closings = idle.Select(Closing).ToList();

        // Another address is let in and answered at once, each of its connections in place of an idle one of the
        // greedy address, oldest first, until both hold their share.
        var others = new List<Socket>();
        for (int i = 0; i < Share; i++)
        {
            others.Add(await Kept(Other));
            await closings[i].WaitAsync(_bound.Token);
            Assert.DoesNotContain(closings.Skip(i + 1), c => c.IsCompleted);
        }
        Assert.Null(await Ask(await Connect(Other)));
        Assert.Null(await Ask(await Connect(Greedy)));

        // What each still holds is answered, the busy connection's request too once its body is in (it carries no
        // ticket: its answer is the backend's refusal).
        foreach (var socket in others.Concat(idle.Skip(Share))) Assert.Equal("HTTP/1.1 200 OK", await Ask(socket));
        Assert.Equal("HTTP/1.1 401 Unauthorized", await Ask(busy, "}"));
    }

    // A connection's slot comes free when it ends, whether it ended itself or was closed for another, and only once.
    [Fact]
    public async Task A_connection_that_ends_frees_its_slot_once()
    {
        var slots = new ConnectionSlots(2);
        var ends = new TaskCompletionSource();
        static DefaultConnectionContext From(IPAddress address) => new() { RemoteEndPoint = new IPEndPoint(address, 40000) };
        // A connection runs until it ends of itself or is closed.
        Task Serve(ConnectionContext c) => Task.WhenAny(ends.Task, Task.Delay(Timeout.Infinite, c.ConnectionClosed));

        var first = From(Greedy);
        var runs = new List<Task> { slots.Run(first, Serve), slots.Run(From(Greedy), Serve) };
        Assert.Equal(2, slots.Held);
        runs.Add(slots.Run(From(Other), Serve));
        Assert.Equal(2, slots.Held);
        await runs[0].WaitAsync(_bound.Token);
        Assert.True(first.ConnectionClosed.IsCancellationRequested);
        Assert.Equal(2, slots.Held);

        ends.SetResult();
        await Task.WhenAll(runs).WaitAsync(_bound.Token);
        Assert.Equal(0, slots.Held);
    }
}
