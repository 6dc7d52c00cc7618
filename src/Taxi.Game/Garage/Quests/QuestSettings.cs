using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Quests;

/// <summary>The authored texts and flags per quest kind, indexed by the kind's value.</summary>
public sealed class QuestSettings : Component
{
    private static QuestSettings? _refrence;

    /// <summary>The registered settings.</summary>
    public static QuestSettings? Instance => _refrence;

    /// <summary>Description template per kind: "{0}" the target, "{1}", "{2}" further parameters.</summary>
    public string[] descText = [];

    /// <summary>Template of what is still to do, "{0}" the remainder.</summary>
    public string[] toGoText = [];

    /// <summary>The kind's progress counts within one run only.</summary>
    public bool[] isOneGameRoundQuest = [];

    /// <summary>The kind is withdrawn.</summary>
    public bool[] IsNotAvailable = [];

    protected override void Awake() => _refrence = this;

    /// <summary>The description template of a kind.</summary>
    public string GetDescriptionText(QuestType kind) => descText[(int)kind];

    /// <summary>The kind counts within one run only.</summary>
    public bool IsOneGame(QuestType kind) => (int)kind < isOneGameRoundQuest.Length && isOneGameRoundQuest[(int)kind];

    /// <summary>The kind is withdrawn.</summary>
    public bool IsWithdrawn(QuestType kind) => (int)kind < IsNotAvailable.Length && IsNotAvailable[(int)kind];
}
