/*
 * Builds a quest complete window by hand in a bare engine and checks that two messages sent
 * together appear one after the other. A small animator stands in for the real one: Show brings
 * the window in, the goout trigger starts its exit, and an event at the end of the exit calls
 * Deactivate. The test then steps the engine and follows IsActive and the queue.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Quests;

namespace Taxi.Game.Tests.Garage.Quests;

public class QuestCompleteWindowTests
{
    [Fact]
    public void The_window_shows_its_texts_one_after_another_each_for_its_wait_time()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.Persistent;
        var holder = scene.CreateObject("QuestCompleteWindow");
        var visual = scene.CreateObject("Window", holder, active: false);
        var c = new AnimatorController();
        c.AddState("Hidden", 0).To("Shown", AnimatorCondition.Bool("Show", true));
        c.AddState("Shown", 0).To("GoOut", AnimatorCondition.Trigger("goout"));
        // The event is bound by method name and fires 0.25 s into the state, so this is where
        // IsActive ends.
        c.AddState("GoOut", 0.25f).On(0.25f, nameof(QuestCompleteWindow.Deactivate)).To("Hidden", AnimatorCondition.AtEnd);
        var animator = holder.AddComponent<Animator>();
        animator.Controller = c;
        var window = holder.AddComponent(new QuestCompleteWindow
        {
            visual = visual, myAnimator = animator, descText = scene.CreateObject("Text", visual).AddComponent<Text>(), waitTime = 1,
        });
        engine.Step();
        Assert.False(window.IsActive);

        window.Activate("first");
        // The window is busy, so this text waits in the queue and the first stays on show.
        window.Activate("second");
        Assert.True(window.IsActive);
        Assert.Equal("first", window.descText!.Value);
        Assert.Equal(["second"], window.queue);

        double shown = engine.Time.PreciseTime;
        while (window.IsActive) engine.Step();
        // One second of waitTime plus 0.25 s of GoOut gives 1.25, and the rest allows for whole
        // engine steps.
        Assert.InRange(engine.Time.PreciseTime - shown, 1.25, 1.4);
        engine.Step(3);
        // The next text does not follow at once: the window is still closed after 3 steps and open
        // by the ninth.
        Assert.False(window.IsActive);
        engine.Step(6);
        Assert.True(window.IsActive);
        Assert.Equal("second", window.descText.Value);
        Assert.Empty(window.queue);
    }
}
