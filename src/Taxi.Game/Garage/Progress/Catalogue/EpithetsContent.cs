using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Progress.Catalogue;

/// <summary>epithets.json: the epithets in the order they are earned.</summary>
public sealed record EpithetsContent : IContentRecord
{
    public const string File = "epithets.json";

    private static EpithetsContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static EpithetsContent Shipped => _shipped ??= ContentLoader.Load<EpithetsContent>(File);

    public required EpithetRecord[] Epithets { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Epithets)).Require(Epithets is { Length: > 0 }, "must list at least one epithet");
        for (int i = 0; i < Epithets.Length; i++)
        {
            check.NotEmpty(Epithets[i].Title, $"{nameof(Epithets)}[{i}].Title");
            // A size of 0 would let one call step past an epithet without any experience.
            check.At($"{nameof(Epithets)}[{i}].ValueSize").Require(Epithets[i].ValueSize > 0, $"must be above 0, found {Epithets[i].ValueSize}");
            check.At($"{nameof(Epithets)}[{i}].Award").Require(Epithets[i].Award >= 0, $"must be at least 0, found {Epithets[i].Award}");
        }
    }
}
