using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Tests.Match.EndOfMatch;

public class RepechageTests
{
    private static void Show(MatchRig m)
    {
        m.Core.CurrentGameState = GameState.Repechage;
        m.Step();
    }

    private static void Hide(MatchRig m)
    {
        m.Core.CurrentGameState = GameState.Play;
        m.Step();
    }

    [Fact]
    public void The_price_doubles_from_the_third_showing_up_to_50000_and_the_video_is_offered_only_at_the_first_two()
    {
        var m = new MatchRig();
        InterestialAdManager.Instance!.StandInAdReady = true;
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
        Assert.Equal([100, 100, 200, 400, 800, 1600, 3200, 6400, 12800, 25600, 50000, 50000], prices);
        Assert.Equal([true, true, false, false, false, false, false, false, false, false, false, false], video);
    }

    [Fact]
    public void Paying_exactly_the_price_continues_and_a_second_press_neither_charges_nor_continues_again()
    {
        var m = new MatchRig();
        m.Host.Main.Coin = 100;
        m.DriveAt(6);
        m.CrashAndWait();
        int tries = 0;
        m.Page.OnEndRepechage += c => tries += c ? 1 : 0;
        m.Page.OnClickPayCoin();
        m.Page.OnClickPayCoin();
        m.Step();
        Assert.Equal(0, m.Host.Main.Coin);
        Assert.Equal(1, tries);
        Assert.Equal(1, m.Core.SecondChances);
        Assert.Equal(GameState.Play, m.Core.CurrentGameState);
        Assert.False(m.Page.gameObject.ActiveSelf);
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
        var ads = InterestialAdManager.Instance!;
        ads.StandInAdReady = true;
        ads.StandInResult = result;
        m.CrashAndWait();
        int coins = m.Host.Main.Coin;
        m.Tap(m.Page.VideoButton!);
        m.Step(3);
        Assert.Equal(after, m.Core.CurrentGameState);
        Assert.Equal(watched, StatisticsData.Instance!.GetValue(StatisticsData.SDType.WatchAdVideo));
        Assert.Equal(coins, m.Host.Main.Coin);
    }

    [Fact]
    public void A_video_result_after_the_countdown_ran_out_changes_nothing()
    {
        var m = new MatchRig();
        var ads = InterestialAdManager.Instance!;
        ads.StandInAdReady = true;
        ads.StandInResult = AdShowResult.Showed;
        // The video outlasts the 5 s countdown.
        ads.StandInAnswerFrames = 8 * 60;
        m.CrashAndWait();
        m.Tap(m.Page.VideoButton!);
        m.Tap(m.Page.VideoButton!);
        Assert.Equal(1, ads.PendingAds);
        m.StepUntil(() => m.Core.CurrentGameState == GameState.GameOver, 6 * 60);
        m.StepUntil(() => ads.PendingAds == 0, 4 * 60);
        m.Step(2);
        Assert.Equal(GameState.GameOver, m.Core.CurrentGameState);
        Assert.Equal(0, m.Core.SecondChances);
        Assert.Equal(CarState.Crash, m.Car.CurrentCarState);
        Assert.False(m.Page.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_late_video_of_an_earlier_showing_does_not_end_the_next_one()
    {
        var m = new MatchRig();
        var ads = InterestialAdManager.Instance!;
        ads.StandInAdReady = true;
        ads.StandInResult = AdShowResult.Showed;
        ads.StandInAnswerFrames = 120;
        m.CrashAndWait();
        m.Tap(m.Page.VideoButton!);
        // Paid before the video answered: one continue, then a new crash and a new showing.
        m.Tap(m.Page.PayButton!);
        m.CrashAndWait();
        m.StepUntil(() => ads.PendingAds == 0, 200);
        m.Step();
        Assert.Equal(1, m.Core.SecondChances);
        Assert.Equal(GameState.Repechage, m.Core.CurrentGameState);
        Assert.False(m.Page.Ended);
    }
}
