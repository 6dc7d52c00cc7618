namespace Taxi.Game.Tests.Road.Generator;

public class RoadStepAllocationTests
{
    [Fact]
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
}
