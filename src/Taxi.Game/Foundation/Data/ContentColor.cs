using System.Drawing;
using System.Globalization;

namespace Taxi.Game.Foundation.Data;

/// <summary>Authored colours as "#RRGGBB" text.</summary>
public static class ContentColor
{
    /// <summary>True and the opaque colour when the text is "#" and six hex digits.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (text is not { Length: 7 } || text[0] != '#' ||
            !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb)) return false;
        color = Color.FromArgb(255, (rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
        return true;
    }

    /// <summary>The colour of a checked text; a bad one names the file.</summary>
    public static Color Parse(string text, string file) =>
        TryParse(text, out var c) ? c : throw new FormatException($"{file}: not a colour: \"{text}\"");

    /// <summary>Checks an authored colour field.</summary>
    public static void Check(ContentCheck check, string? text, string field) =>
        check.At(field).Require(TryParse(text, out _), $"must be a colour \"#RRGGBB\", found \"{text}\"");
}
