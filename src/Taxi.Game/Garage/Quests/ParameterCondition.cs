namespace Taxi.Game.Garage.Quests;

/// <summary>A test of one quest parameter (on the left) against a reported value.</summary>
public readonly record struct ParameterCondition(int paramIndex, MatchingOperators matchCondition, int paramValue)
{
    /// <summary>The quest counts: it has the parameter and the parameter passes the test.</summary>
    public bool IsMetBy(Quest quest) =>
        paramIndex >= 0 && paramIndex < quest.param.Count && IsConditionMet(quest.param[paramIndex], matchCondition, paramValue);

    /// <summary>p1 compared with p2 by the operator, p1 on the left.</summary>
    public static bool IsConditionMet(int p1, MatchingOperators op, int p2) => op switch
    {
        MatchingOperators.MoreThan => p1 > p2,
        MatchingOperators.MoreThanOrEqualTo => p1 >= p2,
        MatchingOperators.LessThan => p1 < p2,
        MatchingOperators.LessThanOrEqualTo => p1 <= p2,
        _ => p1 == p2,
    };
}
