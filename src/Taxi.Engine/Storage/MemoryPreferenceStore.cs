namespace Taxi.Engine.Storage;

/// <summary>The in-memory twin of the preference store, for tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    /// <summary>How many writes reached the store (tests use it to see that a value is written at once).</summary>
    public int WriteCount { get; private set; }

    /// <summary>How many commits carried writes (at most one a frame when the frame loop commits).</summary>
    public int CommitCount { get; private set; }

    private bool _pending;

    public IReadOnlyCollection<string> Keys => _values.Keys.ToArray();

    // A key read with another kind than it holds reads as the default, as on the platform.
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.AsInt() : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.AsFloat() : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.AsString() : defaultValue;

    public void SetInt(string key, int value) => Put(key, new StoredValue(StoredKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Put(key, new StoredValue(StoredKind.Float, 0, value, null));
    public void SetString(string key, string value) => Put(key, new StoredValue(StoredKind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key)) return;
        WriteCount++;
        _pending = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        WriteCount++;
        _pending = true;
    }

    public void Commit()
    {
        if (!_pending) return;
        _pending = false;
        CommitCount++;
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        WriteCount++;
        _pending = true;
    }
}
