namespace Taxi.Game.Foundation.Data;

/// <summary>One point of a <see cref="KeyframeCurve"/>.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// An authored curve through keys sorted by time, linear between keys and held flat before the first
/// and after the last key (as an animation curve clamps). No keys evaluate to 0.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;

    public KeyframeCurve(IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // A curve holds a handful of keys: sorted in place by insertion, which keeps keys of one time in the given
        // order (as a stable sort does) and, unlike a query's sort, needs no code made at run time for the key type.
        var sorted = keys is Keyframe[] given ? (Keyframe[])given.Clone() : [.. keys];
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].Time.CompareTo(key.Time) > 0; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        _keys = sorted;
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
        }
        return _keys[^1].Value;
    }
}
