/*
 * Holds the pedestrian template and the models by passenger kind, and converts the models to game
 * records in file order.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>passers.json: the pedestrian template and the pedestrian models by passenger kind.</summary>
public sealed record PassersContent : IContentRecord
{
    public const string File = "passers.json";

    public required string PasserPrefab { get; init; }
    public required PasserRecord[] PassersList { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(PasserPrefab, nameof(PasserPrefab));
        check.Each(PassersList, nameof(PassersList));
        // A kind can have only one model: two entries with the same MyType fail, even if their
        // models differ.
        check.Unique(PassersList, nameof(PassersList), nameof(PasserRecord.MyType), p => p.MyType);
    }

    public DataBase.Passers[] ToPassers() => PassersList.Select(p => new DataBase.Passers { MyType = p.MyType, Model = p.Model }).ToArray();
}
