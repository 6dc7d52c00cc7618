namespace Taxi.Engine.Audio;

/// <summary>A sound: name, length and format; samples only where something was decoded or recorded.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, int frequency = 44100, int channels = 1, float[]? samples = null)
    {
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(length));
        Name = name;
        Length = length;
        Frequency = frequency;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }
    public float Length { get; }
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Sample frames: length times frequency.</summary>
    public int SampleCount => (int)Math.Round(Length * Frequency);

    /// <summary>Interleaved samples, or null for a clip known by its length only.</summary>
    public float[]? Samples { get; }

    public override string ToString() => Name;
}
