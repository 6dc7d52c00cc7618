using System.Text;
using Taxi.Engine.Audio;
using Taxi.Services;

namespace Taxi.Host;

/// <summary>
/// Readies the in-process services' code while the content is read: a throwaway copy of the services, on a
/// store of its own in a temporary folder, starts and answers the calls a sitting opens with, and is gone
/// again. The first compile of the web host, the backend's paths and the HTTP client falls here, on other
/// cores, instead of on the first frames, which would otherwise wait for it; nothing of the play run's data
/// folder or clock is touched, so the run itself plays exactly as without it. The run waits only for the copy's
/// start: its calls go on beside the game's first frames, long before the game makes its own.
/// </summary>
public sealed class ServicesWarmUp
{
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _done;

    private readonly Task? _transport;

    private ServicesWarmUp(Task? transport)
    {
        _transport = transport;
        _done = Task.Run(RunAsync);
    }

    /// <summary>Starts the warm-up on the thread pool; a readying of the transport already under way is waited for, not repeated.</summary>
    public static ServicesWarmUp Start(Task? transport = null)
    {
        DecodeMusicAhead();
        return new(transport);
    }

    /// <summary>
    /// Starts readying the transport (<see cref="ServicesServer.ReadyTransportAsync"/>) on the thread pool, to hand to
    /// <see cref="Start"/>. Started before the content read, it is done before the game's first login a few frames into
    /// the boot, which goes down the same cold path: started beside the content it was not, and the login waited.
    /// </summary>
    public static Task ReadyTransport() => Task.Run(ServicesServer.ReadyTransportAsync);

    // The music files the services send in the first seconds are decoded now, beside the content, instead of in
    // the frames that receive them; the game still decodes any other bytes it gets itself.
    private static void DecodeMusicAhead()
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(ServicesServer.RadioFolder, "*.mp3"))
                AudioDecoder.DecodeAhead(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read here is only decoded when it arrives.
        }
    }

    /// <summary>Done once the copy has started (or failed to), so the real services start on readied code.</summary>
    public Task Started => _started.Task;

    /// <summary>Waits until the copy is gone (a failure only means a colder start).</summary>
    public void Finish()
    {
        try
        {
            _done.Wait();
        }
        catch (AggregateException)
        {
            // Nothing depends on it: the real services start as they always did.
        }
    }

    private async Task RunAsync()
    {
        string folder = Path.Combine(Path.GetTempPath(), "taxi-warm-" + Guid.NewGuid().ToString("N"));
        // The transport's first call is the slowest part of a cold start: it is made while the copy reads its content,
        // and the copy's own calls do not wait for it.
        var transport = _transport ?? ReadyTransport();
        try
        {
            ServicesServer server;
            try
            {
                server = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = folder, App = PlayRun.App }).ConfigureAwait(false);
            }
            finally
            {
                _started.TrySetResult();
            }
            try
            {
                using var http = new HttpClient { BaseAddress = server.Url, Timeout = TimeSpan.FromSeconds(10) };
                string login = await Post(http, "LoginWithCustomID", "{\"TitleId\":\"TAXI\",\"CustomId\":\"warm-up\",\"CreateAccount\":true}", null).ConfigureAwait(false);
                string? ticket = TicketOf(login);
                await Post(http, "GetAccountInfo", "{}", ticket).ConfigureAwait(false);
                await Post(http, "GetTitleData", "{}", ticket).ConfigureAwait(false);
                await Post(http, "UpdateUserData", "{\"Data\":{\"warm\":\"1\"}}", ticket).ConfigureAwait(false);
                await Post(http, "GetUserData", "{\"Keys\":[\"warm\"]}", ticket).ConfigureAwait(false);
                await Post(http, "UpdatePlayerStatistics", "{\"Statistics\":[{\"StatisticName\":\"warm\",\"Value\":1}]}", ticket).ConfigureAwait(false);
                await Post(http, "ExecuteCloudScript", "{\"FunctionName\":\"getUTC\"}", ticket).ConfigureAwait(false);
            }
            finally
            {
                await server.StopAsync().ConfigureAwait(false);
            }
        }
        finally
        {
            await Ready(transport).ConfigureAwait(false);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private static async Task Ready(Task transport)
    {
        try
        {
            await transport.ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or HttpRequestException or OperationCanceledException)
        {
            // The copy's own calls ready the transport then.
        }
    }

    private static async Task<string> Post(HttpClient http, string operation, string json, string? ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "Client/" + operation) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (ticket is not null) request.Headers.Add("X-Authorization", ticket);
        using var reply = await http.SendAsync(request).ConfigureAwait(false);
        return await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
    }

    private static string? TicketOf(string login)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(login);
            return doc.RootElement.GetProperty("data").GetProperty("SessionTicket").GetString();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
