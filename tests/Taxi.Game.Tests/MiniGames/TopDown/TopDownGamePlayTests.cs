/*
 * Drives the top-down minigame frame by frame through TopDownRig and checks its overlay, steering,
 * speed, obstacles, traffic, game over, score and coins. Apart from the pure steering formula, a
 * test builds its own rig, and those that measure a run first call HideOverlay, because score and
 * game time stand still until the overlay is gone. Long measurements also call Untouchable, which
 * switches the car's collider off so that no contact ends the run. The rig reads the static game
 * instance at each use, so after a reload the same rig speaks of the new run.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Input;
using Taxi.Game.MiniGames;
using Taxi.Game.MiniGames.TopDown;

namespace Taxi.Game.Tests.MiniGames.TopDown;

public class TopDownGamePlayTests
{
    [Fact]
    public void The_run_starts_under_the_overlay_with_its_own_camera_and_the_obstacles_behind_the_car()
    {
        var r = new TopDownRig();
        Assert.Equal(r.Play.MyCameras, InputManager.InputCamerasArr);
        Assert.Equal([UiGroups.General], InputManager.ActiveUI_Groups);
        Assert.True(r.Tutorial.IsShown);
        Assert.Equal(TopDownCarStateLive.Live, r.Car.CurrentLive);
        Assert.All(r.Play.staticObstacles, o => Assert.Equal(10f, o.Position.Z));
        // The camera's right axis points against the driving direction (+z), so the road runs
        // across the screen. The comparer allows for rounding in the rotation.
        Assert.Equal(-System.Numerics.Vector3.UnitZ, r.Play.MyCameras[0].transform.Right, new Vec3Comparer());

        // Under the overlay the car drives at the curve's start, but nothing scores.
        float z = r.CarTransform.Position.Z;
        r.Host.Step();
        // A step is a sixtieth of a second, so the distance of one step times 60 is the speed per
        // second. The curve is read at 0 because game time has not begun.
        Assert.Equal(r.Car.Speed + r.Car.speedCurve.Evaluate(0), (r.CarTransform.Position.Z - z) * 60, 3);
        Assert.Equal(0f, r.Play.Score);
        Assert.Equal(0f, r.Car.gameTime);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void A_touch_hides_the_overlay_only_after_its_first_second(float after, bool stillShown)
    {
        var r = new TopDownRig();
        // Stopping half a frame early keeps rounding in the clock from pushing the tap a frame
        // later. The two cases then fall clearly on either side of one second.
        r.Host.StepUntil(() => r.Host.Engine.Time.TimeSinceStart - r.Tutorial.activateTime >= after - 1f / 120);
        r.Tap(-3);
        Assert.Equal(stillShown, r.Tutorial.IsShown);
        // The touch steers in both cases: a tap that comes too early to hide the overlay still
        // sets a target on the left.
        Assert.True(r.Car.TargetPos < 0);
    }

    /// <summary>
    /// The side is that of the road's centre line, not of the car: from 4.5 a touch at 3 still goes
    /// right, to 6.5, which is cut to the edge at 5.2. A touch at exactly 0 counts as left, and how
    /// far out the touch lies makes no difference, so from 1 a touch at -7 gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -2f)]
    [InlineData(0f, 0.01f, 2f)]
    [InlineData(4.5f, 3f, 5.2f)]
    [InlineData(-5.2f, -1f, -5.2f)]
    [InlineData(1f, -7f, -1f)]
    public void A_pad_event_steps_the_target_two_to_the_touched_side_within_the_edges(float carX, float touchX, float target) =>
        Assert.Equal(target, TopDownCarMove.TargetAfter(carX, touchX), 4);

    [Fact]
    public void Touches_right_and_left_of_the_centre_line_glide_the_car_and_a_held_touch_slides_it_to_the_edge()
    {
        var r = new TopDownRig();
        r.Untouchable();
        r.HideOverlay();
        r.Host.StepSeconds(1.5f);
        // The tap in HideOverlay lands at x = 3 and so already steered the car from 0 to 2; no
        // other touch is needed for the right side.
        Assert.Equal(2f, r.CarTransform.Position.X, 1);
        float from = r.CarTransform.Position.X;
        r.Tap(-4);
        Assert.Equal(from - 2, r.Car.TargetPos, 1);
        r.Host.StepSeconds(1.5f);
        Assert.Equal(from - 2, r.CarTransform.Position.X, 1);

        var s = r.Play.MyCameras[0].WorldToScreenPoint(new System.Numerics.Vector3(-3, 0, r.CarTransform.Position.Z));
        // This touch is not ended, so it keeps stepping the target on from where the car is until
        // the edge stops it. The target lands exactly on the edge, while the car is only compared
        // to one decimal.
        r.Host.Engine.Input.BeginTouch(2, new System.Numerics.Vector2(s.X, s.Y));
        r.Host.StepSeconds(1.5f);
        Assert.Equal(-TopDownCarMove.Edge, r.Car.TargetPos);
        Assert.Equal(-TopDownCarMove.Edge, r.CarTransform.Position.X, 1);
    }

    [Fact]
    public void The_car_speeds_up_along_the_curve_and_obstacles_come_on_its_side_every_three_and_a_half_to_five_and_a_half_seconds()
    {
        var r = new TopDownRig();
        r.Untouchable();
        var placed = new List<(double Time, float X, float Z, float CarX, float CarZ)>();
        var last = r.Play.staticObstacles.Select(o => o.Position).ToArray();
        void Watch()
        {
            for (int i = 0; i < last.Length; i++)
            {
                var p = r.Play.staticObstacles[i].Position;
                // A changed position is the only sign of a placement, so the car's position is
                // noted with it, to check side and distance later. The precise clock is used
                // because gaps are compared to a thousandth of a second.
                if (p != last[i]) placed.Add((r.Host.Engine.Time.PreciseTime, p.X, p.Z, r.CarTransform.Position.X, r.CarTransform.Position.Z));
                last[i] = p;
            }
        }
        r.HideOverlay();
        double hidden = r.Host.Engine.Time.PreciseTime;
        // The baseline was taken before the overlay went, so this call catches an obstacle placed
        // during the frames of the hiding tap itself.
        Watch();
        var speeds = new Dictionary<int, (float Speed, float Time)>();
        for (int frame = 0; frame < 60 * 100; frame++)
        {
            float z = r.CarTransform.Position.Z;
            r.Host.Step();
            Watch();
            // Speed is sampled every 20 seconds together with the game time of that moment, so
            // each sample can be held against the curve at its own time.
            if (frame % 1200 == 0) speeds[frame] = ((r.CarTransform.Position.Z - z) * 60, r.Car.gameTime);
            // Weave so obstacles come on both sides.
            if (frame % 600 == 300) r.Tap(r.CarTransform.Position.X > 0 ? -3 : 3);
        }
        foreach (var (speed, time) in speeds.Values)
            Assert.Equal(r.Car.Speed + r.Car.speedCurve.Evaluate(time), speed, 1);
        // Frame 4800 is 80 seconds into the drive: 4 + 6 * 50 / 60 makes 9 above the base speed.
        // This pins the curve's own numbers, which the loop above cannot do because it reads its
        // expectation from the curve.
        Assert.Equal(r.Car.Speed + 4 + 6 * (80 - 30) / 60f, speeds[4800].Speed, 1);

        // The first in the frame after the overlay went (the interval starts at 0).
        Assert.True(placed[0].Time - hidden < 2.5 / 60, $"first obstacle {placed[0].Time - hidden:0.000} s after");
        var gaps = placed.Zip(placed.Skip(1), (a, b) => b.Time - a.Time).ToList();
        Assert.True(gaps.Count > 15);
        // Placement happens only on a frame, so a gap may overrun the longest interval by up to
        // two frames; the lower bound allows only for rounding.
        Assert.All(gaps, g => Assert.InRange(g, 3.5 - 1e-3, 5.5 + 2 / 60.0));
        Assert.All(placed, p =>
        {
            // The car may have driven on within the frame the obstacle was placed in.
            Assert.InRange(p.Z - p.CarZ, 24.5f, 25.001f);
            // A car on the centre line counts as being on the right, matching the >= on the car's
            // side.
            Assert.Equal(p.CarX >= 0, p.X > 0);
        });
        Assert.Contains(placed, p => p.X < 0);
    }

    [Fact]
    public void Traffic_comes_in_runs_of_one_or_two_cars_a_side_and_a_car_swerves_at_most_once_when_close_ahead()
    {
        var r = new TopDownRig(seed: 4);
        r.Untouchable();
        r.HideOverlay();
        var sides = new List<float>();
        var lastZ = r.Play.Cars.Select(c => c.transform.Position.Z).ToArray();
        var swerves = new Dictionary<Minigame_LayiBazi_Car, int>();
        foreach (var c in r.Play.Cars) swerves[c] = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // Taken before the step, so that only the frame in which a swerve begins is counted
            // and not each frame it lasts.
            var wasSwerving = r.Play.Cars.ToDictionary(c => c, c => c.changeLine);
            r.Host.Step();
            float carZ = r.CarTransform.Position.Z;
            for (int i = 0; i < r.Play.Cars.Length; i++)
            {
                var c = r.Play.Cars[i];
                float z = c.transform.Position.Z;
                // A jump of more than 5 units in one frame is taken as a fresh placement ahead,
                // not as driving. It resets the car's swerve count, since the limit of one holds
                // per placement.
                if (z > lastZ[i] + 5)
                {
                    sides.Add(c.transform.Position.X);
                    // Last must be the car just placed. As this is checked for each placed car
                    // within the frame, it also means that no two are placed in the same frame.
                    Assert.Same(r.Play.Last, c.transform);
                    swerves[c] = 0;
                }
                else if (c.changeLine && !wasSwerving[c])
                {
                    swerves[c]++;
                    Assert.InRange(z - carZ, 0, 15);
                }
                lastZ[i] = z;
            }
            Assert.All(swerves.Values, v => Assert.InRange(v, 0, 1));
        }
        Assert.True(sides.Count > 20);
        Assert.All(sides, x => Assert.Equal(1.54f, MathF.Abs(x), 3));
        int run = 1;
        for (int i = 1; i < sides.Count; i++)
        {
            // Counts placements in a row on the same side: left, left, right gives runs of 1, 2,
            // 1, and a third left in a row would fail.
            if (MathF.Sign(sides[i]) == MathF.Sign(sides[i - 1])) run++;
            else run = 1;
            Assert.InRange(run, 1, 2);
        }
        Assert.Contains(swerves.Keys, c => c.changeLine || !c.can);
    }

    [Fact]
    public void A_contact_ends_the_run_once_stores_the_best_once_and_the_coins_are_paid_once_on_leaving()
    {
        // The values are set before the scene has finished loading. With a ration of 1 a second is
        // worth one point, and each point pays half a coin.
        var r = new TopDownRig(authored: p => { p.Ration = 1; p.everySecondCoinReward = 0.5f; });
        int wallet = r.Host.Main.Coin;
        r.HideOverlay();
        r.Host.StepUntil(() => r.Play.IsGameOver, 60 * 600, "a contact");
        Assert.True(r.Play.GameOverPage!.ActiveSelf);
        Assert.False(r.Play.ScoreBoardObj!.ActiveSelf);
        Assert.Equal(TopDownCarStateLive.Dead, r.Car.CurrentLive);
        int score = r.Play.MainScore;
        Assert.True(score > 0);
        Assert.Equal(score.ToString(), r.Play.sb2!.Value);
        // Halves go to the even number, so an odd score of 13 would show 6 coins, not 7.
        Assert.Equal(((int)Math.Round(0.5 * score, MidpointRounding.ToEven)).ToString(), r.Play.cb!.Value);
        Assert.True(r.Play.HighscoreUIObject!.ActiveSelf);
        var record = MinigamesData.Instance!.GetData(MinigameType.LayiBazi)!;
        Assert.Equal(score, record.HighScore);

        // Nothing more: the car and camera stand, the score stands, a second contact changes nothing.
        float z = r.CarTransform.Position.Z;
        float camZ = r.Play.MyCameras[0].transform.Position.Z;
        r.Host.StepSeconds(3);
        Assert.Equal(z, r.CarTransform.Position.Z);
        Assert.Equal(camZ, r.Play.MyCameras[0].transform.Position.Z);
        Assert.Equal(score, r.Play.MainScore);
        // The best now equals this run's score, so if the ending were handled again the run would
        // no longer beat it and the high score sign could vanish. The wallet must also stay as it
        // was until the player leaves.
        r.Play.GameOver();
        Assert.True(r.Play.HighscoreUIObject.ActiveSelf);
        Assert.Equal(wallet, r.Host.Main.Coin);

        r.ButtonNamed("MenuButton").Tap();
        // No frame passes between the two taps, so the second arrives before the scene has changed
        // and must not pay the coins again.
        r.ButtonNamed("MenuButton").Tap();
        Assert.Equal(wallet + r.Play.RunCoins, r.Host.Main.Coin);
        r.Host.StepUntil(() => r.Host.Loader is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle });
        Assert.Equal(wallet + (int)Math.Round(0.5 * score, MidpointRounding.ToEven), r.Host.Main.Coin);
    }

    [Fact]
    public void Again_pays_and_loads_a_fresh_run_whose_lower_score_keeps_the_best()
    {
        var r = new TopDownRig();
        r.HideOverlay();
        r.Host.StepUntil(() => r.Play.IsGameOver, 60 * 600, "a contact");
        var record = MinigamesData.Instance!.GetData(MinigameType.LayiBazi)!;
        // Set by hand after the first run has stored its own score, and far above what the second
        // run can reach.
        record.HighScore = 100000;
        int wallet = r.Host.Main.Coin;
        int coins = r.Play.RunCoins;
        var first = r.Play;
        r.ButtonNamed("AgainButton").Tap();
        Assert.Equal(wallet + coins, r.Host.Main.Coin);
        // The old instance may still answer while the scene is reloading, so the wait asks for a
        // different instance as well as an idle loader.
        r.Host.StepUntil(() => TopDownGamePlay.Instance is { } p && p != first && r.Host.Loader.State == SceneLoader.SwitchState.Idle);
        Assert.True(r.Tutorial.IsShown);
        Assert.Equal(0, r.Play.MainScore);
        r.HideOverlay();
        r.Host.StepUntil(() => r.Play.IsGameOver, 60 * 600, "a contact");
        Assert.False(r.Play.HighscoreUIObject!.ActiveSelf);
        Assert.Equal("100000", r.Play.HighScoreText!.Value);
    }

    /// <summary>
    /// Score holds plain seconds and MainScore is that times the ration, rounded: 12.5 gives 12,
    /// and 10 at 1.5 gives 15. Coins come from the score times the reward, so 13 at 0.5 is 6.5 and
    /// pays 6.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 1f, 0.5f, 12, 6)]
    [InlineData(13f, 1f, 0.5f, 13, 6)]
    [InlineData(10f, 1.5f, 1f, 15, 15)]
    public void The_score_rounds_halves_to_even_and_so_do_the_coins(float seconds, float ration, float reward, int score, int coins)
    {
        var r = new TopDownRig(authored: p => { p.Ration = ration; p.everySecondCoinReward = reward; });
        r.Untouchable();
        r.HideOverlay();
        // The frame of the hiding touch already counted.
        r.Host.StepUntil(() => r.Play.Score >= seconds - 1e-4f);
        Assert.Equal(score, r.Play.MainScore);
        Assert.Equal(coins, r.Play.RunCoins);
    }

    [Fact]
    public void A_crossing_obstacle_crosses_the_road_in_half_a_second_once_the_car_draws_near()
    {
        var r = new TopDownRig();
        r.Untouchable();
        r.HideOverlay();
        var crossing = r.Play.GetFreeObstalce()!;
        float z = r.CarTransform.Position.Z + 30;
        crossing.Activate(z);
        Assert.True(crossing.gameObject.ActiveSelf);
        // One activated obstacle uses up the free ones, so the next request gets null until it is
        // deactivated.
        Assert.Null(r.Play.GetFreeObstalce());
        Assert.Equal(2.75f, MathF.Abs(crossing.GoPosition));
        Assert.Equal(-crossing.GoPosition, crossing.transform.Position.X);
        Assert.InRange(crossing.Distance, 10, 12);
        // The trigger lies 10 to 12 units before the obstacle, which is 18 to 20 units of driving
        // from here. Up to that point it waits on the side opposite its goal.
        r.Host.StepUntil(() => r.Play.CarPosition!.Position.Z > z - crossing.Distance);
        Assert.Equal(-crossing.GoPosition, crossing.transform.Position.X, 1);
        r.Host.StepSeconds(0.5f);
        // An obstacle whose CanMove is false stays where it started, so both outcomes are
        // accepted.
        Assert.Equal(crossing.CanMove ? crossing.GoPosition : -crossing.GoPosition, crossing.transform.Position.X, 3);
        crossing.Deactive();
        Assert.Same(crossing, r.Play.GetFreeObstalce());
    }

    private sealed class Vec3Comparer : IEqualityComparer<System.Numerics.Vector3>
    {
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates, so all
        /// vectors share one hash and Equals decides.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;
    }
}
