/*
 * Checks how the player's statistics counters are kept in the preference store: when each is
 * written, under which key, and how values under older keys are taken over.
 * StatisticsData.Instance is replaced at each start of a game, so the tests fetch it again after a
 * restart. A restart is made by giving the same store to a new GameHost.
 */
using Taxi.Game.Garage.Progress;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Progress;

public class StatisticsDataTests
{
    [Fact]
    public void A_change_writes_only_the_changed_counter_and_every_counter_is_stored_once()
    {
        var m = new MatchRig();
        var store = m.Host.Store;
        var stats = StatisticsData.Instance!;
        string fare = GameHost.Key(StatisticsData.KeyOf(StatisticsData.SDType.TaxiFare));
        string jumps = GameHost.Key(StatisticsData.KeyOf(StatisticsData.SDType.JumpCount));
        // The match start counted the play and stored every counter of a new player.
        Assert.Equal(1f, store.GetFloat(GameHost.Key(StatisticsData.KeyOf(StatisticsData.SDType.PlayCount)), -1));
        Assert.True(store.HasKey(jumps));

        // The key is removed as a probe: if changing TaxiFare wrote all the counters, it would
        // come back.
        store.DeleteKey(jumps);
        stats.AddSdValue(StatisticsData.SDType.TaxiFare, 12);
        Assert.Equal(12f, store.GetFloat(fare, -1));
        Assert.False(store.HasKey(jumps));

        stats.AddSdValue(StatisticsData.SDType.JumpCount, 1);
        Assert.Equal(1f, store.GetFloat(jumps, -1));
        // Saving everything must leave the fare at 12, neither added twice nor reset.
        stats.SaveAll();
        Assert.Equal(12f, store.GetFloat(fare, -1));
    }
}

/// <summary>
/// Covers the full set of counters across restarts, and the move from the old key form SD-name to
/// SD-name-SavedValue.
/// </summary>
public class StatisticsDataCountersTests
{
    [Fact]
    public void The_ten_counters_are_stored_under_their_keys_and_read_back_after_a_restart()
    {
        var host = new GameHost().BootToSelectVersion();
        var stats = StatisticsData.Instance!;
        var kinds = Enum.GetValues<StatisticsData.SDType>();
        Assert.Equal(10, kinds.Length);
        Assert.Equal(kinds, stats.MyStatistics.Select(s => s.MyType));
        // Every counter but StartCount gets its own value, so two counters sharing or swapping
        // keys would show. JumpCount has the enum value 1 and so gets 2.5.
        foreach (var kind in kinds)
            if (kind != StatisticsData.SDType.StartCount) stats.AddSdValue(kind, (int)kind + 1.5f);
        Assert.Equal(2.5f, host.Store.GetFloat(GameHost.Key("SD-JumpCount-SavedValue"), -1));

        // The second host reads the same store, and its statistics must be a new object, or the
        // values could simply have stayed in memory.
        new GameHost(host.Store).BootToSelectVersion();
        var again = StatisticsData.Instance!;
        Assert.NotSame(stats, again);
        foreach (var kind in kinds)
            Assert.Equal(kind == StatisticsData.SDType.StartCount ? 0f : (int)kind + 1.5f, again.GetValue(kind));
    }

    [Fact]
    public void Values_under_the_old_keys_carry_over_once()
    {
        var store = new Taxi.Engine.Storage.MemoryPreferenceStore();
        store.SetFloat(GameHost.Key("SD-TaxiFare"), 420f);
        store.SetFloat(GameHost.Key("SD-PlayCount"), 7f);
        // A counter already under its new key keeps that value.
        store.SetFloat(GameHost.Key("SD-JumpCount"), 5f);
        store.SetFloat(GameHost.Key("SD-JumpCount-SavedValue"), 9f);

        new GameHost(store).BootToSelectVersion();
        var stats = StatisticsData.Instance!;
        Assert.Equal(420f, stats.GetValue(StatisticsData.SDType.TaxiFare));
        Assert.Equal(7f, stats.GetValue(StatisticsData.SDType.PlayCount));
        Assert.Equal(9f, stats.GetValue(StatisticsData.SDType.JumpCount));
        // The old key goes even where its value lost to the new one, as for JumpCount, where 9
        // wins over 5.
        Assert.False(store.HasKey(GameHost.Key("SD-TaxiFare")));
        Assert.False(store.HasKey(GameHost.Key("SD-JumpCount")));

        stats.AddSdValue(StatisticsData.SDType.TaxiFare, 10);
        new GameHost(store).BootToSelectVersion();
        // 420 carried over plus 10 is 430. Carrying over a second time would have brought back 420
        // or added it again.
        Assert.Equal(430f, StatisticsData.Instance!.GetValue(StatisticsData.SDType.TaxiFare));
    }
}
