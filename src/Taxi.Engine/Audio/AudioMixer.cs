namespace Taxi.Engine.Audio;

/// <summary>A mixer snapshot: target values of exposed parameters.</summary>
public sealed class AudioMixerSnapshot(string name, IReadOnlyDictionary<string, float> values)
{
    public string Name { get; } = name;
    public IReadOnlyDictionary<string, float> Values { get; } = values;
}

/// <summary>
/// The mixer: exposed parameters in decibels and snapshots with transition times. Nothing is heard;
/// the state is there to read.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerSnapshot> _snapshots = new();

    public AudioMixer(params string[] exposed)
    {
        foreach (var p in exposed) _parameters[p] = 0f;
    }

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>Seconds of the last snapshot transition asked for.</summary>
    public float LastTransitionTime { get; private set; }

    /// <summary>Raised for every sound that starts, with its source and clip.</summary>
    public event Action<AudioSource, AudioClip>? Played;

    public AudioMixerSnapshot AddSnapshot(string name, IReadOnlyDictionary<string, float>? values = null)
    {
        var s = new AudioMixerSnapshot(name, values ?? new Dictionary<string, float>());
        _snapshots.Add(s);
        CurrentSnapshot ??= s;
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.Find(s => s.Name == name);

    /// <summary>Sets an exposed parameter; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name)) return false;
        _parameters[name] = decibels;
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        CurrentSnapshot = snapshot;
        LastTransitionTime = seconds;
    }

    internal void NotifyPlayed(AudioSource source, AudioClip clip) => Played?.Invoke(source, clip);
}
