/*
 * Checks the value rules of the UI controls: the range a value is held to, which changes raise an
 * event, and what a control ignores while not interactable. Each test adds one control to a new
 * object, drives it as code or a player would, and compares the final value and, where events
 * matter, the list of values they reported.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Engine.Tests.UI;

// Slider, toggle, input field and text.
public class SelectableTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Slider_keeps_its_value_in_range(float set, float expected)
    {
        var slider = _engine.CreateObject("S").AddComponent<Slider>();
        // The slider keeps its default range here, and the cases show it as 0 to 1. NaN has no
        // nearest bound and ends up at 0.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Slider_notifies_changes_only_and_the_player_drags_only_while_interactable()
    {
        var slider = _engine.CreateObject("S").AddComponent(new Slider { MinValue = 0, MaxValue = 10 });
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        slider.Value = 5;
        // Same value again, so no second event.
        slider.Value = 5;
        slider.SetValueWithoutNotify(8);
        Assert.Equal(0.8f, slider.NormalizedValue);
        slider.Interactable = false;
        // Ignored while not interactable: the value stays at the 8 that was set silently, and
        // "seen" holds just the 5.
        slider.Drag(2);
        Assert.Equal(new[] { 5f }, seen);
        Assert.Equal(8f, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_tap_and_notifies()
    {
        var toggle = _engine.CreateObject("T").AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        toggle.Tap();
        toggle.Tap();
        // Sets the state to on without an event, so the final check can tell that the blocked tap
        // did not flip it back to off.
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        toggle.Tap();
        Assert.Equal(new[] { true, false }, seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void InputField_types_within_its_limit_deletes_and_ends_editing()
    {
        var field = _engine.CreateObject("F").AddComponent(new InputField { CharacterLimit = 4 });
        var changes = new List<string>();
        var ends = new List<string>();
        field.ValueChanged += changes.Add;
        field.EndEdit += ends.Add;

        field.Type("ab");
        // Two places are left under the limit of 4, so "cde" is cut to "cd" rather than refused,
        // and one event reports "abcd".
        field.Type("cde");
        Assert.Equal("abcd", field.Value);
        field.Backspace();
        field.Submit();
        // The first submit ended the editing, so this one must not raise EndEdit again.
        field.Submit();
        Assert.Equal(new[] { "ab", "abcd", "abc" }, changes);
        Assert.Equal(new[] { "abc" }, ends);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void InputField_deletes_a_surrogate_pair_as_one()
    {
        var field = _engine.CreateObject("F").AddComponent<InputField>();
        field.Type("a\U0001F600");
        // The emoji takes two chars in a .NET string; removing just one would leave half a pair
        // behind the "a".
        field.Backspace();
        Assert.Equal("a", field.Value);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Left, TextVerticalAlignment.Upper)]
    [InlineData(TextAnchor.UpperRight, TextAlignment.Right, TextVerticalAlignment.Upper)]
    [InlineData(TextAnchor.MiddleCenter, TextAlignment.Center, TextVerticalAlignment.Middle)]
    [InlineData(TextAnchor.LowerRight, TextAlignment.Right, TextVerticalAlignment.Lower)]
    public void Text_anchor_sets_both_alignments(TextAnchor anchor, TextAlignment h, TextVerticalAlignment v)
    {
        var text = _engine.CreateObject("T").AddComponent<Text>();
        text.Anchor = anchor;
        Assert.Equal((h, v), (text.Alignment, text.VerticalAlignment));
        // Reads the anchor back, so the two alignments must also combine into the value that was
        // set.
        Assert.Equal(anchor, text.Anchor);
    }

    [Fact]
    public void Image_fill_amount_stays_between_0_and_1()
    {
        var image = _engine.CreateObject("I").AddComponent<Image>();
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        // NaN fails every comparison, so a clamp made of plain "less" and "greater" tests would
        // keep it.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
