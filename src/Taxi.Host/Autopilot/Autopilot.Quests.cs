/*
 * Logs quest progress by comparing the manager's three current quest indexes with the copy kept
 * from the last call, while finished quests are reported through the manager's OnQuestDone event.
 */
using System.Globalization;
using Taxi.Game.Garage.Quests;

namespace Taxi.Host;

// The quests a player reads on the quest list: the three at the start, each one finished, and what replaces it.
public sealed partial class Autopilot
{
    private QuestManager? _quests;
    private int[] _questSlots = [];

    private void WatchQuests()
    {
        var quests = QuestManager.Instance;
        if (quests is null || !quests.IsLoaded) return;
        if (quests != _quests)
        {
            // A new manager instance takes over the subscription, so quests are reported from the
            // current one only.
            if (_quests is not null) _quests.OnQuestDone -= OnQuestDone;
            _quests = quests;
            quests.OnQuestDone += OnQuestDone;
            // Copied into an array of its own, so later changes to the manager's list show up as
            // differences.
            _questSlots = [.. quests.currentQuestIndexes];
            for (int s = 0; s < 3; s++) output.WriteLine($"{stamp()} quest {s + 1}: {Describe(quests[s])}");
            return;
        }
        for (int s = 0; s < 3; s++)
        {
            if (quests.currentQuestIndexes[s] == _questSlots[s]) continue;
            _questSlots[s] = quests.currentQuestIndexes[s];
            output.WriteLine($"{stamp()} new quest {s + 1}: {Describe(quests[s])}");
        }
    }

    private void OnQuestDone(Quest q) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} quest done: {q.type} {q.Target}, reward {q.rewardCoins} coins and {q.xp} xp"));

    /// <summary>
    /// Progress keeps at most one decimal: 2.5 stays 2.5, and 3.0 prints as 3.
    /// </summary>
    private static string Describe(Quest q) => string.Create(CultureInfo.InvariantCulture,
        $"{q.type} {q.ProgressFloat:0.#}/{q.Target} \"{q.GetDescriptionText()}\" (reward {q.rewardCoins} coins, {q.xp} xp)");
}
