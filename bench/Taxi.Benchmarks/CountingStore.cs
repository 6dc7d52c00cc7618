using Taxi.Engine.Storage;

namespace Taxi.Benchmarks;

/// <summary>A store that counts the writes (sets and deletes) handed to the store under it.</summary>
public sealed class CountingStore(IPreferenceStore inner) : IPreferenceStore
{
    /// <summary>Writes since the count was last taken.</summary>
    public int Writes { get; private set; }

    /// <summary>Returns the writes counted so far and starts again from zero.</summary>
    public int Take()
    {
        int n = Writes;
        Writes = 0;
        return n;
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public IReadOnlyCollection<string> Keys => inner.Keys;

    public void SetInt(string key, int value)
    {
        Writes++;
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes++;
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Writes++;
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes++;
        inner.DeleteAll();
    }
}
