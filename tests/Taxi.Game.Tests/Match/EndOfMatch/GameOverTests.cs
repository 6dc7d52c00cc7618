/*
 * Checks what the game over page shows and pays in four match modes, and the store offer it
 * carries. Each test builds a MatchRig, with the mode set before the match where one is needed;
 * Open then ends the match with given figures and the page is read after one frame. Reopen takes
 * the same finished match through game over again, which exposes a payout or statistic counted per
 * showing.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Store;
using Taxi.Game.Match;
using Taxi.Game.MiniGames;

namespace Taxi.Game.Tests.Match.EndOfMatch;

public class GameOverTests
{
    /// <summary>
    /// Distance and coins go in before the state changes, so the page opens on final figures; the
    /// frame lets it react.
    /// </summary>
    private static void Open(MatchRig m, float distance, int matchCoin)
    {
        m.Car.TotalDistance = distance;
        m.Core.MatchCoin = matchCoin;
        m.Core.CurrentGameState = GameState.GameOver;
        m.Step();
    }

    private static void Reopen(MatchRig m)
    {
        m.Core.GoGameOverStaff2();
        m.Step();
    }

    [Fact]
    public void Taxi_mode_shows_the_distance_with_one_decimal_and_the_match_coins_and_pays_nothing()
    {
        var m = new MatchRig();
        int wallet = m.Host.Main.Coin;
        Open(m, 1234.56f, 300);
        var page = m.GameOverPage;
        Assert.Equal("1234.6", page.MyScoreText!.Value);
        Assert.Equal("300", page.MyCoinText!.Value);
        // The 300 coins appear on the page, yet opening it leaves the wallet unchanged in this
        // mode.
        Assert.Equal(wallet, m.Host.Main.Coin);
        Assert.False(page.HighScoreObject!.ActiveSelf);
        Assert.False(page.LeagueButton!.ActiveSelf);
        Assert.Equal(1234.56f, StatisticsData.Instance!.GetValue(StatisticsData.SDType.TotalDistance), 2);
        // Counting the same run twice would raise the total to 2469.12.
        Reopen(m);
        Assert.Equal(1234.56f, StatisticsData.Instance.GetValue(StatisticsData.SDType.TotalDistance), 2);
    }

    [Fact]
    public void The_no_brake_run_pays_its_metre_bonus_halves_to_even_once_and_keeps_the_best_distance()
    {
        var m = new MatchRig(beforeMatch: h => h.Main.MiniGameNoneBrake = true);
        int wallet = m.Host.Main.Coin;
        var record = MinigamesData.Instance!.GetData(MinigameType.NoneBrake)!;
        // The record equals the coming distance, so this is a tie: the best score is displayed,
        // but the new-record mark stays hidden.
        record.HighScore = 301;
        Open(m, 301, 20);
        var page = m.GameOverPage;
        // Half a coin per metre gives 150.5 for 301 m, which rounds to the even 150. With the 20
        // match coins the page shows 170, while the wallet gains only the 150 here.
        Assert.Equal("170", page.MyCoinText!.Value);
        Assert.Equal(wallet + 150, m.Host.Main.Coin);
        Assert.True(page.HighScoreObject!.ActiveSelf);
        Assert.False(page.IsHighscoreObject!.ActiveSelf);
        Assert.Equal("301.0", page.HighscoreText!.Value);
        Assert.All(page.MinigameGameOverBadObjects, o => Assert.False(o.ActiveSelf));

        // Back from the league button: the same figures, no second bonus.
        Reopen(m);
        Assert.True(page.gameObject.ActiveSelf);
        Assert.Equal("170", page.MyCoinText.Value);
        Assert.Equal(wallet + 150, m.Host.Main.Coin);
    }

    [Fact]
    public void The_police_mode_pays_its_catch_bonus_and_its_menu_button_loads_the_police_menu()
    {
        var m = new MatchRig(beforeMatch: h => h.Main.IsPoliceGame = true);
        int wallet = m.Host.Main.Coin;
        m.Core.PoliceSystemClass!.CurrentScore = 7;
        m.Core.PoliceSystemClass.EachCarCoin = 2.5f;
        Open(m, 50, 40);
        var page = m.GameOverPage;
        // Seven catches at 2.5 coins make 17.5, rounded to 18, and 40 + 18 = 58.
        Assert.Equal("58", page.MyCoinText!.Value);
        // The score in this mode is the catch count, not the 50 m driven.
        Assert.Equal("7", page.MyScoreText!.Value);
        Assert.Equal(wallet + 18, m.Host.Main.Coin);
        Assert.True(page.IsHighscoreObject!.ActiveSelf);
        Assert.Equal("7.0", page.HighscoreText!.Value);
        Assert.False(page.OfferShowObject!.ActiveSelf);
        page.MainMenuButton!.Tap();
        Assert.Equal(Scenes.Menu_PoliceVersion, m.Host.Loader.CurrentScene);
        Assert.Equal(1f, m.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pickup_delivery_mode_shows_no_league_free_coin_offer_or_best_score()
    {
        var m = new MatchRig(beforeMatch: h => h.Main.IsNissanGame = true);
        Open(m, 12.34f, 5);
        var page = m.GameOverPage;
        Assert.Equal("12.3", page.MyScoreText!.Value);
        Assert.Equal("5", page.MyCoinText!.Value);
        Assert.False(page.LeagueButton!.ActiveSelf);
        Assert.False(page.FreeCoinObj!.ActiveSelf);
        Assert.False(page.OfferShowObject!.ActiveSelf);
        Assert.False(page.HighScoreObject!.ActiveSelf);
        page.MainMenuButton!.Tap();
        Assert.Equal(Scenes.Menu_NissanVersion, m.Host.Loader.CurrentScene);
    }

    [Fact]
    public void The_offer_shows_an_unowned_item_with_its_discount_and_opens_the_store_on_it()
    {
        var m = new MatchRig();
        var maker = OfferMaker.Instance!;
        // A single tab fixes the kind of item offered; the driver and the discount may vary, so
        // the checks below read them from the offer.
        maker.MyList = [StoreTabs.Driver];
        Open(m, 10, 0);
        var page = m.GameOverPage;
        var offer = page.MyOffer;
        Assert.Equal(StoreTabs.Driver, offer.Tab);
        var driver = DataBase.Instance!.Drivers[offer.IdClass];
        Assert.False(driver.Purchased);
        Assert.Contains(offer.OfferValue, new[] { 0.05f, 0.1f, 0.15f, 0.2f });
        string percent = Taxi.Engine.Numbers.FloatText.Format(offer.OfferValue * 100);
        Assert.Equal(percent + "%", page.OfferShowText!.Value);
        // The description puts the sign before the number: where the badge reads 10%, this text
        // holds %10.
        Assert.Contains("%" + percent + " ", page.OfferDescription!.Value, StringComparison.Ordinal);
        Assert.True(page.OfferShowObject!.ActiveSelf);
        page.OnPurchaseOfferClick();
        Assert.Equal((StoreTabs.Driver, offer.IdClass, offer.OfferValue), (StoreScene.DefultTab, StoreScene.TabItemId, StoreScene.PriceObjectOffer));
        Assert.Equal(Scenes.Store, m.Host.Loader.CurrentScene);
    }
}
