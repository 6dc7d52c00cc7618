using System.Text.Json;
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Tests.Foundation.Texts;

public sealed class ScreenTextTests
{
    private static readonly PersianChar Shaper = new();

    // The game's own display-form lines, as its pages show them, and the words they say; where the game's shaper
    // makes the same line of those words, the round trip logical, shaped, printed is checked too.
    public static TheoryData<string, string, bool> GameLines => new()
    {
        { Taxi.Game.Garage.Cars.StoreTabMyCars.BodyNormal, "بدنه سالم", true },
        { Taxi.Game.Garage.Cars.StoreTabMyCars.AdvertiseForSaleText, "آگهی فروش", true },
        { Taxi.Game.Foundation.Time.PersianTime.DateText(new DateTime(2026, 3, 1)), "یکشنبه   1404/12/10", false },
        // Lines of a page read from the top, joined by a space; an alef maksura stands for the last yeh.
        { Taxi.Game.Garage.Menu.SelectCarPanel.AdvertisedAlert, "این ماشین برای فروش آگهی شده و قابل استفاده نیست", false },
        { Taxi.Game.Garage.Menu.NotifPage.ClassErrorLine1, "برای ورود باید ماشین", false },
        // The coin word the car shop types with an Arabic kaf prints as the Persian word the data spells, and an
        // amount written in with its separators stays as it reads.
        { Taxi.Game.Garage.Cars.StoreCarShop.CoinWord, "سکه", false },
        { Taxi.Game.Garage.Cars.StoreCarShop.CoinWord + " " + MathHelper.GetStringWithComma(1500), "1,500 سکه", false },
        // The Arabic-Indic digits a hand-typed line holds read as typed.
        { Taxi.Game.Foundation.Dialogs.SubDialogSystem.SabteNamLine, "پیش خرید شما با ١٠% تخفیف انجام شد.", false },
        { MathHelper.GetLongTimeString(3600 + 120), "1 ساعت و 2 دقیقه", false },
        // The game's own display texts type a pair of guillemets as the screen shows them: read back, they open and
        // close the way a right-to-left renderer is given them.
        { Taxi.Game.Online.Account.UserManager.LevelTitle(-1), "«معلوم نیست»", false },
        { Taxi.Game.Online.Friends.UserManagerGiftMessagePage.TextStart + Shaper.DisplayPersianText("4000 سکه") + Taxi.Game.Online.Friends.UserManagerGiftMessagePage.TextEnd,
            "شماره تلفن شما توسط یکی از کاربران دیگر گرفته شده و شما برنده جایزه «4000 سکه» شده اید.", false },
        { Taxi.Game.Foundation.Dialogs.SubDialogSystem.RateLine, "می خوای به «کوییلو» امتیاز بدی؟", false },
        // A line break met the space the text was split at: one space stands between the words.
        { Taxi.Game.Online.Leagues.LeagueTitle.Split(Shaper.DisplayPersianText("بیشترین مسافر سوار شده")), "بیشترین مسافر سوار شده", false },
        { "\n" + Shaper.DisplayPersianText("سوار شده ") + "\n \n" + Shaper.DisplayPersianText(" بیشترین مسافر"), "سوار شده بیشترین مسافر", false },
    };

    [Theory]
    [MemberData(nameof(GameLines))]
    public void A_display_form_text_prints_as_the_words_it_says(string shown, string printed, bool theGameShapesItSo)
    {
        Assert.Equal(printed, ScreenText.Readable(shown));
        if (!theGameShapesItSo) return;
        Assert.Equal(shown, Shaper.DisplayPersianText(printed));
        Assert.Equal(printed, ScreenText.Readable(Shaper.DisplayPersianText(printed)));
    }

    // Texts the game builds at run time and shapes: names, Latin words and Persian digits, marks, a number run.
    [Theory]
    [InlineData("به آموزش Quillo خوش آمدید.")]
    [InlineData("تاکسی پژو ۴۰۵ در حد نو")]
    [InlineData("علیرضا")]
    [InlineData("تخفیف 12.5% برای پژو")]
    [InlineData("لَا و لاً")]
    [InlineData("نمی‌گیره! 😀 باشه")]
    public void A_text_the_game_shapes_prints_back_as_it_was(string text) =>
        Assert.Equal(text, ScreenText.Readable(Shaper.DisplayPersianText(text)));

    // What the application's shaper reverses reads back as it was given, whether or not its look tells: a Latin name
    // or a number holds no letter of a shape of its own, and the shaper's brackets are not those a hand-typed
    // display text holds. A text it never reversed stays as typed.
    [Theory]
    [InlineData("Alice Bob 12", "12 boB ecilA", true)]
    [InlineData("Caller0", "0rellaC", true)]
    [InlineData("1,500", "500,1", true)]
    [InlineData("\u06F1\u06F2", "\u06F2\u06F1", true)]
    [InlineData("(600 متر مانده)", null, true)]
    [InlineData("«بدون اسم»", null, true)]
    [InlineData("a (b) [c]\nd <e>", ">e< d\n]c[ )b( a", true)]
    [InlineData("Alice Bob 12", "Alice Bob 12", false)]
    [InlineData("boB ecilA", "boB ecilA", false)]
    [InlineData("(600 متر مانده)", "(600 متر مانده)", false)]
    public void A_text_the_shaper_reversed_reads_back_as_it_was_given_and_no_other(string text, string? shownExpected, bool shaped)
    {
        using var shaper = ShaperRig.Start();
        string shown = shaped ? PersianLang.Shaped(text) : text;
        if (shownExpected is not null) Assert.Equal(shownExpected, shown);
        Assert.Equal(shaped ? ScreenText.TypedLines(text) : text, ScreenText.Readable(shown));
        if (!text.Contains('\n', StringComparison.Ordinal)) Assert.Equal(text, ScreenText.Readable(shown));
    }

    // Wrapped, it reads from its top line; shown with a blank beside it, as the badge shows a name, it is the same.
    [Fact]
    public void A_text_the_shaper_reversed_reads_back_wrapped_or_with_a_blank_beside_it()
    {
        using var shaper = ShaperRig.Start();
        const string text = "Bob (12) and Alice (3) drove on";
        Assert.Equal(text, ScreenText.Readable(PersianLang.ShapedLines(text, 12)));
        Assert.Equal("Alice", ScreenText.Readable(PersianLang.Shaped("Alice") + " "));
    }

    [Theory]
    [InlineData("در یک بازی 300 سکه به دست بیاور")]
    [InlineData("Parking Master")]
    [InlineData("1,500")]
    [InlineData("")]
    public void A_text_in_logical_order_prints_as_it_is(string text) => Assert.Equal(text, ScreenText.Readable(text));

    // Every Persian text of the shipped data, shaped by the game as a page shows it (whole, and wrapped the way the
    // loading tips are), prints as it was typed.
    [Fact]
    public void Every_shipped_persian_text_prints_as_typed_after_the_game_shapes_it()
    {
        using var shaper = ShaperRig.Start();
        var texts = ShippedPersianTexts().ToList();
        Assert.True(texts.Count > 100, $"only {texts.Count} texts found");
        var wrong = new List<string>();
        foreach (string text in texts)
        {
            string whole = ScreenText.Readable(PersianLang.Shaped(text));
            string wrapped = ScreenText.Readable(PersianLang.ShapedLines(text, 40));
            if (whole != text.Trim() || wrapped != text.Trim()) wrong.Add($"{text} -> {whole} / {wrapped}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_game_shapes_no_letter_that_prints_unshaped()
    {
        // Every form the joining table holds maps back: a shaped text of every letter prints its letters.
        var letters = new string(Enumerable.Range(0x0621, 0x06D3 - 0x0621 + 1).Select(c => (char)c)
            .Where(c => (Shaper.getCase(c) & 0xF) is PersianChar.RIGHT_LEFT_CHAR or PersianChar.RIGHT_LEFT_CHAR_LAM or PersianChar.RIGHT_NOLEFT_CHAR
                or PersianChar.RIGHT_NOLEFT_CHAR_ALEF or PersianChar.NORIGHT_NOLEFT_CHAR)
            .Where(c => c is not ('\u0643' or '\u064A' or '\u0649')).ToArray());
        foreach (string text in new[] { letters, string.Join(" ", letters.Select(c => c.ToString())), "لا لآ لأ لإ سلام" })
        {
            string printed = ScreenText.Readable(Shaper.DisplayPersianText(text));
            Assert.Equal(text, printed);
            Assert.False(ScreenText.IsDisplayForm(printed));
        }
    }

    private static IEnumerable<string> ShippedPersianTexts()
    {
        var folders = new[] { ContentLoader.Directory, Path.Combine(AppContext.BaseDirectory, "ServicesContent") }.Where(Directory.Exists);
        foreach (string file in folders.SelectMany(f => Directory.GetFiles(f, "*.json", SearchOption.AllDirectories)))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (string text in Strings(doc.RootElement))
                if (text.Any(c => c is >= '\u0621' and <= '\u06FF')) yield return text;
        }
    }

    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                foreach (string s in Strings(item)) yield return s;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                foreach (string s in Strings(p.Value)) yield return s;
                break;
        }
    }

    // The application's shaper, up as a run has it; gone again after the test.
    private sealed class ShaperRig : IDisposable
    {
        public static ShaperRig Start()
        {
            Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
            var engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 });
            engine.Scenes.Register("Loader", _ => { });
            engine.Scenes.Load("Loader");
            engine.CreateObject("PersianLang").AddComponent<PersianLang>();
            return new ShaperRig();
        }

        public void Dispose() => Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
    }
}
