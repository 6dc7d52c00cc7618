/*
 * Checks how a PersianInputField carries the content of an InputField over to a separate Text,
 * with order and anchor chosen by the first character. The constructor builds the three components
 * in one engine; each test then changes a value, steps the engine and compares what is shown.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Tests.Foundation.Texts;

public class PersianInputFieldTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly InputField _box;
    private readonly Text _shown;
    private readonly PersianInputField _field;

    public PersianInputFieldTests()
    {
        _box = _engine.CreateObject("Box").AddComponent<InputField>();
        _shown = _engine.CreateObject("Shown").AddComponent<Text>();
        _field = _engine.CreateObject("Field").AddComponent(new PersianInputField { myTextBox = _box, persianText = _shown });
        _engine.Step();
    }

    [Theory]
    // Latin first: as typed, upper left
    [InlineData("Ali \u0628", "Ali \u0628", TextAnchor.UpperLeft)]
    // Persian first: display form (teh heh reh alef noon), upper right
    [InlineData("\u062A\u0647\u0631\u0627\u0646", "\uFEE5\uFE8D\uFEAE\uFEEC\uFE97", TextAnchor.UpperRight)]
    // a digit first is not a Latin letter
    [InlineData("12 ab", "ba 12", TextAnchor.UpperRight)]
    public void Typed_text_is_shown_by_its_first_character(string typed, string shown, TextAnchor anchor)
    {
        _box.Type(typed);
        _engine.Step();
        Assert.Equal(shown, _shown.Value);
        Assert.Equal(anchor, _shown.Anchor);

        // Emptying the box has to clear the shown text as well, whichever way the typed text was
        // laid out before.
        _box.Value = "";
        _engine.Step();
        Assert.Equal("", _shown.Value);
    }

    [Fact]
    public void Writing_inputText_does_not_refresh_the_shown_text()
    {
        _field.text = "old";
        _field.inputText = "\u0628";
        // The step gives a refresh its chance to run, and "old" has to survive it although the box
        // now holds another text.
        _engine.Step();
        Assert.Equal("old", _field.text);
        Assert.Equal("\u0628", _box.Value);
    }
}
