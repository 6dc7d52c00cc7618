using Taxi.Game.Foundation.Storage;
using Taxi.Game.Match.Tutorial;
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
}
