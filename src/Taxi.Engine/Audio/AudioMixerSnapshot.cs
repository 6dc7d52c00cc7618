namespace Taxi.Engine.Audio;

/// <summary>A mixer snapshot: target values of the mixer's parameters.</summary>
public sealed class AudioMixerSnapshot(string name, IReadOnlyDictionary<string, float> values)
{
    public string Name { get; } = name;
    public IReadOnlyDictionary<string, float> Values { get; } = values;

    /// <summary>The mixer the snapshot was added to.</summary>
    public AudioMixer? Mixer { get; internal set; }

    /// <summary>Moves the owning mixer to this snapshot over the given seconds.</summary>
    public void TransitionTo(float seconds)
    {
        if (Mixer is null) throw new InvalidOperationException($"Snapshot \"{Name}\" belongs to no mixer.");
        Mixer.TransitionTo(this, seconds);
    }

    public override string ToString() => Name;
}
