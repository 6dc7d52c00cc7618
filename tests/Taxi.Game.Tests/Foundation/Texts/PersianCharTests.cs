using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Tests.Foundation.Texts;

public class PersianCharTests
{
    // Logical text in, display form out; expected forms written out by hand from the joining rules.
    public static TheoryData<string, string, string> Words => new()
    {
        // seen lam alef meem: initial seen, final lam-alef, isolated meem, reversed
        { "salam", "\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3" },
        // keheh teh alef beh: initial keheh, medial teh, final alef, isolated beh (alef does not join forward)
        { "ketab", "\u06A9\u062A\u0627\u0628", "\uFE8F\uFE8E\uFE98\uFB90" },
        // alef farsi-yeh reh alef noon: iso alef, initial yeh, final reh, iso alef, iso noon
        { "iran", "\u0627\u06CC\u0631\u0627\u0646", "\uFEE5\uFE8D\uFEAE\uFBFE\uFE8D" },
        // teh heh reh alef noon: initial teh, medial heh, final reh, iso alef, iso noon
        { "tehran", "\u062A\u0647\u0631\u0627\u0646", "\uFEE5\uFE8D\uFEAE\uFEEC\uFE97" },
        // peh noon jeem: initial, medial, final
        { "panj", "\u067E\u0646\u062C", "\uFE9E\uFEE8\uFB58" },
        // jeem zain hamza: initial jeem, final zain, hamza always isolated
        { "joz", "\u062C\u0632\u0621", "\uFE80\uFEB0\uFE9F" },
        // lam alef alone: isolated lam-alef
        { "la", "\u0644\u0627", "\uFEFB" },
        // alef lam alef-madda noon: iso alef, iso lam-alef madda, iso noon (nothing joins after a ligature)
        { "alan", "\u0627\u0644\u0622\u0646", "\uFEE5\uFEF5\uFE8D" },
        // meem lam alef-hamza-above: initial meem, final lam-alef hamza above
        { "mala", "\u0645\u0644\u0623", "\uFEF8\uFEE3" },
        // beh lam alef-hamza-below: initial beh, final lam-alef hamza below
        { "bela", "\u0628\u0644\u0625", "\uFEFA\uFE91" },
        // lam fatha alef: no ligature; initial lam, fatha, final alef (it looks back through the mark)
        { "lam fatha alef", "\u0644\u064E\u0627", "\uFE8E\u064E\uFEDF" },
        // beh shadda beh: one mark is looked through both ways: initial beh, shadda, final beh
        { "beh shadda beh", "\u0628\u0651\u0628", "\uFE90\u0651\uFE91" },
        // beh fatha shadda beh: two marks hide the next letter (isolated first beh), the second still looks back
        { "two marks", "\u0628\u064E\u0651\u0628", "\uFE90\u0651\u064E\uFE8F" },
        // beh beh fathatan beh beh: tanween separates: initial, final, mark, initial, final
        { "tanween", "\u0628\u0628\u064B\u0628\u0628", "\uFE90\uFE91\u064B\uFE90\uFE91" },
        // meem yeh zwnj kheh waw alef heh meem: the letters beside the non-joiner take unjoined forms
        { "zwnj", "\u0645\u06CC\u200C\u062E\u0648\u0627\u0647\u0645",
            "\uFEE2\uFEEB\uFE8D\uFEEE\uFEA7\u200C\uFBFD\uFEE3" },
        // beh tatweel: tatweel joins, so initial beh
        { "beh tatweel", "\u0628\u0640", "\u0640\uFE91" },
        // tatweel beh: final beh
        { "tatweel beh", "\u0640\u0628", "\uFE90\u0640" },
        // qaf yeh meem teh, 1500, teh waw meem alef noon: the number keeps its order
        { "price", "\u0642\u06CC\u0645\u062A 1500 \u062A\u0648\u0645\u0627\u0646",
            "\uFEE5\uFE8E\uFEE3\uFEEE\uFE97 1500 \uFE96\uFEE4\uFBFF\uFED7" },
        // seen lam alef meem, space, Latin: the Latin word is reversed too
        { "latin", "\u0633\u0644\u0627\u0645 Ali", "ilA \uFEE1\uFEFC\uFEB3" },
        // brackets are not mirrored
        { "brackets", "(\u0628)", ")\uFE8F(" },
        { "number run", "x 12.5% y", "y 12.5% x" },
        { "comma splits runs", "1,500", "500,1" },
        { "minus sign", "-5 \u0628", "\uFE8F -5" },
        // Persian digits are not number characters
        { "persian digits", "\u06F1\u06F2", "\u06F2\u06F1" },
        { "arabic-indic four", "\u0664", "\u0664" },
        { "hamza", "\u0621", "\uFE80" },
        { "two lines", "ab\ncd", "dc\nba" },
        { "empty", "", "" },
        // an emoji stays one character when reversed
        { "surrogate pair", "a\U0001F600b", "b\U0001F600a" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void DisplayPersianText_shapes_and_reverses(string name, string logical, string display)
    {
        Assert.True(name.Length > 0);
        Assert.Equal(Codes(display), Codes(new PersianChar().DisplayPersianText(logical)));
    }

    [Fact]
    public void Reshape_keeps_logical_order()
    {
        // seen lam alef meem: initial seen, final lam-alef, isolated meem
        Assert.Equal("\uFEB3\uFEFC\uFEE1", new PersianChar().reshape("\u0633\u0644\u0627\u0645"));
        Assert.Equal("", new PersianChar().DisplayPersianText(null));
    }

    [Theory]
    [InlineData('\u0644', 0x883)]
    [InlineData('\u0628', 0x881)]
    [InlineData('\u0627', 0x806)]
    [InlineData('\u0648', 0x804)]
    [InlineData('\u0621', 0x007)]
    [InlineData('\u0640', 0x888)]
    [InlineData('\u064E', 0x00A)]
    [InlineData('\u0660', 0x00B)]
    [InlineData('\u064B', 0x00C)]
    [InlineData('\u066E', 0x00E)]
    [InlineData('\u063B', 0x00F)]
    [InlineData('\u06D3', 0x804)]
    [InlineData('\u06D4', 0)]
    [InlineData('\u0620', 0)]
    [InlineData('A', 0)]
    public void GetCase_reads_the_flags_word(char c, int flags) => Assert.Equal(flags, new PersianChar().getCase(c));

    [Fact]
    public void Table_has_one_row_per_code_point_and_the_class_counts()
    {
        var p = new PersianChar();
        Assert.Equal(179, p.allchar.GetLength(0));
        var counts = Enumerable.Range(0, 179).GroupBy(r => p.allchar[r, 1] & 0xF).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int>
        {
            [1] = 44, [3] = 1, [4] = 25, [6] = 4, [7] = 1, [8] = 1, [10] = 5, [11] = 10, [12] = 3, [14] = 2, [15] = 83,
        }, counts);
        for (int r = 0; r < 179; r++) Assert.Equal(0x621 + r, p.allchar[r, 0]);
        Assert.Equal('\uFE91', p.getShape('\u0628', 2));
        Assert.Equal('\uFBFF', p.getShape('\u06CC', 3));
    }

    private static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
