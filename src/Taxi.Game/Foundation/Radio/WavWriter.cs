using System.Buffers.Binary;
using Taxi.Engine.Audio;
using Taxi.Engine.Device;

namespace Taxi.Game.Foundation.Radio;

/// <summary>Writes a clip as a 16-bit PCM RIFF WAVE file.</summary>
public static class WavWriter
{
    /// <summary>The size of the header written before the samples.</summary>
    public const int HeaderSize = 44;

    /// <summary>The file's bytes: the 44-byte header, then every sample value as v × 32767 truncated, little-endian.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int values = clip.SampleCount * clip.Channels;
        var samples = new float[values];
        clip.GetData(samples, 0);
        var bytes = new byte[HeaderSize + 2 * values];
        for (int i = 0; i < values; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderSize + 2 * i), (short)(Math.Clamp(samples[i], -1f, 1f) * 32767));
        var h = bytes.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], values * 2);
        return bytes;
    }

    /// <summary>
    /// Writes the clip at exactly that path (its folder made when missing), whole or not at all. The path must be
    /// one the cache checked. True when written; false, with a log line, when the disk refused.
    /// </summary>
    public static bool Save(string path, AudioClip clip, ILog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        log.Info("Radio: writing " + path);
        string temp = path + ".part";
        try
        {
            if (Path.GetDirectoryName(path) is { } folder) Taxi.Engine.Files.OwnerOnly.CreateFolder(folder);
            using (var file = new FileStream(temp, Taxi.Engine.Files.OwnerOnly.Stream(FileMode.Create, FileAccess.Write))) file.Write(Encode(clip));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Radio: {path} cannot be written: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
