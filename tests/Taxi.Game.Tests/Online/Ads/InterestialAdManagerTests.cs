/*
 * Checks how InterestialAdManager decides whether a request reaches an adapter, and how the answer
 * returns to the caller, to the OnAdCompleted event and to the daily count in AdTiming. Boot
 * starts a game and Ask records the answers to one unforced request. Where the manager's own rules
 * matter, ScriptedAdapter replaces its adapters so that readiness and result are set by hand;
 * other tests keep the real adapters on a simulated network. The last test covers TimeWaiter, a
 * separate cool-down that runs on the clock. Adverts finish during later frames, so a test must
 * step the game before it reads a delayed answer.
 */
using Taxi.Engine.Ads;
using Taxi.Engine.Core;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Tests.Online.Ads;

public class InterestialAdManagerTests
{
    private static (GameHost Game, InterestialAdManager Ads) Boot(AdNetworkSettings? network = null)
    {
        var game = new GameHost();
        // The loads of the loader scene already follow the network's settings.
        if (network is not null) AdNetwork.Install(game.Engine, network);
        game.BootToSelectVersion();
        return (game, InterestialAdManager.Instance!);
    }

    // Every answer a request gets, in order.
    private static List<(AdShowResult Result, string Network)> Ask(InterestialAdManager ads)
    {
        var answers = new List<(AdShowResult, string)>();
        // The list is returned while the request may still be open: an immediate answer is already
        // in it, a later one is added as the game is stepped.
        ads.ShowAd((r, n) => answers.Add((r, n)), false);
        return answers;
    }

    [Theory]
    [InlineData(AdShowResult.Showed)]
    [InlineData(AdShowResult.Failed)]
    [InlineData(AdShowResult.CancelledByUser)]
    public void With_the_spacing_on_no_advert_is_offered_for_300_s_of_game_time_after_one_was_handed_over(AdShowResult result)
    {
        var (game, ads) = Boot();
        // The spacing counts from the handing over, whatever the result, so failed and cancelled
        // adverts start it as well.
        ScriptedAdapter.Install(timing: true)[0].Result = result;
        ads.TimeToShow = 300;
        // Right after start one is offered at once.
        Assert.True(ads.IsAdAvailable);
        var answers = Ask(ads);
        game.Step(2);
        Assert.Equal([(result, "net0")], answers);
        // Two frames plus 299 s stay just under the 300 s. The five paused seconds below add
        // nothing, and the last 1.1 s crosses the limit.
        game.StepSeconds(299);
        Assert.False(ads.IsAdAvailable);
        // Read without a step: a request inside the spacing is refused at once.
        Assert.Equal(AdShowResult.Failed, Ask(ads).Single().Result);
        // Paused game time does not count.
        game.Engine.Time.TimeScale = 0;
        game.StepSeconds(5);
        Assert.False(ads.IsAdAvailable);
        game.Engine.Time.TimeScale = 1;
        game.StepSeconds(1.1f);
        Assert.True(ads.IsAdAvailable);
    }

    [Fact]
    public void Without_the_spacing_adverts_follow_one_another()
    {
        var (game, ads) = Boot();
        ScriptedAdapter.Install(timing: false);
        Ask(ads);
        game.Step(2);
        Assert.True(ads.IsAdAvailable);
    }

    [Fact]
    public void Ten_watched_adverts_use_up_the_day_cancelled_ones_do_not_and_a_new_day_starts_again()
    {
        var (game, ads) = Boot();
        var adapter = ScriptedAdapter.Install()[0];
        adapter.Result = AdShowResult.CancelledByUser;
        // The adapter answers one frame after the request, so two steps close each request before
        // the next. Ten cancelled adverts leave the count at 0, and the ten watched ones after
        // them bring it to 10.
        for (int i = 0; i < 10; i++) { Ask(ads); game.Step(2); }
        Assert.Equal(0, AdTiming.Instance!.AdCount);
        adapter.Result = AdShowResult.Showed;
        for (int i = 0; i < 10; i++) { Ask(ads); game.Step(2); }
        Assert.Equal(10, game.Store.GetInt("Ad_AdCount"));
        // At the cap an advert is still offered, and a press is answered at once without asking the adapter.
        Assert.True(ads.IsAdAvailable);
        int shown = adapter.Shown;
        Assert.Equal([(AdShowResult.ReachLimit, "")], Ask(ads));
        Assert.Equal(shown, adapter.Shown);
        game.Clock.Advance(TimeSpan.FromDays(1));
        // No frame runs between the clock change and this request, so the request itself has to
        // notice the new day. Its watched advert then makes the count 1, not 11.
        var next = Ask(ads);
        game.Step(2);
        Assert.Equal(AdShowResult.Showed, next.Single().Result);
        Assert.Equal(1, AdTiming.Instance.AdCount);
        Assert.Equal(game.Clock.Now.DayOfYear, game.Store.GetInt("Ad_AdLastDay"));
    }

    /// <summary>
    /// Each bit of the mask switches off the adapter at that position: 1 (binary 01) drops net0 and
    /// leaves net1, 2 (binary 10) drops net1, and 3 drops both, so nothing is offered and the
    /// answer names no network. A negative mask switches nothing off, although -1 has all its bits
    /// set.
    /// </summary>
    [Theory]
    [InlineData(0, "net0")]
    [InlineData(1, "net1")]
    [InlineData(2, "net0")]
    [InlineData(3, null)]
    [InlineData(-1, "net0")]
    public void The_servers_mask_switches_adapters_off_by_their_position(int mask, string? served)
    {
        var (game, ads) = Boot();
        ScriptedAdapter.Install(count: 2);
        var title = new UserManager.TitleDataResult();
        title.Data["disableAdSystems"] = mask.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ads.ApplyTitleData(title.Data);
        // The mask is stored as well as applied, which lets it work at the next start before the
        // server has answered.
        Assert.Equal(mask, game.Store.GetInt("adsdisbled"));
        Assert.Equal(served is not null, ads.IsAdAvailable);
        var answers = Ask(ads);
        game.Step(2);
        Assert.Equal(served is null ? [(AdShowResult.Failed, "")] : [(AdShowResult.Showed, served)], answers);
        // A value that is not a decimal integer leaves the mask as it was.
        ads.ApplyTitleData(new Dictionary<string, string> { ["disableAdSystems"] = "0x1" });
        Assert.Equal(mask, game.Store.GetInt("adsdisbled"));
    }

    [Fact]
    public void The_stored_mask_applies_at_start()
    {
        var store = new Taxi.Engine.Storage.MemoryPreferenceStore();
        store.SetInt("adsdisbled", 1);
        new GameHost(store).BootToSelectVersion();
        var ads = InterestialAdManager.Instance!;
        // Mask 1 has only its lowest bit set, so the first of the two built-in adapters is off and
        // the second on.
        Assert.Equal([false, true], ads.adSystems.Select(a => a.IsEnabled));
    }

    /// <summary>
    /// The three rows are a loaded advert whose show fails, a network that never has an advert, and
    /// an advert the player closes early.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    public void Under_a_failing_network_every_request_gets_exactly_one_answer(float fill, float showFail, float cancel)
    {
        var (game, ads) = Boot(new AdNetworkSettings { FillRate = fill, ShowFailRate = showFail, CancelRate = cancel, Seed = 3 });
        // With the spacing on, later rounds could be refused before reaching the network, and its
        // failures would be tested only once.
        ads.TimingAd = false;
        var requests = new List<List<(AdShowResult Result, string Network)>>();
        for (int i = 0; i < 6; i++)
        {
            requests.Add(Ask(ads));
            // A second press while the first advert is up is answered at once and leaves the first alone.
            requests.Add(Ask(ads));
            // Twenty seconds let the advert end and another load, so that the next round starts
            // with nothing running.
            game.StepSeconds(20);
        }
        // Six rounds of two requests give twelve lists; one entry in each means that no answer was
        // lost and none was given twice.
        Assert.All(requests, r => Assert.Single(r));
        Assert.DoesNotContain(requests, r => r[0].Result is AdShowResult.Showed or AdShowResult.Installed);
        Assert.Equal(0, AdTiming.Instance!.AdCount);
        Assert.False(ads.IsAdOnRunning);
        // A failed show still counts as a show on the network, while without fill no request gets
        // that far.
        Assert.Equal(fill > 0, AdNetwork.Of(game.Engine).Shows.Count > 0);
    }

    [Fact]
    public void A_reward_that_comes_after_its_page_closed_pays_nothing_to_the_page()
    {
        var (game, ads) = Boot();
        // The advert lasts 10 s, so the page can be closed 2 s into it and the reward still
        // arrives later.
        AdNetwork.Of(game.Engine).Settings.AdSeconds = 10;
        var page = game.Engine.CreateObject("FreeCoinPage").AddComponent<PageStandIn>();
        var paid = new List<AdShowResult>();
        var reported = new List<AdShowResult>();
        InterestialAdManager.OnAdCompleted += (r, _) => reported.Add(r);
        ads.ShowAdFor(page, (r, _) => paid.Add(r));
        game.StepSeconds(2);
        page.gameObject.SetActive(false);
        game.StepSeconds(10);
        // The page's callback is dropped because its owner is inactive, but the global event still
        // reports the watched advert.
        Assert.Empty(paid);
        Assert.Equal([AdShowResult.Showed], reported);

        // An open page is paid once.
        page.gameObject.SetActive(true);
        // The second request follows soon after the first, so the spacing has to be off for it to
        // be served.
        ads.TimingAd = false;
        // The page asks when it opens, which loads the next advert.
        Assert.True(ads.IsAdAvailable);
        game.StepSeconds(3);
        ads.ShowAdFor(page, (r, _) => paid.Add(r));
        game.StepSeconds(12);
        Assert.Equal([AdShowResult.Showed], paid);
    }

    [Fact]
    public void A_request_without_a_callback_still_reports_a_shown_advert_and_nothing_for_an_answer_at_once()
    {
        var (game, ads) = Boot();
        var adapter = ScriptedAdapter.Install()[0];
        var reported = new List<AdShowResult>();
        InterestialAdManager.OnAdCompleted += (r, _) => reported.Add(r);
        // Three requests take three paths: a shown advert, an adapter that is not ready, and a
        // used-up daily limit. Only the first reaches OnAdCompleted; the other two are answered at
        // once and raise no event.
        ads.ShowAd(null, false);
        game.Step(2);
        adapter.Ready = false;
        ads.ShowAd(null, false);
        AdTiming.Instance!.AdCount = AdTiming.Instance.LimitCount;
        ads.ShowAd(null, false);
        game.Step(2);
        Assert.Equal([AdShowResult.Showed], reported);
        Assert.Contains(game.Log.Lines, l => l.Message == "Ad not available");
    }

    [Fact]
    public void No_advert_appears_during_play_or_a_scene_change_unless_a_button_asks_for_one()
    {
        var m = new Taxi.Game.Tests.Match.MatchRig();
        var network = AdNetwork.Of(m.Host.Engine);
        m.StartEngine();
        m.StepSeconds(20);
        m.CrashAndWait();
        // The continue page offers a video; nobody presses it.
        Assert.True(m.Page.WatchVideoButton!.ActiveSelf);
        m.Tap(m.Page.NoThanksButton!);
        m.Host.SwitchTo(Taxi.Game.Foundation.Boot.Scenes.Menu);
        // Time in play, on the continue page and in the menu gives an automatic advert the chance
        // to appear; the network's record of shows must still be empty at the end.
        m.StepSeconds(90);
        m.Host.SwitchTo(Taxi.Game.Foundation.Boot.Scenes.Store);
        Assert.Empty(network.Shows);
        Assert.False(InterestialAdManager.Instance!.IsAdOnRunning);
    }

    [Fact]
    public void A_cool_down_with_nothing_stored_has_passed_and_its_image_is_empty_and_one_just_set_waits_its_time()
    {
        var game = new GameHost().BootToSelectVersion();
        var image = game.Engine.CreateObject("Percent").AddComponent<Taxi.Engine.UI.Image>();
        var waiter = game.Engine.CreateObject("Waiter").AddComponent(new TimeWaiter { MinimumTimeForWatchAd = 600, PercentImage = image });
        game.Step(2);
        Assert.True(waiter.CanShow);
        Assert.Equal(0f, image.FillAmount);
        waiter.SetNewTime();
        // The cool-down is stored in seconds made from clock ticks, not in game time, so it is the
        // clock that the test moves.
        Assert.Equal(waiter.lastShowAd, TimeWaiter.ConvertToSecond(game.Clock.Now.Ticks));
        game.Clock.Advance(TimeSpan.FromSeconds(150));
        game.Step();
        Assert.False(waiter.CanShow);
        // The image shows the share still to wait: after 150 of 600 s, 450 / 600 = 0.75.
        Assert.Equal(0.75f, image.FillAmount, 3);
        game.Clock.Advance(TimeSpan.FromSeconds(450));
        // No frame runs after the clock moves to 600 s, so CanShow has to work from the current
        // time when it is read.
        Assert.True(waiter.CanShow);
    }

    private sealed class PageStandIn : Component;
}
