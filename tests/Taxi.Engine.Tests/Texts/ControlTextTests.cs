/*
 * Checks how ControlText sorts characters into those that break a line and those that may stay,
 * and how it escapes the first kind. One theory asks about single characters, alone and inside a
 * word; the other escapes whole strings and feeds the result back into the same check.
 */
using Taxi.Engine.Texts;

namespace Taxi.Engine.Tests.Texts;

public sealed class ControlTextTests
{
    /// <summary>
    /// Several cases sit on either side of a range edge: U+009F breaks and U+00A0 does not, U+202E
    /// does and U+202F does not, U+2066 does and U+2065 does not.
    /// </summary>
    [Theory]
    [InlineData('\n', true)]
    [InlineData('\r', true)]
    [InlineData('\0', true)]
    [InlineData('\t', true)]
    [InlineData('\u001B', true)]
    [InlineData('\u007F', true)]
    [InlineData('\u0085', true)]
    [InlineData('\u009F', true)]
    [InlineData('\u2028', true)]
    [InlineData('\u2029', true)]
    [InlineData('\u202A', true)]
    [InlineData('\u202E', true)]
    [InlineData('\u2066', true)]
    [InlineData('\u2069', true)]
    // Persian text holds the joiners and the direction marks; they never break a line.
    [InlineData('\u200C', false)]
    [InlineData('\u200D', false)]
    [InlineData('\u200E', false)]
    [InlineData('\u200F', false)]
    [InlineData('\u061C', false)]
    [InlineData('\u00A0', false)]
    [InlineData('\u2065', false)]
    [InlineData('\u202F', false)]
    [InlineData('ی', false)]
    [InlineData(' ', false)]
    public void Control_and_direction_override_characters_break_a_line_and_joiners_do_not(char c, bool breaking)
    {
        Assert.Equal(breaking, ControlText.IsBreaking(c));
        // The character stands mid-string, so the whole text has to be searched, not just its
        // ends.
        Assert.Equal(breaking, ControlText.HasBreaking("علی" + c + "رضا"));
    }

    [Theory]
    [InlineData("Sara", "Sara")]
    [InlineData("می\u200Cخواهم", "می\u200Cخواهم")]
    [InlineData("Ali\nReza", "Ali\\u000AReza")]
    [InlineData("\u202Eazer\r\n", "\\u202Eazer\\u000D\\u000A")]
    [InlineData("a\0", "a\\u0000")]
    public void Escape_writes_each_as_its_code_and_leaves_the_rest(string text, string escaped)
    {
        // The expected text holds a literal backslash, u and four upper-case hex digits, so CR LF
        // becomes two escapes.
        Assert.Equal(escaped, ControlText.Escape(text));
        Assert.False(ControlText.HasBreaking(ControlText.Escape(text)));
    }
}
