using System.Globalization;

namespace Taxi.Host;

/// <summary>The quests a player reads on the quest list: the three at the start, each one finished, and what replaces it.</summary>
internal sealed class QuestNews(Screen screen, Report report) : IHabit
{
    private QuestsView? _quests;
    private int[] _slots = [];

    public void Watch()
    {
        var quests = screen.Quests;
        if (quests is null || !quests.IsLoaded) return;
        if (quests != _quests)
        {
            if (_quests is not null) _quests.OnQuestDone -= OnQuestDone;
            _quests = quests;
            quests.OnQuestDone += OnQuestDone;
            _slots = [.. quests.currentQuestIndexes];
            for (int s = 0; s < 3; s++) report.Say($"quest {s + 1}: {Describe(quests[s])}");
            return;
        }
        for (int s = 0; s < 3; s++)
        {
            if (quests.currentQuestIndexes[s] == _slots[s]) continue;
            _slots[s] = quests.currentQuestIndexes[s];
            report.Say($"new quest {s + 1}: {Describe(quests[s])}");
        }
    }

    /// <summary>A near-miss quest is on the list and not yet finished: the player chases it on the road.</summary>
    public bool NearMissWanted
    {
        get
        {
            if (_quests is not { IsLoaded: true } quests) return false;
            for (int s = 0; s < 3; s++)
                if (quests[s] is { Finished: false } q && NearMisses.Chases(q.type)) return true;
            return false;
        }
    }

    private void OnQuestDone(QuestView q) =>
        report.Say($"quest done: {q.type} {q.Target}, reward {q.rewardCoins} coins and {q.xp} xp");

    private static string Describe(QuestView q) => string.Create(CultureInfo.InvariantCulture,
        $"{q.type} {q.ProgressFloat:0.#}/{q.Target} \"{q.GetDescriptionText()}\" (reward {q.rewardCoins} coins, {q.xp} xp)");
}
