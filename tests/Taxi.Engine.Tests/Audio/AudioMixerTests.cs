/*
 * Checks how an AudioMixer holds exposed parameters and blends between snapshots as the engine
 * steps. The constructor builds one mixer with two snapshots and hands it to the engine's audio
 * system; the tests then ask for transitions, step frames and read the values back.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so time scale and mixer values do
    /// not carry over.
    /// </summary>
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly AudioMixer _mixer = new("sfx", "music", "dialog");
    private readonly AudioMixerSnapshot _normal;
    private readonly AudioMixerSnapshot _muffled;

    public AudioMixerTests()
    {
        // The first snapshot added sets the starting values, so lowpass reads 22000 before any
        // transition. Lowpass is not among the constructor's names, so only snapshots can change
        // it.
        _normal = _mixer.AddSnapshot("Normal", new Dictionary<string, float> { ["lowpass"] = 22000f, ["music"] = 0f });
        _muffled = _mixer.AddSnapshot("Muffled", new Dictionary<string, float> { ["lowpass"] = 1000f, ["music"] = -20f });
        AudioSystem.Of(_engine).Mixer = _mixer;
    }

    [Fact]
    public void Exposed_parameters_hold_decibels_and_unknown_ones_are_refused()
    {
        Assert.True(_mixer.SetFloat("sfx", -5f));
        Assert.True(_mixer.GetFloat("sfx", out var sfx));
        Assert.Equal(-5f, sfx);

        Assert.False(_mixer.SetFloat("lowpass", 10f));
        Assert.False(_mixer.SetFloat("voices", 0f));
        Assert.False(_mixer.GetFloat("lowpass", out _));
        Assert.Equal(22000f, _mixer.GetValue("lowpass"));
    }

    [Fact]
    public void A_snapshot_transition_moves_the_values_over_its_duration_in_game_time()
    {
        // Timeline at 60 frames a second: asked at frame 0, half way after 30 frames, there after 60.
        _muffled.TransitionTo(1f);
        Assert.Same(_muffled, _mixer.CurrentSnapshot);
        Assert.Equal(22000f, _mixer.GetValue("lowpass"));

        _engine.Step(30);
        // The blend is linear: 22000 + (1000 - 22000) * 0.5 = 11500.
        Assert.Equal(11500f, _mixer.GetValue("lowpass"), 0);
        Assert.True(_mixer.IsTransitioning);

        _engine.Time.TimeScale = 0;
        _engine.Step(100);
        Assert.Equal(11500f, _mixer.GetValue("lowpass"), 0);

        _engine.Time.TimeScale = 1;
        _engine.Step(30);
        Assert.Equal(1000f, _mixer.GetValue("lowpass"));
        Assert.False(_mixer.IsTransitioning);
    }

    [Fact]
    public void An_unscaled_mixer_finishes_its_transition_while_the_game_is_paused()
    {
        _mixer.UpdateMode = AudioMixerUpdateMode.UnscaledTime;
        _engine.Time.TimeScale = 0;
        // The duration is shorter than one frame of 1/60 s, so a single step completes it.
        _mixer.TransitionTo(_muffled, 0.01f);
        _engine.Step();

        Assert.Equal(1000f, _mixer.GetValue("lowpass"));
    }

    [Fact]
    public void A_transition_asked_half_way_starts_from_where_the_values_stand()
    {
        _muffled.TransitionTo(1f);
        _engine.Step(30);
        _normal.TransitionTo(1f);
        _engine.Step(30);

        // The way back starts at 11500, so half way is 16750; a start from the muffled 1000 would
        // give 11500.
        Assert.Equal((11500f + 22000f) / 2, _mixer.GetValue("lowpass"), 0);
    }

    [Fact]
    public void A_parameter_set_by_a_script_stays_put_through_snapshots_until_cleared()
    {
        _mixer.SetFloat("music", -10f);
        // A zero duration applies the snapshot at once, with no step; only the value set by script
        // holds music at -10.
        _muffled.TransitionTo(0f);
        Assert.True(_mixer.GetFloat("music", out var music));
        Assert.Equal(-10f, music);

        _mixer.ClearFloat("music");
        _mixer.GetFloat("music", out music);
        Assert.Equal(-20f, music);
    }

    [Fact]
    public void A_snapshot_of_another_mixer_is_refused()
    {
        var other = new AudioMixer().AddSnapshot("Other");
        Assert.Throws<ArgumentException>(() => _mixer.TransitionTo(other, 1f));
    }
}
