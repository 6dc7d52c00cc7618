/*
 * Drives the scene loader through whole switches in game time and checks what the player sees and
 * hears on the way. A switch starts with Load, goes behind the black page, waits in WaitingReady
 * until the new scene calls IAmLoaded, then passes through FadingIn to Idle. CurrentScene names
 * the target from the start, while AvailbeScene moves when the fade back in begins. Tests step the
 * host until a state or time is reached, and some replace a scene's builder to control when it
 * reports ready. The coin board, tips and menu music are checked against the same switches.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Tests.Foundation.Boot;

/// <summary>
/// Times are game seconds advanced by the host's steps, so the narrow ranges do not depend on how
/// fast the machine runs.
/// </summary>
public class SceneLoaderTests
{
    /// <summary>Reports its scene ready a set time after it starts (or never).</summary>
    private sealed class LateReady : Component
    {
        /// <summary>
        /// Seconds from Start to the report; a negative value means no report, and 0 still reports.
        /// </summary>
        public float After = -1;
        protected override void Start()
        {
            // Reports Map whatever name the scene was registered under, so a delay of 0 or more
            // suits a replaced Map alone.
            if (After >= 0) Invoke(() => SceneLoader.Instance!.IAmLoaded(Scenes.Map), After);
        }
    }

    /// <summary>
    /// Must run before the Load that builds the scene. The name has to match the Scenes member, as
    /// "Store" does for Scenes.Store.
    /// </summary>
    private static void ReplaceScene(GameHost game, string name, float readyAfter) =>
        game.Engine.Scenes.Register(name, s => s.CreateObject("Late").AddComponent(new LateReady { After = readyAfter }));

    /// <summary>
    /// At 60 frames a second, 3 frames finish after about 0.17 s, so the 2.5 s animation decides.
    /// 400 frames take 6.67 s, and 0.1 + 0.02 + 6.67 comes to about 6.78, inside the range around
    /// 6.75.
    /// </summary>
    [Theory]
    [InlineData(3, 2.5)]      // the loader is in long before the animation ends: hand-over at its end
    [InlineData(400, 6.75)]   // the animation ends first: hand-over when the load is done (0.1 s + a frame + 400 frames)
    public void The_boot_hands_over_once_at_whichever_event_comes_second(int loadFrames, double handOverAt)
    {
        var game = new GameHost(loadFrames: loadFrames);
        var switches = new List<double>();
        // Listening starts before Boot and records the time of every hand-over, so a second one
        // would show up as a second entry.
        game.Log.Written += (_, line) => { if (line == "Switch to SelectVersion") switches.Add(game.Engine.Time.PreciseTime); };
        game.Boot();
        var boot = game.Engine.Scenes.ActiveScene!;
        // Fetched now because the hand-over removes FirstLoading; the kept reference still gives
        // the last slider value afterwards.
        var slider = boot.Find("FirstLoading")!.GetComponentInChildren<Slider>()!;

        // Runs well past both hand-over times, leaving room for an unwanted second switch to
        // appear.
        game.StepSeconds(20);

        double at = Assert.Single(switches);
        Assert.InRange(at, handOverAt - 0.05, handOverAt + 0.1);
        Assert.Equal(Scenes.SelectVersion, game.Loader.AvailbeScene);
        Assert.Null(boot.Find("FirstLoading"));
        // Checked for the long load alone, where the bar has time to follow the progress.
        if (loadFrames > 3) Assert.InRange(slider.Value, 0.9f, 1f);
    }

    [Fact]
    public void The_services_survive_every_switch_and_LastScene_follows()
    {
        var game = new GameHost().BootToSelectVersion();
        var account = UserManager.Instance;
        Assert.Equal(Scenes.Loader, game.Loader.LastScene);

        game.SwitchTo(Scenes.Menu);
        Assert.Equal(Scenes.SelectVersion, game.Loader.LastScene);
        game.SwitchTo(Scenes.Store).SwitchTo(Scenes.Map).SwitchTo(Scenes.Menu_NissanVersion);
        // LastScene is the scene left by the latest switch: Map, not Store or Menu from earlier in
        // the chain.
        Assert.Equal(Scenes.Map, game.Loader.LastScene);
        // Same object, not an equal one: a switch that rebuilt the account service would lose its
        // state.
        Assert.Same(account, UserManager.Instance);
        Assert.NotNull(MainManager.Instance);
        Assert.Equal("HLXK", PlayerData.Username);
    }

    [Fact]
    public void AvailbeScene_changes_when_the_fade_back_in_starts_not_when_the_switch_starts()
    {
        var game = new GameHost().BootToSelectVersion();
        game.Loader.Load(Scenes.Menu);
        // Already the target straight after Load, so code that needs the scene on show must read
        // AvailbeScene instead.
        Assert.Equal(Scenes.Menu, game.Loader.CurrentScene);
        game.StepUntil(() => game.Loader.State == SceneLoader.SwitchState.FadingIn);
        Assert.Equal(Scenes.Menu, game.Loader.AvailbeScene);
        // The black page stays active while it fades out and is switched off, with the touch
        // block, by the time the loader is Idle.
        Assert.True(game.Loader.BlackPageGameobject!.ActiveSelf);
        game.StepUntil(() => game.Loader.State == SceneLoader.SwitchState.Idle);
        Assert.False(game.Loader.BlackPageGameobject.ActiveSelf);
        Assert.False(game.Loader.ScreenTouchBlock!.ActiveSelf);
    }

    [Fact]
    public void A_scene_that_never_reports_ready_stays_behind_the_black_page()
    {
        var game = new GameHost().BootToSelectVersion();
        ReplaceScene(game, "Store", readyAfter: -1);
        game.Loader.Load(Scenes.Store);
        game.StepSeconds(30);
        // Thirty seconds change nothing: the wait has no time limit, so a scene that forgets
        // IAmLoaded locks the player out of touch input too.
        Assert.Equal(SceneLoader.SwitchState.WaitingReady, game.Loader.State);
        Assert.Equal(Scenes.SelectVersion, game.Loader.AvailbeScene);
        Assert.True(game.Loader.BlackPageGameobject!.ActiveSelf);
        Assert.True(game.Loader.ScreenTouchBlock!.ActiveSelf);
    }

    [Fact]
    public void Tips_come_before_the_first_match_then_at_most_once_per_30_seconds()
    {
        var game = new GameHost().BootToSelectVersion();
        game.SwitchTo(Scenes.Menu);
        // Still 0 after going to the menu, so that switch used up no tip.
        Assert.Equal(0f, game.Loader.LastShowTipTime);

        var tips = new List<double>();
        // CanShowTip is sampled as each switch starts, which is when the decision for that switch
        // can be seen.
        game.Loader.SwitchStarted += _ => { if (game.Loader.CanShowTip) tips.Add(game.Engine.Time.PreciseTime); };

        game.SwitchTo(Scenes.Map);               // first match: a tip
        float granted = game.Loader.LastShowTipTime;
        game.SwitchTo(Scenes.Menu).SwitchTo(Scenes.Map);   // well within 30 s: none
        Assert.Single(tips);
        // A refused tip must leave the time alone; moving it would push the next tip further away
        // with each quick switch.
        Assert.Equal(granted, game.Loader.LastShowTipTime);

        game.StepSeconds(31);
        game.SwitchTo(Scenes.Store).SwitchTo(Scenes.Map);  // past 30 s: a tip again
        // Two switches ran after the wait, yet the count rises by one: the first grant starts a
        // new 30 s.
        Assert.Equal(2, tips.Count);
        Assert.True(game.Loader.LastShowTipTime > granted + 30);
    }

    [Theory]
    [InlineData(1f, 4f)]    // ready 1 s after the tip was fully shown: it stays 3 s more
    [InlineData(6f, 6f)]    // ready after the showing time: it hides at once
    public void A_tip_is_held_for_its_showing_time_from_the_moment_it_was_fully_shown(float readyAfterShown, float hideStartsAfterShown)
    {
        var game = new GameHost().BootToSelectVersion();
        var tip = game.Loader.MyTips!;
        // The replaced Map does not report by itself, so the test chooses the moment with its own
        // IAmLoaded call below.
        ReplaceScene(game, "Map", readyAfter: -1);
        game.Loader.Load(Scenes.Map);
        // ShownAt is negative until the tip is fully visible, and the showing time counts from
        // there, not from Load.
        game.StepUntil(() => tip.ShownAt >= 0);
        double shown = tip.ShownAt;
        game.StepUntil(() => game.Engine.Time.PreciseTime >= shown + readyAfterShown - 1e-6);
        Assert.Equal(Scenes.SelectVersion, game.Loader.AvailbeScene);
        game.Loader.IAmLoaded(Scenes.Map);

        game.StepUntil(() => game.Loader.AvailbeScene == Scenes.Map);
        double fadeIn = game.Engine.Time.PreciseTime;
        // Hiding starts at the later of 4 s and the ready report: ready at 1 gives 4, ready at 6
        // gives 6. The tip's own fade comes on top before the scene fades in.
        Assert.InRange(fadeIn - shown, hideStartsAfterShown + tip.FadeTime - 0.02, hideStartsAfterShown + tip.FadeTime + 0.05);
        Assert.False(tip.IsShowing);
    }

    /// <summary>
    /// Menus and the store have both board and music; the map and the minigames have neither.
    /// </summary>
    public static TheoryData<Scenes, bool, MenuMusic.State> BoardAndMusic => new()
    {
        { Scenes.Menu, true, MenuMusic.State.Playing },
        { Scenes.Store, true, MenuMusic.State.Playing },
        { Scenes.Menu_PoliceVersion, true, MenuMusic.State.Playing },
        { Scenes.Menu_NissanVersion, true, MenuMusic.State.Playing },
        { Scenes.Map, false, MenuMusic.State.Stop },
        { Scenes.Minigame_Park, false, MenuMusic.State.Stop },
        { Scenes.Minigame_LayiBazi, false, MenuMusic.State.Stop },
    };

    [Theory]
    [MemberData(nameof(BoardAndMusic))]
    public void Each_scene_sets_the_coin_board_and_the_menu_music(Scenes scene, bool board, MenuMusic.State music)
    {
        var game = new GameHost().BootToSelectVersion();
        var source = game.Main.MyMenuMusic!.MyAuidoSource!;
        // Going through the menu first gets the music playing, so the Stop rows have something to
        // fade out.
        game.SwitchTo(Scenes.Menu);
        game.Loader.Load(scene);
        Assert.False(CoinSystem.Instance!.CoinBoardShown);   // hidden for the switch itself
        game.StepUntil(() => game.Loader.State == SceneLoader.SwitchState.Idle);
        // Longer than the one-second music fade, which lets the volume be compared with exactly 0
        // or 1.
        game.StepSeconds(1.1f);

        Assert.Equal(board, CoinSystem.Instance.CoinBoardShown);
        Assert.Equal(music, game.Main.MyMenuMusic.CurrentState);
        Assert.Equal(music == MenuMusic.State.Playing ? 1f : 0f, source.Volume);
        Assert.Equal(music == MenuMusic.State.Playing, source.IsPlaying);
    }

    [Fact]
    public void The_version_select_scene_hides_the_board_and_the_music_is_stopped()
    {
        var game = new GameHost().BootToSelectVersion();
        game.StepSeconds(1.1f);
        Assert.False(CoinSystem.Instance!.CoinBoardShown);
        Assert.Equal(MenuMusic.State.Stop, game.Main.MyMenuMusic!.CurrentState);
        Assert.False(game.Main.MyMenuMusic.MyAuidoSource!.IsPlaying);
    }

    [Fact]
    public void Menu_music_fades_over_one_second_and_Mute_freezes_the_fade_at_0()
    {
        var game = new GameHost().BootToSelectVersion();
        var music = game.Main.MyMenuMusic!;
        var source = music.MyAuidoSource!;
        // Setting the state starts the source at once and the volume climbs from 0, reaching about
        // 0.5 after half a second.
        music.CurrentState = MenuMusic.State.Playing;
        Assert.True(source.IsPlaying);
        game.StepSeconds(0.5f);
        Assert.InRange(source.Volume, 0.45f, 0.55f);

        music.Mute = true;
        game.StepSeconds(2);
        Assert.Equal(0f, source.Volume);
        // Two muted seconds would have finished the fade had it kept running; it is still open
        // because Mute holds it in place.
        Assert.True(music.IsFading);

        music.Mute = false;
        game.Step();
        Assert.InRange(source.Volume, 0.5f, 0.56f);   // resumes where the fade stood
        // About 0.5 + 0.02 + 0.5 passes 1, so the volume stops at exactly 1 and the fade ends.
        game.StepSeconds(0.5f);
        Assert.Equal(1f, source.Volume);
        Assert.False(music.IsFading);

        music.CurrentState = MenuMusic.State.Stop;
        game.StepSeconds(1.05f);
        Assert.Equal(0f, source.Volume);
        // The source stops when the fade down is over, not when the state is set, or the music
        // would cut off.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_switch_asked_for_during_a_switch_runs_after_it_and_the_latest_wins()
    {
        var game = new GameHost().BootToSelectVersion();
        var shown = new List<Scenes>();
        game.Loader.SceneShown += shown.Add;
        game.Loader.Load(Scenes.Menu);
        // Five steps leave the first switch under way, so both requests below have to wait.
        game.Step(5);
        game.Loader.Load(Scenes.Store);
        game.Loader.Load(Scenes.Map);
        // Both conditions are needed: AvailbeScene already says Map during the fade in, and Idle
        // marks the end of it.
        game.StepUntil(() => game.Loader.AvailbeScene == Scenes.Map && game.Loader.State == SceneLoader.SwitchState.Idle);
        // One waiting request is kept and Map overwrites Store, so Store is not shown and does not
        // become LastScene either.
        Assert.Equal(new[] { Scenes.Menu, Scenes.Map }, shown);
        Assert.Equal(Scenes.Menu, game.Loader.LastScene);
    }

    [Fact]
    public void A_ready_report_outside_a_switch_is_ignored()
    {
        var game = new GameHost().BootToSelectVersion();
        // A late or stray report while Idle must not start a fade or change the scene on show.
        game.Loader.IAmLoaded(Scenes.Menu);
        Assert.Equal(SceneLoader.SwitchState.Idle, game.Loader.State);
        Assert.Equal(Scenes.SelectVersion, game.Loader.AvailbeScene);
    }
}
