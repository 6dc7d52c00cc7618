using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Garage.Progress;

/// <summary>The player's ten lifetime counters, one per kind, each stored as a float under "SD-" + kind + "-SavedValue".</summary>
public partial class StatisticsData : Component
{
    private static StatisticsData? _refrence;
    public static StatisticsData? Instance => _refrence;

    /// <summary>The counters, one per kind in kind order.</summary>
    public List<SD> MyStatistics { get; } = new();

    // What the store holds for each counter as far as this component knows (null: not known), and under which user part.
    private readonly Dictionary<SD, float?> _stored = new();
    private string _storedFor = "";

    /// <summary>The kinds of counter; the names are part of the stored keys.</summary>
    public enum SDType
    {
        PlayCount,
        JumpCount,
        TotalPlayTime,
        StartCount,
        AccidentCount,
        TotalDistance,
        PassengerPickUpCount,
        PassengerDropOffCount,
        TaxiFare,
        WatchAdVideo,
    }

    /// <summary>The stored key of a counter kind.</summary>
    public static string KeyOf(SDType type) => "SD-" + type + "-SavedValue";

    // Before the keys took their "-SavedValue" ending a counter lived under "SD-" + kind.
    internal static string OldKeyOf(SDType type) => "SD-" + type;

    protected override void Awake()
    {
        _refrence = this;
        Init();
        LoadAll();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Replaces the counters with ten new ones, one per kind in kind order, each named after its kind.</summary>
    public void Init()
    {
        MyStatistics.Clear();
        foreach (var type in Enum.GetValues<SDType>()) MyStatistics.Add(new SD { Name = type.ToString(), MyType = type });
    }

    /// <summary>Reads every counter from its key, first carrying over a value still kept under its old key.</summary>
    public void LoadAll()
    {
        _storedFor = PlayerData.Username;
        foreach (var sd in MyStatistics)
        {
            CarryOver(sd.MyType);
            sd.Load();
            // A key the store lacks is written at the first save, so a new player's counters are all stored.
            _stored[sd] = PlayerData.HasKey(KeyOf(sd.MyType)) ? sd.CurrentValue : null;
        }
    }

    // Once: the old key's value moves to the new key and the old key goes, so it is never added twice.
    private static void CarryOver(SDType type)
    {
        string old = OldKeyOf(type);
        if (!PlayerData.HasKey(old)) return;
        if (!PlayerData.HasKey(KeyOf(type))) PlayerData.SetFloat(KeyOf(type), Counted(old, type));
        PlayerData.DeleteKey(old);
    }

    /// <summary>
    /// The most a lifetime counter of the kind reaches: a count as many as <see cref="StoredInts.MostCount"/>, a time
    /// in seconds, a distance or a sum of fares below a thousand billion. A sum stops there.
    /// </summary>
    public static float MostOf(SDType type) => type is SDType.TotalPlayTime or SDType.TotalDistance or SDType.TaxiFare ? MostTotal : StoredInts.MostCount;

    private const float MostTotal = 1e12f;

    // A count never goes below 0, nor above what a lifetime reaches.
    private static float Counted(string key, SDType type) => PlayerData.GetFloatWithin(key, 0f, 0f, MostOf(type));

    /// <summary>Adds to every counter of the kind, then writes the counters; a counter stays a finite number whatever is added.</summary>
    public void AddSdValue(SDType type, float addValue)
    {
        foreach (var sd in MyStatistics)
            if (sd.MyType == type) sd.CurrentValue = Math.Min(FiniteFloat.Add(sd.CurrentValue, addValue), MostOf(type));
        SaveAll();
    }

    /// <summary>The value of the last counter of the kind; 0 when there is none.</summary>
    public float GetValue(SDType type)
    {
        for (int i = MyStatistics.Count - 1; i >= 0; i--)
            if (MyStatistics[i].MyType == type) return MyStatistics[i].CurrentValue;
        return 0f;
    }

    /// <summary>Writes every counter whose stored value differs from its present one (all of them under a new user part).</summary>
    public void SaveAll()
    {
        if (_storedFor != PlayerData.Username)
        {
            _storedFor = PlayerData.Username;
            _stored.Clear();
        }
        foreach (var sd in MyStatistics)
        {
            if (_stored.TryGetValue(sd, out var held) && held is { } h && h.Equals(sd.CurrentValue)) continue;
            sd.Save();
            _stored[sd] = sd.CurrentValue;
        }
    }

    /// <summary>One counter: the stem of its key, its kind and its value.</summary>
    public sealed class SD
    {
        public string Name = "";
        public SDType MyType;
        public float CurrentValue;

        /// <summary>The counter's stored value; an unset key reads 0, and no counter reads below it.</summary>
        public float SavedValue
        {
            get => Counted("SD-" + Name + "-SavedValue", MyType);
            set => PlayerData.SetFloat("SD-" + Name + "-SavedValue", value);
        }

        /// <summary>Reads the value from the store.</summary>
        public void Load() => CurrentValue = SavedValue;

        /// <summary>Writes the value to the store.</summary>
        public void Save() => SavedValue = CurrentValue;
    }
}
