/*
 * Checks a pedestrian's walk across the lanes and its fright at a moving taxi, by laying one from
 * the road's pool ahead of the taxi and stepping the match.
 */
using Taxi.Game.Road.Traffic;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Traffic;

public class PasserTests
{
    [Fact]
    public void A_pedestrian_walks_from_lane_0_up_to_the_last_lane_and_turns_back()
    {
        var m = new MatchRig();
        var p = m.Lay<Passer>(r => r.PasserDetail, 0, m.Car.Z + 200f);
        var visited = new List<int>();
        // Gives up after 2400 frames, which is 40 s at 60 frames a second, and ends early once six
        // lanes are noted.
        for (int i = 0; i < 60 * 40 && visited.Count < 6; i++)
        {
            m.Step();
            // Notes a lane when it differs from the last one, so many frames in one lane count
            // once.
            if (visited.Count == 0 || visited[^1] != p.CurrentLine) visited.Add(p.CurrentLine);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 2, 1 }, visited.Take(6));
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(0f, false)]
    public void A_taxi_faster_than_1_m_s_scares_a_pedestrian_who_runs_away_from_its_side(float speed, bool scared)
    {
        var m = new MatchRig();
        if (speed > 0) m.DriveAt(speed);
        var p = m.Lay<Passer>(r => r.PasserDetail, 0, m.Car.Z + 12f);
        // Standing in the taxi's lane: it runs to the side away from the taxi.
        var pos = p.transform.Position;
        // Half a metre to the taxi's greater-X side, so the flight goes that way, which the scale
        // of 1 checks below.
        p.transform.Position = new System.Numerics.Vector3(m.Car.transform.Position.X + 0.5f, pos.Y, pos.Z);
        m.Step(3);
        Assert.Equal(scared ? 2f : 1f, p.DangerSpeed);
        Assert.Equal(scared ? 1 : 0, RoadMatch.Hook("ScaredPeople"));
        if (scared) Assert.Equal(1f, p.ObjectTransform!.LocalScale.X);
    }
}
