/*
 * Drives the coin counters through changes to the wallet and reads back their text, pop-ups, sound
 * and visibility. A test boots a GameHost, or a MatchRig for the match counter's timing, changes
 * the coins and steps game time before it reads a counted text. CoinSystem.Instance is read only
 * after the boot, and its menu board and match board are checked separately because they follow
 * different rules for showing a change.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Match.Hud;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Coins;

public class CoinSystemTests
{
    /// <summary>
    /// CBPN also holds pop-ups that are not on screen, so a count of visible ones has to filter on
    /// ActiveSelf.
    /// </summary>
    private static CoinBoardPlusNumber[] Shown(CoinBoard board) => [.. board.CBPN.Where(p => p.gameObject.ActiveSelf)];

    [Fact]
    public void A_shown_menu_counter_pops_up_a_gain_and_counts_it_out_over_a_second()
    {
        var game = new GameHost().BootToSelectVersion();
        var coins = CoinSystem.Instance!;
        var board = coins.MyCoinBoard!;
        coins.SetStateCoinBoard(true);
        // Steps past the one-second count, so the text rests at the starting 1,000 before the gain
        // is made.
        game.StepSeconds(1.1f);
        Assert.Equal("1,000", board.CoinText!.Value);

        game.Main.EarnCoin(250);
        var popup = Assert.Single(Shown(board));
        Assert.Equal("+250", popup.MyText!.Value);
        Assert.Equal(popup.GreenColor, popup.MyText.Color);
        game.StepSeconds(0.5f);
        // Half way through the ease the count is half way: 1000 + 125.
        Assert.InRange(int.Parse(board.CoinText.Value.Replace(",", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture), 1115, 1135);
        // 0.5 + 0.55 = 1.05 s after the gain, just past the one-second count, so the text must
        // have reached its final value.
        game.StepSeconds(0.55f);
        Assert.Equal("1,250", board.CoinText.Value);

        // The same value again is no change.
        game.StepSeconds(1.1f);
        // The +250 pop-up has gone by now, so an empty list proves that this assignment raised no
        // new one.
        game.Main.Coin = 1250;
        Assert.Empty(Shown(board));
    }

    [Fact]
    public void A_hidden_menu_counter_shows_no_pop_up_but_the_match_counter_always_does()
    {
        var game = new GameHost().BootToSelectVersion();
        var coins = CoinSystem.Instance!;
        game.Step();
        // The wallet starts at 1,000, so 700 is a loss of 300. The menu counter has not been
        // switched on in this test, while the match counter needs no switching on.
        game.Main.Coin = 700;
        Assert.Empty(Shown(coins.MyCoinBoard!));
        var popup = Assert.Single(Shown(coins.MyCoinGamePlay!));
        Assert.Equal("-300", popup.MyText!.Value);
        Assert.Equal(popup.RedColor, popup.MyText.Color);
    }

    [Theory]
    [InlineData(Scenes.Store, true)]
    [InlineData(Scenes.Menu, false)]
    public void Spending_plays_the_coin_sound_only_in_the_store(Scenes scene, bool sound)
    {
        var game = new GameHost().BootToSelectVersion().SwitchTo(scene);
        var board = CoinSystem.Instance!.MyCoinBoard!;
        game.Main.Coin -= 300;
        // The pop-up appears in both scenes, which leaves the sound as the only difference between
        // the two cases.
        Assert.Equal("-300", Assert.Single(Shown(board)).MyText!.Value);
        Assert.Equal(sound, board.CoinAudio!.IsPlaying);
    }

    [Fact]
    public void More_changes_than_pop_ups_show_no_more_pop_ups_while_the_count_goes_on()
    {
        var game = new GameHost().BootToSelectVersion();
        var coins = CoinSystem.Instance!;
        coins.SetStateCoinBoard(true);
        game.Step();
        // All five changes fall between two steps, so no pop-up can run out and be used again. The
        // last value is 1000 + 5 * 10 = 1050, which the count must still reach.
        for (int i = 1; i <= 5; i++) game.Main.Coin = 1000 + i * 10;
        Assert.Equal(coins.MyCoinBoard!.CBPN.Length, Shown(coins.MyCoinBoard).Length);
        game.StepSeconds(1.1f);
        Assert.Equal("1,050", coins.MyCoinBoard.CoinText!.Value);
    }

    [Fact]
    public void Two_match_gains_3_seconds_apart_keep_the_match_counter_up_until_5_seconds_after_the_second()
    {
        var m = new MatchRig();
        var coins = CoinSystem.Instance!;
        m.Core.AddCoin(10);
        m.StepSeconds(3);
        m.Core.AddCoin(10);
        // This is 4.5 s after the second gain but 7.5 s after the first, so a timer that ran from
        // the first gain alone would already have hidden the counter. The next 0.6 s brings it to
        // 5.1 s.
        m.StepSeconds(4.5f);
        Assert.True(coins.GamePlayCoinShown);
        m.StepSeconds(0.6f);
        Assert.False(coins.GamePlayCoinShown);
    }

    [Fact]
    public void The_coin_store_shows_the_counter_and_closing_it_hides_it_unless_the_scene_wants_it()
    {
        var game = new GameHost().BootToSelectVersion();
        var coins = CoinSystem.Instance!;
        coins.ShowStore(CoinStore.CoinStoreState.FreeCoin);
        Assert.True(coins.StoreOpen && coins.CoinBoardShown);
        coins.HideStore();
        Assert.False(coins.StoreOpen || coins.CoinBoardShown);

        coins.SetStateCoinBoard(true);
        coins.ShowStore(CoinStore.CoinStoreState.ShopCoin);
        coins.HideStore();
        Assert.True(coins.CoinBoardShown);
        coins.ShowStore(CoinStore.CoinStoreState.FreeCoin);
        // Withdrawing the scene's wish while the store is open closes the store along with the
        // counter.
        coins.SetStateCoinBoard(false);
        Assert.False(coins.StoreOpen || coins.CoinBoardShown);
    }
}
