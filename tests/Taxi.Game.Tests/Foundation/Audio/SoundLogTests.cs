/*
 * Checks the text lines that SoundLog raises when sounds start. The log listens to the engine's
 * audio, and each test subscribes to its Line event before playing anything. Voice lines carry the
 * name of the line and its clip, coins their pitch, and other clips their name plus a loop mark.
 */
using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Audio;

namespace Taxi.Game.Tests.Foundation.Audio;

public class SoundLogTests
{
    [Fact]
    public void Voice_lines_coins_and_other_clips_each_give_a_short_line()
    {
        using var rig = new AudioRig();
        using var log = new SoundLog(rig.Engine);
        var lines = new List<string>();
        log.Line += lines.Add;

        rig.Queue.Play(AudioRig.Line("beggar", -1, 1f), false);
        rig.UntilQuiet();
        rig.Coins.PlayCoinSound();
        // The second pickup follows at once, so its pitch is one step higher and is logged as 1.1.
        rig.Coins.PlayCoinSound();
        var horn = rig.Engine.CreateObject("Horn").AddComponent(new AudioSource { Clip = new AudioClip("horn_bogh", 1f), Loop = true });
        horn.Play();
        // The muted source plays too but must add no line, which is why four lines are expected
        // from five sounds.
        var muted = rig.Engine.CreateObject("Engine").AddComponent(new AudioSource { Clip = new AudioClip("engine_idle", 1f), Mute = true });
        muted.Play();

        Assert.Equal(
        [
            "sound: voice \"beggar\" (beggar0)",
            "sound: coin (pitch 1)",
            "sound: coin (pitch 1.1)",
            "sound: clip \"horn_bogh\" (loop)",
        ], lines);
    }

    [Fact]
    public void A_driver_remark_names_its_kind_and_is_marked_silent_while_radio_talk_ducks_the_dialog()
    {
        using var rig = new AudioRig();
        using var log = new SoundLog(rig.Engine);
        var lines = new List<string>();
        log.Line += lines.Add;

        // Radio talk lowers dialog to -80, and a voice line started at that level is still logged,
        // with the silent mark.
        rig.Settings.RadioPlaying();
        rig.Driver.Play(DriverVoices.DriverDiloges.Jarime);

        var line = Assert.Single(lines);
        // The take is picked at random, so only the text on either side of its ending is compared.
        Assert.StartsWith("sound: voice \"Jarime\" (driver_fine_", line, StringComparison.Ordinal);
        Assert.EndsWith(") (silent)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_disposed_log_writes_nothing()
    {
        using var rig = new AudioRig();
        var log = new SoundLog(rig.Engine);
        var lines = new List<string>();
        // The handler stays attached, so only disposing the log can account for the empty list.
        log.Line += lines.Add;
        log.Dispose();

        rig.Coins.PlayCoinSound();
        Assert.Empty(lines);
    }
}
