/*
 * Holds the buyer chat's texts and answer-time rows and checks that the chat can use them.
 * Validate sends the text lists through NotEmptyTexts, then looks for format marks in three of
 * them with Placeholders, and last checks the answer-time rows one by one and as a full cover of
 * the health scale. Findings go to the ContentCheck that the caller passes in, under the field's
 * name and, for texts, the entry's index.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>buyers.json: the buyers of the car-for-sale chat, their lines, the player's lines and the answer times.</summary>
public sealed record BuyersContent : IContentRecord
{
    public const string File = "buyers.json";

    public required string[] CustomerPhotos { get; init; }
    /// <summary>One name per photo: a buyer's face always comes with the same name.</summary>
    public required string[] CustomerNames { get; init; }
    public required string[] CustomerFirstMessage { get; init; }
    public required string[] CustomerContinueMessage { get; init; }
    public required string[] CustomerAgreementMessege { get; init; }
    public required string[] CustomerOppositionMesssage { get; init; }
    public required string[] CustomerBargainMessage { get; init; }
    public required string[] PlayerAgreementMessage { get; init; }
    public required string[] PlayerOppositionMesssage { get; init; }
    public required string[] PlayerBargainMessage { get; init; }
    public required ResponseAdTimeRecord[] ResponseAdTimeInfoList { get; init; }
    /// <summary>
    /// Optional in the file: an absent value keeps 0.5, and a given one must lie from 0 to 1.
    /// </summary>
    public float ChooneTimeRatio { get; set; } = 0.5f;
    public required string[] TelegramSticker { get; init; }

    public void Validate(ContentCheck check)
    {
        NotEmptyTexts(check, CustomerPhotos, nameof(CustomerPhotos));
        NotEmptyTexts(check, CustomerNames, nameof(CustomerNames));
        check.At(nameof(CustomerNames)).Require(CustomerNames.Length == CustomerPhotos.Length,
            $"must hold one name per photo ({CustomerPhotos.Length}), found {CustomerNames.Length}");
        NotEmptyTexts(check, CustomerFirstMessage, nameof(CustomerFirstMessage));
        NotEmptyTexts(check, CustomerContinueMessage, nameof(CustomerContinueMessage));
        NotEmptyTexts(check, CustomerAgreementMessege, nameof(CustomerAgreementMessege));
        NotEmptyTexts(check, CustomerOppositionMesssage, nameof(CustomerOppositionMesssage));
        NotEmptyTexts(check, CustomerBargainMessage, nameof(CustomerBargainMessage));
        NotEmptyTexts(check, PlayerAgreementMessage, nameof(PlayerAgreementMessage));
        NotEmptyTexts(check, PlayerOppositionMesssage, nameof(PlayerOppositionMesssage));
        NotEmptyTexts(check, PlayerBargainMessage, nameof(PlayerBargainMessage));
        NotEmptyTexts(check, TelegramSticker, nameof(TelegramSticker));
        // The chat fills these formats: {0} the car's name and {1} the offer, or {0} the new price.
        Placeholders(check, CustomerFirstMessage, nameof(CustomerFirstMessage), "{0}", "{1}");
        Placeholders(check, CustomerBargainMessage, nameof(CustomerBargainMessage), "{0}");
        Placeholders(check, PlayerBargainMessage, nameof(PlayerBargainMessage), "{0}");
        check.Each(ResponseAdTimeInfoList, nameof(ResponseAdTimeInfoList));
        check.InRange(ChooneTimeRatio, 0, 1, nameof(ChooneTimeRatio));
        // Every whole health from 0 to 100 needs a row, or a buyer is never timed.
        for (int h = 0; h <= 100; h++)
        {
            // A for loop shares one variable between its passes, so the lambda captures this copy.
            // Both row bounds are inclusive: rows 0-49 and 50-100 cover the scale, while 0-49 and
            // 51-100 fail at health 50.
            int health = h;
            check.At(nameof(ResponseAdTimeInfoList)).Require(
                ResponseAdTimeInfoList.Any(r => r.MinHealth <= health && health <= r.MaxHelth), $"has no row for health {health}");
        }
    }

    /// <summary>
    /// Looks for each mark as literal text, in any position. "{0}" must stand exactly so: a line
    /// with "{0:N0}" does not contain it and fails. Entries must not be null here.
    /// </summary>
    private static void Placeholders(ContentCheck check, string[] texts, string field, params string[] marks)
    {
        for (int i = 0; i < texts.Length; i++)
            foreach (var mark in marks)
                check.At(field).At(i).Require(texts[i].Contains(mark, StringComparison.Ordinal), $"must hold {mark}");
    }

    /// <summary>
    /// Also used by TuningContent for its advice lists. An empty list fails the first check and
    /// skips the loop; a null or blank entry fails under its own index.
    /// </summary>
    internal static void NotEmptyTexts(ContentCheck check, string[] texts, string field)
    {
        check.At(field).Require(texts.Length > 0, "must hold at least one entry");
        for (int i = 0; i < texts.Length; i++) check.At(field).At(i).Require(!string.IsNullOrWhiteSpace(texts[i]), "must not be empty");
    }
}
