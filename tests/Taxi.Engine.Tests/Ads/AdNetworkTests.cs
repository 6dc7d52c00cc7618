/*
 * Checks the advert network by stepping a game engine and comparing the events heard with an
 * expected list. Network builds a fresh engine with the network installed and configured, and
 * Record turns a rewarded object's events into texts in the order they arrive. Outcomes come in
 * later frames, so a test steps the engine between a call and the check of its result.
 */
using Taxi.Engine.Ads;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Ads;

public class AdNetworkTests
{
    private static (GameEngine Engine, AdNetwork Network) Network(AdNetworkSettings? settings = null)
    {
        var engine = new GameEngine();
        // With no load time an advert is ready after one step. The other lengths are all under the
        // five seconds that the tests step through after a show, so an advert has ended by then.
        var network = AdNetwork.Install(engine, settings ?? new AdNetworkSettings { LoadSeconds = 0, AdSeconds = 3, RewardSeconds = 2, CancelSeconds = 1 });
        network.Configure("app");
        return (engine, network);
    }

    // Every event of a rewarded object, with the frame it came in.
    private static List<string> Record(GameEngine engine, RewardedAd ad)
    {
        // Only the load text carries a frame number; the other events are checked by their order
        // alone.
        var events = new List<string>();
        ad.OnAdLoaded += () => events.Add("loaded@" + engine.Time.FrameCount);
        ad.OnAdRewarded += () => events.Add("rewarded");
        ad.OnAdClosed += () => events.Add("closed");
        ad.OnAdShowFailed += code => events.Add("failed " + code);
        return events;
    }

    [Theory]
    [InlineData(0f, 0f, "rewarded,closed")]
    [InlineData(1f, 0f, "closed")]
    [InlineData(0f, 1f, "failed 2")]
    public void A_shown_advert_ends_with_exactly_one_close_or_failure_and_a_reward_only_when_earned(float cancel, float fail, string ending)
    {
        var (engine, network) = Network();
        // The network reads its settings after the install too, and rates of 0 or 1 leave nothing
        // to chance: a cancel rate of 1 must lose the reward but still close.
        network.Settings.CancelRate = cancel;
        network.Settings.ShowFailRate = fail;
        var ad = network.CreateRewardedAd("p");
        var events = Record(engine, ad);
        ad.LoadAd();
        Assert.Empty(events);
        engine.Step();
        Assert.Equal(["loaded@1"], events);
        ad.Show();
        Assert.True(network.IsShowing);
        engine.StepSeconds(5);
        // The load event, checked above, is skipped and the rest must match as a whole, so a
        // second close or a stray reward would fail here.
        Assert.Equal(ending, string.Join(",", events.Skip(1)));
        Assert.False(network.IsShowing);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Showing_nothing_fails_in_a_later_frame_and_a_dropped_object_hears_nothing()
    {
        var (engine, network) = Network();
        var ad = network.CreateRewardedAd("p");
        var events = Record(engine, ad);
        ad.Show();
        Assert.Empty(events);
        Assert.False(network.IsShowing);
        engine.Step();
        Assert.Equal(["failed 1"], events);

        var gone = network.CreateRewardedAd("q");
        var goneEvents = Record(engine, gone);
        gone.LoadAd();
        // Dropped before the step that would bring the load event, so the three frames after it
        // must stay silent.
        gone.Destroy();
        engine.Step(3);
        Assert.Empty(goneEvents);

        // Dropped while on screen: the advert leaves the screen and no close comes.
        var shown = network.CreateRewardedAd("r");
        var shownEvents = Record(engine, shown);
        shown.LoadAd();
        engine.Step();
        shown.Show();
        shown.Destroy();
        Assert.False(network.IsShowing);
        engine.StepSeconds(5);
        // The one event is the load from before the show; a close or a failure would make it two.
        Assert.Single(shownEvents);
    }

    [Fact]
    public void The_fill_rate_is_drawn_from_the_networks_own_seed_so_runs_repeat()
    {
        string Fills(int seed)
        {
            // Each call gets its own engine and network, so equal results rest on the seed and not
            // on draws left over from an earlier run.
            var (engine, network) = Network(new AdNetworkSettings { FillRate = 0.5f, LoadSeconds = 0, Seed = seed });
            var fills = "";
            for (int i = 0; i < 20; i++)
            {
                var ad = network.CreateInterstitialAd("p" + i);
                ad.LoadAd();
                engine.Step();
                fills += ad.IsLoaded() ? "1" : "0";
            }
            return fills;
        }
        Assert.Equal(Fills(7), Fills(7));
        // Both outcomes must occur within the twenty draws, or the equality above would also hold
        // for a network that ignores the fill rate.
        Assert.Contains("1", Fills(7));
        Assert.Contains("0", Fills(7));
    }

    [Fact]
    public void Placement_listeners_hear_loads_closes_and_errors_and_a_closed_placement_loads_again()
    {
        var (engine, network) = Network();
        var listener = new AdListener();
        var heard = new List<string>();
        listener.OnRewardedAdLoaded += p => heard.Add("loaded " + p);
        listener.OnRewardedAdClosed += (p, r) => heard.Add("closed " + p + " " + r);
        listener.OnError += (p, reason) => heard.Add("error " + p + " " + reason);
        network.AddListener(listener);
        network.PrepareRewardedAd("r");
        engine.Step();
        network.Show("r");
        network.Show("nowhere");
        engine.StepSeconds(5);
        // The error for the unknown placement comes before the close because the advert is still
        // running. The second load follows with no second call to prepare it.
        Assert.Equal(["loaded r", "error nowhere unknown placement", "closed r True", "loaded r"], heard);
        Assert.True(network.IsLoaded("r"));
    }
}
