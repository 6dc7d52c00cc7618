/*
 * Checks that MP3 bytes handed to DecodeAhead later read exactly as bytes decoded on the spot, for
 * good and bad input alike. Each test first reads the bytes in place as a baseline, then decodes
 * them ahead and reads them again. The two steps are joined by the bytes alone, as no handle is
 * passed between them.
 */
using Taxi.Engine.Audio;

namespace Taxi.Engine.Tests.Audio;

public class AudioDecoderTests
{
    // Silent MPEG-1 Layer III frames (32 kbit/s, 32 kHz, mono): 144 bytes and 1152 samples each.
    private static byte[] SilentMp3(int frames)
    {
        var bytes = new byte[frames * 144];
        for (int at = 0; at < bytes.Length; at += 144)
        {
            bytes[at] = 0xFF;
            bytes[at + 1] = 0xFB;
            bytes[at + 2] = 0x18;
            bytes[at + 3] = 0xC0;
        }
        return bytes;
    }

    [Fact]
    public void Bytes_decoded_ahead_read_as_in_place_and_only_the_first_read_takes_that_result()
    {
        // A frame count no other test uses, so no other test's bytes match these.
        var bytes = SilentMp3(frames: 37);
        // This read must come before DecodeAhead, or it would take the early result and leave
        // nothing to compare with.
        Assert.True(AudioDecoder.TryReadMp3("in place", bytes, out var inPlace, out _));
        AudioDecoder.DecodeAhead(bytes);
        Assert.True(AudioDecoder.TryReadMp3("ahead", bytes, out var ahead, out string error), error);
        Assert.True(AudioDecoder.TryReadMp3("again", bytes, out var again, out _));
        foreach (var clip in new[] { ahead!, again! })
        {
            Assert.Equal(inPlace!.Length, clip.Length);
            Assert.Equal(inPlace.Frequency, clip.Frequency);
            Assert.Equal(inPlace.Channels, clip.Channels);
            Assert.Equal(inPlace.Samples, clip.Samples);
        }
        Assert.Equal("ahead", ahead!.Name);
        // The first read used up the early result, so the second decodes afresh into an array of
        // its own.
        Assert.NotSame(ahead.Samples, again!.Samples);
    }

    [Fact]
    public void Bytes_that_are_not_mp3_fail_with_the_same_reason_when_decoded_ahead()
    {
        var bytes = new byte[500];
        bytes[7] = 0x5A;
        Assert.False(AudioDecoder.TryReadMp3("in place", bytes, out _, out string inPlace));
        AudioDecoder.DecodeAhead(bytes);
        Assert.False(AudioDecoder.TryReadMp3("ahead", bytes, out var clip, out string ahead));
        Assert.Null(clip);
        // An early failure is not lost or reworded: the read that follows still returns false with
        // the full reason.
        Assert.Equal(inPlace, ahead);
        Assert.StartsWith("not MP3 audio", ahead, StringComparison.Ordinal);
    }
}
