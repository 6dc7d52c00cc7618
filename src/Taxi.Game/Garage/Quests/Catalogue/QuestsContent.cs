/*
 * Loads the whole quest catalogue, checks that its parts agree with one another, and hands it to
 * the quest services. Shipped keeps one loaded record. Validate goes from single values to
 * cross-checks: first the kinds and name lists, then each quest against them, and last whether
 * enough quest families exist to fill three slots. ApplyTo then copies everything into the
 * settings, translator and manager and links the manager to the other two.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Garage.Quests.Catalogue;

/// <summary>quests.json: the quest list in hand-out order, its growth per repeat, the texts per kind and the name lists.</summary>
public sealed record QuestsContent : IContentRecord
{
    public const string File = "quests.json";

    private static QuestsContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static QuestsContent Shipped => _shipped ??= ContentLoader.Load<QuestsContent>(File);

    public required int RepeatQuestsTimes { get; init; }
    public required float ParamsMultiply { get; init; }
    public required float ParamsMaxMultiply { get; init; }
    public required float SingleRoundParamsMultiply { get; init; }
    public required float SingleRoundMaxMultiply { get; init; }
    public required float ScoreMultiply { get; init; }
    public required float ScoreMaxMultiply { get; init; }
    /// <summary>
    /// An entry's position is the number of its kind; lookups go by that position and not by the
    /// Type field.
    /// </summary>
    public required QuestKindRecord[] Kinds { get; init; }
    public required string[] PassengerNames { get; init; }
    public required string[] CarNames { get; init; }
    public required string[] ObstacleNames { get; init; }
    public required QuestRecord[] Quests { get; init; }

    /// <summary>A development build's test mode: the authored slots below are played instead of the stored ones.</summary>
    public required bool TestMode { get; init; }

    /// <summary>The slots of the test mode, indexes into the derived list.</summary>
    public required int[] TestQuestIndexes { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(RepeatQuestsTimes)).Require(RepeatQuestsTimes >= 1, $"must be at least 1, found {RepeatQuestsTimes}");
        foreach (var (name, value) in new[] { (nameof(ParamsMultiply), ParamsMultiply), (nameof(ParamsMaxMultiply), ParamsMaxMultiply),
                     (nameof(SingleRoundParamsMultiply), SingleRoundParamsMultiply), (nameof(SingleRoundMaxMultiply), SingleRoundMaxMultiply),
                     (nameof(ScoreMultiply), ScoreMultiply), (nameof(ScoreMaxMultiply), ScoreMaxMultiply) })
            check.At(name).Require(value > 0, $"must be above 0, found {value}");
        check.Each(Kinds, nameof(Kinds));
        check.At(nameof(Kinds)).Require(Kinds.Length == (int)QuestType.LastItem, $"must hold one entry per kind ({(int)QuestType.LastItem}), found {Kinds.Length}");
        // Quest.GetToGoText picks its text by (int)type, so two swapped entries would show one
        // kind's text for another. Entry 0 must therefore be kind 0, entry 1 kind 1, and so on.
        for (int i = 0; i < Kinds.Length; i++)
            check.At(nameof(Kinds)).At(i).At(nameof(QuestKindRecord.Type)).Require(Kinds[i].Type == (QuestType)i, $"must be {(QuestType)i}, found {Kinds[i].Type}");
        // The expected counts come from the enums, so a new passenger, car or obstacle kind also
        // needs a name in the file.
        Names(check, PassengerNames, nameof(PassengerNames), Enum.GetValues<PassengerType>().Length);
        Names(check, CarNames, nameof(CarNames), Enum.GetValues<CarType>().Length);
        Names(check, ObstacleNames, nameof(ObstacleNames), Enum.GetValues<ObstacleType>().Length);
        check.Each(Quests, nameof(Quests));
        // Runs after the checks of Kinds, because CheckQuest uses the quest's type as an index
        // into that list.
        for (int i = 0; i < Quests.Length; i++) CheckQuest(check.At(nameof(Quests)).At(i), Quests[i]);
        CheckDraw(check.At(nameof(Quests)));
        // The indexes refer to the repeated list: with 40 quests and 3 repeats, 0 to 119 are
        // accepted. An empty list passes, and ApplyTo then leaves the manager's slots alone.
        for (int i = 0; i < TestQuestIndexes.Length; i++)
            check.At(nameof(TestQuestIndexes)).At(i).Require(TestQuestIndexes[i] >= 0 && TestQuestIndexes[i] < RepeatQuestsTimes * Quests.Length,
                $"must be an index into the {RepeatQuestsTimes * Quests.Length} quests of the repeated list, found {TestQuestIndexes[i]}");
    }

    private static void Names(ContentCheck check, string[] names, string field, int count)
    {
        check.At(field).Require(names is not null && names.Length == count, $"must hold {count} names, one per kind");
        for (int i = 0; i < names!.Length; i++) check.At(field).At(i).Require(!string.IsNullOrWhiteSpace(names[i]), "must not be empty");
    }

    /// <summary>
    /// Checks one quest against its kind: its parameters must cover the description's placeholders,
    /// and its second parameter must pick an existing name where the kind uses one.
    /// </summary>
    private void CheckQuest(ContentCheck at, QuestRecord q)
    {
        var kind = Kinds[(int)q.Type];
        // A description that names {2} needs three parameters. One without placeholders gives -1
        // and passes with any count.
        at.At(nameof(q.Param)).Require(kind.HighestPlaceholder < q.Param.Length,
            $"the description of {q.Type} names parameter {kind.HighestPlaceholder}, the quest has {q.Param.Length}");
        // The size of the name list that the kind's second parameter points into, or null for a
        // kind that names nothing, which skips the check below.
        int? names = QuestTextTranslator.NamesOf(q.Type) switch
        {
            QuestTextTranslator.NameList.Passenger => PassengerNames.Length,
            QuestTextTranslator.NameList.Car => CarNames.Length,
            QuestTextTranslator.NameList.Obstacle => ObstacleNames.Length,
            QuestTextTranslator.NameList.Part => QuestTextTranslator.PartNames.Count,
            _ => null,
        };
        // With 5 names the second parameter may be 0 to 4. The length is tested first, so a quest
        // with only a target fails the rule without Param[1] being read.
        if (names is { } n)
            at.At(nameof(q.Param)).Require(q.Param.Length > 1 && q.Param[1] >= 0 && q.Param[1] < n, $"the second parameter of {q.Type} must name a kind below {n}");
    }

    // The draw always finds a candidate when the list holds three families it may hand out; a fresh player
    // takes the first three quests, which must then be of three families.
    private void CheckDraw(ContentCheck at)
    {
        // A quest can be ruled out by its own flag or by its kind's flag, and BuySomething quests
        // are not counted at all.
        bool Drawable(QuestRecord q) => !q.NotAvailable && !Kinds[(int)q.Type].NotAvailable && q.Type != QuestType.BuySomething;
        // Holds the first kind met of each family. A kind and its "OneGame" variant count once, so
        // a list with only those two has one family, however many quests it holds.
        var families = new List<QuestType>();
        foreach (var q in Quests.Where(Drawable))
            if (!families.Any(f => Quest.IsThisQuestsFromAFamily(f, q.Type))) families.Add(q.Type);
        at.Require(families.Count >= 3, $"must hold quests of at least three families that can be handed out, found {families.Count}");
        at.Require(Quests.Length >= 3, "must hold at least three quests");
        // Compares the pairs 0-1, 0-2 and 1-2, which needs the three quests required above.
        for (int a = 0; a < 3; a++)
        for (int b = a + 1; b < 3; b++)
            at.Require(!Quest.IsThisQuestsFromAFamily(Quests[a].Type, Quests[b].Type), $"quests {a} and {b} start together and must be of two families");
    }

    /// <summary>Fills the three quest services from this file.</summary>
    public void ApplyTo(QuestSettings settings, QuestTextTranslator translator, QuestManager manager)
    {
        // All three arguments are tested before the first assignment, so a null leaves no service
        // partly filled.
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(translator);
        ArgumentNullException.ThrowIfNull(manager);
        // These four lists run parallel, one entry per kind in the order that Validate enforces.
        // Filtering or sorting one of them would break lookups by kind number.
        settings.descText = [.. Kinds.Select(k => k.Desc)];
        settings.toGoText = [.. Kinds.Select(k => k.ToGo)];
        settings.isOneGameRoundQuest = [.. Kinds.Select(k => k.OneGame)];
        settings.IsNotAvailable = [.. Kinds.Select(k => k.NotAvailable)];
        // The lists are copied, so a service that changes its own list does not alter the shared
        // Shipped record.
        translator.passengerNames = [.. PassengerNames];
        translator.carNames = [.. CarNames];
        translator.obstacleNames = [.. ObstacleNames];
        // Each call builds new Quest objects without progress and replaces the manager's previous
        // list.
        manager.quests = [.. Quests.Select(q => q.ToQuest())];
        manager.repeatQuestsTimes = RepeatQuestsTimes;
        manager.paramsMultiply = ParamsMultiply;
        manager.paramsMaxMultiply = ParamsMaxMultiply;
        manager.singleRoundParamsMultiply = SingleRoundParamsMultiply;
        manager.singleRoundMaxMultiply = SingleRoundMaxMultiply;
        manager.scoreMultiply = ScoreMultiply;
        manager.scoreMaxMultiply = ScoreMaxMultiply;
        manager.testMode = TestMode;
        // Depends on the indexes and not on TestMode: an empty list keeps the slots the manager
        // already has.
        if (TestQuestIndexes.Length > 0) manager.currentQuestIndexes = [.. TestQuestIndexes];
        manager.settings = settings;
        manager.translator = translator;
    }
}
