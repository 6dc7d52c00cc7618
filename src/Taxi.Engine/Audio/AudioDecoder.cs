using System.Buffers.Binary;
using NLayer;

namespace Taxi.Engine.Audio;

/// <summary>Turns downloaded or cached bytes into clips: 16-bit PCM WAV files and MPEG audio (MP3).</summary>
public static class AudioDecoder
{
    /// <summary>The largest clip decoded, in sample values: ten minutes of stereo at 48 kHz.</summary>
    public const int MaxSamples = 48000 * 2 * 600;

    /// <summary>Reads a 16-bit PCM WAV file; false, with the reason, for anything else.</summary>
    public static bool TryReadWav(string name, ReadOnlySpan<byte> bytes, out AudioClip? clip, out string error)
    {
        clip = null;
        error = "";
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file";
            return false;
        }
        int channels = 0, frequency = 0, bits = 0, format = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= bytes.Length)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                frequency = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels <= 0 || frequency <= 0)
                {
                    error = "only 16-bit PCM WAV files are read";
                    return false;
                }
                int length = (int)Math.Min(size, bytes.Length - body);
                int count = length / 2 / channels * channels;
                if (count > MaxSamples)
                {
                    error = "the clip is too long";
                    return false;
                }
                var samples = new float[count];
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + 2 * i, 2)) / 32767f;
                clip = AudioClip.FromSamples(name, samples, frequency, channels);
                return true;
            }
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        error = "the WAV file has no data";
        return false;
    }

    /// <summary>Decodes MPEG audio (MP3); false, with the reason, when no frame can be decoded.</summary>
    public static bool TryReadMp3(string name, byte[] bytes, out AudioClip? clip, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        clip = null;
        error = "";
        var ahead = TakeAhead(bytes);
        try
        {
            var (samples, frequency, channels) = ahead is null ? DecodeMp3(bytes) : ahead.GetAwaiter().GetResult();
            clip = AudioClip.FromSamples(name, samples, frequency, channels);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or IndexOutOfRangeException or ArgumentException or InvalidOperationException or NullReferenceException)
        {
            error = "not MP3 audio: " + e.Message;
            return false;
        }
    }

    private static readonly List<(byte[] Bytes, Task<(float[] Samples, int Frequency, int Channels)> Decoded)> Ahead = new();

    /// <summary>
    /// Starts decoding MP3 bytes on the thread pool, for bytes known to come later (files a local server sends):
    /// the first read of the same bytes takes that result instead of decoding them in its own frame. The result
    /// is the same either way, faults included.
    /// </summary>
    public static void DecodeAhead(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var decoded = Task.Run(() => DecodeMp3(bytes));
        lock (Ahead) Ahead.Add((bytes, decoded));
    }

    private static Task<(float[] Samples, int Frequency, int Channels)>? TakeAhead(byte[] bytes)
    {
        lock (Ahead)
        {
            for (int i = 0; i < Ahead.Count; i++)
            {
                if (!Ahead[i].Bytes.AsSpan().SequenceEqual(bytes)) continue;
                var decoded = Ahead[i].Decoded;
                Ahead.RemoveAt(i);
                return decoded;
            }
        }
        return null;
    }

    private static (float[] Samples, int Frequency, int Channels) DecodeMp3(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var mpeg = new MpegFile(stream);
        int channels = mpeg.Channels, frequency = mpeg.SampleRate;
        if (channels <= 0 || frequency <= 0) throw new InvalidDataException("no MPEG frame found");
        // Decoded straight into one array (grown when short) and trimmed once.
        int chunk = 4096 * channels;
        var all = new float[Math.Clamp(EstimateSamples(bytes.Length, mpeg), chunk, MaxSamples)];
        int count = 0, read;
        while (true)
        {
            // Room for one more chunk; the count never passes the limit, so neither does this.
            if (all.Length - count < chunk) Array.Resize(ref all, (int)Math.Min(MaxSamples + (long)chunk, Math.Max(all.Length * 2L, count + (long)chunk)));
            read = mpeg.ReadSamples(all, count, chunk);
            if (read <= 0) break;
            if (count + read > MaxSamples) throw new InvalidDataException("the clip is too long");
            count += read;
        }
        int whole = count / channels * channels;
        if (whole == 0) throw new InvalidDataException("no MPEG frame found");
        if (whole != all.Length) Array.Resize(ref all, whole);
        return (all, frequency, channels);
    }

    // Sample values the bytes hold at 32 kbit/s, the least a music stream uses: usually a little more than
    // the clip, so the array is trimmed once rather than grown.
    private static long EstimateSamples(int bytes, MpegFile mpeg) =>
        (long)(bytes * 8.0 / 32000 * mpeg.SampleRate * mpeg.Channels) + 4096L * mpeg.Channels;

    /// <summary>Reads WAV bytes as WAV and anything else as MP3 (a server may send either under an ".mp3" name).</summary>
    public static bool TryRead(string name, byte[] bytes, out AudioClip? clip, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return bytes.AsSpan().StartsWith("RIFF"u8) ? TryReadWav(name, bytes, out clip, out error) : TryReadMp3(name, bytes, out clip, out error);
    }
}
