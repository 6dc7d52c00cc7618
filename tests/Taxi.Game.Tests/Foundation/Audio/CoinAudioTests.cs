/*
 * Checks how the pitch of coin pickups climbs and resets, and what happens when no audio source is
 * free. The pitch is read from the source at the moment the audio system reports a clip as played.
 */
using Taxi.Engine.Audio;

namespace Taxi.Game.Tests.Foundation.Audio;

public class CoinAudioTests
{
    private static List<float> Pitches(AudioRig rig)
    {
        var pitches = new List<float>();
        // Only sounds started after this call are collected, so call it before the first pickup.
        AudioSystem.Of(rig.Engine).Played += p => pitches.Add(p.Source.Pitch);
        return pitches;
    }

    [Fact]
    public void Quick_pickups_rise_in_pitch_to_one_and_a_half_and_a_gap_brings_it_back_to_one()
    {
        // Pickups every 0.2 s from 1 s in; then a 0.6 s gap before the last one.
        using var rig = new AudioRig();
        var pitches = Pitches(rig);
        rig.Engine.StepSeconds(1f);
        for (int i = 0; i < 8; i++)
        {
            rig.Coins.PlayCoinSound();
            rig.Engine.StepSeconds(0.2f);
        }
        // The loop's last step already gave 0.2 s, so these 0.4 s complete the 0.6 s gap.
        rig.Engine.StepSeconds(0.4f);
        rig.Coins.PlayCoinSound();

        float[] expected = [1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.5f, 1.5f, 1.0f];
        Assert.Equal(expected.Length, pitches.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], pitches[i], 3);
    }

    [Fact]
    public void A_pickup_with_every_source_busy_is_skipped()
    {
        using var rig = new AudioRig();
        int sources = rig.Coins.MyAudioSource.Length;
        // Asks for two more than there are sources, all within one frame, so none can finish in
        // between.
        for (int i = 0; i < sources + 2; i++) rig.Coins.PlayCoinSound();

        Assert.Equal(sources, rig.Heard.Count);
        // One second is enough for a source to fall idle again.
        rig.Engine.StepSeconds(1f);
        rig.Coins.PlayCoinSound();
        Assert.Equal(sources + 1, rig.Heard.Count);
    }
}
