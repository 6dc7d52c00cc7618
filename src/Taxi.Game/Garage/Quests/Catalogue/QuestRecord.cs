/*
 * Describes one quest as authored and turns it into a playable Quest. Validate holds the ranges
 * that QuestsContent relies on when it looks up the quest's kind and parameters, and ToQuest makes
 * the mutable object that gathers progress.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Quests.Catalogue;

/// <summary>One authored quest: its kind, parameters (the target first), experience and reward coins.</summary>
public sealed record QuestRecord : IContentRecord
{
    public required QuestType Type { get; init; }
    public required int[] Param { get; init; }
    public required int Xp { get; init; }
    public required int RewardCoins { get; init; }
    public bool NotAvailable { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Type)).Require(Type is >= 0 and < QuestType.LastItem, $"must be a quest kind, found {Type}");
        // Tested before the next line reads Param[0], which needs at least one entry.
        check.At(nameof(Param)).Require(Param is { Length: > 0 }, "must hold the target");
        check.At(nameof(Param)).Require(Param[0] > 0, $"the target must be above 0, found {Param[0]}");
        check.At(nameof(Xp)).Require(Xp >= 0, $"must not be negative, found {Xp}");
        check.At(nameof(RewardCoins)).Require(RewardCoins >= 0, $"must not be negative, found {RewardCoins}");
    }

    /// <summary>
    /// The parameters are copied into a new list, so changing the quest leaves this record as it
    /// was. Progress starts at 0.
    /// </summary>
    public Quest ToQuest() => new() { type = Type, param = [.. Param], xp = Xp, rewardCoins = RewardCoins, isNotAvailable = NotAvailable };
}
