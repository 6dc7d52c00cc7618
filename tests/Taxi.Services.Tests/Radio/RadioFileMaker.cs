using System.Buffers.Binary;

namespace Taxi.Services.Tests.Radio;

/// <summary>
/// Makes the radio's shipped audio files: music as MPEG-1 Layer III (silent frames, 32 kbit/s, 32 kHz, mono),
/// talk as 8 kHz 16-bit WAV tones. Run the shipped-files test with TAXI_WRITE_RADIO_FILES=1 to write them.
/// </summary>
internal static class RadioFileMaker
{
    /// <summary>File name and bytes of every shipped file.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> All() =>
    [
        ("music_sunrise.mp3", SilentMp3(seconds: 12)),
        ("music_evening.mp3", SilentMp3(seconds: 9)),
        ("voicepart_news_1.wav", Tone(seconds: 2, hertz: 440)),
        ("voicepart_news_2.wav", Tone(seconds: 1.5, hertz: 660)),
        ("voicepart_weather_1.wav", Tone(seconds: 2.5, hertz: 550)),
    ];

    // 1152 samples a frame at 32 kHz; 144 bytes a frame at 32 kbit/s. Zero side information decodes as silence.
    private static byte[] SilentMp3(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * 32000 / 1152);
        var bytes = new byte[frames * 144];
        for (int f = 0; f < frames; f++)
        {
            int at = f * 144;
            bytes[at] = 0xFF;
            bytes[at + 1] = 0xFB; // MPEG-1, Layer III, no CRC
            bytes[at + 2] = 0x18; // 32 kbit/s, 32 kHz, no padding
            bytes[at + 3] = 0xC0; // mono
        }
        return bytes;
    }

    private static byte[] Tone(double seconds, double hertz)
    {
        const int rate = 8000;
        int n = (int)(seconds * rate);
        var bytes = new byte[44 + 2 * n];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 2 * n);
        for (int i = 0; i < n; i++)
        {
            double fade = Math.Min(1, Math.Min(i, n - i) / 400.0);
            short v = (short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 8000 * fade);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + 2 * i), v);
        }
        return bytes;
    }
}
