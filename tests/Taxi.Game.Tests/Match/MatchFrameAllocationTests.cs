using System.Numerics;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Tests.Match;

public class MatchFrameAllocationTests
{
    [Fact]
    public void A_cruising_match_frame_allocates_nothing_with_the_road_in_play_and_swipes_between_lanes()
    {
        var m = new MatchRig(seed: 3, emptyRoad: false);
        m.DriveAt(20);
        // The car drives through what the road places, so the drive stays a cruise.
        m.Car.MyCollider!.enabled = false;
        // One swipe first: the touch panel's first drag sets up what every later one reuses.
        m.Swipe(300);
        m.Step(300);
        var input = m.Host.Engine.Input;
        var road = m.Road;
        long worst = 0;
        int quiet = 0, swipes = 0;
        for (int i = 0; i < 3600; i++)
        {
            // Timeline: a swipe every 4 s (down, move a frame later, lift a frame after), across and back.
            switch (i % 240)
            {
                case 0: input.BeginTouch(7, new Vector2(500, 300)); break;
                case 1: input.MoveTouch(7, new Vector2(swipes++ / 3 % 2 == 0 ? 800 : 200, 300)); break;
                case 2: input.EndTouch(7); break;
            }
            var laid = road.ChunkDetails!.LastChunk;
            int sections = road.Sections.Count, objects = road.ActiveEnvironments.Count, coins = m.Core.MatchCoin;
            var section = m.Core.CurrentSection;
            long before = GC.GetAllocatedBytesForCurrentThread();
            m.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // Laying a piece, placing objects, a new section or a coin (a near miss pays one) is news; every other frame is a cruise.
            bool cruise = laid == road.ChunkDetails.LastChunk && sections >= road.Sections.Count &&
                          objects >= road.ActiveEnvironments.Count && section == m.Core.CurrentSection &&
                          coins == m.Core.MatchCoin && m.Car.CurrentCarState == CarState.SpeedUp;
            if (m.Car.CurrentCarState == CarState.Off) m.DriveAt(20);
            if (!cruise) continue;
            quiet++;
            worst = Math.Max(worst, used);
        }
        Assert.True(quiet > 2500, $"only {quiet} cruising frames");
        Assert.True(swipes >= 10);
        Assert.Equal(0, worst);
    }
}
