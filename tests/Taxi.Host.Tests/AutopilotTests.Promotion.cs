/*
 * Plays one seven-minute sitting with seed 1 and searches the lines it printed for the promotional
 * stops: mini-store, menu banner, quest skip, rate page and poster. The per-frame callback only
 * prepares the player; what is checked is the text that Play returns.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    [Fact]
    public void A_sitting_opens_the_mini_store_once_takes_the_banner_coins_skips_a_quest_rates_the_game_and_looks_at_a_poster()
    {
        bool set = false;
        string output = Play("promotion", 1, 7f, e =>
        {
            // A player with ten minutes of play behind them, and the other games due at every menu.
            if (set || MainManager.Instance is null || NecessaryInfo.Instance is not { } info) return;
            // Set before the writes, so they happen in one frame and the figures are the game's to
            // change from then on.
            set = true;
            PlayerData.SetFloat("TP", 11 * 60);
            info.AdShowDelayVexoGames = 0;
        });
        // Single fails on a second visit as well as on none, which Contains would let pass.
        Assert.Single(output.Split('\n'), l => l.Contains(" version choice: opens the mini-store", StringComparison.Ordinal));
        Assert.Contains(" mini-store: 3 games: Parking Master, Truck Road (not yet), Bus Driver", output, StringComparison.Ordinal);
        Assert.Contains(" mini-store: opens Parking Master: bazaar://details?id=com.vexogames.parking", output, StringComparison.Ordinal);
        Assert.Contains(" menu banner: takes the free coins, +500, button reads دریافت شده", output, StringComparison.Ordinal);
        Assert.Single(output.Split('\n'), l => l.Contains(" takes the free coins", StringComparison.Ordinal));
        // A dot does not match a line break, so the dialog's line has to come directly after the
        // quest page's.
        Assert.Matches(@" quest page: skips quest \d for 10 coins\n.* dialog BuyQuestSlutQuestion: yes\n", output);
        Assert.Contains(" rate page: rates the game (intent bazaar://", output, StringComparison.Ordinal);
        Assert.Matches(" other games: poster of [A-Za-z ]+, (with a download button|not yet out); goes back", output);
    }
}
