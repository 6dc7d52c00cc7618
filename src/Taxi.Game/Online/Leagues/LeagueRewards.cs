using Taxi.Engine.Core;

namespace Taxi.Game.Online.Leagues;

/// <summary>The league match kinds and their running counters.</summary>
public partial class LeagueRewards : Component
{
    private static LeagueRewards? _refrence;
    public static LeagueRewards? Instance => _refrence;

    /// <summary>Raised by every <see cref="AddValue"/>.</summary>
    public static event Action<LeagueType, int>? OnAddValue;

    /// <summary>The league match records of the week.</summary>
    public LeagueMatch[] LeagueMatchs = Array.Empty<LeagueMatch>();

    /// <summary>Reward coins by place; entry 0 is the first place.</summary>
    public int[] Rewards = { 1000, 500, 250 };

    public bool LeagueSpeed;
    public LeagueType RefreshSpeedType;

    /// <summary>The speed threshold of the running league match, in speedometer units.</summary>
    public int Speed = 30;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Adds to the counter of the first record of that kind; nothing when none has it.</summary>
    public void AddValue(LeagueType type, int value)
    {
        foreach (var m in LeagueMatchs)
        {
            if (m.Type != type) continue;
            m.Value += value;
            OnAddValue?.Invoke(type, value);
            return;
        }
    }

    /// <summary>Calls back with the index of the week's active match kind; 0 outside the league weeks.</summary>
    public void GetLeagueMatchActive(Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(0);
    }

    /// <summary>Sends the run's counters to the backend.</summary>
    public void SendScore() { }

    /// <summary>The kinds of league match.</summary>
    public enum LeagueType
    {
        None,
        JumpAll,
        JumpMatch,
        PassengerPickUpAll,
        PassengerPickUpMatch,
        passengerDropAll,
        PassengerDropMatch,
        ScarePeapleAll,
        ScarePeapleMatch,
        TotalDistanceOverSpeed30Match,
        TotalDistanceOverSpeed30All,
        TotalDistanceOverSpeed40Match,
        TotalDistanceOverSpeed40All,
        TotalDistanceOverSpeed50Match,
        TotalDistanceOverSpeed50All,
        TotalDistanceOverSpeed60Match,
        TotalDistanceOverSpeed60All,
        TotalDistanceOverSpeed70Match,
        TotalDistanceOverSpeed70All,
        MooiiAll,
        MooiiMatch,
        TotalDistanceMatch,
        TotalDistanceAll,
    }

    /// <summary>One league match record: its kind and running counter.</summary>
    public sealed class LeagueMatch
    {
        public LeagueType Type;
        public int Value;

        /// <summary>The kind counts over the whole week.</summary>
        public bool IsAll => Type.ToString().EndsWith("All", StringComparison.Ordinal);
    }
}
