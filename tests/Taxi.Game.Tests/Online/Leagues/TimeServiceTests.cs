/*
 * Checks the clock that the league takes from the server: how requests share one fetch, how long
 * its answer is kept, what a failure does, and how long to wait after failures. Boot starts a game
 * and returns its TimeService; the tests then move the game's own clock and watch FetchCount.
 * OnlineRig is shared by the class, but only the first test connects to it.
 */
using Taxi.Game.Tests.Foundation.Backend;
using VexoGames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class TimeServiceTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    private static TimeService Boot(GameHost host)
    {
        host.BootToSelectVersion();
        return LeagueSystem.Instance!.MyTimeService!;
    }

    [Fact]
    public void Requests_while_a_fetch_is_pending_share_it_each_caller_is_answered_once_and_the_answer_holds_an_hour()
    {
        var host = new GameHost(online: true);
        online.Connect(host.Engine);
        var time = Boot(host);
        var answers = new List<DateTime>[3];
        for (int i = 0; i < 3; i++)
        {
            var mine = answers[i] = new();
            time.GetTime(mine.Add, _ => Assert.Fail("no error expected"));
        }
        host.StepUntil(() => answers.All(a => a.Count > 0), 600);
        host.Step(30);
        // The count covers the boot as well as the three requests, so they all hang on a single
        // fetch.
        Assert.Equal(1, time.FetchCount);
        Assert.All(answers, a => Assert.Single(a));
        // The server's UTC shifted to Iran time.
        var server = online.Clock.Now.UtcDateTime.AddSeconds(12600);
        // 12600 seconds are 3.5 hours. The second of tolerance allows for time passing between the
        // answer and this line.
        Assert.InRange((answers[0][0] - server).TotalSeconds, -1, 1);

        host.Clock.Advance(TimeSpan.FromSeconds(1));
        DateTime? later = null;
        time.GetTime(t => later = t, null);
        // A kept time is answered within the call itself, moved on by what the game clock has
        // gained since.
        Assert.Equal(answers[0][0].AddSeconds(1), later);

        // The device clock put back still answers from the cache; an hour on fetches again.
        host.Clock.Advance(TimeSpan.FromSeconds(-61));
        time.GetTime(t => later = t, null);
        // One second forward and 61 back leave the clock 60 seconds before the fetch, and the
        // answer follows it.
        Assert.Equal(answers[0][0].AddSeconds(-60), later);
        Assert.Equal(1, time.FetchCount);
        // Exactly one hour after syncTime is already too old.
        host.Clock.Now = time.syncTime + TimeSpan.FromHours(1);
        // Both callbacks may be null; the fetch starts all the same.
        time.GetTime(null, null);
        Assert.Equal(2, time.FetchCount);
    }

    [Fact]
    public void A_failed_fetch_reaches_each_error_callback_exactly_once_and_keeps_the_cache_empty()
    {
        var host = new GameHost();
        var time = Boot(host);
        int results = 0;
        var errors = new List<string>();
        time.GetTime(_ => results++, errors.Add);
        time.GetTime(_ => results++, errors.Add);
        // A caller without an error callback must not keep the others from hearing of the failure.
        time.GetTime(_ => results++, null);
        host.StepSeconds(3);
        Assert.Equal(0, results);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.False(string.IsNullOrEmpty(e)));
        // MinValue marks an empty cache, so the next request fetches again.
        Assert.Equal(DateTime.MinValue, time.syncTime);
        time.GetTime(null, errors.Add);
        Assert.Equal(2, time.FetchCount);
    }

    /// <summary>
    /// From the first failure the wait is 2^(n-1) seconds: 3 gives 4 and 6 gives 32, while 7 would
    /// give 64 and is held at 60. 1000 shows that a huge count does not overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(6, 32)]
    [InlineData(7, 60)]
    [InlineData(1000, 60)]
    public void The_wait_after_failed_fetches_doubles_from_a_second_to_a_minute(int failures, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), TimeService.WaitAfter(failures));
}
