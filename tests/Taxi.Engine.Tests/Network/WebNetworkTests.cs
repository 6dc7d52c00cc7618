/*
 * Tests WebNetwork's requests, mostly against Echo, an in-process HTTP handler that answers with
 * the path and body it was sent. The Engine helper builds an engine with a log, takes its network
 * and sets the handler and reply delay before a request goes out. Tests then send requests and
 * step frames. Two moments are kept apart: the reply coming in on some thread, and its being
 * handed over in a frame, which sets IsDone and runs the callback. Tests dispose their network at
 * the end.
 */
using System.Net;
using System.Net.Sockets;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Network;

namespace Taxi.Engine.Tests.Network;

public sealed class WebNetworkTests
{
    /// <summary>Answers each request with its path, when the test lets it.</summary>
    private sealed class Echo : HttpMessageHandler
    {
        /// <summary>
        /// Continuations run asynchronously, so SetResult does not run the waiting SendAsync code
        /// inside the releasing task.
        /// </summary>
        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public bool Held { get; init; }
        public List<string> Seen { get; } = new();

        /// <summary>Lets the held replies go, from another thread, as soon as a request has come in.</summary>
        public void ReleaseOnceAsked() => Task.Run(async () =>
        {
            while (true)
            {
                // Requests may be added on another thread while this loop reads, and List is not
                // thread-safe, so both sides lock it.
                lock (Seen) if (Seen.Count > 0) break;
                await Task.Yield();
            }
            Gate.SetResult();
        });

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (Seen) Seen.Add(request.Method + " " + request.RequestUri!.PathAndQuery);
            // Waiting with the token lets a cancelled request end even if the gate is never
            // opened.
            if (Held) await Gate.Task.WaitAsync(cancellationToken);
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            var status = request.RequestUri!.AbsolutePath == "/missing" ? HttpStatusCode.NotFound : HttpStatusCode.OK;
            return new HttpResponseMessage(status) { Content = new StringContent(request.RequestUri.AbsolutePath + "|" + body) };
        }
    }

    private static (GameEngine Engine, WebNetwork Network, MemoryLog Log) Engine(HttpMessageHandler? handler, double? delay)
    {
        var log = new MemoryLog();
        var engine = new GameEngine(new EngineOptions { Log = log });
        var network = WebNetwork.Of(engine);
        // With a null handler the network keeps its own, which the test of refused connections
        // relies on.
        if (handler is not null) network.UseHandler(handler);
        network.ReplyDelay = delay;
        return (engine, network, log);
    }

    [Fact]
    public void With_a_reply_delay_each_reply_is_handed_over_that_much_game_time_after_its_request_in_order()
    {
        var (engine, network, _) = Engine(new Echo(), delay: 0.25);
        var got = new List<(int Frame, string Text)>();
        engine.Step();
        network.Get("http://127.0.0.1/a", r => got.Add((engine.Time.FrameCount, r.Text)));
        network.PostJson("http://127.0.0.1/b", "{\"x\":1}", new Dictionary<string, string> { ["X-Authorization"] = "t" },
            r => got.Add((engine.Time.FrameCount, r.Text)));
        // Requested at frame 1 (1/60 s); 0.25 s later is frame 16.
        engine.Step(14);
        // One step before the requests and 14 after make frame 15, one short of the due frame, so
        // both are still pending.
        Assert.Empty(got);
        Assert.Equal(2, network.PendingCount);
        engine.Step();
        Assert.Equal(new[] { (16, "/a|"), (16, "/b|{\"x\":1}") }, got);
        Assert.Equal(0, network.PendingCount);
        network.Dispose();
    }

    [Fact]
    public void The_frame_loop_waits_for_a_late_reply_when_it_is_due()
    {
        var echo = new Echo { Held = true };
        var (engine, network, _) = Engine(echo, delay: 0.1);
        var request = network.Get("http://127.0.0.1/late");
        echo.ReleaseOnceAsked();
        // A delay of 0.1 s is 6 frames of 1/60 s. Five steps stop short of it, and the next two
        // pass it, blocking until the held reply is released.
        engine.Step(5);
        Assert.False(request.IsDone);
        engine.Step(2);
        Assert.True(request.IsDone);
        Assert.Equal("/late|", request.Response!.Text);
        network.Dispose();
    }

    [Fact]
    public void Waiting_for_replies_settles_each_frames_requests_before_the_next_frame_but_hands_them_over_when_due()
    {
        var echo = new Echo { Held = true };
        var (engine, network, _) = Engine(echo, delay: 0.1);
        network.WaitForReplies = true;
        echo.ReleaseOnceAsked();
        engine.Step();
        var request = network.Get("http://127.0.0.1/settled");
        engine.Step();
        // The reply has already come in, since the step waited for it, but its 0.1 s of game time
        // is not over. Sent at frame 1, it is due at frame 7, and the six steps below reach frame
        // 8.
        Assert.True(request.Reply.IsCompleted);
        Assert.False(request.IsDone);
        engine.Step(6);
        Assert.True(request.IsDone);
        network.Dispose();
    }

    [Fact]
    public void Without_a_delay_a_reply_is_handed_over_in_the_first_frame_after_it_came_on_the_main_thread()
    {
        var (engine, network, _) = Engine(new Echo(), delay: null);
        int thread = Environment.CurrentManagedThreadId;
        int? calledOn = null;
        var request = network.Get("http://127.0.0.1/now", _ => calledOn = Environment.CurrentManagedThreadId);
        // The frame in which the reply arrives depends on real thread timing, so the test steps
        // until it is done, with a high limit in place of a fixed count.
        Assert.True(engine.StepUntil(() => request.IsDone, 100_000));
        Assert.Equal(thread, calledOn);
        Assert.Equal(200, request.Response!.StatusCode);
        network.Dispose();
    }

    [Fact]
    public void No_network_a_bad_address_or_an_error_status_is_a_failed_response_never_an_exception()
    {
        // Port 0 makes the system pick a free port. Stopping the listener leaves nobody on it, so
        // a connection there is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int closedPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var (engine, network, _) = Engine(null, delay: 0.1);
        var refused = network.Get($"http://127.0.0.1:{closedPort}/x");
        var bad = network.PostJson("not an address", "{}");
        var file = network.Get("file:///etc/passwd");
        engine.Step(10);
        // Status 0 stands for no HTTP answer at all, with the reason in Error. The 404 below did
        // get an answer, so it keeps its status and text but is still no success.
        Assert.All(new[] { refused, bad, file }, r =>
        {
            Assert.True(r.IsDone);
            Assert.Equal(0, r.Response!.StatusCode);
            Assert.False(r.Response.IsSuccess);
            Assert.False(string.IsNullOrEmpty(r.Response.Error));
        });
        network.Dispose();

        var (engine2, network2, _) = Engine(new Echo(), delay: 0.1);
        var missing = network2.Get("http://127.0.0.1/missing");
        engine2.Step(10);
        Assert.Equal((404, false), (missing.Response!.StatusCode, missing.Response.IsSuccess));
        Assert.StartsWith("/missing", missing.Response.Text, StringComparison.Ordinal);
        network2.Dispose();
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_replies_still_arrive()
    {
        var (engine, network, log) = Engine(new Echo(), delay: 0.05);
        // This request is sent first, so its callback throws before the next reply is handed over.
        // That reply must still get through.
        network.Get("http://127.0.0.1/boom", _ => throw new InvalidOperationException("bad handler"));
        var next = network.Get("http://127.0.0.1/fine");
        engine.Step(5);
        Assert.True(next.IsDone);
        Assert.True(log.Contains("bad handler"));
        network.Dispose();
    }
}
