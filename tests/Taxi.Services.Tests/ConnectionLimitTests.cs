/*
 * Checks how many connections the server keeps: first the number ConnectionLimit derives from a
 * file limit, then a real server on loopback with a small limit, flooded by idle sockets. A
 * pending one-byte read on each socket tells which ones the server closed and which it kept.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Taxi.Services.Tests;

public sealed class ConnectionLimitTests
{
    /// <summary>
    /// The first two cases give half the file limit; a tiny limit ends at Fewest and huge ones at
    /// Most, even long.MaxValue, which an int could not hold.
    /// </summary>
    [Theory]
    [InlineData(1024, 512)]
    [InlineData(256, 128)]
    [InlineData(10, ConnectionLimit.Fewest)]
    [InlineData(1_048_576, ConnectionLimit.Most)]
    [InlineData(long.MaxValue, ConnectionLimit.Most)]
    public void The_connections_kept_stay_well_below_the_file_limit(long fileLimit, int kept) =>
        Assert.Equal(kept, ConnectionLimit.Under(fileLimit));

    // Idle connections past the limit are closed as they come, so they never take the handles the server needs;
    // the server goes on answering the connections it kept, a player's as well as the idle ones.
    [Fact]
    public async Task Idle_connections_past_the_limit_are_closed_and_the_kept_ones_are_answered()
    {
        const int limit = 8, idle = 40;
        string folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;
        await using var server = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = folder, App = ServicesRig.App, MaxConnections = limit });
        // One pooled connection, opened before the flood, so the player holds exactly one of the 8
        // slots.
        using var player = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = server.Url };
        Assert.Equal(HttpStatusCode.OK, (await player.GetAsync("football.txt")).StatusCode);

        // A close that never comes ends the test by cancellation after 30 seconds instead of
        // hanging it.
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < idle; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                sockets.Add(socket);
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.Url.Port), bound.Token);
            }
            // A read that ends with nothing is a connection the server closed.
            var firstBytes = sockets.ToDictionary(s => s, _ => new byte[1]);
            var reads = sockets.Select(s => (Read: s.ReceiveAsync(firstBytes[s], SocketFlags.None, bound.Token).AsTask(), Socket: s)).ToList();
            int closed = 0;
            // The player leaves 7 slots for the idle sockets, so 40 - 7 = 33 of them must be
            // closed.
            while (closed < idle - (limit - 1))
            {
                var done = await Task.WhenAny(reads.Select(r => r.Read)).WaitAsync(bound.Token);
                Assert.Equal(0, await done);
                // The count goes up inside the predicate, just for the read that finished, as &&
                // skips it for the others.
                reads.RemoveAll(r => r.Read == done && ++closed > 0);
            }

            Assert.Equal(HttpStatusCode.OK, (await player.GetAsync("football.txt", bound.Token)).StatusCode);
            var (pending, kept) = reads.First(r => !r.Read.IsCompleted);
            await kept.SendAsync("GET /football.txt HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"u8.ToArray(), SocketFlags.None, bound.Token);
            // The read begun before the request takes the answer's first byte, so that byte is put
            // back in front of the rest before the status line is compared.
            Assert.Equal(1, await pending);
            var answer = new byte[64];
            answer[0] = firstBytes[kept][0];
            int length = 1 + await kept.ReceiveAsync(answer.AsMemory(1), SocketFlags.None, bound.Token);
            Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(answer, 0, length), StringComparison.Ordinal);
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
            // The server stops before its data folder is deleted.
            await server.StopAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
