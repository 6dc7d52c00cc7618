/*
 * Plays the objects laid on the road (coins, bumps, beggars, ramps and cones) against a taxi in a
 * running match. A test builds a MatchRig, lays an object at a chosen lane and z, puts or drives
 * the taxi there and steps frames until the effect shows in the match, the wallet or the object
 * itself. Nothing happens between steps, so a placement has to be followed by a step before its
 * result can be read. Tests that move the taxi by hand check exact windows, while those that drive
 * it check a whole run past the object.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Objects;

public class RoadObjectTests
{
    // A coin at z 10 in lane 1 is taken while the taxi's z lies strictly between 7 and 12.
    [Theory]
    [InlineData(7f, 1, false)]
    [InlineData(7.05f, 1, true)]
    [InlineData(11.95f, 1, true)]
    [InlineData(12f, 1, false)]
    [InlineData(10f, 2, false)]
    public void A_road_coin_is_taken_in_its_lane_inside_its_window_for_5_coins_once(float taxiZ, int taxiLane, bool taken)
    {
        var m = new MatchRig();
        var coin = m.Lay<Coin>(a => a.CoinDetail, 1, 10f);
        m.PutTaxi(taxiZ, taxiLane);
        // A few frames let the pick-up take place; the asserts below then see the coin used and
        // off the active list, while its hiding is checked only after a further second.
        m.Step(3);
        Assert.Equal(taken ? Coin.Value : 0, m.Core.MatchCoin);
        Assert.Equal(!taken, coin.canUse);
        Assert.Equal(!taken, m.Road.ActiveEnvironments.Contains(coin));
        m.StepSeconds(1);
        // Once only; the take animation's end hides it.
        Assert.Equal(taken ? Coin.Value : 0, m.Core.MatchCoin);
        Assert.Equal(!taken, coin.Active);
    }

    [Fact]
    public void A_bump_has_one_gap_and_a_bump_block_in_every_other_lane_and_the_gap_moves_between_layings()
    {
        var m = new MatchRig();
        var gaps = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            // Laid at z 200, well away from the taxi. The blocks are read only once LayDelay has
            // passed, with 0.05 s to spare.
            var bump = m.Lay<Bump>(a => a.BumpersDetail, 0, 200f);
            m.StepSeconds(Bump.LayDelay + 0.05f);
            Assert.Equal(3, bump.NormalBump.Length);
            Assert.NotNull(bump.SorakhBump);
            var blocks = bump.NormalBump.Append(bump.SorakhBump!).ToList();
            // The three normal blocks and the gap block together must cover lanes 0 to 3 once
            // each, so two blocks sharing a lane or a lane left empty fails here.
            Assert.Equal(new[] { 0, 1, 2, 3 }, blocks.Select(b => b.id).Order());
            Assert.All(blocks, b => Assert.Equal(m.LaneX(b.id), b.transform.Position.X, 3));
            Assert.Single(blocks, b => b.Sorakh);
            gaps.Add(bump.SorakhBump!.id);
            // Takes the bump off the road before the next laying, so the twelve rounds don't pile
            // up at the same z.
            m.Road.DeactiveEnvirnmentObject(bump);
        }
        Assert.True(gaps.Count > 1, "the gap lane is drawn afresh");
    }

    // What he was paid is what left the wallet: all he asks, or what the wallet held.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 4)]
    [InlineData(10, 0, 10)]
    [InlineData(25, 15, 10)]
    public void A_beggar_takes_his_coins_once_and_never_leaves_the_wallet_below_zero(int wallet, int left, int paid)
    {
        var m = new MatchRig();
        MainManager.Instance!.Coin = wallet;
        var beggar = m.Lay<Beggar>(a => a.BeggarDetail, 1, 40f);
        m.PutTaxi(40f, 1);
        m.Step(3);
        Assert.True(beggar.playerPaid);
        Assert.Equal(left, MainManager.Instance.Coin);
        Assert.Equal(paid, beggar.Paid);
        // Moves 5 m past the beggar and back beside him. A second payment would show in the
        // 25-coin row, where 15 coins are still left to take.
        m.PutTaxi(45f, 1);
        m.Step(2);
        m.PutTaxi(40f, 1);
        m.Step(2);
        Assert.Equal(left, MainManager.Instance.Coin);
    }

    [Fact]
    public void A_ramp_puts_the_taxi_on_its_run_up_then_throws_it_over_its_barricade_with_coins_overhead()
    {
        var m = new MatchRig();
        m.DriveAt(10);
        // 30 m ahead leaves the moving taxi road to cover before the run-up, so BeforeJump and
        // Jump are both seen in that order.
        float z = m.Car.Z + 30f;
        var ramp = m.Lay<JumpRoad>(a => a.JumpRoadDetail, m.Car.MyLineController!.CurrentLine, z);
        Assert.Equal(ramp.CoinPos.Length, ramp.MyCoins.Count);
        Assert.All(ramp.MyCoins, c => Assert.True(c.jumpCoin));
        m.StepUntil(() => m.Car.CurrentCarState == Taxi.Game.Match.Car.CarState.BeforeJump, 600, "run-up");
        m.StepUntil(() => m.Car.CurrentCarState == Taxi.Game.Match.Car.CarState.Jump, 600, "take-off");
        m.StepUntil(() => m.Car.Z > z + 45f, 600, "over the jump");
        Assert.False(m.Crashed());
        Assert.True(m.Core.MatchCoin > 0, "coins taken over the jump");
        // Only coins that were taken are checked; one the taxi missed may still be showing.
        Assert.All(ramp.MyCoins.Where(c => !c.canUse), c => Assert.False(c.Active));
    }

    [Fact]
    public void The_barricade_behind_a_ramp_crashes_a_taxi_that_missed_the_ramp()
    {
        var m = new MatchRig();
        m.DriveAt(8);
        // The ramp goes into the lane the taxi is already in, so it meets the barricade without
        // steering.
        int lane = m.Car.MyLineController!.CurrentLine;
        // Laid so the taxi already stands beyond the run-up and the ramp.
        var ramp = m.Lay<JumpRoad>(a => a.JumpRoadDetail, lane, m.Car.Z - EnvironmentAdmin.ObjectValues.JumpRampZ - 3f);
        m.StepUntil(m.Crashed, 600, "crash into the barricade");
        Assert.Same(ramp, m.Car.MyObjectCrashed);
    }

    [Fact]
    public void A_cone_of_the_shipped_road_falls_over_without_crashing_the_taxi_and_counts_for_the_cone_quest()
    {
        // The cone quest in the first slot, as a player would have it.
        var store = new MemoryPreferenceStore();
        var authored = QuestsContent.Shipped.Quests;
        // Slot 0 gets the index of the first cone quest and the other two slots get the first two
        // quests of other types, so one cone can advance only one quest.
        int[] slots = [Array.FindIndex(authored, q => q.Type == QuestType.HitCone), .. Enumerable.Range(0, authored.Length).Where(i => authored[i].Type != QuestType.HitCone).Take(2)];
        for (int s = 0; s < 3; s++) store.SetInt("q" + s, slots[s]);
        // The store is filled before the rig is built, so that the quests are already chosen when
        // the match starts.
        var m = new MatchRig(store: store);
        m.DriveAt(10);
        int lane = m.Car.MyLineController!.CurrentLine;
        float z = m.Car.Z + 20f;
        // Takes an idle cone straight from the obstacle pool, because the test needs that one type
        // and not whichever obstacle a normal laying would give.
        var cone = m.Road.ObstaclesDetail.Maker!.Pool!.Items.OfType<Obstacle>().First(o => o.Type == ObstacleType.Cone && !o.Active);
        cone.Activate(lane, z, m.Road.MyLineManager!);
        // Activating the cone by hand bypasses the road's own laying, so it is also entered by
        // hand in the list of active objects.
        m.Road.ActiveEnvironments.Add(cone);

        m.StepUntil(() => m.Car.Z > z + 10f, 600, "past the cone");
        Assert.False(m.Crashed());
        Assert.True(cone.MyAnimator!.GetBool("CrashF"));
        Assert.Equal(QuestType.HitCone, QuestManager.Instance![0].type);
        Assert.Equal(1f, QuestManager.Instance[0].progress);
        Assert.Equal(0f, StatisticsData.Instance!.GetValue(StatisticsData.SDType.AccidentCount));
        Assert.Equal(Taxi.Game.Match.GameState.Play, m.Core.CurrentGameState);
    }
}
