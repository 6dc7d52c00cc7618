/*
 * Checks how EnvironmentAdmin and its piece maker, ChunkDetails, build the road: pieces laid end
 * to end, the choice between normal, alley and crossroad pieces, and the sections that lie over
 * them. The drives look at the road through a callback while the car moves and gather what they
 * meet for a check at the end. The other tests mostly step a fresh rig once, so that a last piece
 * exists to build on, then set timers or sections and call MakeNewChunk or MakeTrafficSection
 * directly. Calling these by hand keeps frame time from changing the timers under test.
 */
using Taxi.Game.Match;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Tests.Road.Generator;

public class EnvironmentAdminTests
{
    [Fact]
    public void Pieces_are_laid_end_to_end_ahead_of_the_car_and_recycled_behind_it()
    {
        var rig = new RoadRig();
        var kinds = new HashSet<ChunkType>();
        rig.DriveTo(6000, () =>
        {
            var active = rig.Admin.ActivesChunks;
            Assert.InRange(active.Count, 2, 5);
            // Compared to three decimals, since the ends are sums of float lengths. A gap or an
            // overlap between two neighbours fails here.
            for (int i = 1; i < active.Count; i++) Assert.Equal(active[i - 1].EndZ, active[i].StartZ, 3);
            Assert.All(active, c => Assert.True(c.IsShown));
            Assert.Same(rig.Admin.ChunkDetails!.LastChunk, active[^1]);
            // The road always reaches well past the fog, and the oldest piece still holds the player position.
            Assert.True(active[^1].EndZ > rig.Car.Z + 150, $"road ends at {active[^1].EndZ} with the car at {rig.Car.Z}");
            Assert.True(active[0].StartZ <= rig.PlayerZ);
            foreach (var c in active) kinds.Add(c.MyType);
        });
        var maker = rig.Admin.ChunkDetails!;
        var all = maker.NormalChunk.Concat(maker.AlleyChunk).Concat(maker.CrossRoadChunk);
        // A piece off the road must be hidden, as the maker takes a hidden piece for a free one.
        Assert.All(all.Where(c => !rig.Admin.ActivesChunks.Contains(c)), c => Assert.False(c.IsShown));
        // Set equality works both ways: each of the three types must have been laid, and no other.
        Assert.Equal(new[] { ChunkType.Noraml, ChunkType.Alley, ChunkType.CrossRoad }.ToHashSet(), kinds);
    }

    [Fact]
    public void Alleys_and_crossroads_bring_their_section_and_traffic_sections_lie_only_on_normal_pieces()
    {
        var rig = new RoadRig(seed: 3);
        var seen = new List<EnvironmentAdmin.Section>();
        rig.DriveTo(8000, () =>
        {
            foreach (var s in rig.Admin.Sections)
            {
                // Each section is checked once, when first seen, while the piece it belongs to is
                // still on the road. Later that piece may be gone or laid elsewhere.
                if (seen.Contains(s)) continue;
                seen.Add(s);
                switch (s.Type)
                {
                    case SectionType.CrossRoad or SectionType.Alley:
                        Assert.NotNull(s.Chunk);
                        Assert.Equal((s.Chunk!.StartZ, s.Chunk.EndZ), (s.Start, s.End));
                        break;
                    case SectionType.NoHorn or SectionType.NoStop:
                        // Single fails unless exactly one active piece starts where the section
                        // starts, so this also proves that the section is aligned to a piece.
                        var piece = rig.Admin.ActivesChunks.Single(c => c.StartZ == s.Start);
                        Assert.Equal(ChunkType.Noraml, piece.MyType);
                        Assert.Null(s.Chunk);
                        break;
                    case SectionType.JumpRoad:
                        Assert.Equal(36f, s.End - s.Start, 3);
                        break;
                    // Any other type fails the drive, so a new kind of section needs a case of its
                    // own here.
                    default:
                        Assert.Fail("unexpected section " + s.Type);
                        break;
                }
            }
            // Sections are dropped once they end behind the player position.
            Assert.All(rig.Admin.Sections, s => Assert.True(s.End >= rig.PlayerZ));
        });
        Assert.Contains(seen, s => s.Type == SectionType.NoHorn);
        Assert.Contains(seen, s => s.Type == SectionType.NoStop);
        Assert.Contains(seen, s => s.Type == SectionType.CrossRoad);
        Assert.DoesNotContain(seen, s => s.Type == SectionType.NoOverSpeed);
        // A traffic section never starts before the end of the section listed before it.
        var traffic = seen.Where(s => s.Type is SectionType.NoHorn or SectionType.NoStop).ToList();
        foreach (var t in traffic)
        {
            int i = seen.IndexOf(t);
            if (i > 0) Assert.True(t.Start >= seen.Take(i).Max(s => s.End) || seen.Take(i).All(s => s.End <= t.Start));
        }
    }

    /// <summary>
    /// The handlers play the part of the match: entering stores the section in CurrentSection and
    /// leaving clears it. An exit with no stored section would therefore fail on null, which
    /// catches a second exit for the same one.
    /// </summary>
    [Fact]
    public void The_match_hears_each_section_every_frame_it_holds_the_car_and_once_when_it_ends_behind()
    {
        var rig = new RoadRig(seed: 5);
        var match = rig.Engine.Scenes.ActiveScene!.CreateObject("Match").AddComponent<CoreManager>();
        int enters = 0, exits = 0;
        rig.Admin.OnEnterSectonsEvent += (s, type) =>
        {
            Assert.Equal(s.Type, type);
            Assert.InRange(rig.Car.Z, s.Start, s.End);
            enters++;
            match.CurrentSection = s;
        };
        rig.Admin.OnExitSectionsEvent += () =>
        {
            Assert.True(match.CurrentSection!.End < rig.Car.Z);
            exits++;
            match.CurrentSection = null;
        };
        // Counts distinct sections, while `enters` counts calls. With 4 sections there must be
        // more than 40 calls.
        var entered = new HashSet<EnvironmentAdmin.Section>();
        rig.Admin.OnEnterSectonsEvent += (s, _) => entered.Add(s);

        rig.DriveTo(6000);
        Assert.True(entered.Count > 3);
        // Each section is entered on many frames but left once (overlapping ones may be left together).
        Assert.True(enters > entered.Count * 10);
        Assert.InRange(exits, 1, entered.Count);
    }

    /// <summary>
    /// Tries both sides of the limit: at 24.99 a normal piece is laid and the timer is left as it
    /// was, at 25 a crossroad is laid and the timer goes to 0. Six seeds show that chance does not
    /// decide this.
    /// </summary>
    [Theory]
    [InlineData(24.99f, false)]
    [InlineData(25f, true)]
    [InlineData(50f, true)]
    public void A_crossroad_is_tried_from_the_minimum_time_on(float timer, bool crossroad)
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            var rig = new RoadRig(seed: seed);
            rig.Engine.Step();
            var maker = rig.Admin.ChunkDetails!;
            // Rules out alleys, so that only a normal piece or a crossroad can come.
            maker.AlleyChance = 0;
            maker.MakingTimeCrossRoad = timer;
            rig.Admin.MakeNewChunk();
            Assert.Equal(crossroad ? ChunkType.CrossRoad : ChunkType.Noraml, rig.Admin.ActivesChunks[^1].MyType);
            // Taking a free crossroad piece starts the timer over.
            Assert.Equal(crossroad ? 0f : timer, maker.MakingTimeCrossRoad);
        }
    }

    [Fact]
    public void A_crossroad_refused_by_a_section_lays_nothing_but_still_resets_the_timer()
    {
        var rig = new RoadRig();
        rig.Engine.Step();
        var maker = rig.Admin.ChunkDetails!;
        float end = maker.LastChunk!.EndZ;
        // Starting at 30 past the road end is enough to refuse the crossroad, while 31 below is
        // not. The fresh road has no sections yet, so this one is at index 0.
        rig.Admin.Sections.Add(new EnvironmentAdmin.Section { Start = end + 30, End = end + 40, Type = SectionType.NoHorn });
        maker.MakingTimeCrossRoad = 60;
        // The refused call lays nothing, so `end` is still the end of the road for the second
        // attempt.
        int before = rig.Admin.ActivesChunks.Count;
        rig.Admin.MakeNewChunk();
        Assert.Equal(before, rig.Admin.ActivesChunks.Count);
        Assert.Equal(0f, maker.MakingTimeCrossRoad);

        // A section lying wholly inside the window, touching neither end, does not block.
        rig.Admin.Sections[0].Start = end + 31;
        maker.MakingTimeCrossRoad = 60;
        rig.Admin.MakeNewChunk();
        Assert.Equal(ChunkType.CrossRoad, rig.Admin.ActivesChunks[^1].MyType);
    }

    [Fact]
    public void With_every_crossroad_piece_in_use_a_normal_piece_carries_the_crossroad_section()
    {
        var rig = new RoadRig();
        rig.Engine.Step();
        var maker = rig.Admin.ChunkDetails!;
        // An active piece counts as taken, so this leaves the maker no free crossroad.
        foreach (var c in maker.CrossRoadChunk) c.gameObject.SetActive(true);
        maker.MakingTimeCrossRoad = 60;
        rig.Admin.MakeNewChunk();
        var piece = rig.Admin.ActivesChunks[^1];
        Assert.Equal(ChunkType.Noraml, piece.MyType);
        Assert.Equal(TrafficLightState.Green, piece.MyCurrentTrafficLightState);
        Assert.Contains(rig.Admin.Sections, s => s.Type == SectionType.CrossRoad && s.Chunk == piece);
        // The timer starts over only when a crossroad piece is taken, and here none was, so it
        // keeps its 60.
        Assert.Equal(60f, maker.MakingTimeCrossRoad);
    }

    [Fact]
    public void A_traffic_section_is_not_made_over_the_end_of_the_last_section()
    {
        var rig = new RoadRig();
        // No frame has run, so this is the only section and the counts below are exact. It ends at
        // 100: a start of 99 is refused, a start of 100 is allowed because touching is not
        // overlapping.
        rig.Admin.Sections.Add(new EnvironmentAdmin.Section { Start = 0, End = 100, Type = SectionType.Alley });
        rig.Admin.MakeTrafficSection(99, 160);
        Assert.Single(rig.Admin.Sections);
        rig.Admin.MakeTrafficSection(100, 160);
        Assert.Equal(2, rig.Admin.Sections.Count);
        Assert.Contains(rig.Admin.Sections[1].Type, new[] { SectionType.NoHorn, SectionType.NoStop });
    }

    /// <summary>
    /// Lays the same piece twice and compares the car names slot by slot, along with the parent of
    /// each car and the colliders that go with the light.
    /// </summary>
    [Fact]
    public void A_laid_crossroad_shares_its_car_models_out_one_slot_on_at_every_laying()
    {
        var rig = new RoadRig();
        rig.Engine.Step();
        var piece = rig.Admin.ChunkDetails!.CrossRoadChunk[0];
        var first = new List<string>();
        for (int lay = 0; lay < 2; lay++)
        {
            piece.Activate(new System.Numerics.Vector3(0, 0, 500), default);
            var names = piece.MyCars.Select(s => s.Car!.Name).ToList();
            Assert.All(piece.MyCars, s => Assert.Same(s.transform, s.Car!.Transform.Parent));
            bool red = piece.MyCurrentTrafficLightState == TrafficLightState.Red;
            // Just one of the two colliders is on at a time: the south one at red, the west-east
            // one otherwise.
            Assert.Equal((red, !red), (piece.SouthColider!.ActiveSelf, piece.WestEastCollider!.ActiveSelf));
            // If the first laying gave A, B, C, the second must give B, C and then some car. The
            // last name is taken from the result itself, so it is not checked.
            if (lay == 0) first = names;
            else Assert.Equal(first.Skip(1).Append(names[^1]), names);
        }
    }

    [Fact]
    public void The_piece_makers_own_distance_gate_is_never_fed_by_the_road_and_opens_only_past_its_distance()
    {
        var rig = new RoadRig();
        var maker = rig.Admin.ChunkDetails!;
        rig.DriveTo(600);
        // Driving 600 leaves this counter at 0, so BehindMe can open only when something else
        // raises it, as done by hand below.
        Assert.Equal(0, maker.PlayerDuring);

        // Exactly at the distance the gate stays shut. Half a unit more opens it, and opening sets
        // the counter back to 0.
        maker.PlayerDuring = maker.PlayerDuringDistance;
        Assert.False(maker.BehindMe());
        maker.PlayerDuring += 0.5f;
        Assert.True(maker.BehindMe());
        Assert.Equal(0, maker.PlayerDuring);
    }
}
