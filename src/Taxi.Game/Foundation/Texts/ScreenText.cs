using System.Text;

namespace Taxi.Game.Foundation.Texts;

/// <summary>
/// The typed form of a text the screen shows: logical order with ordinary letters, as typed, so that a word reads,
/// searches and copies the same wherever it is printed. The screen's texts are in display form for a left-to-right
/// renderer (the game's shaper: presentation forms, then the whole text reversed but for its runs of number
/// characters, or typed so by hand); this maps them back, and leaves a text that was never reversed as it is.
/// </summary>
public static class ScreenText
{
    // Every shaped form the game's joining table holds, back to its letter (a lam-alef to two letters).
    private static readonly Dictionary<char, string> Letters = BuildLetters();

    /// <summary>
    /// The text in its typed form: a text the application's shaper reversed, as it was given to it; another
    /// display-form text (it holds a presentation form) mapped back, each line of the screen read in turn and joined
    /// by a space; any other text as it is.
    /// </summary>
    public static string Readable(string? text)
    {
        if (text is null) return "";
        if (PersianLang.Instance?.TypedFormOf(text) is { } typed) return typed;
        return IsDisplayForm(text) ? Logical(text) : text;
    }

    /// <summary>Whether the text holds an Arabic presentation form, which only the screen's shaped texts do.</summary>
    public static bool IsDisplayForm(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (IsPresentationForm(c)) return true;
        return false;
    }

    public static bool IsPresentationForm(char c) => c is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>
    /// A display-form text mapped back, whatever its letters: the screen's lines from the top, each back in reading
    /// order with its letters unshaped and its brackets and quotes turned as a right-to-left renderer turns them,
    /// joined by one space (a wrapped text was broken at spaces).
    /// </summary>
    public static string Logical(string shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var sb = new StringBuilder(shown.Length);
        var read = new StringBuilder(shown.Length);
        foreach (string line in shown.Split('\n'))
        {
            read.Clear();
            AppendLine(read, line);
            // A line's blanks at its ends are where a wrapped text was broken: where a break met a space, one space.
            string words = read.ToString().Trim();
            if (words.Length == 0) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(words);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The typed form of a text the shaper is given, as <see cref="Logical"/> reads its display form back: its lines
    /// from the last (the shaper's reversal puts it on top), each without its outer blanks, joined by one space.
    /// </summary>
    public static string TypedLines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('\n', StringComparison.Ordinal)) return Spelled(text.Trim());
        var lines = text.Split('\n');
        var sb = new StringBuilder(text.Length);
        for (int i = lines.Length - 1; i >= 0; i--)
        {
            string line = lines[i].Trim();
            if (line.Length == 0) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(line);
        }
        return Spelled(sb.ToString());
    }

    /// <summary>Whether the text holds a character a right-to-left renderer shows mirrored (a bracket, a guillemet).</summary>
    public static bool HasMirrored(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (Mirrored(c) != c) return true;
        return false;
    }

    // One line: its pieces taken from the last to the first (a number run and a character outside the basic plane
    // stay whole, as the shaper keeps them), each letter back to its ordinary form.
    private static void AppendLine(StringBuilder sb, string line)
    {
        int end = line.Length;
        while (end > 0)
        {
            int start = end - 1;
            if (IsNumberRun(line, start))
                while (start > 0 && IsNumberRun(line, start - 1)) start--;
            else if (start > 0 && char.IsLowSurrogate(line[start]) && char.IsHighSurrogate(line[start - 1]))
                start--;
            for (int i = start; i < end; i++) AppendLetter(sb, line[i]);
            end = start;
        }
    }

    // The shaper's number characters, and what the game writes into its display-form texts in reading order
    // without the shaper: amounts with their thousands separators ("1,500") and the Arabic-Indic digits its own
    // lines type ("١٠%"; its logical texts use the Persian digits, which the shaper reverses like letters).
    private static bool IsNumberRun(string line, int i)
    {
        char c = line[i];
        if (PersianChar.isNumber(c) || IsArabicIndicDigit(c)) return true;
        return c == ',' && i > 0 && i < line.Length - 1 && IsDigit(line[i - 1]) && IsDigit(line[i + 1]);
    }

    private static bool IsArabicIndicDigit(char c) => c is >= '\u0660' and <= '\u0669';

    private static bool IsDigit(char c) => char.IsAsciiDigit(c) || IsArabicIndicDigit(c);

    private static void AppendLetter(StringBuilder sb, char c)
    {
        if (!IsPresentationForm(c))
        {
            // Reversed into reading order, a pair a right-to-left renderer would show mirrored turns round: a
            // display-form text types "«" where the reading opens with "»".
            sb.Append(Persian(Mirrored(c)));
            return;
        }
        if (Letters.TryGetValue(c, out var letters))
        {
            sb.Append(letters);
            return;
        }
        // A form the joining table lacks: its compatibility decomposition, as the Unicode standard gives it.
        foreach (char d in c.ToString().Normalize(NormalizationForm.FormKC)) sb.Append(Persian(d));
    }

    // The pairs of the Unicode mirroring table that the game's texts can hold.
    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        _ => c,
    };

    private static string Spelled(string text)
    {
        foreach (char c in text)
            if (Persian(c) != c) return string.Create(text.Length, text, static (span, t) =>
            {
                for (int i = 0; i < t.Length; i++) span[i] = Persian(t[i]);
            });
        return text;
    }

    // The game's display-form texts type kaf and yeh in their Arabic shapes, its logical texts in the Persian ones:
    // one spelling, so that a word is found wherever it was printed.
    private static char Persian(char c) => c switch
    {
        '\u0643' => '\u06A9',
        '\u064A' or '\u0649' => '\u06CC',
        _ => c,
    };

    private static Dictionary<char, string> BuildLetters()
    {
        var table = new PersianChar().allchar;
        var letters = new Dictionary<char, string>();
        const char lam = '\u0644';
        for (int row = 0; row < table.GetLength(0); row++)
        {
            char letter = Persian((char)('\u0621' + row));
            int cls = table[row, 1] & 0xF;
            for (int shape = 2; shape <= 5; shape++)
            {
                char form = table[row, shape];
                if (!IsPresentationForm(form)) continue;
                // An alef's last two columns hold its lam-alef ligatures.
                string back = cls == PersianChar.RIGHT_NOLEFT_CHAR_ALEF && shape >= 4 ? $"{lam}{letter}" : letter.ToString();
                letters.TryAdd(form, back);
            }
        }
        return letters;
    }
}
