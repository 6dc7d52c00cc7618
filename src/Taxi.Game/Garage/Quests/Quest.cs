using Taxi.Engine.Numbers;

namespace Taxi.Game.Garage.Quests;

/// <summary>One quest of the authored or the derived list, with its progress.</summary>
public sealed class Quest
{
    public QuestType type;

    /// <summary>param[0] is the target; further entries depend on the kind.</summary>
    public List<int> param = new();

    public int xp;
    public int rewardCoins;
    public bool isNotAvailable;
    public string tempDescText = "";
    public float progress;

    /// <summary>The target (0 for a quest without parameters).</summary>
    public int Target => param.Count > 0 ? param[0] : 0;

    /// <summary>Progress, never above the target; setting stores the smaller of the value and the target.</summary>
    public float ProgressFloat
    {
        get => Math.Min(progress, Target);
        set => progress = Math.Min(value, Target);
    }

    /// <summary>Progress truncated to a whole number.</summary>
    public int Progress => (int)progress;

    /// <summary>0 for a target of 0, 1 past the target, else progress over target.</summary>
    public float ProgressPercent => Target == 0 ? 0 : progress > Target ? 1 : progress / Target;

    /// <summary>The target is reached.</summary>
    public bool Finished => progress >= Target;

    public void Reset() => progress = 0;
    public void SetProgress(float value) => progress = value;
    public void ProgressHappened(float amount) => progress = FiniteFloat.Add(progress, amount);

    /// <summary>Sets progress to the target without raising the done event.</summary>
    public void Finish() => progress = Target;

    /// <summary>The Persian description of this quest.</summary>
    public string GetDescriptionText() => QuestManager.Instance?.GetQuestDescText(this) ?? "";

    /// <summary>What is still to do: empty when finished.</summary>
    public string GetToGoText()
    {
        if (Finished) return "";
        var settings = QuestSettings.Instance;
        if (settings is null) return "";
        return settings.toGoText[(int)type].Replace("{0}", (Target - Progress).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>A copy with its own parameter list and no progress.</summary>
    public Quest Copy() => new()
    {
        type = type, param = [.. param], xp = xp, rewardCoins = rewardCoins, isNotAvailable = isNotAvailable, tempDescText = tempDescText,
    };

    /// <summary>The two kinds are one family: equal, or the shorter followed by "onegame" is the longer (ignoring case).</summary>
    public static bool IsThisQuestsFromAFamily(QuestType a, QuestType b)
    {
        if (a == b) return true;
        string x = a.ToString().ToLowerInvariant(), y = b.ToString().ToLowerInvariant();
        if (x.Length > y.Length) (x, y) = (y, x);
        return x + "onegame" == y;
    }

    /// <summary>Both kinds occur in the list.</summary>
    public static bool IsThere(QuestType a, QuestType b, IReadOnlyCollection<QuestType> kinds) => kinds.Contains(a) && kinds.Contains(b);
}
