/*
 * Supplies the quest pages with their line lengths, showing time, panel text and animation speeds.
 * Shipped loads the record on first use and hands out that one instance afterwards, and Validate
 * holds the number ranges and the order of the speed entries.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Quests.Catalogue;

/// <summary>questpages.json: the quest rows' wrap lengths, the done pop-up's showing time and the quest-done panel's speeds and texts.</summary>
public sealed record QuestPagesContent : IContentRecord
{
    public const string File = "questpages.json";

    private static QuestPagesContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static QuestPagesContent Shipped => _shipped ??= ContentLoader.Load<QuestPagesContent>(File);

    public required int RowLine { get; init; }
    public required int PanelLineLength { get; init; }
    public required float StayTime { get; init; }
    public required string NewQuestsString { get; init; }
    public required SpeedPerClickStructure[] AnimationSpeeds { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(RowLine)).Require(RowLine > 0, $"must be above 0, found {RowLine}");
        check.At(nameof(PanelLineLength)).Require(PanelLineLength > 0, $"must be above 0, found {PanelLineLength}");
        check.At(nameof(StayTime)).Require(StayTime > 0, $"must be above 0, found {StayTime}");
        check.NotEmpty(NewQuestsString, nameof(NewQuestsString));
        // An empty list passes, as the loop then has nothing to test.
        for (int i = 0; i < AnimationSpeeds.Length; i++)
        {
            var at = check.At(nameof(AnimationSpeeds)).At(i);
            at.At("speed").Require(AnimationSpeeds[i].speed > 0, $"must be above 0, found {AnimationSpeeds[i].speed}");
            // Click thresholds must rise strictly: 3, 5, 9 passes, while 3, 5, 5 fails at index 2.
            // The first entry has no predecessor, so it is only held above 0.
            at.At("clicks").Require(i == 0 ? AnimationSpeeds[i].clicks > 0 : AnimationSpeeds[i].clicks > AnimationSpeeds[i - 1].clicks,
                "must be above 0 and rise from entry to entry");
        }
    }
}
