using System.Text.Json;

namespace Taxi.Services.GiftCodes;

/// <summary>The authored gift codes, ServicesContent/gift-codes.json: each code with its number of uses and its gifts.</summary>
internal sealed class GiftCodeContent
{
    public const string FileName = "gift-codes.json";

    /// <summary>The longest code the dial pad can type.</summary>
    public const int MaxCodeLength = 20;

    /// <summary>The most gifts one reply carries (the game collects ten).</summary>
    public const int MaxGifts = 10;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "ServicesContent", FileName);

    // As strict as the game's content: every field known, required ones present, no null where none is allowed, no key twice.
    private static readonly JsonSerializerOptions Strict = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    public required CodeRecord[] Codes { get; init; }

    /// <summary>One code: the whole dialled text with its leading "*", how often it may be used, and its gifts.</summary>
    public sealed class CodeRecord
    {
        public required string Code { get; init; }
        public required int MaxUses { get; init; }
        public required GiftRecord[] Gifts { get; init; }
    }

    /// <summary>One gift: the reward category, the item (coins for category -1) and the reason lines.</summary>
    public sealed class GiftRecord
    {
        public required int Category { get; init; }
        public required int Item { get; init; }
        public string[] Reason { get; init; } = [];
    }

    /// <summary>Reads and checks the file; a bad file gives one error naming it and the field.</summary>
    /// <exception cref="InvalidDataException">The file is missing, not JSON, or breaks a rule.</exception>
    public static GiftCodeContent Load(string path)
    {
        GiftCodeContent? content;
        try
        {
            content = JsonSerializer.Deserialize<GiftCodeContent>(File.ReadAllText(path), Strict);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        if (content is null) throw new InvalidDataException($"{path}: is empty.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < content.Codes.Length; i++)
        {
            var code = content.Codes[i];
            string at = $"{path}: Codes[{i}]";
            // A list's entries may be null even under the strict reading; none of these may.
            if (code is null) throw new InvalidDataException($"{at} must be a code, not null.");
            int gift = Array.FindIndex(code.Gifts, g => g is null || g.Reason.Any(line => line is null));
            if (gift >= 0) throw new InvalidDataException($"{at}.Gifts[{gift}] must be a gift whose reason lines are texts, not null.");
            if (!code.Code.StartsWith('*') || code.Code.Length > MaxCodeLength || !code.Code.All(c => char.IsAsciiDigit(c) || c is '*' or '#'))
                throw new InvalidDataException($"{at}.Code must start with \"*\" and hold at most {MaxCodeLength} keys of the dial pad.");
            if (!seen.Add(code.Code)) throw new InvalidDataException($"{at}.Code is given twice.");
            if (code.MaxUses < 1) throw new InvalidDataException($"{at}.MaxUses must be at least 1.");
            if (code.Gifts.Length is < 1 or > MaxGifts) throw new InvalidDataException($"{at}.Gifts must hold 1 to {MaxGifts} gifts.");
            if (code.Gifts.Any(g => g.Reason.Any(line => line.Contains('\n', StringComparison.Ordinal) || line.Contains('\r', StringComparison.Ordinal) || line.StartsWith("---", StringComparison.Ordinal))))
                throw new InvalidDataException($"{at}.Gifts: a reason line must be one line and not begin with \"---\".");
        }
        return content;
    }
}
