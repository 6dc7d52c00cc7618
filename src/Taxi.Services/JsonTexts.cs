using System.Text.Json;

namespace Taxi.Services;

/// <summary>
/// Whether every text of a JSON document can be read as a string. The parser takes an escaped lone surrogate
/// ("\ud800") as valid and fails only when that text is read, deep inside an operation; the services check the
/// whole request once, before any of it is used, and refuse it as the client's fault.
/// </summary>
internal static class JsonTexts
{
    /// <summary>Why such a request is refused.</summary>
    public const string Unreadable = "The request holds a text that is not valid UTF-16 (an unpaired surrogate escape).";

    /// <summary>
    /// False when a text or a member name of a document that parsed holds an escape that is no UTF-16 text (a lone
    /// surrogate).
    /// </summary>
    public static bool AllReadable(ReadOnlySpan<byte> utf8Json, JsonReaderOptions options = default)
    {
        var reader = new Utf8JsonReader(utf8Json, options);
        try
        {
            while (reader.Read())
            {
                // Unescaped texts are checked as UTF-8 already; only escapes can make an unpaired surrogate.
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped) reader.GetString();
            }
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
