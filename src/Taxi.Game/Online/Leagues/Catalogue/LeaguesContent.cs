using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;

namespace Taxi.Game.Online.Leagues.Catalogue;

/// <summary>leagues.json: the league match kinds with their titles, the money settings and the star gifts.</summary>
public sealed record LeaguesContent : IContentRecord
{
    public const string File = "leagues.json";

    private static LeaguesContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static LeaguesContent Shipped => _shipped ??= ContentLoader.Load<LeaguesContent>(File);

    public required IReadOnlyList<LeagueMatchRecord> LeagueMatchs { get; init; }
    public required int EntryCoin { get; init; }
    public required IReadOnlyList<int> Rewards { get; init; }
    public required string DaysTextFormat { get; init; }
    public required string NotAvailbleLeagueAndUpdatemessage { get; init; }
    public required IReadOnlyList<StarGiftRecord> StarGifts { get; init; }

    /// <summary>The registration pop-up's texts of the league days, the entry coins and the first-place prize; "*" stands for the number.</summary>
    public required string RegisterDaysText { get; init; }
    public required string RegisterEntryText { get; init; }
    public required string RegisterAwardText { get; init; }

    /// <summary>Seconds a new number of the in-run alert stays on screen.</summary>
    public required int AlertWaitTime { get; init; }

    /// <summary>The in-run alert's fade length in seconds.</summary>
    public required float AlertFadeLength { get; init; }

    /// <summary>The in-run alert's number change length in seconds.</summary>
    public required float AlertNumberLength { get; init; }

    /// <summary>The in-run alert's ding when its number changes.</summary>
    public required ClipRecord AlertDing { get; init; }

    public void Validate(ContentCheck check)
    {
        AlertDing.Validate(check.At(nameof(AlertDing)));
        check.Each(LeagueMatchs, nameof(LeagueMatchs));
        check.Unique(LeagueMatchs, nameof(LeagueMatchs), nameof(LeagueMatchRecord.Type), m => m.Type);
        check.At(nameof(LeagueMatchs)).Require(LeagueMatchs.Count >= 1, "must hold at least one kind");
        check.At(nameof(EntryCoin)).Require(EntryCoin >= 0, $"must not be negative, found {EntryCoin}");
        check.At(nameof(Rewards)).Require(Rewards.Count >= 1 && Rewards.All(r => r >= 0), "must hold at least the first place's prize, none negative");
        check.At(nameof(DaysTextFormat)).Require(DaysTextFormat.Contains('*', StringComparison.Ordinal), "must hold '*' for the league days");
        check.NotEmpty(NotAvailbleLeagueAndUpdatemessage, nameof(NotAvailbleLeagueAndUpdatemessage));
        check.Each(StarGifts, nameof(StarGifts));
        check.At(nameof(RegisterDaysText)).Require(RegisterDaysText.Contains('*', StringComparison.Ordinal), "must hold '*' for the league days");
        check.At(nameof(RegisterEntryText)).Require(RegisterEntryText.Contains('*', StringComparison.Ordinal), "must hold '*' for the entry coins");
        check.At(nameof(RegisterAwardText)).Require(RegisterAwardText.Contains('*', StringComparison.Ordinal), "must hold '*' for the prize");
        check.Unique(StarGifts, nameof(StarGifts), nameof(StarGiftRecord.Name), g => g.Name);
        check.At(nameof(AlertWaitTime)).Require(AlertWaitTime >= 0, $"must not be negative, found {AlertWaitTime}");
        check.At(nameof(AlertFadeLength)).Require(AlertFadeLength > 0, $"must be above 0, found {AlertFadeLength}");
        check.At(nameof(AlertNumberLength)).Require(AlertNumberLength > 0, $"must be above 0, found {AlertNumberLength}");
    }
}
