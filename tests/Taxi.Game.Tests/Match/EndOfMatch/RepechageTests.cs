/*
 * Checks the page that offers to continue a crashed run for coins or for a watched video. A test
 * either sets the game state directly through Show and Hide, or crashes the car and waits for the
 * page, then pays, taps the video or lets the countdown run. The outcome is read from the game
 * state, the count of second chances, the wallet and the ad counters. Video tests use either a
 * scripted adapter with a fixed result or the ad network with timed videos.
 */
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Engine.Ads;
using Taxi.Game.Online.Ads;
using Taxi.Game.Tests.Online.Ads;

namespace Taxi.Game.Tests.Match.EndOfMatch;

public class RepechageTests
{
    private static void Show(MatchRig m)
    {
        m.Core.CurrentGameState = GameState.Repechage;
        m.Step();
    }

    /// <summary>
    /// Returning to Play closes the page, so the next Show counts as a new showing within the same
    /// match.
    /// </summary>
    private static void Hide(MatchRig m)
    {
        m.Core.CurrentGameState = GameState.Play;
        m.Step();
    }

    [Fact]
    public void The_price_doubles_from_the_third_showing_up_to_50000_and_the_video_is_offered_only_at_the_first_two()
    {
        var m = new MatchRig();
        ScriptedAdapter.Install();
        var prices = new List<int>();
        var video = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            Show(m);
            prices.Add(m.Page.RepechagePrice);
            video.Add(m.Page.WatchVideoButton!.ActiveSelf);
            Assert.Equal("\uFEEA\uFEDC\uFEB3 " + MathHelper.GetStringWithComma(m.Page.RepechagePrice), m.Page.CoinText!.Value);
            Hide(m);
        }
        // From the second showing on, the price is 100 doubled once per further showing: the tenth
        // costs 25600, and the eleventh would cost 51200 but stops at 50000.
        Assert.Equal([100, 100, 200, 400, 800, 1600, 3200, 6400, 12800, 25600, 50000, 50000], prices);
        Assert.Equal([true, true, false, false, false, false, false, false, false, false, false, false], video);
    }

    [Fact]
    public void Paying_exactly_the_price_continues_and_a_second_press_neither_charges_nor_continues_again()
    {
        var m = new MatchRig();
        // This is exactly the first price, so the wallet ends at zero and a second charge would
        // show.
        m.Host.Main.Coin = 100;
        m.DriveAt(6);
        m.CrashAndWait();
        int tries = 0;
        // Only endings that continue the run are counted; a declined one adds nothing.
        m.Page.OnEndRepechage += c => tries += c ? 1 : 0;
        m.Page.OnClickPayCoin();
        // The second press comes before any frame has run, so the page itself must remember that
        // it has ended.
        m.Page.OnClickPayCoin();
        m.Step();
        Assert.Equal(0, m.Host.Main.Coin);
        Assert.Equal(1, tries);
        Assert.Equal(1, m.Core.SecondChances);
        Assert.Equal(GameState.Play, m.Core.CurrentGameState);
        Assert.False(m.Page.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_offer_runs_out_5_s_after_the_page_shows_and_the_run_goes_on_to_the_game_over_chain()
    {
        var m = new MatchRig();
        m.CrashAndWait();
        // Timeline: the page came up a frame ago with a 5 s countdown.
        m.StepSeconds(4.85f);
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
        Assert.True(m.Page.gameObject.ActiveSelf);
        // The two waits add up to 5.05 s, which brackets the 5 s limit from both sides.
        m.StepSeconds(0.2f);
        // The next state is left open, because other pages may come before game over.
        Assert.NotEqual(GameState.Repechage, m.Core.CurrentGameState);
        Assert.False(m.Page.gameObject.ActiveSelf);
        Assert.Equal(0, m.Core.SecondChances);
    }

    [Fact]
    public void One_coin_short_freezes_the_countdown_and_asks_for_coins_and_the_page_stays()
    {
        var m = new MatchRig();
        m.Host.Main.Coin = 99;
        m.CrashAndWait();
        m.Tap(m.Page.PayButton!);
        Assert.Equal(SubDialogTypes.NotEnoughCoin, SubDialogSystem.Instance!.CurrentSubDialog);
        Assert.True(SubDialogSystem.Instance.IsOpen);
        // Eight seconds would outlast the 5 s countdown if the open dialog did not hold it.
        m.StepSeconds(8);
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
        Assert.True(m.Page.gameObject.ActiveSelf);
        Assert.Equal(99, m.Host.Main.Coin);
    }

    [Theory]
    [InlineData(AdShowResult.Showed, GameState.Play, 1)]
    [InlineData(AdShowResult.Installed, GameState.Play, 1)]
    [InlineData(AdShowResult.Failed, GameState.GameOver, 0)]
    [InlineData(AdShowResult.CancelledByUser, GameState.GameOver, 0)]
    [InlineData(AdShowResult.ReachLimit, GameState.Repechage, 0)]
    public void A_video_continues_the_run_or_declines_it_by_its_result(AdShowResult result, GameState after, int watched)
    {
        var m = new MatchRig();
        // The result must be scripted before the tap that asks for the video.
        ScriptedAdapter.Install()[0].Result = result;
        // The cap is the mediation's answer: a full day is answered at once.
        if (result == AdShowResult.ReachLimit) AdTiming.Instance!.AdCount = AdTiming.Instance.LimitCount;
        m.CrashAndWait();
        int coins = m.Host.Main.Coin;
        m.Tap(m.Page.VideoButton!);
        // A few frames let the result reach the page and the game state. Showed and Installed
        // continue, Failed and CancelledByUser decline, and ReachLimit leaves the offer standing.
        m.Step(3);
        Assert.Equal(after, m.Core.CurrentGameState);
        Assert.Equal(watched, StatisticsData.Instance!.GetValue(StatisticsData.SDType.WatchAdVideo));
        Assert.Equal(coins, m.Host.Main.Coin);
    }

    [Fact]
    public void The_countdown_waits_while_the_video_is_on_screen_and_the_watched_video_continues_the_run()
    {
        var m = new MatchRig();
        var network = AdNetwork.Of(m.Host.Engine);
        // The video outlasts the 5 s countdown three times over.
        network.Settings.AdSeconds = 15;
        m.CrashAndWait();
        m.Tap(m.Page.VideoButton!);
        m.Tap(m.Page.VideoButton!);
        // The second tap falls while the first video is running and must not start another.
        Assert.Single(network.Shows);
        m.StepSeconds(10);
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
        // Ten seconds have passed, so the 15 s video has about five left; 8 * 60 frames allow
        // eight.
        m.StepUntil(() => m.Core.CurrentGameState == GameState.Play, 8 * 60);
        Assert.Equal(1, m.Core.SecondChances);
        Assert.Equal(AdShowOutcome.Rewarded, network.Shows.Single().Outcome);
        Assert.Equal(1, AdTiming.Instance!.AdCount);
    }

    [Fact]
    public void A_late_video_of_an_earlier_showing_does_not_end_the_next_one()
    {
        var m = new MatchRig();
        var network = AdNetwork.Of(m.Host.Engine);
        network.Settings.AdSeconds = 2;
        network.Settings.RewardSeconds = 2;
        m.CrashAndWait();
        m.Tap(m.Page.VideoButton!);
        // Paid before the video answered: one continue, then a new crash and a new showing.
        m.Tap(m.Page.PayButton!);
        m.CrashAndWait();
        // The limit of 200 frames is about 3.3 s, enough for the 2 s video but short of the new
        // showing's own 5 s countdown, which would otherwise end it.
        m.StepUntil(() => network.Shows.Single().Outcome != AdShowOutcome.Showing, 200);
        m.Step();
        // The one chance comes from the payment; the late reward must not add a second.
        Assert.Equal(1, m.Core.SecondChances);
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
        Assert.False(m.Page.Ended);
    }
}
