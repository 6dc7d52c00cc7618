/*
 * Checks that volumes and the camera view travel between the preference store, the settings object
 * and the mixer. Stored values go in through the rig's callback, before the settings start, and
 * the mixer is then read by parameter name. The later tests cover temporary changes to the mix,
 * namely radio talk and the muffled sound of the pause, and the way back from each.
 */
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Tests.Foundation.Audio;

public class SettingsInformationTests
{
    [Fact]
    public void A_first_start_mixes_at_the_default_volumes_with_the_back_view()
    {
        using var rig = new AudioRig();

        Assert.Equal(-5f, rig.Mix("sfx"));
        Assert.Equal(-10f, rig.Mix("music"));
        Assert.Equal(0f, rig.Mix("dialog"));
        Assert.Equal(CameraMode.BackView, rig.Settings.CameraMode);
    }

    [Fact]
    public void Stored_volumes_reach_the_mixer_at_start_and_a_change_is_stored_and_mixed_at_once()
    {
        using var rig = new AudioRig(stored: s =>
        {
            s.SetFloat(PlayerData.GetKey("SoundVolume"), -20f);
            s.SetFloat(PlayerData.GetKey("MusicVolume"), -30f);
            s.SetFloat(PlayerData.GetKey("Dialog"), -3f);
        });
        Assert.Equal(-20f, rig.Mix("sfx"));
        Assert.Equal(-30f, rig.Mix("music"));
        Assert.Equal(-3f, rig.Mix("dialog"));

        // The setter does both jobs, so the mixer and the store agree without stepping a frame.
        rig.Settings.DialogVolume = -12f;
        Assert.Equal(-12f, rig.Mix("dialog"));
        Assert.Equal(-12f, rig.Store.GetFloat(PlayerData.GetKey("Dialog"), 0f));
    }

    /// <summary>
    /// Any stored number other than 1, including 2 and -1, falls back to the back view.
    /// </summary>
    [Theory]
    [InlineData(0, CameraMode.BackView)]
    [InlineData(1, CameraMode.SideView)]
    [InlineData(2, CameraMode.BackView)]
    [InlineData(-1, CameraMode.BackView)]
    public void Only_a_stored_one_reads_as_the_side_view(int stored, CameraMode expected)
    {
        using var rig = new AudioRig(stored: s => s.SetInt(PlayerData.GetKey("CameraMode"), stored));
        Assert.Equal(expected, rig.Settings.CameraMode);

        rig.Settings.CameraMode = CameraMode.SideView;
        Assert.Equal(1, rig.Store.GetInt(PlayerData.GetKey("CameraMode"), 0));
    }

    [Fact]
    public void Radio_talk_silences_dialog_and_lifts_music_and_the_next_music_clip_restores_the_settings()
    {
        using var rig = new AudioRig();
        // Music is set to the value radio talk uses for silence, to show that the lift to 0
        // ignores the player's own volume.
        rig.Settings.MusicVolume = -80f;

        rig.Settings.RadioPlaying();
        Assert.Equal(-80f, rig.Mix("dialog"));
        Assert.Equal(0f, rig.Mix("music"));

        rig.Settings.RadioOff();
        // Both values come from the settings again: dialog from its default of 0, music from the
        // -80 set above.
        Assert.Equal(0f, rig.Mix("dialog"));
        Assert.Equal(-80f, rig.Mix("music"));
    }

    [Fact]
    public void The_pause_muffles_the_mix_although_game_time_stands_still_and_resuming_clears_it()
    {
        using var rig = new AudioRig();
        // Snapshot 0 is the normal mix and snapshot 1 the muffled one, so their order in the mixer
        // matters.
        var normal = rig.Mixer.Snapshots[0].Values;
        var muffled = rig.Mixer.Snapshots[1].Values;

        rig.Engine.Time.TimeScale = 0;
        rig.Settings.SetEffective();
        // A single frame has to complete the change even at time scale 0, so it cannot depend on
        // scaled game time.
        rig.Engine.Step();
        Assert.All(muffled, kv => Assert.Equal(kv.Value, rig.Mix(kv.Key)));
        // The sfx volume still reads its default of -5 under the muffled snapshot.
        Assert.Equal(-5f, rig.Mix("sfx"));

        rig.Engine.Time.TimeScale = 1;
        rig.Settings.NotEffective();
        rig.Engine.Step();
        Assert.All(normal, kv => Assert.Equal(kv.Value, rig.Mix(kv.Key)));
    }
}
