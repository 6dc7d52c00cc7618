/*
 * Plays two short sittings and checks their printed lines: an online one, where a finished quest
 * is settled and free coins are taken, and an offline one, where a video is watched for coins.
 * Each callback swaps in a fixed connection check on the first frame it is called, so neither
 * sitting depends on the machine's own network.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Online.Ads;
using Taxi.Game.Tests.Online.Ads;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    [Fact]
    public void A_sitting_lists_the_quests_settles_a_finished_one_and_takes_free_coins_on_the_game_over_page()
    {
        bool online = false;
        string output = Play("quests", 1, 2f, e =>
        {
            if (online) return;
            online = true;
            e.SetService(ConnectionCheck.Fixed(true));
        });
        var lines = output.Split('\n');
        // Counts lines, not different quest numbers: exactly three may show a quest numbered 1 to
        // 3 with no progress yet.
        Assert.Equal(3, lines.Count(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\S+ quest [123]: \w+ 0/\d+ ")));
        int done = Array.FindIndex(lines, l => l.Contains(" quest done: CoverDistance 1000, reward 200 coins", StringComparison.Ordinal));
        int panel = Array.FindIndex(lines, l => l.Contains(" quest-done panel: 1 finished", StringComparison.Ordinal));
        int replaced = Array.FindIndex(lines, l => l.Contains(" new quest 2: NearMiss 0/5", StringComparison.Ordinal));
        int next = Array.FindIndex(lines, l => l.Contains(" quest-done panel: +200 coins, xp 40; next", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line. Since done must be above 0 and each later index
        // above the one before, this proves that all four lines exist and stand in this order.
        Assert.True(done > 0 && panel > done && replaced > panel && next > replaced, output);
        Assert.Contains(" coin store: follows the messenger channel", output, StringComparison.Ordinal);
        Assert.Contains(" message: FreeCoinGiftTaking, closes it", output, StringComparison.Ordinal);
        Assert.Contains(" coin store: closes it, +4000 coins", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Offline_with_a_video_ready_the_autopilot_watches_it_for_its_coins()
    {
        // The flags latch differently: offline is set on the first frame, scripted only once
        // Install returns a non-empty array, so installing is tried again each frame after the ad
        // manager exists.
        bool offline = false, scripted = false;
        string output = Play("video", 1, 2f, e =>
        {
            if (!offline)
            {
                offline = true;
                e.SetService(ConnectionCheck.Fixed(false));
            }
            // A video that is always there and always watched to its end.
            if (!scripted && InterestialAdManager.Instance is not null) scripted = ScriptedAdapter.Install().Length > 0;
        });
        Assert.Contains(" message: NoInternetConnection, closes it", output, StringComparison.Ordinal);
        Assert.Contains(" coin store: watches a video", output, StringComparison.Ordinal);
        Assert.Contains(" message: SuccesfullWatchingAdsForCoin, closes it", output, StringComparison.Ordinal);
        Assert.Contains(" coin store: closes it, +500 coins", output, StringComparison.Ordinal);
    }
}
