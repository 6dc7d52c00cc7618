/*
 * Checks that a Text component gives the same result whether its value is set from a string or
 * from a span of characters, and that Changed is raised only when the content differs.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Engine.Tests.UI;

public class TextTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });

    [Fact]
    public void A_value_set_from_characters_reads_as_the_same_text_and_reports_only_real_changes()
    {
        var text = _engine.CreateObject("T").AddComponent<Text>();
        int changes = 0;
        text.Changed += _ => changes++;
        text.SetValue("12,345".AsSpan());
        Assert.Equal(6, text.Length);
        Assert.Equal("12,345", text.Value);
        text.SetValue("12,345".AsSpan());
        // Equal content set through the other path must not count as a change either.
        text.Value = "12,345";
        Assert.Equal(1, changes);
        text.Value = "9";
        // Grows from 1 character to 25, so nothing of the shorter value may limit or remain in the
        // new one.
        text.SetValue("a longer text than before".AsSpan());
        Assert.Equal("a longer text than before", text.Value);
        text.SetValue("".AsSpan());
        Assert.Equal("", text.Value);
        Assert.Equal(4, changes);
    }
}
