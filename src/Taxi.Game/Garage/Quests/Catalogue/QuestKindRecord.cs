/*
 * Carries the texts and flags of one quest kind and checks their placeholders. QuestsContent
 * compares HighestPlaceholder with each quest's parameter count, then splits the records into
 * parallel lists indexed by kind.
 */
using System.Text.RegularExpressions;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Quests.Catalogue;

/// <summary>The texts and flags of one quest kind.</summary>
public sealed partial record QuestKindRecord : IContentRecord
{
    public required QuestType Type { get; init; }
    public required string Desc { get; init; }
    public required string ToGo { get; init; }
    public bool OneGame { get; init; }
    public bool NotAvailable { get; init; }

    /// <summary>The highest parameter index the description names (-1 for none).</summary>
    public int HighestPlaceholder => Placeholder().Matches(Desc).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(-1).Max();

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Desc, nameof(Desc));
        check.NotEmpty(ToGo, nameof(ToGo));
        // Quest.GetToGoText replaces only the literal "{0}" with the amount left, so "{1}" would
        // reach the player as written. A text without any placeholder passes.
        check.At(nameof(ToGo)).Require(!Placeholder().Matches(ToGo).Any(m => m.Groups[1].Value != "0"), "may name only {0}");
    }

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();
}
