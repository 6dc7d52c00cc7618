/*
 * Fixes the exact results of MathHelper: number and time texts, line breaking, easing, angles and
 * the mapping of names to ASCII. Each test passes plain values to a static method and compares the
 * result, so the cases do not depend on each other. The time and line-breaking cases also fix the
 * order of the parts, because some texts are already in display order, with the start of the
 * reading on the right.
 */
using System.Numerics;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Tests.Foundation.Texts;

public class MathHelperTests
{
    /// <summary>
    /// The unit words are in display order, last letter first, and end in a space so that the
    /// number can follow directly.
    /// </summary>
    private const string Day = "\u0632\u0648\u0631 ";
    private const string Hour = "\uFE96\uFECB\uFE8E\uFEB3 ";
    private const string Minute = "\uFEEA\uFED8\uFEF4\uFED7\uFEA9 "; // Arabic yeh U+FEF4
    private const string Second = "\uFEEA\uFEF4\uFEE7\uFE8E\uFE9B ";
    private const string And = " \u0648 ";

    /// <summary>
    /// The smallest int has no positive counterpart in int, so grouping that first negates the
    /// number would fail on the last case.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(100, "100")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(4000, "4,000")]
    [InlineData(-1500, "-1,500")]
    [InlineData(50000, "50,000")]
    [InlineData(123456, "123,456")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void GetStringWithComma_groups_thousands(int n, string expected) => Assert.Equal(expected, MathHelper.GetStringWithComma(n));

    /// <summary>
    /// Parts are not padded: 125 is 2 * 60 + 5, giving 2 and 5. Hours appear only above 3600, so
    /// exactly 3600 still reads as 60 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, "0':0\"")]
    [InlineData(125, "2':5\"")]
    [InlineData(3600, "60':0\"")]
    [InlineData(3601, "1:0':1\"")]
    [InlineData(3725, "1:2':5\"")]
    public void GetTimeString_is_clock_style(int seconds, string expected) => Assert.Equal(expected, MathHelper.GetTimeString(seconds));

    /// <summary>
    /// Smaller units come first, and zero parts are left out: 3601 has no minutes. A larger unit
    /// starts only past its own length, so 3600 is 60 minutes and 86400 is 24 hours.
    /// </summary>
    public static TheoryData<int, string> LongTimes => new()
    {
        { 0, "" },
        { 1, Second + "1" },
        { 60, Minute + "1" },
        { 3600, Minute + "60" },
        { 3601, Second + "1" + And + Hour + "1" },
        { 86400, Hour + "24" },
        { 86400 + 3600 + 60 + 1, Second + "1" + And + Minute + "1" + And + Hour + "1" + And + Day + "1" },
        { 2 * 86400 + 120, Minute + "2" + And + Day + "2" },
    };

    [Theory]
    [MemberData(nameof(LongTimes))]
    public void GetLongTimeString_reads_right_to_left(int seconds, string expected) =>
        Assert.Equal(expected, MathHelper.GetLongTimeString(seconds));

    /// <summary>
    /// A line may fill the width exactly: "aaa bbb" has 7 characters. The reverse flag swaps the
    /// lines but keeps the word order within each.
    /// </summary>
    [Theory]
    [InlineData("a b c", 0, false, "a b c")]
    [InlineData("", 5, false, "")]
    [InlineData("aaa bbb ccc", 7, false, "aaa bbb\nccc")]
    [InlineData("aaa bbb ccc", 7, true, "ccc\naaa bbb")]
    // a word longer than the line stands alone, with no empty line before it
    [InlineData("abcdefghijkl xy", 10, false, "abcdefghijkl\nxy")]
    // two spaces make an empty word that stays in the walk
    [InlineData("ab  cd", 10, false, "ab  cd")]
    public void BreakIntoLines_wraps_logical_text(string input, int width, bool reverse, string expected) =>
        Assert.Equal(expected, MathHelper.BreakIntoLines(input, width, reverse));

    /// <summary>
    /// Unlike the overload with the reverse flag, this one ends every line with a newline, and the
    /// count equals the number of those lines.
    /// </summary>
    [Theory]
    // the right-hand part (start of the reading) comes first
    [InlineData("aaaa bbbb", 5, "bbbb\naaaa\n", 2)]
    [InlineData("short", 10, "short\n", 1)]
    // no space in the last lineLength characters: the piece stays whole
    [InlineData("a bbbbbbbbbb", 5, "a bbbbbbbbbb\n", 1)]
    // empty pieces are dropped; each piece is broken on its own
    [InlineData("aaaa bbbb\n\ncc", 5, "bbbb\naaaa\ncc\n", 3)]
    // longer than twice the line: cut again, the reading order kept (rightmost first)
    [InlineData("aaaa bbbb cccc", 5, "cccc\nbbbb\naaaa\n", 3)]
    [InlineData("", 5, "", 0)]
    public void BreakIntoLines_breaks_display_text(string text, int width, string expected, int count)
    {
        Assert.Equal(expected, MathHelper.BreakIntoLines(text, width, out int lines));
        Assert.Equal(count, lines);
        Assert.Equal(expected, MathHelper.BreakIntoLines(text, width));
    }

    /// <summary>
    /// The values follow from the cubes: 0.5³ is 0.125, 1 - 0.5³ is 0.875, and 4 * 0.25³ is 0.0625.
    /// An undefined mode gives 0.
    /// </summary>
    [Theory]
    [InlineData(EaseMode.Linear, 0.25f, 0.25f)]
    [InlineData(EaseMode.CubicIn, 0.5f, 0.125f)]
    [InlineData(EaseMode.CubicOut, 0.5f, 0.875f)]
    [InlineData(EaseMode.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(EaseMode.CubicInOut, 0.5f, 0.5f)]
    [InlineData(EaseMode.CubicInOut, 1f, 1f)]
    [InlineData((EaseMode)9, 0.5f, 0f)]
    public void GetEaseFlow_follows_the_curve(EaseMode ease, float flow, float expected) =>
        Assert.Equal(expected, MathHelper.GetEaseFlow(flow, ease), 5);

    [Fact]
    public void GetDegrees_is_the_direction_from_p2_to_p1()
    {
        // The points differ by 2 in y and 7 in z; the result is still 90, so z plays no part.
        Assert.Equal(90f, MathHelper.GetDegrees(new Vector3(1, 3, 7), new Vector3(1, 1, 0)), 4);
        Assert.Equal(180f, MathHelper.GetDegrees(new Vector3(-1, 0, 0), Vector3.Zero), 4);
    }

    /// <summary>
    /// Each expected letter is A plus the code unit modulo 26: U is 85, remainder 7, giving H;
    /// U+0627 is 1575, remainder 15, giving P.
    /// </summary>
    [Theory]
    [InlineData("User", "HLXK")]
    [InlineData("", "")]
    [InlineData("\u0627", "P")]
    public void ConvertUnicodeNameToAsciiName_maps_code_units(string name, string expected) =>
        Assert.Equal(expected, MathHelper.ConvertUnicodeNameToAsciiName(name));
}
