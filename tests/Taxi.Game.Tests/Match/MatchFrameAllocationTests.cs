using System.Numerics;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Tests.Match;

public class MatchFrameAllocationTests
{
    [OptimisedBuildFact]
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
        int logged = 0, lastParking = -1;
        m.Host.Log.Written += (_, _) => logged++;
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
            // A full collection now and then, outside the measured frame: the runtime lets go of some of its caches (a
            // type's enum names among them) at a collection, and a frame that reads one after it allocates. Collections
            // come at any time in a long sitting, so the cruise must allocate nothing across them too.
            if (i % 300 == 150) GC.Collect();
            var laid = road.ChunkDetails!.LastChunk;
            int sections = road.Sections.Count, objects = road.ActiveEnvironments.Count, coins = m.Core.MatchCoin, parking = Parking(road), wallet = m.Host.Main.Coin, lines = logged;
            float coinRoll = road.CoinDetail.PlayerDuring;
            var section = m.Core.CurrentSection;
            var newest = road.ActiveEnvironments.Count > 0 ? road.ActiveEnvironments[^1] : null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            m.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // Laying a piece, placing or removing objects, a new section, a coin (a near miss pays one), a fine, a light changing (its animator
            // follows a frame later), an alley's car pulling out, a coin trail tried
            // or a logged line (a placement that found nothing) is news; every other frame is a cruise.
            bool cruise = laid == road.ChunkDetails.LastChunk && sections == road.Sections.Count &&
                          objects == road.ActiveEnvironments.Count &&
                          newest == (road.ActiveEnvironments.Count > 0 ? road.ActiveEnvironments[^1] : null) && section == m.Core.CurrentSection &&
                          coins == m.Core.MatchCoin && parking == Parking(road) && parking == lastParking && wallet == m.Host.Main.Coin && lines == logged && road.CoinDetail.PlayerDuring >= coinRoll && m.Car.CurrentCarState == CarState.SpeedUp;
            lastParking = parking;
            if (m.Car.CurrentCarState == CarState.Off) m.DriveAt(20);
            if (!cruise) continue;
            quiet++;
            worst = Math.Max(worst, used);
        }
        Assert.True(quiet > 2500, $"only {quiet} cruising frames");
        Assert.True(swipes >= 10);
        Assert.Equal(0, worst);
    }

    private static int Parking(EnvironmentAdmin road) =>
        road.ChunkDetails!.AlleyChunk.Sum(c => (int)c.CurrentParkingCarState) +
        road.ChunkDetails.CrossRoadChunk.Sum(c => 10 * (int)c.MyCurrentTrafficLightState);
}
