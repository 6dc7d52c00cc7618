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
        // beh gaf farsi-yeh reh: initial beh, medial gaf, medial yeh, final reh
        { "begir", "\u0628\u06AF\u06CC\u0631", "\uFEAE\uFBFF\uFB95\uFE91" },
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

    // Every letter with forms, its forms written out from the Unicode presentation forms.
    // Dual-joining letters and lam: isolated, final, initial, medial.
    public static TheoryData<char, string> DualJoining => new()
    {
        { '\u0626', "\uFE89\uFE8A\uFE8B\uFE8C" }, // yeh with hamza above
        { '\u0628', "\uFE8F\uFE90\uFE91\uFE92" }, // beh
        { '\u062A', "\uFE95\uFE96\uFE97\uFE98" }, // teh
        { '\u062B', "\uFE99\uFE9A\uFE9B\uFE9C" }, // theh
        { '\u062C', "\uFE9D\uFE9E\uFE9F\uFEA0" }, // jeem
        { '\u062D', "\uFEA1\uFEA2\uFEA3\uFEA4" }, // hah
        { '\u062E', "\uFEA5\uFEA6\uFEA7\uFEA8" }, // khah
        { '\u0633', "\uFEB1\uFEB2\uFEB3\uFEB4" }, // seen
        { '\u0634', "\uFEB5\uFEB6\uFEB7\uFEB8" }, // sheen
        { '\u0635', "\uFEB9\uFEBA\uFEBB\uFEBC" }, // sad
        { '\u0636', "\uFEBD\uFEBE\uFEBF\uFEC0" }, // dad
        { '\u0637', "\uFEC1\uFEC2\uFEC3\uFEC4" }, // tah
        { '\u0638', "\uFEC5\uFEC6\uFEC7\uFEC8" }, // zah
        { '\u0639', "\uFEC9\uFECA\uFECB\uFECC" }, // ain
        { '\u063A', "\uFECD\uFECE\uFECF\uFED0" }, // ghain
        { '\u0641', "\uFED1\uFED2\uFED3\uFED4" }, // feh
        { '\u0642', "\uFED5\uFED6\uFED7\uFED8" }, // qaf
        { '\u0643', "\uFED9\uFEDA\uFEDB\uFEDC" }, // kaf
        { '\u0644', "\uFEDD\uFEDE\uFEDF\uFEE0" }, // lam
        { '\u0645', "\uFEE1\uFEE2\uFEE3\uFEE4" }, // meem
        { '\u0646', "\uFEE5\uFEE6\uFEE7\uFEE8" }, // noon
        { '\u0647', "\uFEE9\uFEEA\uFEEB\uFEEC" }, // heh
        { '\u064A', "\uFEF1\uFEF2\uFEF3\uFEF4" }, // yeh
        { '\u0679', "\uFB66\uFB67\uFB68\uFB69" }, // tteh
        { '\u067A', "\uFB5E\uFB5F\uFB60\uFB61" }, // tteheh
        { '\u067B', "\uFB52\uFB53\uFB54\uFB55" }, // beeh
        { '\u067E', "\uFB56\uFB57\uFB58\uFB59" }, // peh
        { '\u067F', "\uFB62\uFB63\uFB64\uFB65" }, // teheh
        { '\u0680', "\uFB5A\uFB5B\uFB5C\uFB5D" }, // beheh
        { '\u0683', "\uFB76\uFB77\uFB78\uFB79" }, // nyeh
        { '\u0684', "\uFB72\uFB73\uFB74\uFB75" }, // dyeh
        { '\u0686', "\uFB7A\uFB7B\uFB7C\uFB7D" }, // tcheh
        { '\u0687', "\uFB7E\uFB7F\uFB80\uFB81" }, // tcheheh
        { '\u06A4', "\uFB6A\uFB6B\uFB6C\uFB6D" }, // veh
        { '\u06A6', "\uFB6E\uFB6F\uFB70\uFB71" }, // peheh
        { '\u06A9', "\uFB8E\uFB8F\uFB90\uFB91" }, // keheh
        { '\u06AD', "\uFBD3\uFBD4\uFBD5\uFBD6" }, // ng
        { '\u06AF', "\uFB92\uFB93\uFB94\uFB95" }, // gaf
        { '\u06B1', "\uFB9A\uFB9B\uFB9C\uFB9D" }, // ngoeh
        { '\u06B3', "\uFB96\uFB97\uFB98\uFB99" }, // gueh
        { '\u06BB', "\uFBA0\uFBA1\uFBA2\uFBA3" }, // rnoon
        { '\u06BE', "\uFBAA\uFBAB\uFBAC\uFBAD" }, // heh doachashmee
        { '\u06C1', "\uFBA6\uFBA7\uFBA8\uFBA9" }, // heh goal
        { '\u06CC', "\uFBFC\uFBFD\uFBFE\uFBFF" }, // farsi yeh
        { '\u06D0', "\uFBE4\uFBE5\uFBE6\uFBE7" }, // e
    };

    // Right-joining letters: isolated, final.
    public static TheoryData<char, string> RightJoining => new()
    {
        { '\u0624', "\uFE85\uFE86" }, // waw with hamza above
        { '\u0629', "\uFE93\uFE94" }, // teh marbuta
        { '\u062F', "\uFEA9\uFEAA" }, // dal
        { '\u0630', "\uFEAB\uFEAC" }, // thal
        { '\u0631', "\uFEAD\uFEAE" }, // reh
        { '\u0632', "\uFEAF\uFEB0" }, // zain
        { '\u0648', "\uFEED\uFEEE" }, // waw
        { '\u0649', "\uFEEF\uFEF0" }, // alef maksura
        { '\u0671', "\uFB50\uFB51" }, // alef wasla
        { '\u0688', "\uFB88\uFB89" }, // ddal
        { '\u068C', "\uFB84\uFB85" }, // dahal
        { '\u068D', "\uFB82\uFB83" }, // ddahal
        { '\u068E', "\uFB86\uFB87" }, // dul
        { '\u0691', "\uFB8C\uFB8D" }, // rreh
        { '\u0698', "\uFB8A\uFB8B" }, // jeh
        { '\u06BA', "\uFB9E\uFB9F" }, // noon ghunna
        { '\u06C0', "\uFBA4\uFBA5" }, // heh with yeh above
        { '\u06C5', "\uFBE0\uFBE1" }, // kirghiz oe
        { '\u06C6', "\uFBD9\uFBDA" }, // oe
        { '\u06C7', "\uFBD7\uFBD8" }, // u
        { '\u06C8', "\uFBDB\uFBDC" }, // yu
        { '\u06C9', "\uFBE2\uFBE3" }, // kirghiz yu
        { '\u06CB', "\uFBDE\uFBDF" }, // ve
        { '\u06D2', "\uFBAE\uFBAF" }, // yeh barree
        { '\u06D3', "\uFBB0\uFBB1" }, // yeh barree with hamza above
    };

    // Alefs: isolated, final, then the isolated and final lam-alef made with it.
    public static TheoryData<char, string> Alefs => new()
    {
        { '\u0622', "\uFE81\uFE82\uFEF5\uFEF6" }, // alef with madda above
        { '\u0623', "\uFE83\uFE84\uFEF7\uFEF8" }, // alef with hamza above
        { '\u0625', "\uFE87\uFE88\uFEF9\uFEFA" }, // alef with hamza below
        { '\u0627', "\uFE8D\uFE8E\uFEFB\uFEFC" }, // alef
    };

    [Theory]
    [MemberData(nameof(DualJoining))]
    public void A_dual_joining_letter_takes_all_four_forms(char letter, string forms)
    {
        var p = new PersianChar();
        string l = letter.ToString();
        Assert.Equal(Codes(forms[..1]), Codes(p.DisplayPersianText(l)));
        // three in a row: initial, medial, final, reversed for display
        Assert.Equal(Codes($"{forms[1]}{forms[3]}{forms[2]}"), Codes(p.DisplayPersianText(l + l + l)));
    }

    [Theory]
    [MemberData(nameof(RightJoining))]
    public void A_right_joining_letter_joins_back_and_never_forward(char letter, string forms) =>
        AssertJoinsBackOnly(new PersianChar(), letter, forms);

    [Theory]
    [MemberData(nameof(Alefs))]
    public void An_alef_joins_back_and_after_lam_makes_the_ligature(char letter, string forms)
    {
        var p = new PersianChar();
        AssertJoinsBackOnly(p, letter, forms);
        Assert.Equal(Codes(forms[2..3]), Codes(p.DisplayPersianText($"\u0644{letter}")));
        // beh, lam, alef: initial beh, final lam-alef, reversed for display
        Assert.Equal(Codes($"{forms[3]}\uFE91"), Codes(p.DisplayPersianText($"\u0628\u0644{letter}")));
    }

    // Alone the isolated form; between two behs the final form, and the beh after it stays unjoined.
    private static void AssertJoinsBackOnly(PersianChar p, char letter, string forms)
    {
        Assert.Equal(Codes(forms[..1]), Codes(p.DisplayPersianText(letter.ToString())));
        // beh, letter, beh: initial beh, final letter, isolated beh, reversed for display
        Assert.Equal(Codes($"\uFE8F{forms[1]}\uFE91"), Codes(p.DisplayPersianText($"\u0628{letter}\u0628")));
    }

    [Fact]
    public void Every_letter_that_shapes_has_a_case()
    {
        var p = new PersianChar();
        var cased = DualJoining.Concat(RightJoining).Concat(Alefs).Select(row => (char)row[0])
            .Append('\u0621') // hamza, among the words
            .Order();
        var shaping = Enumerable.Range(0x621, 179).Select(c => (char)c)
            .Where(c => p.DisplayPersianText(c.ToString()) != c.ToString());
        Assert.Equal(Codes(string.Concat(shaping)), Codes(string.Concat(cased)));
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
