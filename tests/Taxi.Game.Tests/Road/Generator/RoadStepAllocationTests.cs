using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Tests.Road.Generator;

public class RoadStepAllocationTests
{
    [OptimisedBuildFact]
    public void The_road_step_allocates_nothing_in_a_frame_that_lays_and_places_nothing()
    {
        var rig = new RoadRig(seed: 9);
        rig.DriveTo(3000);
        // Frames in which nothing is laid or placed: the sections, queries and removal pass alone.
        var admin = rig.Admin;
        long worst = 0, placing = 0;
        int quietFrames = 0;
        for (int i = 0; i < 600; i++)
        {
            int pieces = admin.ActivesChunks.Count, objects = admin.ActiveEnvironments.Count, sections = admin.Sections.Count;
            var last = admin.ChunkDetails!.LastChunk;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The road step alone, fed by hand the way the match feeds it.
            rig.Car.enabled = false;
            rig.Car.transform.Position += new System.Numerics.Vector3(0, 0, 0.25f);
            admin.UpdatePlayerPosition(rig.PlayerZ, rig.Car.Z);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            bool quiet = last == admin.ChunkDetails.LastChunk && admin.ActiveEnvironments.Count <= objects && admin.Sections.Count <= sections && pieces == admin.ActivesChunks.Count;
            if (quiet)
            {
                quietFrames++;
                worst = Math.Max(worst, used);
            }
            else placing = Math.Max(placing, used);
            rig.Engine.Step();
        }
        Assert.True(quietFrames > 300);
        Assert.Equal(0, worst);
        Console.WriteLine($"placing frame: at most {placing} bytes");
    }

    [OptimisedBuildFact]
    public void A_road_frame_with_traffic_moving_allocates_nothing_when_the_road_lays_and_places_nothing()
    {
        var rig = new RoadRig(seed: 5);
        rig.DriveTo(1500);
        var road = rig.Admin;
        long worst = 0;
        int quiet = 0, moving = 0;
        for (int i = 0; i < 900; i++)
        {
            int pieces = road.ActivesChunks.Count, objects = road.ActiveEnvironments.Count, sections = road.Sections.Count;
            var last = road.ChunkDetails!.LastChunk;
            // The test's log keeps every line; a frame that writes one (a car starting to wait) is news, not steady.
            int lines = rig.Log.Lines.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The whole frame: every road object's step, their rays, the triggers, the road step.
            rig.Engine.Step();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            bool still = last == road.ChunkDetails.LastChunk && road.ActiveEnvironments.Count == objects && road.Sections.Count == sections
                && pieces == road.ActivesChunks.Count && lines == rig.Log.Lines.Count;
            if (!still) continue;
            quiet++;
            moving = Math.Max(moving, road.ActiveEnvironments.Count(o => o is ObstacleCar { Live: true, Speed: > 0 }));
            worst = Math.Max(worst, used);
        }
        Assert.True(quiet > 300);
        Assert.True(moving > 1, "traffic was moving");
        Assert.Equal(0, worst);
    }
}
