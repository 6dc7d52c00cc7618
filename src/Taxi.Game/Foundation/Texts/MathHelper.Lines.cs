namespace Taxi.Game.Foundation.Texts;

public static partial class MathHelper
{
    /// <summary>
    /// Word wrap of a logical text at spaces; a word longer than the line stands alone on its line.
    /// With reverseLines the lines come last to first, ready for <see cref="PersianLang.GetText"/>.
    /// </summary>
    public static string BreakIntoLines(string input, int maxLineLength, bool reverseLines)
    {
        if (maxLineLength <= 0 || string.IsNullOrEmpty(input)) return input;
        var lines = new List<string>();
        string current = "";
        foreach (string word in input.Split(' '))
        {
            if (current.Length + word.Length + 1 > maxLineLength && current.Length > 0)
            {
                lines.Add(current);
                current = "";
            }
            current = current.Length > 0 ? current + " " + word : word;
        }
        if (current.Length > 0) lines.Add(current);
        if (reverseLines) lines.Reverse();
        return string.Join("\n", lines);
    }

    /// <summary>Line breaking of a display-form text: each line ends with a line break, the start of the reading first.</summary>
    public static string BreakIntoLines(string text, int lineLength) => BreakIntoLines(text, lineLength, out _);

    /// <summary>
    /// Line breaking of a display-form text, whose reading starts at the right end: a piece longer
    /// than the line is cut at the first space of its last lineLength characters, the right-hand
    /// part written first; the left-hand part is cut again the same way while it is still too long
    /// and has such a space. A piece with no space to cut at stays whole.
    /// </summary>
    public static string BreakIntoLines(string text, int lineLength, out int linesCount)
    {
        linesCount = 0;
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new System.Text.StringBuilder(text.Length + 8);
        foreach (string whole in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string piece = whole;
            while (lineLength > 0 && piece.Length > lineLength)
            {
                int space = piece.IndexOf(' ', piece.Length - lineLength);
                if (space < 0) break;
                string right = piece[(space + 1)..].Trim();
                piece = piece[..space].Trim();
                if (right.Length == 0) continue;
                sb.Append(right).Append('\n');
                linesCount++;
            }
            if (piece.Length == 0) continue;
            sb.Append(piece).Append('\n');
            linesCount++;
        }
        return sb.ToString();
    }
}
