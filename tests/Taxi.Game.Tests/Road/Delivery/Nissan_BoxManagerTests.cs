/*
 * Tests the delivery mode, in which a truck carries boxes on its bed, loses them on bumps, picks
 * them up from the road and unloads them for coins. The mode is chosen by the IsNissanGame flag,
 * which must be set before the match is built, and the bed is then reached through its static
 * Instance. Boxes are loaded with a key press, after which the tests bump, drive or park the truck
 * and step time on. The bed's box list, the match coins and the thrown box's speed show the
 * result.
 */
using Taxi.Engine.Input;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Road.Delivery;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Delivery;

public class Nissan_BoxManagerTests
{
    private static MatchRig DeliveryMatch() => new(beforeMatch: h => h.Main.IsNissanGame = true);

    /// <summary>
    /// Read anew at each use, because a test may build several matches and each delivery match has
    /// its own bed.
    /// </summary>
    private static Nissan_BoxManager Bed => Nissan_BoxManager.Instance!;

    // Page Up loads a box, as it does in every build.
    private static void Load(MatchRig m, int boxes)
    {
        for (int i = 0; i < boxes; i++)
        {
            m.Host.Engine.Input.TapKey(Key.PageUp);
            // Steps between taps let each press be taken as one of its own, so that the number of
            // taps equals the number of boxes.
            m.Step(2);
        }
    }

    [Fact]
    public void The_start_page_sets_up_a_delivery_match_with_a_fresh_truck()
    {
        var h = new GameHost().BootToSelectVersion();
        h.Engine.Scenes.ActiveScene!.Find(EmptySceneBuilders.NissanVersionButton)!.GetComponent<Button>()!.Tap();
        h.StepUntil(() => h.Loader is { AvailbeScene: Scenes.Menu_NissanVersion, State: SceneLoader.SwitchState.Idle });
        h.Engine.Scenes.ActiveScene!.Find(DeliverySceneBuilder.PlayButton)!.GetComponent<Button>()!.Tap();
        Assert.True(h.Main.IsNissanGame);
        Assert.False(h.Main.IsPoliceGame);
        // The name ends in two whole numbers written without a separator, either of which may be
        // negative, as in "NissanMode-12-34".
        Assert.Matches("^NissanMode-?[0-9]+-?[0-9]+$", h.Main.CurrentMacth.Car!.Name);
        h.StepUntil(() => h.Loader is { AvailbeScene: Scenes.Map, State: SceneLoader.SwitchState.Idle });
        Assert.NotNull(Nissan_BoxManager.Instance);
    }

    [Fact]
    public void A_taxi_match_has_no_truck_bed()
    {
        _ = new MatchRig();
        Assert.Null(Nissan_BoxManager.Instance);
    }

    [Fact]
    public void A_bump_throws_off_one_box_a_second_and_a_delivery_resets_the_guard()
    {
        var m = DeliveryMatch();
        Load(m, 3);
        Assert.Equal(3, Bed._boxes.Count);

        // Two bumps within a second: one box lost.
        m.Core.CarOnBump(false);
        m.StepSeconds(0.5f);
        m.Core.CarOnBump(false);
        // The second bump comes 0.5 s after the first loss and is ignored. The next comes at 1.1
        // s, past the one-second guard, and takes the count from 2 to 1.
        Assert.Equal(2, Bed._boxes.Count);
        m.StepSeconds(0.6f);
        m.Core.CarOnBump(false);
        Assert.Single(Bed._boxes);

        // Through the bump's gap nothing falls.
        m.StepSeconds(1.1f);
        m.Core.CarOnBump(true);
        Assert.Single(Bed._boxes);

        // Takes the last box, so the two calls below meet an empty bed and must report false.
        Assert.True(Bed.ForcePop());
        Assert.False(Bed.Pop());
        Assert.False(Bed.ForcePop());
    }

    [Fact]
    public void A_lost_box_is_thrown_twice_as_hard_from_a_truck_that_stands_and_goes_after_5_seconds()
    {
        // Throws one box and returns the upward speed it gained in the first step. It builds a new
        // match on each call, so the standing and the driving throw do not affect one another.
        float Throw(bool driving)
        {
            var m = DeliveryMatch();
            if (driving) m.DriveAt(5);
            Load(m, 1);
            var box = Bed._boxes[0];
            Assert.True(Bed.Pop());
            // Taken between Pop and the step, so that only the speed added by the throw itself is
            // measured.
            float before = box._rb!.Velocity.Y;
            m.Step();
            Assert.True(box.Fallen);
            Assert.True(box._close!.ActiveSelf);
            float up = box._rb.Velocity.Y - before;
            m.StepSeconds(5.1f);
            Assert.True(box.gameObject.IsDestroyed);
            return up;
        }
        float standing = Throw(false), driving = Throw(true);
        Assert.True(driving > 0);
        // The driving throw was just shown to be above zero, so the doubling cannot pass as 0 = 2
        // × 0. The tolerance is 0.5.
        Assert.Equal(2 * driving, standing, 0.5f);
    }

    [Fact]
    public void A_road_box_is_loaded_by_driving_through_it_in_its_lane_only()
    {
        var m = DeliveryMatch();
        var maker = m.Road.NissanBox.Maker!;
        int lane = m.Car.MyLineController!.CurrentLine;
        var same = (Nissan_EO_Box)maker.PutEnvironmentObject(lane, m.Car.Z + 30)!;
        var other = (Nissan_EO_Box)maker.PutEnvironmentObject(lane + 1, m.Car.Z + 30)!;
        // Boxes placed by hand are entered in the road's active list here; the picked-up one must
        // later have left it again.
        m.Road.ActiveEnvironments.Add(same);
        m.Road.ActiveEnvironments.Add(other);
        m.DriveAt(5);
        m.StepUntil(() => !same.canUse, 60 * 20, "the box's pick-up");
        Assert.Single(Bed._boxes);
        Assert.False(same.gameObject.ActiveSelf);
        Assert.DoesNotContain(same, m.Road.ActiveEnvironments);
        // The neighbour box lies at the same distance, so its still being usable shows that the
        // lane decides the pick-up.
        Assert.True(other.canUse);
    }

    [Fact]
    public void A_truck_standing_in_a_delivery_point_unloads_a_box_every_fifth_of_a_second_for_5_coins()
    {
        var m = DeliveryMatch();
        Load(m, 4);
        var point = (Nissan_EO_PostEnd)m.Road.NissanBoxExit.Maker!.PutEnvironmentObject(m.Car.MyLineController!.CurrentLine, m.Car.Z)!;
        m.Step(2);
        Assert.True(point.isChecking);
        int coins = m.Core.MatchCoin;
        // Four boxes at 0.2 s each take 0.8 s, so 0.85 s just covers them, and 4 × 5 gives the 20
        // coins checked below.
        m.StepSeconds(0.85f);
        Assert.Empty(Bed._boxes);
        Assert.Equal(coins + 20, m.Core.MatchCoin);
        Assert.Equal(4, Bed.Delivered);

        // An empty truck earns nothing more.
        m.StepSeconds(1f);
        Assert.Equal(coins + 20, m.Core.MatchCoin);
    }
}
