using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Coins.Catalogue;

/// <summary>coins.json: the follow links' names, the counters' change pop-ups and the count's length.</summary>
public sealed record CoinsContent : IContentRecord
{
    public const string File = "coins.json";

    private static CoinsContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static CoinsContent Shipped => _shipped ??= ContentLoader.Load<CoinsContent>(File);

    public required string TelegramChannel { get; init; }
    public required string InstagramAccount { get; init; }
    public required int ChangePopups { get; init; }
    public required float CountingDuration { get; init; }
    public required float PopupLength { get; init; }
    public required string CoinAudioClip { get; init; }
    public required float CoinAudioLength { get; init; }

    public void Validate(ContentCheck check)
    {
        // The names go into deep links: letters, digits, "_" and "." only, so a setting cannot change the link.
        foreach (var (field, name) in new[] { (nameof(TelegramChannel), TelegramChannel), (nameof(InstagramAccount), InstagramAccount) })
            check.At(field).Require(!string.IsNullOrEmpty(name) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.'),
                "must be a plain account name (letters, digits, '_' and '.')");
        check.At(nameof(ChangePopups)).Require(ChangePopups >= 1, $"must be at least 1, found {ChangePopups}");
        check.At(nameof(CountingDuration)).Require(CountingDuration > 0, $"must be above 0, found {CountingDuration}");
        check.At(nameof(PopupLength)).Require(PopupLength > 0, $"must be above 0, found {PopupLength}");
        check.NotEmpty(CoinAudioClip, nameof(CoinAudioClip));
        check.At(nameof(CoinAudioLength)).Require(CoinAudioLength > 0, $"must be above 0, found {CoinAudioLength}");
    }
}
