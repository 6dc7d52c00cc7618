using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Market.Catalogue;

/// <summary>newspaper.json: the phrases a used car's newspaper description is made of.</summary>
public sealed record NewspaperContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "newspaper.json";

    /// <summary>The phrases; one holding "|" gives one of its variants.</summary>
    public required string[] descs { get; init; }

    /// <summary>Phrases per description.</summary>
    public required int combineItems { get; init; }

    /// <summary>Characters per line of a description.</summary>
    public required int lineLength { get; init; }

    public void Validate(ContentCheck check)
    {
        // Fewer phrases than a description needs, or a variant group with nothing in it, would never finish a description.
        check.At(nameof(combineItems)).Require(combineItems >= 1 && combineItems <= descs.Length,
            $"must lie between 1 and the number of phrases ({descs.Length}), found {combineItems}");
        check.At(nameof(lineLength)).Require(lineLength > 0, $"must be positive, found {lineLength}");
        for (int i = 0; i < descs.Length; i++)
            check.At(nameof(descs)).At(i).Require(descs[i].Split('|').Any(v => v.Length > 0), "must hold a non-empty phrase");
    }
}
