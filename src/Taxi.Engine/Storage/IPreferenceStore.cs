namespace Taxi.Engine.Storage;

/// <summary>The platform's key-value preference store: one int, float or string per key.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Makes every write since the last commit durable in one transaction; the frame loop calls it once at the
    /// end of every frame. A store that writes through at once has nothing to do here.
    /// </summary>
    void Commit() { }

    /// <summary>A snapshot of every stored key, in no particular order (safe to delete while walking it).</summary>
    IReadOnlyCollection<string> Keys { get; }
}

/// <summary>The stored value of a key with the kind it was written as.</summary>
public readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text)
{
    public int AsInt() => Kind switch
    {
        StoredKind.Int => (int)Int,
        _ => 0,
    };

    public float AsFloat() => Kind switch
    {
        StoredKind.Float => (float)Float,
        _ => 0f,
    };

    public string AsString() => Kind == StoredKind.String ? Text ?? "" : "";
}

public enum StoredKind { Int = 1, Float = 2, String = 3 }
