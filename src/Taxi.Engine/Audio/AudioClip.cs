namespace Taxi.Engine.Audio;

/// <summary>A sound: name, length and format; samples only where something was decoded or recorded.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, int frequency = 44100, int channels = 1, float[]? samples = null)
    {
        if (length < 0 || float.IsNaN(length) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be 0 or more seconds.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, "The channel count must be positive.");
        if (samples is not null && samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not fill whole frames of {channels} channels.", nameof(samples));
        Name = name;
        Length = length;
        Frequency = frequency;
        Channels = channels;
        Samples = samples;
    }

    /// <summary>A clip made from interleaved samples; its length follows from their count.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, "The channel count must be positive.");
        return new AudioClip(name, (float)((double)(samples.Length / channels) / frequency), frequency, channels, samples);
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one value per channel each): the samples held, or length times frequency.</summary>
    public int SampleCount => Samples is { } s ? s.Length / Channels : (int)Math.Round(Length * (double)Frequency);

    /// <summary>Interleaved samples, or null for a clip known by its length only.</summary>
    public float[]? Samples { get; }

    /// <summary>
    /// Copies interleaved samples from the frame at <paramref name="offsetSamples"/> into data; a clip known
    /// by its length only reads as silence. False when the offset lies outside the clip.
    /// </summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (offsetSamples < 0 || offsetSamples > SampleCount) return false;
        long start = (long)offsetSamples * Channels;
        long available = (long)SampleCount * Channels - start;
        int n = (int)Math.Min(data.Length, available);
        if (Samples is { } s) Array.Copy(s, start, data, 0, n);
        else Array.Clear(data, 0, n);
        if (n < data.Length) Array.Clear(data, n, data.Length - n);
        return true;
    }

    public override string ToString() => Name;
}
