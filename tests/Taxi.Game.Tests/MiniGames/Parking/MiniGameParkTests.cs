/*
 * Plays the parking side game through its buttons and checks its attempts, crashes, scores and
 * payments. Each test opens the scene with a ParkRig; Start presses the move button, ParkAt
 * presses park when the rolling car is at the right place, and StepUntilEnded waits for Parked or
 * Crash. A good park leads by itself to another attempt, while a crash ends the run and leaves the
 * again and menu buttons, which pay its coins. Seeds fix the random draws, so a test that needs
 * variety gets the same streets and speeds on each run.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Input;
using Taxi.Game.MiniGames;
using Taxi.Game.MiniGames.Parking;

namespace Taxi.Game.Tests.MiniGames.Parking;

public class MiniGameParkTests
{
    [Fact]
    public void The_scene_waits_for_the_move_button_with_its_own_camera_and_the_general_group()
    {
        var r = new ParkRig();
        Assert.Equal(ParkState.Wait, r.Attempt.State);
        Assert.Equal(r.Core.MyCameras, InputManager.InputCamerasArr);
        Assert.Equal([UiGroups.General], InputManager.ActiveUI_Groups);
        float z = r.Car.Position.Z;
        // A speed is already drawn while the game waits, so a second must pass to show that the
        // car does not use it yet.
        r.Host.StepSeconds(1);
        Assert.Equal(z, r.Car.Position.Z);
        Assert.InRange(r.Attempt.Speed, 2, 9);
        Assert.NotNull(r.Host.Engine.Scenes.ActiveScene!.Find(PlayerDriverName()));
    }

    /// <summary>
    /// Looked up when called and not kept in a field, because DataBase.Instance is reached through
    /// the game that the rig boots.
    /// </summary>
    private static string PlayerDriverName() => Taxi.Game.Foundation.Data.DataBase.Instance!.Drivers[0].DriverPrefab;

    [Fact]
    public void A_good_park_counts_says_so_and_the_next_attempt_rolls_on_a_fresh_street_two_and_a_half_seconds_later()
    {
        var r = new ParkRig();
        r.Start();
        Assert.Equal(ParkState.Idle, r.Attempt.State);
        Assert.True(r.Attempt.GamePlayPanel!.ActiveSelf);
        r.ParkAt(r.GapMiddle);
        r.StepUntilEnded();
        Assert.Equal(ParkState.Parked, r.Attempt.State);
        Assert.Equal(ParkMiniGame.ParkedText, r.Attempt.MyText!.Value);
        Assert.Equal("1", r.Core.ScoreBoard!.Value);
        // The sound is looked for one frame after the park ends, not in the frame that changed the
        // state.
        r.Host.Step();
        Assert.Equal("Minigame_ParkGood", Taxi.Game.Foundation.Audio.AudioManager.Instance!.PlayingPart?.Name);
        Assert.False(r.Attempt.GamePlayPanel.ActiveSelf);

        // 2.5 s later: rolling again from the start on the side the street's mirroring says.
        r.Host.StepSeconds(2.4f);
        Assert.Equal(ParkState.Parked, r.Attempt.State);
        r.Host.StepSeconds(0.2f);
        Assert.Equal(ParkState.Idle, r.Attempt.State);
        bool mirrored = r.Attempt.Street!.LocalScale.X < 0;
        // The car's starting side follows the street: StartX when its X scale is negative,
        // otherwise -StartX.
        Assert.Equal(mirrored ? ParkMiniGame.StartX : -ParkMiniGame.StartX, r.Car.Position.X, 3);
        // The manoeuvre's sideways shift must be undone, or the next attempt would begin away from
        // its lane.
        Assert.Equal(0f, r.Manoeuvre.transform.LocalPosition.X);
        Assert.InRange(r.Attempt.Car2Transform!.LocalPosition.Z, r.Attempt.MinCar2, r.Attempt.MaxCar2);
        Assert.InRange(r.Attempt.Car3Transform!.LocalPosition.Z, r.Attempt.MinCar3, r.Attempt.MaxCar3);
    }

    [Fact]
    public void Parks_on_both_sides_of_the_mirrored_street_count()
    {
        // The seed has to give both sides within eight draws; another seed may not.
        var r = new ParkRig(seed: 3);
        r.Start();
        var sides = new HashSet<bool>();
        for (int i = 0; i < 8; i++)
        {
            r.GoodPark();
            // GoodPark returns once the next attempt is rolling, so the side read here is that of
            // the street just laid out.
            sides.Add(r.Attempt.Street!.LocalScale.X < 0);
        }
        Assert.Equal(2, sides.Count);
        Assert.Equal(8, r.Core.WinCount);
    }

    // Offsets from the last good place behind the gap (the car behind) or before the car ahead.
    [Theory]
    [InlineData(false, -0.5f)] // backs into the car behind the gap
    [InlineData(true, 0.6f)]   // swings into the car ahead of it
    [InlineData(false, -12f)]  // far before the gap, into the cars parked there
    public void A_park_that_touches_a_car_ends_the_run_where_it_touched(bool ahead, float offset)
    {
        var r = new ParkRig();
        r.Start();
        // These are the limits for the car's final Z: 4 past the car behind and 4.9 short of the
        // car ahead, the same two that GapMiddle lies halfway between. An offset of -0.5 gives 3.5
        // past the car behind, and 0.6 gives 4.3 short of the car ahead, so both touch.
        float edge = ahead ? r.Attempt.Car3Transform!.Position.Z - 4.9f : r.Attempt.Car2Transform!.Position.Z + 4;
        r.ParkAt(edge + offset);
        r.StepUntilEnded();
        Assert.Equal(ParkState.Crash, r.Attempt.State);
        Assert.Equal(ParkMiniGame.CrashText, r.Attempt.MyText!.Value);
        Assert.True(r.Attempt.GameOverPanel!.ActiveSelf);
        r.Host.Step();
        Assert.Equal("Minigame_ParkBad", Taxi.Game.Foundation.Audio.AudioManager.Instance!.PlayingPart?.Name);
        Assert.False(r.Core.ScoreBoardObj!.ActiveSelf);
        // Frozen where it touched: later frames do not finish the manoeuvre.
        var at = r.Manoeuvre.transform.Position;
        r.Host.StepSeconds(2);
        Assert.Equal(at, r.Manoeuvre.transform.Position);
        Assert.Equal(ParkState.Crash, r.Attempt.State);
    }

    [Fact]
    public void Every_attempt_rolls_at_a_whole_speed_from_2_to_9()
    {
        var r = new ParkRig(seed: 5);
        // With the first attempt's speed and one from each of the 60 rounds, the set sees 61
        // draws. It drops repeats and lists them in ascending order, so it can be compared with
        // the eight whole speeds.
        var speeds = new SortedSet<float> { r.Attempt.Speed };
        r.Start();
        // Parked at once from the start, the car backs into the cars behind it; "again" draws a fresh attempt.
        for (int i = 0; i < 60; i++)
        {
            r.ButtonNamed("ParkButton").Tap();
            r.StepUntilEnded();
            Assert.Equal(ParkState.Crash, r.Attempt.State);
            r.ButtonNamed("AgainButton").Tap();
            speeds.Add(r.Attempt.Speed);
        }
        Assert.Equal([2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f], speeds);
    }

    [Fact]
    public void A_car_that_never_parks_rolls_into_the_end_of_the_street_and_a_run_without_a_good_park_stores_nothing()
    {
        var r = new ParkRig();
        int wallet = r.Host.Main.Coin;
        r.Start();
        // The park button is never pressed, so only the street's end can bring the crash.
        r.Host.StepUntil(() => r.Attempt.State == ParkState.Crash, what: "the end of the street");
        Assert.True(r.Attempt.GameOverPanel!.ActiveSelf);
        Assert.Equal("0", r.Core.ScoreBoardGameover!.Value);
        Assert.False(r.Core.HighScoreObject!.ActiveSelf);
        Assert.False(r.Host.Store.HasKey(GameHost.Key("ParkDoblmngams")));
        r.ButtonNamed("MenuButton").Tap();
        Assert.Equal(wallet, r.Host.Main.Coin);
    }

    [Theory]
    [InlineData(1.5f, 2.5f, 3, "4", "10", 10)]
    [InlineData(1f, 2.5f, 3, "3", "7.5", 8)]
    [InlineData(1.5f, 2f, 5, "8", "16", 16)]   // 7.5 rounds up to the even 8
    [InlineData(1f, 2.5f, 5, "5", "12.5", 12)] // 12.5 coins round down to the even 12
    public void The_score_rounds_halves_to_even_the_coins_show_unrounded_and_pay_rounded(float ratio, float coin, int parks, string score, string coinText, int paid)
    {
        // The rig applies these values as soon as the component exists, before it waits for the
        // scene to be ready, so the whole run uses them.
        var r = new ParkRig(authored: c => { c.Ratio = ratio; c.EveryWinCoin = coin; });
        int wallet = r.Host.Main.Coin;
        r.Start();
        for (int i = 0; i < parks; i++) r.GoodPark();
        // A final place 2 past the car behind is short of the 4 needed, so this attempt crashes
        // and ends the run without adding to the score.
        r.ParkAt(r.Attempt.Car2Transform!.Position.Z + 2);
        r.StepUntilEnded();
        // The score is parks times ratio, rounded, and the coins come from that rounded score. In
        // the first case 3 x 1.5 = 4.5 gives 4, and 4 x 2.5 = 10 coins, not 11.25. In the second,
        // 3 x 2.5 shows as 7.5 and pays 8.
        Assert.Equal(score, r.Core.ScoreBoardGameover!.Value);
        Assert.Equal(coinText, r.Core.CoinText!.Value);
        Assert.True(r.Core.HighScoreObject!.ActiveSelf);
        Assert.Equal(score, r.Core.HighScoreText!.Value);
        Assert.Equal(wallet, r.Host.Main.Coin);

        // Coins are paid once, by the first press that leaves.
        r.ButtonNamed("MenuButton").Tap();
        r.ButtonNamed("MenuButton").Tap();
        Assert.Equal(wallet + paid, r.Host.Main.Coin);
        // The wallet is checked again once the menu has loaded, so a payment made during the scene
        // change would show too.
        r.Host.StepUntil(() => r.Host.Loader is { AvailbeScene: Scenes.Menu, State: SceneLoader.SwitchState.Idle });
        Assert.Equal(wallet + paid, r.Host.Main.Coin);
    }

    [Fact]
    public void Again_pays_the_finished_run_then_a_new_run_rolls_at_once_and_a_lower_score_keeps_the_best()
    {
        var r = new ParkRig();
        int wallet = r.Host.Main.Coin;
        r.Start();
        r.GoodPark();
        r.GoodPark();
        r.ParkAt(r.Attempt.Car2Transform!.Position.Z + 2);
        r.StepUntilEnded();
        var record = MinigamesData.Instance!.GetData(MinigameType.ParkDobl)!;
        Assert.Equal(2 * r.Core.Ratio, record.HighScore);

        r.ButtonNamed("AgainButton").Tap();
        int afterFirst = r.Host.Main.Coin;
        // The cast cuts off a fraction where the game rounds, so this sum relies on authored
        // values whose product is whole.
        Assert.Equal(wallet + (int)(2 * r.Core.Ratio * r.Core.EveryWinCoin), afterFirst);
        // No press of the move button is needed after again: the new run is already rolling.
        Assert.Equal(ParkState.Idle, r.Attempt.State);
        Assert.False(r.Attempt.GameOverPanel!.ActiveSelf);
        Assert.True(r.Core.BlackScreen!.ActiveSelf);
        Assert.Equal("0", r.Core.ScoreBoard!.Value);
        // The checks at 0.95 s and 1.05 s bracket the second for which the black screen stays up.
        r.Host.StepSeconds(0.95f);
        Assert.True(r.Core.BlackScreen.ActiveSelf);
        r.Host.StepSeconds(0.1f);
        Assert.False(r.Core.BlackScreen.ActiveSelf);

        // One park scores half of the first run's two, so the record must stay as it was.
        r.GoodPark();
        r.ParkAt(r.Attempt.Car2Transform!.Position.Z + 2);
        r.StepUntilEnded();
        Assert.False(r.Core.HighScoreObject!.ActiveSelf);
        Assert.Equal(2 * r.Core.Ratio, record.HighScore);
        r.ButtonNamed("AgainButton").Tap();
        // Again has already paid the second run, and the run it began has no parks, so leaving now
        // must add nothing more.
        r.ButtonNamed("MenuButton").Tap();
        Assert.Equal(afterFirst + (int)(r.Core.Ratio * r.Core.EveryWinCoin), r.Host.Main.Coin);
    }
}
