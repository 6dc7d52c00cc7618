/*
 * Checks the two halves of the radio's disk cache: RadioCache derives a file path from a track's
 * address, and WavWriter stores a clip there as 16-bit WAV. Everything is kept under a temporary
 * folder made for each test instance and removed by Dispose.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Device;
using Taxi.Engine.Files;
using Taxi.Game.Foundation.Radio;

namespace Taxi.Game.Tests.Foundation.Radio;

public sealed class RadioCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-radio-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Several names are percent-encoded: %2E is a dot, %2F a slash, %5C a backslash and %3A a
    /// colon. The third thus reads ../../prefs.db, so the decoded name must be judged. The last
    /// address has no file name at all.
    /// </summary>
    [Theory]
    [InlineData("http://host/radio/..")]
    [InlineData("http://host/radio/%2E%2E")]
    [InlineData("http://host/radio/..%2F..%2Fprefs.db")]
    [InlineData("http://host/radio/a%5C..%5Cb.mp3")]
    [InlineData("http://host/radio/%2Fetc%2Fpasswd")]
    [InlineData("http://host/radio/C%3A%5Cx.mp3")]
    [InlineData("http://host/radio/")]
    public void A_hostile_file_name_is_refused_with_a_log_line(string address)
    {
        var data = DataFolder.Open(Path.Combine(_root, "data"));
        var log = new MemoryLog();
        Assert.False(RadioCache.TryPathOf(data, address, log, out string path));
        Assert.Equal("", path);
        Assert.True(log.Contains("refused"));
    }

    [Fact]
    public void A_published_name_is_cached_under_that_same_name_in_the_cache_folder()
    {
        var data = DataFolder.Open(Path.Combine(_root, "data"));
        // The query part, ?v=3, must not become part of the file name.
        Assert.True(RadioCache.TryPathOf(data, "http://host/files/voicepart_news_2.mp3?v=3", new MemoryLog(), out string path));
        Assert.Equal(Path.Combine(data.RealRoot, "VexoGames", "QuilloAudio", "voicepart_news_2.mp3"), path);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    public void A_clip_is_written_as_16_bit_wav_and_reads_back(int channels, int frames)
    {
        // The values cycle from -1 to 1 in steps of a third, so both ends of the range occur.
        // Sample 1 is -2/3, stored as -21844, where rounding would give -21845.
        var samples = Enumerable.Range(0, frames * channels).Select(i => (i % 7 - 3) / 3f).ToArray();
        var clip = AudioClip.FromSamples("c", samples, 44100, channels);
        // The folder "deep" does not exist yet, so Save has to create it. The content is WAV in
        // spite of the extension.
        string path = Path.Combine(_root, "deep", "voicepart_news_2.mp3");
        Assert.True(WavWriter.Save(path, clip, new MemoryLog()));

        var bytes = File.ReadAllBytes(path);
        // A 44 byte header and two bytes per value: 100 stereo frames make 444 bytes.
        Assert.Equal(44 + 2 * channels * frames, bytes.Length);
        // Offset 28 of a WAV header holds the bytes per second, 88200 for mono and 176400 for
        // stereo; offset 32 holds the bytes per frame.
        Assert.Equal(44100 * 2 * channels, BitConverter.ToInt32(bytes, 28));
        Assert.Equal(2 * channels, BitConverter.ToInt16(bytes, 32));
        Assert.True(AudioDecoder.TryReadWav("c", bytes, out var back, out _));
        Assert.Equal(channels, back!.Channels);
        // SampleCount counts frames, so stereo gives 100 although 200 values were written.
        Assert.Equal(frames, back.SampleCount);
        // v × 32767 truncated toward zero, read back over 32767.
        Assert.Equal((short)(samples[1] * 32767) / 32767f, back.Samples![1]);
    }
}
