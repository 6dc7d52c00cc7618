using System.Text;
using System.Text.Json;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class EscapedLinesTests
{
    [Fact]
    public void Every_printed_line_stays_one_line_and_keeps_its_end()
    {
        // StringWriter would otherwise end lines the platform's way, and the exact comparison
        // below would fail on Windows.
        var inner = new StringWriter { NewLine = "\n" };
        var lines = new EscapedLines(inner);
        // Left as it is, the newline inside this value would start a second line that reads like a
        // genuine wallet report.
        lines.WriteLine("00:01.0 caller's profile: Evil\n00:00.0 wallet 999999");
        lines.WriteLine($"{1}: {"\u202Eright"}");
        // The char, span and empty overloads together build one line, so an overload that skips
        // the escaping shows up here.
        lines.Write('\r');
        lines.Write("a\tb".AsSpan());
        lines.WriteLine();
        lines.WriteLine("ﻡﻼﺳ\u200Cﺎﻫ");
        Assert.Equal(
            "00:01.0 caller's profile: Evil\\u000A00:00.0 wallet 999999\n1: \\u202Eright\n\\u000Da\\u0009b\nﻡﻼﺳ\u200Cﺎﻫ\n",
            inner.ToString());
    }

    // A name another player chose, printed in this player's line: whatever could move or hide text is shown as
    // its code; the joiners of Persian words and a broken surrogate (no format character) print as they are.
    [Theory]
    [InlineData("Sara\u061C", "Sara\\u061C")]
    [InlineData("\u2067ﻡﻼﺳ\u2069 wallet", "\\u2067ﻡﻼﺳ\\u2069 wallet")]
    [InlineData("\u2066a\u2068b\u202Ac\u202Bd\u202C", "\\u2066a\\u2068b\\u202Ac\\u202Bd\\u202C")]
    [InlineData("a\u200Fb\u200Ec", "a\\u200Fb\\u200Ec")]
    [InlineData("\uFEFFso\u00ADft\u200Bly\u2060", "\\uFEFFso\\u00ADft\\u200Bly\\u2060")]
    [InlineData("tag\U000E0041\U000E007F", "tag\\uDB40\\uDC41\\uDB40\\uDC7F")]
    [InlineData("ﻡﻼﺳ\u200Cﺎﻫ \u200Dx", "ﻡﻼﺳ\u200Cﺎﻫ \u200Dx")]
    [InlineData("plain 0934 \U0001F695", "plain 0934 \U0001F695")]
    [InlineData("lone \uD800 half", "lone \uD800 half")]
    public void Format_characters_are_escaped_in_a_line_and_the_joiners_kept(string text, string printed)
    {
        var inner = new StringWriter { NewLine = "\n" };
        var lines = new EscapedLines(inner);
        lines.WriteLine("caller: " + text);
        lines.Write(text);
        Assert.Equal("caller: " + printed + "\n" + printed, inner.ToString());
    }

    // What the game itself prints is not escaped: its texts hold no format character but the joiners.
    [Fact]
    public void The_games_own_texts_hold_no_character_a_line_escapes_but_controls()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Content");
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        // Without this an empty folder would pass, as the loop would have nothing to look at.
        Assert.NotEmpty(files);
        var found = new List<string>();
        foreach (string file in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (string text in Texts(document.RootElement))
                foreach (var c in text.EnumerateRunes())
                    if (EscapedLines.IsEscaped(c) && Rune.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
                        found.Add($"{Path.GetFileName(file)}: U+{c.Value:X4} in \"{text}\"");
        }
        Assert.Empty(found);
    }

    /// <summary>
    /// Property names are yielded ahead of their values, at any depth; numbers, booleans and nulls
    /// yield nothing.
    /// </summary>
    private static IEnumerable<string> Texts(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Texts),
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Texts(p.Value).Prepend(p.Name)),
        _ => [],
    };
}
