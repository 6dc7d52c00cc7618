using Taxi.Engine.Core;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Garage.Progress;

/// <summary>The player's statistics, one value per kind, written to the store when they change.</summary>
public partial class StatisticsData : Component
{
    private static StatisticsData? _refrence;
    public static StatisticsData? Instance => _refrence;

    private readonly Dictionary<SDType, float> _values = new();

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
    public static string KeyOf(SDType type) => "SD-" + type;

    protected override void Awake()
    {
        _refrence = this;
        foreach (var t in Enum.GetValues<SDType>()) _values[t] = PlayerData.GetFloat(KeyOf(t), 0f);
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Adds to a statistic and writes all of them at once.</summary>
    public void AddSdValue(SDType type, float amount)
    {
        if (!_values.TryGetValue(type, out var v)) return;
        _values[type] = v + amount;
        SaveAll();
    }

    public float GetValue(SDType type) => _values.TryGetValue(type, out var v) ? v : 0f;

    public void SaveAll()
    {
        foreach (var (t, v) in _values) PlayerData.SetFloat(KeyOf(t), v);
    }
}
