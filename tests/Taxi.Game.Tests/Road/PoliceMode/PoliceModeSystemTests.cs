/*
 * Plays the police mode in a full match: a suspect is placed ahead, scanned while the police car
 * stands beside it, flees if guilty, and is locked and shot until it crashes. The tests share
 * PoliceMatch, which brings the car to a stand on the brake, and Park, which replaces the random
 * suspect with a known one close by. From there the suspect's state runs from Off through Escape
 * and Locked to Crashed, and falls back from Locked to Escape when the distance grows. Time passes
 * only through the rig's steps, so scan, reload and lock times are measured in stepped seconds.
 */
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.Tests.Match;
using State = Taxi.Game.Road.PoliceMode.StolledCar.StolledCarState;

namespace Taxi.Game.Tests.Road.PoliceMode;

public class PoliceModeSystemTests
{
    // A police match whose engine runs, the car held still on the brake.
    private static MatchRig PoliceMatch(MemoryPreferenceStore? store = null)
    {
        // The flag is set before the match is built; without it the police system and its suspect
        // are destroyed at the start.
        var m = new MatchRig(store: store, beforeMatch: h => h.Main.IsPoliceGame = true);
        m.StartEngine();
        m.Gas.Release();
        m.Brake.Press();
        // Starting the engine may leave the car rolling, and a scan needs a standstill, so the
        // helper returns only once the speed is 0.
        m.StepUntil(() => m.Car.Speed == 0, 60 * 10, "the car's stop");
        return m;
    }

    private static PoliceModeSystem Police(MatchRig m) => m.Core.PoliceSystemClass!;

    // A suspect of a known kind parked in lane 0, dz ahead of the car (which stands in lane 1).
    private static StolledCar Park(MatchRig m, float dz, StolledCarType type)
    {
        var p = Police(m);
        // Clears the result of an earlier scan, so the parked suspect counts as not yet analysed.
        p.IsAnalyesed = false;
        p.CurrentStolledCar = type;
        // The system's own record of position and type is set along with the suspect, so that the
        // two agree about where it stands and what it is.
        p.lastPos = m.Car.Z + dz;
        p.MyStolledCar!.Active(0, p.lastPos, type);
        return p.MyStolledCar;
    }

    [Fact]
    public void A_police_match_places_a_suspect_ahead_and_labels_the_horn_as_the_siren()
    {
        var m = PoliceMatch();
        var p = Police(m);
        var suspect = p.MyStolledCar!;
        Assert.True(suspect.gameObject.ActiveSelf);
        Assert.Equal(State.Off, suspect.CurrentState);
        // Suspects are parked in the outer lanes only. The distance check below allows 1 m either
        // way for what the car may have rolled since the placing.
        Assert.Contains(suspect.CurrentLine, new[] { 0, 3 });
        Assert.InRange(suspect.transform.Position.Z - m.Car.Z, p.MinDistanceZ - 1, p.MaxDistanceZ + 1);
        Assert.Equal("ﺮﯾژﺁ", p.HornText!.Value);
        Assert.True(m.Hud.PoliceShootButtonObj!.ActiveSelf);

        var light = p.sirenEffect!;
        Assert.False(light.gameObject.ActiveSelf);
        m.Tap(m.Horn);
        Assert.True(p.sirenIsOn);
        Assert.True(m.Core.PoliceSirenAlarmVisual!.ActiveSelf);
        Assert.True(light.gameObject.ActiveSelf);
        Assert.True(p.SirenSfx!.IsPlaying);
        m.Tap(m.Horn);
        Assert.False(p.sirenIsOn);
        Assert.False(m.Core.PoliceSirenAlarmVisual.ActiveSelf);
        Assert.False(light.gameObject.ActiveSelf);
    }

    [Fact]
    public void Outside_the_police_mode_the_system_and_its_suspect_are_gone()
    {
        var m = new MatchRig();
        m.Step();
        // The references stay readable after the objects are destroyed, so the test can ask them
        // for IsDestroyed.
        Assert.True(Police(m).IsDestroyed);
        Assert.True(Police(m).MyStolledCar!.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(StolledCarType.Stolled, true)]
    [InlineData(StolledCarType.NotStolled, false)]
    public void A_scan_at_a_standstill_beside_a_suspect_shows_the_verdict_and_a_guilty_one_flees(StolledCarType type, bool flees)
    {
        var m = PoliceMatch();
        var p = Police(m);
        // 1 m ahead and one lane over is close enough for a scan to start in the very next frame.
        var suspect = Park(m, 1f, type);
        m.Step();
        Assert.True(p.isAnalysing);
        Assert.True(p.AnalyseBaseObj!.ActiveSelf);
        m.StepSeconds(p.MaxAnalyseTime / 2);
        // Half the scan time lands on 50 or 51 percent, depending on how the frames add up to it.
        Assert.Contains(p.AnalyseText!.Value, new[] { "%50", "%51" });
        Assert.Equal(State.Off, suspect.CurrentState);

        // The extra 0.1 s carries the scan past its end, whatever the rounding to whole frames.
        m.StepSeconds(p.MaxAnalyseTime / 2 + 0.1f);
        Assert.True(p.IsAnalyesed);
        Assert.False(p.AnalyseBaseObj.ActiveSelf);
        var page = p.PoliceAnalyseResultPage!;
        Assert.True(page.isShowing);
        Assert.Equal(flees ? page.GuiltyFarsi : page.InnocentFarsi, page.ResultText!.Value);
        Assert.Equal(flees ? page.GuiltyColor : page.InnocentColor, page.ResultText.Color);
        if (flees) Assert.Contains(page.CuzText!.Value, page.CuzFarsis);
        else Assert.Equal("-", page.CuzText!.Value);
        // Beside the car the fleeing suspect is at once within lock range.
        Assert.Equal(flees ? State.Locked : State.Off, suspect.CurrentState);
        // The arrow that marks a car to analyse must be gone once the suspect flees; the innocent
        // row makes no demand on it.
        Assert.False(suspect.AnalyseArrow!.ActiveSelf && flees);

        // Once scanned, standing beside it starts no second scan; the page goes after 2 seconds.
        m.StepSeconds(2.1f);
        Assert.False(page.isShowing);
        // Checked for the innocent suspect only, as that one is still standing beside the car.
        if (!flees) Assert.False(p.isAnalysing);
    }

    [Fact]
    public void A_car_that_moves_off_during_a_scan_throws_the_progress_away()
    {
        var m = PoliceMatch();
        var p = Police(m);
        Park(m, 4f, StolledCarType.Stolled);
        // Stops at 80 percent, so progress wrongly kept would show clearly against the limit of
        // 0.1 after the new scan begins.
        m.StepSeconds(p.MaxAnalyseTime * 0.8f);
        m.Brake.Release();
        m.Gas.Press();
        m.StepUntil(() => !p.isAnalysing, 60 * 5, "the scan's end");
        // The car brakes as soon as the scan is dropped, so it comes to rest still near the
        // suspect and a second scan can start.
        m.Gas.Release();
        m.Brake.Press();
        m.StepUntil(() => p.isAnalysing, 60 * 10, "a new scan");
        Assert.True(p.isAnalysing);
        Assert.True(p.currentAnalysePercent < 0.1f);
    }

    [Fact]
    public void A_suspect_left_more_than_30_m_behind_is_replaced_without_a_result()
    {
        var m = PoliceMatch();
        var p = Police(m);
        // 31 m behind is just over the limit, so one frame is enough for a new suspect to be
        // placed ahead of the car.
        Park(m, -31f, StolledCarType.Stolled);
        float before = p.lastPos;
        m.Step();
        Assert.NotEqual(before, p.lastPos);
        Assert.True(p.lastPos > m.Car.Z);
        Assert.False(p.PoliceAnalyseResultPage!.isShowing);
    }

    /// <summary>
    /// Full health is 1. Gun 0 needs three shots, as 2 × 0.34 leaves 0.32 and the third goes below
    /// zero, which must read as exactly 0; gun 2 needs two, as 2 × 0.5 is the whole of it.
    /// </summary>
    [Theory]
    [InlineData(0, 3)] // damage 0.34
    [InlineData(2, 2)] // damage 0.5
    public void A_locked_suspect_crashes_after_the_guns_shots_and_raises_the_score(int gun, int shots)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PoliceCurrentGun", gun);
        // The shotgun is bought; a gun not owned reads as the first owned.
        store.SetInt("Shotgun-gpununlu", 1);
        var m = PoliceMatch(store);
        var p = Police(m);
        // The suspect keeps pace with a car that stands: both top speeds are 0.
        m.Car.MaxSpeed = 0;
        var suspect = Park(m, 3f, StolledCarType.Stolled);
        // Sends the suspect off without a scan. At 3 m it is within lock range, so one frame takes
        // it from Escape to Locked.
        suspect.GoEscape();
        m.Step();
        Assert.Equal(State.Locked, suspect.CurrentState);
        Assert.True(p.HealthBarObj!.ActiveSelf);
        Assert.True(p.TargetSystem!.gameObject.ActiveSelf);
        // The state Locked only starts the aiming; the target system needs about 3 s more before
        // its own lock holds and shots count.
        Assert.False(p.TargetSystem.TargetIsLocked);

        // A shot before the lock costs the reload and does no harm.
        var shoot = MatchRig.ButtonOf(m.Hud.PoliceShootButtonObj);
        m.Tap(shoot);
        Assert.Equal(1f, suspect.CurrentHealth);
        Assert.False(p.gunIsReloaded);

        // Waits out the lock time, which also gives the gun time to reload after the wasted shot.
        m.StepSeconds(3.05f);
        Assert.True(p.TargetSystem.TargetIsLocked);
        shoot.Press();
        int hits = 0;
        float health = suspect.CurrentHealth;
        m.StepUntil(() =>
        {
            // The predicate runs as frames are stepped, and a drop in health counts as one hit.
            // Counting comes before the state is tested, so the shot that causes the crash is
            // included.
            if (suspect.CurrentHealth < health) hits++;
            health = suspect.CurrentHealth;
            return suspect.CurrentState == State.Crashed;
        }, 60 * 10, "the suspect's crash");
        shoot.Release();
        Assert.Equal(shots, hits);
        Assert.Equal(0f, suspect.CurrentHealth);
        // One crashed car is worth a drawn number from 500 to 999 times EachCarScore, so only the
        // range can be checked.
        Assert.InRange(p.CurrentScore, 500 * p.EachCarScore, 999 * p.EachCarScore);
        Assert.False(p.TargetSystem.gameObject.ActiveSelf);
        Assert.True(suspect.MyAnimator!.GetBool("Crash"));
        Assert.All(suspect.Cols, c => Assert.False(c.enabled));

        // The match's end pays the score's coins and keeps the best score.
        int wallet = m.Host.Main.Coin;
        // Crashing the car ends the match, and the bonus is paid by the time the game-over page is
        // up.
        m.Car.Crash();
        m.StepUntil(() => m.GameOverPage.gameObject.ActiveSelf, 60 * 5, "the game-over page");
        // Rounded as the payment is, to the nearest whole coin. The wallet grows by this bonus,
        // while the page shows it added to the coins taken in the match.
        int bonus = (int)Math.Round(p.CurrentScore * p.EachCarCoin);
        Assert.Equal(wallet + bonus, m.Host.Main.Coin);
        Assert.Equal((m.Core.MatchCoin + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), m.GameOverPage.MyCoinText!.Value);
        Assert.Equal(CurrentCoinScore(p), m.GameOverPage.MyScoreText!.Value);
    }

    private static string CurrentCoinScore(PoliceModeSystem p) => Taxi.Engine.Numbers.FloatText.Format(p.CurrentScore);

    [Fact]
    public void Ramming_the_suspect_ends_the_police_match_without_a_second_chance()
    {
        var m = PoliceMatch();
        var p = Police(m);
        p.lastPos = m.Car.Z + 15f;
        // Placed 15 m ahead in the car's own lane, unlike Park's lane 0, so that driving straight
        // on hits it. It is not a stolen car and never flees out of the way.
        p.MyStolledCar!.Active(m.Car.MyLineController!.CurrentLine, p.lastPos, StolledCarType.NotStolled);
        m.Brake.Release();
        m.Gas.Press();
        m.StepUntil(() => m.Core.CurrentGameState == GameState.GameOver, 60 * 10, "the game over");
        Assert.Equal(CarState.Crash, m.Car.CurrentCarState);
        Assert.False(p.PoliceUI!.ActiveSelf);
    }

    [Fact]
    public void A_lock_pending_when_the_car_falls_back_never_fires()
    {
        var m = PoliceMatch();
        var p = Police(m);
        m.Car.MaxSpeed = 0;
        var suspect = Park(m, 3f, StolledCarType.Stolled);
        suspect.GoEscape();
        m.Step();
        // 2 s is short of the roughly 3 s a lock takes, so it is still pending when the distance
        // changes.
        m.StepSeconds(2f);
        // Moves the suspect from 3 m to about 8 m ahead, out of lock range, which is the same as
        // the car falling back.
        suspect.transform.Position += new System.Numerics.Vector3(0, 0, 5);
        m.Step();
        Assert.Equal(State.Escape, suspect.CurrentState);
        Assert.False(p.TargetSystem!.gameObject.ActiveSelf);
        // Together with the first 2 s this passes the lock time, so a timer left running would
        // have locked by now.
        m.StepSeconds(2f);
        Assert.False(p.TargetSystem.TargetIsLocked);
    }

    /// <summary>
    /// Half health is the turning point: above it the colour moves between green and the yellow
    /// 255, 235, 4, and below it between that yellow and pure red.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 255, 0)]
    [InlineData(0.5f, 255, 235, 4)]
    [InlineData(0f, 255, 0, 0)]
    public void The_health_bar_runs_from_green_through_yellow_to_red(float health, int r, int g, int b)
    {
        var c = PoliceModeSystem.HealthColor(health);
        Assert.Equal((r, g, b), (c.R, c.G, c.B));
    }
}
