namespace Taxi.Game.Garage.Quests;

/// <summary>How a quest's parameter is compared with a reported value; any other value acts as EqualTo.</summary>
public enum MatchingOperators
{
    EqualTo = 0,
    MoreThan = 1,
    MoreThanOrEqualTo = 2,
    LessThan = 3,
    LessThanOrEqualTo = 4,
}
