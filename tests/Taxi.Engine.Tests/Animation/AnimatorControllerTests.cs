/*
 * Tests the ready-made show and hide controller: its bool is set and later dropped, and each
 * change must raise one event, in the frame where the fade ends, and leave the page in the
 * matching state.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests.Animation;

public class AnimatorControllerTests
{
    // Timeline at 60 frames a second with a 0.25 s fade: shown 15 frames after the bool is set, hidden 15 frames after the bool drops.
    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0f, 1)]
    public void ShowHide_raises_shown_and_hidden_once_each_as_its_fade_ends(float fade, int shownFrame)
    {
        var engine = new GameEngine();
        var page = engine.CreateObject("Page").AddComponent<Animator>();
        page.Controller = AnimatorController.ShowHide("Show", fade, "OnShown", "OnHidden");
        var events = new List<string>();
        page.EventRaised += e => events.Add($"{engine.Time.FrameCount}:{e}");

        engine.Step(5);
        Assert.Empty(events);
        page.SetBool("Show", true);
        int from = engine.Time.FrameCount;
        engine.Step(60);
        // The bool is set after frame 5, so a fade of 0.25 s (15 frames) gives frame 20 and no
        // fade gives frame 6. Comparing the whole list over sixty frames also rules out a repeat.
        Assert.Equal(new[] { $"{from + shownFrame}:OnShown" }, events);
        Assert.Equal("Shown", page.CurrentState?.Name);

        page.SetBool("Show", false);
        from = engine.Time.FrameCount;
        engine.Step(60);
        Assert.Equal(2, events.Count);
        Assert.Equal("Hidden", page.CurrentState?.Name);
        Assert.Equal($"{from + shownFrame}:OnHidden", events[1]);
    }
}
