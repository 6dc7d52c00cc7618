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

        store.DeleteKey(jumps);
        stats.AddSdValue(StatisticsData.SDType.TaxiFare, 12);
        Assert.Equal(12f, store.GetFloat(fare, -1));
        Assert.False(store.HasKey(jumps));

        stats.AddSdValue(StatisticsData.SDType.JumpCount, 1);
        Assert.Equal(1f, store.GetFloat(jumps, -1));
        stats.SaveAll();
        Assert.Equal(12f, store.GetFloat(fare, -1));
    }
}
