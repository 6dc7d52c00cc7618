using System.Collections.Concurrent;

namespace Taxi.Services.Storage;

/// <summary>
/// What a store keeps in memory beside its file, for the players calling now: at most <paramref name="capacity"/>
/// entries, so a community of millions costs no more memory than its busiest hour. Once full it starts afresh; the
/// file holds everything, and an entry forgotten is read from it again.
/// </summary>
internal sealed class BoundedCache<TKey, TValue>(int capacity) where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, TValue> _entries = new();

    public int Capacity { get; } = capacity;

    public int Count => _entries.Count;

    public bool TryGet(TKey key, out TValue value) => _entries.TryGetValue(key, out value!);

    public void Set(TKey key, TValue value)
    {
        if (_entries.Count >= Capacity) _entries.Clear();
        _entries[key] = value;
    }

    public void Remove(TKey key) => _entries.TryRemove(key, out _);
}
