/*
 * Checks how an AudioClip counts its frames, reads its data and refuses bad formats. Samples are
 * interleaved, one value per channel in each frame, and a clip is built either from samples or
 * from a length alone.
 */
using Taxi.Engine.Audio;

namespace Taxi.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void A_clip_made_from_samples_knows_its_frames_and_length(int channels, int frequency)
    {
        // Half a second of audio: at 22050 Hz in stereo that is 22050 values but 11025 frames, and
        // SampleCount counts frames.
        var samples = new float[frequency * channels / 2];
        var clip = AudioClip.FromSamples("tone", samples, frequency, channels);

        Assert.Equal(frequency / 2, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(channels, clip.Channels);
    }

    [Fact]
    public void Reading_data_copies_from_the_frame_asked_and_pads_with_silence()
    {
        var clip = AudioClip.FromSamples("stereo", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], 10, channels: 2);
        var data = new float[4];

        // The offset counts frames, not values: frame 2 of three starts at value 4, so two values
        // are copied and two zeroed.
        Assert.True(clip.GetData(data, 2));
        Assert.Equal(new[] { 0.5f, 0.6f, 0f, 0f }, data);
        Assert.False(clip.GetData(data, 4));
    }

    [Fact]
    public void A_clip_known_by_length_only_reads_as_silence()
    {
        var clip = new AudioClip("voice", 2f, frequency: 8000);
        var data = new[] { 1f, 1f };

        Assert.Equal(16000, clip.SampleCount);
        Assert.True(clip.GetData(data, 0));
        Assert.Equal(new[] { 0f, 0f }, data);
    }

    [Fact]
    public void Bad_formats_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", 1f, frequency: 0));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", 1f, channels: 2, samples: new float[3]));
    }
}
