using Taxi.Engine.Core;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Garage.Progress;

/// <summary>The player's statistics, one value per kind, written to the store when they change.</summary>
public partial class StatisticsData : Component
{
    private static StatisticsData? _refrence;
    public static StatisticsData? Instance => _refrence;

    private readonly Dictionary<SDType, float> _values = new();
    // What the store holds for each kind as far as this component knows (null: not known), and under which user part.
    private readonly Dictionary<SDType, float?> _stored = new();
    private string _storedFor = "";
    private static readonly SDType[] Kinds = Enum.GetValues<SDType>();
    private static readonly string[] Keys = Array.ConvertAll(Kinds, t => "SD-" + t);

    /// <summary>The kinds of statistic.</summary>
    public enum SDType
    {
        PlayCount,
        TotalDistance,
        TotalPlayTime,
        WatchAdVideo,
        JumpCount,
        AccidentCount,
        PassengerPickUpCount,
        PassengerDropOffCount,
        TaxiFare,
    }

    /// <summary>The stored key of a statistic.</summary>
    public static string KeyOf(SDType type) => (int)type >= 0 && (int)type < Keys.Length ? Keys[(int)type] : "SD-" + type;

    protected override void Awake()
    {
        _refrence = this;
        _storedFor = PlayerData.Username;
        foreach (var t in Kinds)
        {
            _stored[t] = StoredFloat(KeyOf(t));
            _values[t] = _stored[t] ?? 0f;
        }
    }

    // The float under the key; null when there is none (a value of another kind reads as either default).
    private static float? StoredFloat(string key)
    {
        float a = PlayerData.GetFloat(key, -1f), b = PlayerData.GetFloat(key, 1f);
        return a.Equals(b) ? a : null;
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Adds to a statistic and writes the ones that changed.</summary>
    public void AddSdValue(SDType type, float amount)
    {
        if (!_values.TryGetValue(type, out var v)) return;
        _values[type] = v + amount;
        SaveAll();
    }

    public float GetValue(SDType type) => _values.TryGetValue(type, out var v) ? v : 0f;

    /// <summary>Writes every statistic the store does not hold yet with its present value.</summary>
    public void SaveAll()
    {
        // Under another user part every key is new.
        if (_storedFor != PlayerData.Username)
        {
            _storedFor = PlayerData.Username;
            foreach (var t in Kinds) _stored[t] = null;
        }
        foreach (var t in Kinds)
        {
            float v = _values[t];
            if (_stored[t] is { } held && held.Equals(v)) continue;
            _stored[t] = v;
            PlayerData.SetFloat(KeyOf(t), v);
        }
    }
}
