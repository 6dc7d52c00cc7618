/*
 * Checks the developer tools of a running match: the readouts, the keys and two small helper
 * components. Match builds the rig and decides whether it is a development build; Tap then plays
 * one key press and Label reads what a tool wrote. The first three tests compare a release run
 * with a development run. The last one attaches the helpers by hand in a release run, as they do
 * not depend on the build.
 */
using System.Numerics;
using Taxi.Engine.Input;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Foundation.DevTools;

public sealed class DevToolsTests
{
    /// <summary>
    /// The service has to be in place before the match is built, so it goes in through the
    /// beforeMatch callback. A release run simply lacks it.
    /// </summary>
    private static MatchRig Match(bool development) =>
        new(beforeMatch: host => { if (development) host.Engine.SetService(new DevelopmentBuild()); });

    private static Text Label(MatchRig m, string name) => m.Core.gameObject.Scene!.Find(name)!.GetComponent<Text>()!;

    /// <summary>
    /// The key is down for one step and up for the next, so a second tap counts as a new press.
    /// </summary>
    private static void Tap(MatchRig m, Key key)
    {
        m.Host.Engine.Input.PressKey(key);
        m.Step();
        m.Host.Engine.Input.ReleaseKey(key);
        m.Step();
    }

    [Fact]
    public void A_release_run_has_no_developer_scripts_and_a_lone_frame_rate_label_goes_away()
    {
        var m = Match(development: false);
        Assert.Null(m.Core.gameObject.Scene!.Find("DevTools"));
        var label = m.Host.Engine.CreateObject("Fps");
        label.AddComponent(new Fps { t = label.AddComponent<Text>() });
        m.Step();
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void A_development_build_shows_the_frame_rate_and_width_and_acts_on_its_keys()
    {
        var m = Match(development: true);
        m.StepSeconds(0.6f);
        Assert.Equal("Fps : 60.00", Label(m, "Fps").Value);
        Assert.Equal("1920", Label(m, "TestPixel").Value);

        Tap(m, Key.Space);
        Assert.Equal(TimeTest.Format(m.Host.Clock.Now), Label(m, "LocalTime").Value);
        Tap(m, Key.U);
        Tap(m, Key.K);
        var typing = m.Core.gameObject.Scene!.Find("DevTools")!.GetComponent<KeyboardTypeTest>()!;
        // The string opens with a space because the Space tap above was typed into it too, ahead
        // of U and K.
        Assert.Equal(" عن", typing.MyString);

        // A places a free object of the pool in lane 0 at distance 0.
        int before = m.Road.CoinDetail.Maker!.Pool!.Items.Count(o => o.Active);
        Tap(m, Key.A);
        var placed = m.Road.CoinDetail.Maker.Pool.Items.Where(o => o.Active && o.PositionZ == 0).ToArray();
        // Exactly one more object is active than before, so the key takes a single free one and
        // leaves those in use alone.
        Assert.Equal(before + 1, m.Road.CoinDetail.Maker.Pool.Items.Count(o => o.Active));
        Assert.Single(placed);
        Assert.Equal(0, placed[0].CurrentLineNumber);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gas_key_starts_the_car_only_in_a_development_build(bool development)
    {
        var m = Match(development);
        Assert.Equal(Taxi.Game.Match.Car.CarState.Off, m.Car.CurrentCarState);
        m.Host.Engine.Input.PressKey(Key.W);
        m.Step();
        Assert.Equal(development ? Taxi.Game.Match.Car.CarState.Starting : Taxi.Game.Match.Car.CarState.Off, m.Car.CurrentCarState);
    }

    [Fact]
    public void The_visual_load_toggles_cycle_the_fogs_and_flip_groups()
    {
        var m = Match(development: false);
        var engine = m.Host.Engine;
        var fogs = Enumerable.Range(0, 2).Select(i => engine.CreateObject("Fog" + i)).ToArray();
        var trees = Enumerable.Range(0, 2).Select(i => engine.CreateObject("Tree" + i)).ToArray();
        // Everything starts active. The first step hides both fogs, and three Foga calls then go
        // first, second, none; the trees just flip together.
        var editor = engine.CreateObject("Editor").AddComponent(new DeactiveEditor { Fog = fogs, Trees = trees });
        m.Step();
        Assert.All(fogs, f => Assert.False(f.ActiveSelf));
        editor.Foga();
        Assert.Equal([true, false], fogs.Select(f => f.ActiveSelf));
        editor.Foga();
        Assert.Equal([false, true], fogs.Select(f => f.ActiveSelf));
        editor.Foga();
        Assert.All(fogs, f => Assert.False(f.ActiveSelf));
        editor.TreesDeactive();
        Assert.All(trees, t => Assert.False(t.ActiveSelf));
        editor.TreesDeactive();
        Assert.All(trees, t => Assert.True(t.ActiveSelf));

        var spinner = engine.CreateObject("Spinner");
        spinner.AddComponent(new rotationScript { m = spinner.Transform, speed = 90 });
        // Speed counts degrees per step here: two steps of 90 make 180, which turns +X into -X.
        m.Step(2);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, spinner.Transform.Rotation), -Vector3.UnitX) < 1e-4f);
    }
}
