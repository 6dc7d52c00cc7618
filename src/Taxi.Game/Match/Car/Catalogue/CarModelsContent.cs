/*
 * Holds the list of car models, checks that each name occurs once and looks a model up by its
 * exact name.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car.Catalogue;

/// <summary>carmodels.json: the player-car models, one per car kind and health state.</summary>
public sealed record CarModelsContent : IContentRecord
{
    public const string File = "carmodels.json";

    public required CarModelRecord[] Models { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Models, nameof(Models));
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a name already in the set. The comparison is ordinal, as in Find,
        // so names differing only in case count as two.
        for (int i = 0; i < Models.Length; i++)
            check.At(nameof(Models)).At(i).Require(names.Add(Models[i].Name), $"repeats the name \"{Models[i].Name}\"");
    }

    /// <summary>
    /// Returns null for a null or unknown name, so callers have to handle a missing model.
    /// </summary>
    public CarModelRecord? Find(string? name) => name is null ? null : Array.Find(Models, m => string.Equals(m.Name, name, StringComparison.Ordinal));
}
