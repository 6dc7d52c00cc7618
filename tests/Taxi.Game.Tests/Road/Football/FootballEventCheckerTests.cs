/*
 * Checks how a small text fetched from the web turns the football event on or off, and when the
 * configured fallback holds instead. SwitchFile stands for the server, and Read installs it before
 * the boot, adds a checker and steps until it has a result. The outcome is read from the checker,
 * from Main.IsFootball and from the log.
 */
using System.Net;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Road.Football;

namespace Taxi.Game.Tests.Road.Football;

public sealed class FootballEventCheckerTests
{
    // Every request answers with the body (or never answers, for null).
    private sealed class SwitchFile(string? body) : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // With no body the request hangs until the caller cancels it, and the cancelled delay
            // throws, so the reply below is never built from null.
            if (body is null) await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body!) };
        }
    }

    private static (GameHost Host, FootballEventChecker Checker) Read(string? body, bool fallback = false)
    {
        var host = new GameHost();
        host.Engine.SetService(new BackendSettings { ServiceUrl = new Uri("http://services.test/") });
        var network = WebNetwork.Of(host.Engine);
        network.ReplyDelay = null;
        network.UseHandler(new SwitchFile(body));
        host.BootToSelectVersion();
        // Drops the lines written during the boot, so a warning found later was logged after this
        // point.
        host.Log.Clear();
        var checker = host.Engine.CreateObject("Checker").AddComponent(new FootballEventChecker { configUrl = "football.txt", fallbackValue = fallback });
        // The limit of 12 × 60 steps lies beyond the 10-second timeout at 60 steps a second, so
        // the timeout case can still finish.
        host.StepUntil(() => checker.Result is not null, 60 * 12, "the switch read");
        return (host, checker);
    }

    /// <summary>
    /// Case and the trailing line break do not matter. The first two rows set the fallback opposite
    /// to the text, so the text must have won; "yes" and an empty text keep the fallback and log a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("true\n", false, true, null)]
    [InlineData("FALSE", true, false, null)]
    [InlineData("yes", true, true, "Football config text not understood: \"yes\" — using fallback.")]
    [InlineData("", false, false, "Football config text not understood: \"\" — using fallback.")]
    public void The_switch_text_sets_the_event_or_the_fallback_holds(string body, bool fallback, bool on, string? warning)
    {
        var (host, _) = Read(body, fallback);
        Assert.Equal(on, host.Main.IsFootball);
        if (warning is not null) Assert.True(host.Log.Contains(warning));
    }

    [Fact]
    public void A_switch_that_does_not_answer_within_10_s_keeps_the_fallback()
    {
        var (host, checker) = Read(null, fallback: true);
        Assert.True(checker.Result);
        Assert.True(host.Main.IsFootball);
        Assert.True(host.Log.Contains("Football config request failed: timed out"));
    }
}
