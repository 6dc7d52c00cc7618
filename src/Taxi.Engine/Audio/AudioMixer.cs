namespace Taxi.Engine.Audio;

/// <summary>Which clock a mixer's snapshot transitions follow.</summary>
public enum AudioMixerUpdateMode
{
    /// <summary>Scaled game time: transitions stand still while the time scale is 0.</summary>
    Normal,

    /// <summary>Unscaled time: transitions run on while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>
/// The mixer: parameters in decibels (some exposed to scripts) and snapshots with transition times.
/// An exposed parameter set by a script keeps that value until cleared; every other parameter follows
/// the snapshots. Nothing is heard; the state is there to read.
/// </summary>
public sealed class AudioMixer
{
    private sealed class Parameter(bool exposed, float value)
    {
        public bool Exposed = exposed;
        public float SnapshotValue = value;
        public float? Override;
        public float From;
        public float? To;
        public float Value => Override ?? SnapshotValue;
    }

    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private double _elapsed;

    /// <summary>A mixer with the named exposed parameters, each at 0 dB.</summary>
    public AudioMixer(params string[] exposed)
    {
        foreach (var p in exposed) AddParameter(p, 0f, exposed: true);
    }

    public AudioMixerUpdateMode UpdateMode { get; set; } = AudioMixerUpdateMode.Normal;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot last transitioned to (or the first one added).</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>Seconds of the last snapshot transition asked for.</summary>
    public float LastTransitionTime { get; private set; }

    /// <summary>True while parameters are still moving toward the current snapshot.</summary>
    public bool IsTransitioning { get; private set; }

    public IEnumerable<string> ParameterNames => _parameters.Keys;

    /// <summary>Raised for every sound that starts on a source of this mixer's engine, with its source and clip.</summary>
    public event Action<AudioSource, AudioClip>? Played;

    /// <summary>Adds (or redefines) a parameter at a starting value.</summary>
    public void AddParameter(string name, float value, bool exposed = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters[name] = new Parameter(exposed, value);
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public bool IsExposed(string name) => _parameters.TryGetValue(name, out var p) && p.Exposed;

    /// <summary>
    /// Adds a snapshot; parameters it names that the mixer lacks are added, not exposed. The first
    /// snapshot is the starting mix and applies at once.
    /// </summary>
    public AudioMixerSnapshot AddSnapshot(string name, IReadOnlyDictionary<string, float>? values = null)
    {
        var s = new AudioMixerSnapshot(name, values ?? new Dictionary<string, float>()) { Mixer = this };
        foreach (var (key, value) in s.Values)
            if (!_parameters.ContainsKey(key)) _parameters[key] = new Parameter(false, value);
        _snapshots.Add(s);
        if (CurrentSnapshot is null)
        {
            CurrentSnapshot = s;
            foreach (var (key, value) in s.Values) _parameters[key].SnapshotValue = value;
        }
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.Find(s => s.Name == name);

    /// <summary>Sets an exposed parameter; false when the mixer exposes no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.TryGetValue(name, out var p) || !p.Exposed) return false;
        p.Override = decibels;
        return true;
    }

    /// <summary>Hands an exposed parameter back to the snapshots.</summary>
    public bool ClearFloat(string name)
    {
        if (!_parameters.TryGetValue(name, out var p) || !p.Exposed) return false;
        p.Override = null;
        return true;
    }

    /// <summary>The current value of an exposed parameter; false when it is not exposed.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (_parameters.TryGetValue(name, out var p) && p.Exposed)
        {
            decibels = p.Value;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>The current value of any parameter, exposed or not.</summary>
    public float GetValue(string name) =>
        _parameters.TryGetValue(name, out var p) ? p.Value : throw new KeyNotFoundException($"The mixer has no parameter \"{name}\".");

    /// <summary>Starts moving every parameter the snapshot names from where it stands to the snapshot's value.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Mixer != this) throw new ArgumentException($"Snapshot \"{snapshot.Name}\" belongs to another mixer.", nameof(snapshot));
        CurrentSnapshot = snapshot;
        LastTransitionTime = seconds;
        foreach (var p in _parameters.Values) p.To = null;
        foreach (var (key, value) in snapshot.Values)
        {
            var p = _parameters[key];
            p.From = p.SnapshotValue;
            p.To = value;
        }
        _elapsed = 0;
        IsTransitioning = true;
        if (seconds <= 0) Advance(0);
    }

    /// <summary>Moves a running transition on by the given seconds (the audio system does it every frame).</summary>
    public void Advance(float seconds)
    {
        if (!IsTransitioning) return;
        _elapsed += Math.Max(0, seconds);
        // Frame deltas summed in floats fall just short of the duration; a microsecond counts as there.
        float t = LastTransitionTime <= 0 || _elapsed + 1e-6 >= LastTransitionTime ? 1f : (float)(_elapsed / LastTransitionTime);
        foreach (var p in _parameters.Values)
        {
            if (p.To is not { } to) continue;
            p.SnapshotValue = t >= 1f ? to : p.From + (to - p.From) * t;
        }
        if (t < 1f) return;
        IsTransitioning = false;
        foreach (var p in _parameters.Values) p.To = null;
    }

    internal void NotifyPlayed(AudioSource source, AudioClip clip) => Played?.Invoke(source, clip);
}
