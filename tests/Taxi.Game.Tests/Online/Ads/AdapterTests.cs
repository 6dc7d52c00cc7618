/*
 * Checks two interstitial adapters, AdiveryHelper and NewAdiveryHelper, directly against a
 * simulated ad network, without going through the manager that normally chooses between adapters.
 * Boot installs the network settings and then starts the game; a test finds the adapter as an
 * engine component and sends requests through Show. Answers arrive by callback, at once or after
 * stepped game time, so a returned list can still be empty and fill up later.
 */
using Taxi.Engine.Ads;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Ads.Catalogue;

namespace Taxi.Game.Tests.Online.Ads;

public class AdapterTests
{
    private static GameHost Boot(AdNetworkSettings network)
    {
        var game = new GameHost();
        // The network must be in place before the boot, because adapters load adverts while the
        // game starts. The settings object stays live: tests change its rates after boot to affect
        // later loads and shows.
        AdNetwork.Install(game.Engine, network);
        return game.BootToSelectVersion();
    }

    private static T Adapter<T>(GameHost game) where T : InterestialAdSystemBase => game.Engine.FindComponent<T>()!;

    private static List<AdShowResult> Show(InterestialAdSystemBase adapter, bool isForce = false)
    {
        var answers = new List<AdShowResult>();
        // The adapters under test pass an empty network name with their answer, which is checked
        // for each one received.
        adapter.ShowAd((r, n) => { Assert.Equal("", n); answers.Add(r); }, isForce);
        return answers;
    }

    [Fact]
    public void Object_adapter_asked_without_force_while_only_the_forced_placement_is_loaded_fails_and_keeps_the_forced_advert()
    {
        var network = new AdNetworkSettings();
        // With the reward placement never filled, availability can only come from the forced one,
        // so IsAdAvailable is true although an unforced request fails.
        network.NoFillPlacements.Add(AdsContent.Shipped.RewardAdId);
        var game = Boot(network);
        var helper = Adapter<AdiveryHelper>(game);
        Assert.True(helper.IsAdAvailable);
        Assert.Equal([AdShowResult.Failed], Show(helper));
        Assert.Empty(AdNetwork.Of(game.Engine).Shows);
        var forced = Show(helper, isForce: true);
        game.StepSeconds(20);
        Assert.Equal([AdShowResult.Showed], forced);
    }

    [Fact]
    public void Object_adapter_without_an_advert_fails_at_once_and_asks_for_both_placements_again()
    {
        var settings = new AdNetworkSettings { FillRate = 0 };
        var game = Boot(settings);
        var helper = Adapter<AdiveryHelper>(game);
        // Lets the boot's loads finish empty before the fill rate is raised; otherwise they might
        // still deliver an advert.
        game.StepSeconds(3);
        settings.FillRate = 1;
        Assert.Equal([AdShowResult.Failed], Show(helper));
        game.StepSeconds(3);
        // The loads were asked for by the failed request, so the first question finds them done.
        Assert.True(helper.IsAdAvailable);
    }

    [Theory]
    [InlineData(0f, AdShowResult.Showed)]
    [InlineData(1f, AdShowResult.CancelledByUser)]
    public void A_rewarded_advert_closed_after_its_reward_is_watched_and_one_closed_before_it_is_cancelled(float cancel, AdShowResult expected)
    {
        foreach (var adapter in new Func<GameHost, InterestialAdSystemBase>[] { Adapter<AdiveryHelper>, Adapter<NewAdiveryHelper> })
        {
            var game = Boot(new AdNetworkSettings { CancelRate = cancel });
            var answers = Show(adapter(game));
            game.StepSeconds(20);
            Assert.Equal([expected], answers);
        }
    }

    [Fact]
    public void Placement_adapter_reports_a_failed_show_once_and_ignores_errors_of_other_placements()
    {
        var settings = new AdNetworkSettings();
        var game = Boot(settings);
        var helper = Adapter<NewAdiveryHelper>(game);
        var network = AdNetwork.Of(game.Engine);
        // An unknown placement makes the network raise an error that this adapter did not cause;
        // it is logged, but the loaded advert must stay available.
        network.Show("somewhere-else");
        game.Step(2);
        Assert.True(helper.IsAdAvailable);
        Assert.Contains(game.Log.Lines, l => l.Message == "placement: somewhere-else error: unknown placement");

        // Set only after loading, so the advert is ready and the failure comes from the show
        // itself.
        settings.ShowFailRate = 1;
        var answers = Show(helper);
        game.StepSeconds(20);
        Assert.Equal([AdShowResult.Failed], answers);
    }
}
