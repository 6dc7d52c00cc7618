namespace Taxi.Game.Foundation.Texts;

/// <summary>Number, duration and text helpers.</summary>
public static partial class MathHelper
{
    /// <summary>Maps each UTF-16 code unit c to the capital letter 'A' + (c mod 26).</summary>
    public static string ConvertUnicodeNameToAsciiName(string name)
    {
        return string.Create(name.Length, name, static (span, src) =>
        {
            for (int i = 0; i < src.Length; i++) span[i] = (char)('A' + src[i] % 26);
        });
    }
}
