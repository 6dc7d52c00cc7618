namespace Taxi.Game.Garage.Quests;

public partial class QuestManager
{
    // Adds to every unfinished slot of the kinds; a slot that reaches its target is announced once. Span
    // parameters: the hooks run mid-drive, where an array per call would be garbage.
    private void _AddProgressForTypes(float amount, params ReadOnlySpan<QuestType> kinds)
    {
        if (!IsCounting) return;
        for (int s = 0; s < 3; s++)
        {
            var q = this[s];
            if (q.Finished || !Holds(kinds, q.type)) continue;
            Advance(q, amount);
        }
    }

    // The same for one kind, counting only quests whose parameters meet every condition.
    private void _AddProgressForTypesConsideringParameter(float amount, QuestType kind, params ReadOnlySpan<ParameterCondition> conditions)
    {
        if (!IsCounting) return;
        for (int s = 0; s < 3; s++)
        {
            var q = this[s];
            if (q.Finished || q.type != kind || !MeetsAll(q, conditions)) continue;
            Advance(q, amount);
        }
    }

    private static bool MeetsAll(Quest q, ReadOnlySpan<ParameterCondition> conditions)
    {
        foreach (var c in conditions)
            if (!c.IsMetBy(q)) return false;
        return true;
    }

    private static bool Holds(ReadOnlySpan<QuestType> kinds, QuestType kind)
    {
        foreach (var k in kinds)
            if (k == kind) return true;
        return false;
    }

    private void Advance(Quest q, float amount)
    {
        q.ProgressHappened(amount);
        if (q.ProgressPercent >= 1) OnQuestDone?.Invoke(q);
    }

    /// <summary>Sets the progress of every unfinished active quest of the kinds to 0.</summary>
    public void ClearProgressForTypes(params QuestType[] kinds)
    {
        for (int s = 0; s < 3; s++)
        {
            var q = this[s];
            if (!q.Finished && Array.IndexOf(kinds, q.type) >= 0) q.progress = 0;
        }
    }

    private static ParameterCondition Param1(MatchingOperators op, int value) => new(1, op, value);
}
