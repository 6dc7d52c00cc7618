using System.Buffers;
using System.Globalization;
using System.Text;

namespace Taxi.Engine.Texts;

/// <summary>
/// Characters that break a printed line or turn the text around it: the control characters (C0, DEL, C1), the
/// line and paragraph separators, and the bidirectional embeddings, overrides and isolates. The joiners (ZWNJ,
/// ZWJ) and the direction marks, which Persian text holds, are ordinary text.
/// </summary>
public static class ControlText
{
    private static readonly SearchValues<char> Breaking = SearchValues.Create(Characters());

    private static string Characters()
    {
        var all = new StringBuilder();
        for (char c = '\0'; c <= '\u009F'; c++)
            if (char.IsControl(c)) all.Append(c);
        all.Append("\u2028\u2029\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069");
        return all.ToString();
    }

    /// <summary>Whether the character is one of them.</summary>
    public static bool IsBreaking(char c) => Breaking.Contains(c);

    /// <summary>Whether the text holds any of them.</summary>
    public static bool HasBreaking(ReadOnlySpan<char> text) => text.ContainsAny(Breaking);

    /// <summary>The text with each of them written as \uXXXX; a text without them comes back as it is.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = text.AsSpan().IndexOfAny(Breaking);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (Breaking.Contains(c)) escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else escaped.Append(c);
        }
        return escaped.ToString();
    }
}
