using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Game.Foundation.Storage;

/// <summary>The persisted set of random ids handed out so far (the numbers of car names).</summary>
public sealed class Unique : Component
{
    private static Unique? _refrence;

    public static Unique? Instance => _refrence;

    /// <summary>Every id handed out and not given back, in order.</summary>
    public List<int> MyUniqueNumber { get; } = new();

    public string MyUniqueString
    {
        get => PlayerData.GetString("MyUnique", "");
        set => PlayerData.SetString("MyUnique", value);
    }

    protected override void Awake() => _refrence = this;

    protected override void Start() => Load();

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>A new id in [min, max) never handed out before; stored at once.</summary>
    /// <exception cref="InvalidOperationException">Every id of the range is taken.</exception>
    public int CreateInt(int min, int max)
    {
        if (max <= min) throw new ArgumentException($"Empty id range [{min}, {max}).", nameof(max));
        var taken = new HashSet<int>(MyUniqueNumber);
        long size = (long)max - min;
        long free = size - taken.Count(v => v >= min && v < max);
        if (free <= 0)
            throw new InvalidOperationException($"No unique id is left in [{min}, {max}): all {size} are taken.");
        // Draw as the generator would; when the set is dense, pick among the free values so the draw ends.
        int value;
        int tries = 0;
        do
        {
            value = Engine.Random.Range(min, max);
            if (++tries > 64 && taken.Contains(value))
            {
                int pick = Engine.Random.Range(0, (int)Math.Min(free, int.MaxValue));
                for (value = min; ; value++)
                    if (!taken.Contains(value) && pick-- == 0) break;
            }
        } while (taken.Contains(value));
        MyUniqueNumber.Add(value);
        Save();
        return value;
    }

    /// <summary>Gives an id back so a later draw may hand it out again; stored at once. An id not held is ignored.</summary>
    public void ReleaseInt(int n)
    {
        if (MyUniqueNumber.Remove(n)) Save();
    }

    public bool AvailabeInt(int n) => !MyUniqueNumber.Contains(n);

    /// <summary>
    /// Appends the stored ids to the set, in text order. A piece that is not a decimal int is left out with a log line
    /// and the set is stored again without it; the ids after it stay taken, so no later car is named like one that
    /// already bears them.
    /// </summary>
    public void Load()
    {
        if (!PlayerData.HasKey("MyUnique")) return;
        bool unreadable = false;
        foreach (var piece in PlayerData.SplitList(MyUniqueString))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                MyUniqueNumber.Add(id);
                continue;
            }
            unreadable = true;
            Engine.Log.Warning($"Unique: the stored id \"{PlayerData.Shown(piece)}\" is not a number; it is left out.");
        }
        if (unreadable) Save();
    }

    public void Save() => MyUniqueString = PlayerData.JoinList(MyUniqueNumber);
}
