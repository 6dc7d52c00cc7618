/*
 * Holds the tunable values of the boot and loader scenes as one immutable record. Validate states
 * the rules that the numbers and names must meet, and Shipped gives callers one shared copy,
 * loaded on first use.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.SceneBuilders;

/// <summary>Authored values of the boot and loader scenes (Content/loader.json).</summary>
public sealed record LoaderContent(
    int[] TimesToSuggestRate,
    string MenuMusicClip,
    float MenuMusicLength,
    float BlackPageFadeTime,
    float BootAnimationLength,
    float BootGoLoadTime,
    float TipShowingTime,
    float TipFadeTime,
    string ConnectionHost,
    string VersionText) : IContentRecord
{
    public const string FileName = "loader.json";

    public void Validate(ContentCheck check)
    {
        check.At(nameof(TimesToSuggestRate)).Require(TimesToSuggestRate.Length > 0, "must not be empty");
        for (int i = 0; i < TimesToSuggestRate.Length; i++)
        {
            // Each entry must be positive and larger than the one before: 10, 30, 30 is reported
            // at index 2, while index 0 has no predecessor to compare with.
            check.At(nameof(TimesToSuggestRate)).At(i).Require(TimesToSuggestRate[i] > 0, "must be a positive number of minutes");
            if (i > 0)
                check.At(nameof(TimesToSuggestRate)).At(i).Require(TimesToSuggestRate[i] > TimesToSuggestRate[i - 1], "must be ascending");
        }
        check.NotEmpty(MenuMusicClip, nameof(MenuMusicClip));
        check.InRange(MenuMusicLength, 1, 3600, nameof(MenuMusicLength));
        check.InRange(BlackPageFadeTime, 0.05, 5, nameof(BlackPageFadeTime));
        check.InRange(BootAnimationLength, 0.1, 30, nameof(BootAnimationLength));
        // The upper limit is the animation length from the same record, so the load can't be set
        // to begin after the animation has ended: with a length of 3, a value of 4 is refused.
        check.InRange(BootGoLoadTime, 0, BootAnimationLength, nameof(BootGoLoadTime));
        check.InRange(TipShowingTime, 0, 60, nameof(TipShowingTime));
        check.InRange(TipFadeTime, 0, 5, nameof(TipFadeTime));
        check.NotEmpty(ConnectionHost, nameof(ConnectionHost));
    }

    /// <summary>
    /// Stays null until Shipped is first read. If that load throws, nothing is stored and the next
    /// read tries again.
    /// </summary>
    private static LoaderContent? _loaded;

    /// <summary>The shipped file, read once.</summary>
    public static LoaderContent Shipped => _loaded ??= ContentLoader.Load<LoaderContent>(FileName);
}
