using Taxi.Engine.Device;
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Online.Leagues.Catalogue;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>
/// The league match rules: the authored match kinds, the kind active in each week slot, the run's values,
/// the score sent at the end of a run, the entry coins, the prizes and the star gifts.
/// </summary>
public partial class LeagueRewards : Component
{
    private static LeagueRewards? _refrence;

    /// <summary>The registered instance, or none.</summary>
    public static LeagueRewards? Instance => _refrence;

    /// <summary>A value was added during a run: the kind and the amount added.</summary>
    public static event Action<LeagueType, int>? OnAddValue;

    /// <summary>The authored kinds; the title data and the stored active kinds index them.</summary>
    public LeagueMatch[] LeagueMatchs = Array.Empty<LeagueMatch>();

    /// <summary>Coins the league page charges for registering.</summary>
    public int EntryCoin = 5000;

    /// <summary>Prize coins by place; entry 0 is the first place.</summary>
    public int[] Rewards = { 1000, 500, 250 };

    /// <summary>"*" stands for the league days.</summary>
    public string daysTextFormat = "*";

    public string NotAvailbleLeagueAndUpdatemessage = "";

    /// <summary>A stored active kind lies outside the authored list; never cleared in a run.</summary>
    public bool DontCanUseThisLeagueNotAvailbeInVersion;

    private bool setSpeed;

    /// <summary>The active kind is a speed kind.</summary>
    public bool LeagueSpeed;

    /// <summary>The active kind as last settled.</summary>
    public LeagueType RefreshSpeedType;

    /// <summary>The speedometer threshold of the active speed kind; 0 until one is settled.</summary>
    public int Speed;

    public StarRewardClass[] StarGifts = Array.Empty<StarRewardClass>();

    /// <summary>The score last handed to the league system, for the run's report; null before any.</summary>
    public int? LastSentScore { get; private set; }

    protected override void Awake()
    {
        _refrence = this;
        var content = LeaguesContent.Shipped;
        LeagueMatchs = content.LeagueMatchs.Select(m => new LeagueMatch
        {
            Name = m.Type.ToString(), Type = m.Type, FarsiTitle = m.FarsiTitle, AlertTitle = m.AlertTitle,
        }).ToArray();
        EntryCoin = content.EntryCoin;
        Rewards = content.Rewards.ToArray();
        daysTextFormat = content.DaysTextFormat;
        NotAvailbleLeagueAndUpdatemessage = content.NotAvailbleLeagueAndUpdatemessage;
        StarGifts = content.StarGifts.Select(g => new StarRewardClass
        {
            Name = g.Name, RewardType = g.RewardType, CarSprite = g.CarSprite, StarNeeded = g.StarNeeded,
        }).ToArray();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>The stored index of the kind of week slot 0 (plain key).</summary>
    public static int CurrentLeagueMatchActive1
    {
        get => StoredInts.LeagueMatchActive1.Read();
        set => PlayerData.Store.SetInt("CurrentLeagueMatchActiveType1", value);
    }

    /// <summary>The stored index of the kind of week slot 1 (plain key).</summary>
    public static int CurrentLeagueMatchActive2
    {
        get => StoredInts.LeagueMatchActive2.Read();
        set => PlayerData.Store.SetInt("CurrentLeagueMatchActiveType2", value);
    }

    /// <summary>The stored index of the kind of week slot 2 (plain key).</summary>
    public static int CurrentLeagueMatchActive3
    {
        get => StoredInts.LeagueMatchActive3.Read();
        set => PlayerData.Store.SetInt("CurrentLeagueMatchActiveType3", value);
    }

    /// <summary>The stored index for a week slot; 0 for a slot outside 0 to 2.</summary>
    public static int ActiveIndexOf(int slot) => slot switch
    {
        0 => CurrentLeagueMatchActive1,
        1 => CurrentLeagueMatchActive2,
        2 => CurrentLeagueMatchActive3,
        _ => 0,
    };

    /// <summary>Checks the stored indexes against the list, then settles the speed rule once while online.</summary>
    public void RefreshSpeed()
    {
        foreach (int index in new[] { CurrentLeagueMatchActive1, CurrentLeagueMatchActive2, CurrentLeagueMatchActive3 })
        {
            if (index > LeagueMatchs.Length - 1)
            {
                DontCanUseThisLeagueNotAvailbeInVersion = true;
                return;
            }
        }
        if (setSpeed || LeagueSystem.Instance is not { IsOnline: true }) return;
        GetLeagueMatchActive(i =>
        {
            if (i < 0 || i >= LeagueMatchs.Length) return;
            RefreshSpeedType = LeagueMatchs[i].Type;
            if (SpeedOf(RefreshSpeedType) is { } speed)
            {
                LeagueSpeed = true;
                Speed = speed;
            }
            setSpeed = true;
        });
    }

    /// <summary>The speedometer threshold of a speed kind (8 to 17), or null.</summary>
    public static int? SpeedOf(LeagueType type) =>
        type is >= LeagueType.TotalDistanceOverSpeed30Match and <= LeagueType.TotalDistanceOverSpeed70All
            ? 30 + ((int)type - (int)LeagueType.TotalDistanceOverSpeed30Match) / 2 * 10
            : null;

    /// <summary>The index of the kind active in the current week slot, after a server-time request; no call when the time fails.</summary>
    public void GetLeagueMatchActive(Action<int> r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var system = LeagueSystem.Instance;
        system?.MyTimeService?.GetTime(t => r(ActiveIndexOf(system.GetCurrentWeek(t))), null);
    }

    /// <summary>Adds to the first record of the kind and raises <see cref="OnAddValue"/>; nothing when no record has it.</summary>
    public void AddValue(LeagueType type, int value)
    {
        if (!setSpeed) RefreshSpeed();
        foreach (var m in LeagueMatchs)
        {
            if (m.Type != type) continue;
            m.CurrentValue += value;
            OnAddValue?.Invoke(type, value);
            return;
        }
    }

    /// <summary>Submits the run's result for the week's kind and clears the collected values.</summary>
    public void SendScore()
    {
        var system = LeagueSystem.Instance;
        system?.MyTimeService?.GetTime(t =>
        {
            int i = ActiveIndexOf(system.GetCurrentWeek(t));
            if (i >= 0 && i < LeagueMatchs.Length)
            {
                var match = LeagueMatchs[i];
                if (!match.IsAll) AddScore(match.CurrentValue);
                else if (system.CurrentLeague?.GetLocalPlayer() is { } me) AddScore((float)me.Score + match.CurrentValue);
            }
            ClearCurrentValues();
        }, null);
    }

    /// <summary>Submits a value as the week's score when the league runs and it beats the player's score.</summary>
    public void AddScore(float addValue)
    {
        if (LeagueSystem.Instance is not { IsOnline: true }) return;
        LeagueSystem.GetTimeToEndOfLeague(seconds =>
        {
            var system = LeagueSystem.Instance;
            if (system is not { IsOnline: true } || seconds < 1) return;
            if (system.CurrentLeague?.GetLocalPlayer() is not { } me || addValue <= me.Score || !system.CurrentLeague.isAvailbe) return;
            int score = FloatText.RoundToInt(addValue);
            LastSentScore = score;
            Engine.Log.Info("League: score " + score + " sent");
            LeagueSystem.SubmitScore(score, null);
        });
    }

    /// <summary>A kind's title for the league pages, its "*" standing for the league days.</summary>
    public string TitleOf(LeagueMatch match)
    {
        ArgumentNullException.ThrowIfNull(match);
        int days = LeagueSystem.Instance?.LeagueDays ?? 6;
        return match.FarsiTitle.Replace("*", daysTextFormat.Replace("*", days.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), StringComparison.Ordinal);
    }

    /// <summary>Sets every collected value to 0.</summary>
    public void ClearCurrentValues()
    {
        foreach (var m in LeagueMatchs) m.CurrentValue = 0;
    }

    /// <summary>The kinds of league match; None stands for a kind outside the 22.</summary>
    public enum LeagueType
    {
        None = -1,
        PassengerPickUpMatch = 0,
        PassengerPickUpAll = 1,
        PassengerDropMatch = 2,
        passengerDropAll = 3,
        TotalDistanceMatch = 4,
        TotalDistanceAll = 5,
        MooiiMatch = 6,
        MooiiAll = 7,
        TotalDistanceOverSpeed30Match = 8,
        TotalDistanceOverSpeed30All = 9,
        TotalDistanceOverSpeed40Match = 10,
        TotalDistanceOverSpeed40All = 11,
        TotalDistanceOverSpeed50Match = 12,
        TotalDistanceOverSpeed50All = 13,
        TotalDistanceOverSpeed60Match = 14,
        TotalDistanceOverSpeed60All = 15,
        TotalDistanceOverSpeed70Match = 16,
        TotalDistanceOverSpeed70All = 17,
        JumpMatch = 18,
        JumpAll = 19,
        ScarePeapleMatch = 20,
        ScarePeapleAll = 21,
    }

    /// <summary>One league match kind: its titles and the value collected since the last submission.</summary>
    public sealed class LeagueMatch
    {
        public string Name = "";
        public LeagueType Type;
        public string FarsiTitle = "";
        public string AlertTitle = "";
        public int CurrentValue;

        /// <summary>The kind counts over the whole week.</summary>
        public bool IsAll => Type.ToString().EndsWith("All", StringComparison.Ordinal);
    }

    /// <summary>One star gift: a car bought with trophies; its taken flag is per player.</summary>
    public sealed class StarRewardClass
    {
        public string Name = "";
        public CarType RewardType;
        public string CarSprite = "";
        public int StarNeeded;

        /// <summary>The gift was taken; setting it always stores 1.</summary>
        public bool Taked
        {
            get => StoredInts.LeagueStarReward.Read("Lea123gue434Sta42rReward" + Name) == 1;
            set => PlayerData.SetInt("Lea123gue434Sta42rReward" + Name, 1);
        }
    }
}
