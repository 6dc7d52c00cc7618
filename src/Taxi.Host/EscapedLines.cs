using System.Globalization;
using System.Text;
using Taxi.Engine.Texts;

namespace Taxi.Host;

/// <summary>
/// A writer that prints every line with its control, direction-override and other format characters escaped:
/// names and other texts from the network end up in the lines, and one of them must never split a line, turn
/// the ones after it around or hide part of it. The line ends the run writes are kept.
/// </summary>
public sealed class EscapedLines(TextWriter inner) : TextWriter(inner.FormatProvider)
{
    /// <inheritdoc />
    public override Encoding Encoding => inner.Encoding;

    /// <inheritdoc />
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string NewLine
    {
        get => inner.NewLine;
        set => inner.NewLine = value;
    }

    /// <summary>
    /// Whether a character is written escaped: a control or direction-override character, or any other format
    /// character (the Arabic letter mark, the direction marks, soft hyphens, tags), which prints as nothing yet can
    /// move or hide the text around it. The joiners are kept: the game's Persian texts hold the non-joiner, and
    /// both only join or part letters.
    /// </summary>
    public static bool IsEscaped(Rune c) =>
        (c.IsBmp && ControlText.IsBreaking((char)c.Value))
        || (Rune.GetUnicodeCategory(c) == UnicodeCategory.Format && c.Value is not (0x200C or 0x200D));

    /// <summary>The text with each escaped character written as \uXXXX (a pair of them beyond the first plane); other text as it is.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = FirstEscaped(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length;)
        {
            int length = Next(text, i, out var c);
            if (IsEscaped(c))
                for (int k = i; k < i + length; k++) escaped.Append("\\u").Append(((int)text[k]).ToString("X4", CultureInfo.InvariantCulture));
            else escaped.Append(text, i, length);
            i += length;
        }
        return escaped.ToString();
    }

    private static int FirstEscaped(string text)
    {
        // Printable ASCII is most of what is printed, and none of it is escaped.
        for (int i = 0; i < text.Length;)
        {
            int skip = text.AsSpan(i).IndexOfAnyExceptInRange(' ', '~');
            if (skip < 0) return -1;
            i += skip;
            int length = Next(text, i, out var c);
            if (IsEscaped(c)) return i;
            i += length;
        }
        return -1;
    }

    // The character at i and how many UTF-16 units it takes; a lone surrogate stands for itself.
    private static int Next(string text, int i, out Rune c)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(i), out c, out int length) == System.Buffers.OperationStatus.Done) return length;
        c = Rune.ReplacementChar;
        return 1;
    }

    public override void Write(char value) => inner.Write(Escape(value.ToString()));

    public override void Write(string? value)
    {
        if (value is not null) inner.Write(Escape(value));
    }

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void Write(ReadOnlySpan<char> buffer) => Write(new string(buffer));

    public override void WriteLine() => inner.WriteLine();

    // A line and its end in one write: the console flushes each write, so a line is one system call, not two.
    public override void WriteLine(string? value) => inner.WriteLine(value is null ? null : Escape(value));

    public override void WriteLine(ReadOnlySpan<char> buffer) => WriteLine(new string(buffer));

    public override void Flush() => inner.Flush();

    public override Task FlushAsync() => inner.FlushAsync();
}
