using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class RoadNewsTests
{
    private const string Quiet = "fines 0 (0 coins), arrests 0, ambulances {0} (0 passed), coins taken 0, beggars 0 (0 coins), speed bumps 0, pits 0";

    // An ambulance comes up in a match and passes the standing taxi only once the match's road line is said (as the
    // scene fades out after the game-over page): its pass is no news of that match, nor counted in the next one.
    [Fact]
    public void An_ambulance_that_passes_after_its_matchs_road_line_is_counted_in_no_match()
    {
        var rig = new HabitRig(_ => PlayerData.SetInt("EOI-" + ShowInformationThings.EOIType.Ambulance, 1));
        var (m, h) = (rig.Match, rig.Habits);
        h.RoadNews.BeginMatch();
        int lane = (m.Core.MyLineManager!.CurrentLine + 1) % 4;
        var ambulance = m.Lay<Ambulance>(r => r.AmbulanceDetail, lane, m.Car.Z - 15);
        m.Road.AmbulnaceActived = ambulance;
        m.Road.AmblanceActive = true;
        m.Step();
        h.RoadNews.Watch(rig.Core, rig.Car);
        h.RoadNews.Summarise();
        m.StepUntil(() =>
        {
            h.RoadNews.Watch(rig.Core, rig.Car);
            return ambulance.Avoided;
        }, 600, "the ambulance passes");
        m.Step();
        h.RoadNews.Watch(rig.Core, rig.Car);
        // The next match, ended at once.
        h.RoadNews.BeginMatch();
        h.RoadNews.SummariseSitting();

        Assert.Equal(
        [
            $"-- ambulance: {ambulance.MyType} coming up from behind in lane {lane}",
            "-- road: " + string.Format(null, Quiet, 1),
            "-- road: " + string.Format(null, Quiet, 0),
            "-- road, the sitting's 2 matches: " + string.Format(null, Quiet, 1),
        ], rig.Said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // A beggar takes what the wallet holds, at most what he asks: his line and the match's count say what was paid
    // (an empty wallet's beggar was once said paid 10 coins, and counted so).
    [Theory]
    [InlineData(25, "the taxi pays him 10 coins (wallet 15)", 10)]
    [InlineData(10, "the taxi pays him 10 coins (wallet 0)", 10)]
    [InlineData(4, "the taxi pays him 4 of his 10 coins, all the wallet held (wallet 0)", 4)]
    [InlineData(0, "the wallet is empty, the taxi pays him nothing (wallet 0)", 0)]
    public void A_beggars_line_and_count_say_what_the_wallet_paid(int wallet, string line, int paid)
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        h.RoadNews.BeginMatch();
        MainManager.Instance!.Coin = wallet;
        var beggar = m.Lay<Beggar>(a => a.BeggarDetail, 1, 40f);
        m.PutTaxi(40f, 1);
        m.StepUntil(() =>
        {
            h.RoadNews.Watch(rig.Core, rig.Car);
            return beggar.playerPaid;
        }, 10, "the beggar paid");
        m.Step();
        h.RoadNews.Watch(rig.Core, rig.Car);
        h.RoadNews.Summarise();

        string quiet = string.Format(null, Quiet, 0);
        Assert.Equal(
        [
            "-- beggar in lane 1: " + line,
            "-- road: " + quiet.Replace("beggars 0 (0 coins)", $"beggars 1 ({paid} coins)", StringComparison.Ordinal),
        ], rig.Said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
