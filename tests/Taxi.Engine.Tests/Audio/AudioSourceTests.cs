/*
 * Checks when an AudioSource counts as playing, how far its playback has moved and which sounds it
 * reports. Playback follows the engine's clock and not a sound device, so the tests step a known
 * number of frames, at 60 a second, and compare the position with plain arithmetic. The source's
 * own clip and its one-shots are timed apart, while IsPlaying covers both.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });

    /// <summary>
    /// Puts a source on an active object of its own. Without a clip the source has nothing to play,
    /// which one test relies on.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null)
    {
        var source = _engine.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_game_time_then_stops()
    {
        // 60 frames a second: a 0.5 s clip has ended after 30 frames, not after 29.
        var source = Source(new AudioClip("beep", 0.5f));
        source.Play();
        Assert.True(source.IsPlaying);

        _engine.Step(29);
        Assert.True(source.IsPlaying);
        _engine.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_scales_the_playing_time_and_a_zero_time_scale_freezes_it()
    {
        var source = Source(new AudioClip("beep", 1f));
        source.Pitch = 2f;
        source.Play();
        _engine.Step(15);
        // 15 frames are 0.25 s of game time, doubled by the pitch to 0.5 s of the clip.
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        _engine.Time.TimeScale = 0;
        _engine.Step(600);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        _engine.Time.TimeScale = 1;
        _engine.Step(15);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_keeps_playing()
    {
        var source = Source(new AudioClip("engine", 0.25f));
        source.Loop = true;
        source.Play();
        _engine.Step(20);

        Assert.True(source.IsPlaying);
        // 20 frames are 0.333 s; less one full pass of 0.25 s, that leaves about 0.083 s.
        Assert.InRange(source.PlaybackTime, 0.08f, 0.09f);
    }

    [Fact]
    public void Stop_pause_and_disable_end_or_hold_the_sound()
    {
        var source = Source(new AudioClip("beep", 1f));
        source.Play();
        _engine.Step(6);
        source.Pause();
        Assert.False(source.IsPlaying);
        _engine.Step(60);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // Only the 6 frames before the pause count, 6 / 60 = 0.1 s; the 60 paused frames add
        // nothing.
        Assert.Equal(0.1f, source.PlaybackTime, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        source.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object is ignored without an exception.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_keep_the_source_playing_until_the_last_ends()
    {
        var source = Source(new AudioClip("music", 0.2f));
        source.Play();
        source.PlayOneShot(new AudioClip("coin", 0.5f));

        // After 13 frames, 0.217 s, the 0.2 s clip is over and only the one-shot still sounds; it
        // ends at frame 30.
        _engine.Step(13);
        Assert.True(source.IsPlaying);
        _engine.Step(17);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Every_sound_that_starts_is_reported_once_with_its_clip_even_when_muted()
    {
        var played = new List<string>();
        var mixer = new AudioMixer("sfx");
        AudioSystem.Of(_engine).Mixer = mixer;
        AudioSystem.Of(_engine).Played += p => played.Add((p.OneShot ? "shot " : "") + p.Clip.Name + (p.Source.Mute ? " muted" : ""));
        var viaMixer = 0;
        mixer.Played += (_, _) => viaMixer++;

        var source = Source(new AudioClip("horn", 1f));
        source.Play();
        source.PlayOneShot(new AudioClip("coin", 0.1f));
        source.Mute = true;
        source.Play();
        // A source without a clip starts no sound, so this call adds nothing to either count.
        Source().Play();

        Assert.Equal(new[] { "horn", "shot coin", "horn muted" }, played);
        Assert.Equal(3, viaMixer);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_play_on_awake_starts_when_enabled()
    {
        var source = Source(new AudioClip("a", 1f));
        source.Play();
        // Giving the source a new clip stops playback and does not start the new one.
        source.Clip = new AudioClip("b", 1f);
        Assert.False(source.IsPlaying);

        var obj = _engine.CreateObject("radio", active: false);
        var auto = obj.AddComponent<AudioSource>();
        auto.Clip = new AudioClip("song", 3f);
        // Set while the object is still inactive, so the later activation finds both the clip and
        // the flag in place.
        auto.PlayOnAwake = true;
        Assert.False(auto.IsPlaying);
        obj.SetActive(true);
        Assert.True(auto.IsPlaying);
    }
}
