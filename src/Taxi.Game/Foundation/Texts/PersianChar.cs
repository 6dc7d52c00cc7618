using System.Text;

namespace Taxi.Game.Foundation.Texts;

/// <summary>
/// Turns logical Persian text into display form for a left-to-right renderer: presentation forms by
/// joining (first pass), then the whole text reversed except runs of number characters (second pass).
/// </summary>
public sealed partial class PersianChar
{
    public const int NOTARABIC_CHAR = 0;
    public const int RIGHT_LEFT_CHAR = 1;
    public const int RIGHT_LEFT_CHAR_LAM = 3;
    public const int RIGHT_NOLEFT_CHAR = 4;
    public const int RIGHT_NOLEFT_CHAR_ALEF = 6;
    public const int NORIGHT_NOLEFT_CHAR = 7;
    public const int TATWEEL_CHAR = 8;
    public const int TASHKEEL = 10;
    public const int DIGIT_CHAR = 11;
    public const int TANWEEN = 12;
    public const int DOTLESS_CHAR = 14;
    public const int NOTUSED_CHAR = 15;

    /// <summary>Connects to the character that follows in reading order.</summary>
    public const int LEFT_CHAR_MASK = 0x80;

    /// <summary>Connects to the character before it.</summary>
    public const int RIGHT_NOLEFT_CHAR_MASK = 0x800;

    public const int RIGHT_LEFT_CHAR_MASK = 0x880;

    private const char First = '\u0621';
    private const char Last = '\u06D3';

    /// <summary>The joining table, one row per code point of the range.</summary>
    public readonly char[,] allchar;

    public PersianChar() => allchar = (char[,])Table.Clone();

    /// <summary>The flags word of a code point: its row's flags inside the table, else 0.</summary>
    public int getCase(char c) => c >= First && c <= Last ? allchar[c - First, 1] : 0;

    /// <summary>The form of a code point: shape 0 isolated, 1 final, 2 initial, 3 medial.</summary>
    public char getShape(char c, int shape) =>
        c >= First && c <= Last && shape is >= 0 and <= 3 ? allchar[c - First, 2 + shape] : c;

    /// <summary>The number characters kept in their own order by the display pass.</summary>
    public static bool isNumber(char c) => c is >= '0' and <= '9' or '#' or '$' or '%' or '*' or '+' or '-' or '.' or '/';

    private int ClassOf(char c) => getCase(c) & 0xF;

    /// <summary>First pass: every letter in the form its neighbours call for, lam-alef fused; logical order kept.</summary>
    public string reshape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        // A space stands before and after the text, so every character has two neighbours.
        char At(int i) => i < 0 || i >= text.Length ? ' ' : text[i];

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int cls = ClassOf(c);

            int p = i - 1;
            while (p >= 0 && ClassOf(text[p]) == TASHKEEL) p--;
            bool prev = (getCase(At(p)) & LEFT_CHAR_MASK) != 0;

            char after = At(i + 1);
            bool next = (getCase(after) & RIGHT_NOLEFT_CHAR_MASK) != 0
                        || (ClassOf(after) == TASHKEEL && (getCase(At(i + 2)) & RIGHT_NOLEFT_CHAR_MASK) != 0);

            switch (cls)
            {
                case NORIGHT_NOLEFT_CHAR:
                    sb.Append(getShape(c, 0));
                    break;
                case RIGHT_LEFT_CHAR_LAM when ClassOf(after) == RIGHT_NOLEFT_CHAR_ALEF:
                    // The alef's row holds the ligature: column 4 isolated, column 5 final.
                    sb.Append(allchar[after - First, prev ? 5 : 4]);
                    i++;
                    break;
                case RIGHT_LEFT_CHAR:
                case RIGHT_LEFT_CHAR_LAM:
                    sb.Append(getShape(c, next ? (prev ? 3 : 2) : (prev ? 1 : 0)));
                    break;
                case RIGHT_NOLEFT_CHAR:
                case RIGHT_NOLEFT_CHAR_ALEF:
                    sb.Append(getShape(c, prev ? 1 : 0));
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Both passes: the display form of a logical text.</summary>
    public string DisplayPersianText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        string shaped = reshape(text);
        var sb = new StringBuilder(shaped.Length);
        int end = shaped.Length;
        while (end > 0)
        {
            char c = shaped[end - 1];
            if (isNumber(c))
            {
                int start = end - 1;
                while (start > 0 && isNumber(shaped[start - 1])) start--;
                sb.Append(shaped, start, end - start);
                end = start;
            }
            else if (end >= 2 && char.IsLowSurrogate(c) && char.IsHighSurrogate(shaped[end - 2]))
            {
                // A character outside the basic plane (an emoji in a name) stays one character.
                sb.Append(shaped, end - 2, 2);
                end -= 2;
            }
            else
            {
                sb.Append(c);
                end--;
            }
        }
        return sb.ToString();
    }
}
