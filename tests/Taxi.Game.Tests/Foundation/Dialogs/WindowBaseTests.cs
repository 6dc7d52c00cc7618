/*
 * Exercises WindowBase in a bare engine, once with a separate root object and once without one.
 * Each test resets the static services, builds its own engine, and then opens and closes the
 * window by direct calls with no frame stepped, so active flags, hooks and events must all change
 * within the call. In the first test the overridden hooks and the event handlers append to one
 * shared log, which turns their relative order into a single comparable list.
 */
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Game.Tests.Foundation.Dialogs;

public class WindowBaseTests
{
    private sealed class LoggingWindow : WindowBase
    {
        public List<string> Log { get; } = new();
        protected override void Activating() => Log.Add("activating " + myGameObject!.ActiveSelf);
        /// <summary>
        /// The entry is added before the base call, so anything the base method raises is logged
        /// after it.
        /// </summary>
        protected override void Activated() { Log.Add("activated " + myGameObject!.ActiveSelf); base.Activated(); }
        protected override void Deactivating() => Log.Add("deactivating " + myGameObject!.ActiveSelf);
        protected override void Deactivated() { Log.Add("deactivated " + myGameObject!.ActiveSelf); base.Deactivated(); }
    }

    [Fact]
    public void Activate_and_Deactivate_wrap_the_root_change_in_the_hooks()
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        // The root is separate from the owner and starts inactive, so the logged flag follows the
        // root and not the object that carries the component.
        var root = engine.CreateObject("Window", active: false);
        var window = engine.CreateObject("Owner").AddComponent(new LoggingWindow { myGameObject = root });
        int opened = 0, closed = 0;
        window.OnActivate += () => window.Log.Add("OnActivate " + ++opened);
        window.OnClose += () => window.Log.Add("OnClose " + ++closed);

        window.Activate();
        Assert.True(window.IsOpen);
        // Closing through the button handler shows that this path runs the same hooks and raises
        // OnClose.
        window.CloseButton_Click();
        Assert.False(window.IsOpen);

        Assert.Equal(new[]
        {
            "activating False", "activated True", "OnActivate 1",
            "deactivating True", "deactivated False", "OnClose 1",
        }, window.Log);
    }

    [Fact]
    public void A_window_without_a_root_shows_and_hides_its_own_object()
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var obj = engine.CreateObject("Window", active: false);
        // With myGameObject left unset, the window has to fall back on the object it sits on.
        var window = obj.AddComponent<WindowBase>();
        bool closed = false;
        window.OnClose += () => closed = true;

        window.Activate();
        Assert.True(obj.ActiveSelf);
        window.Deactivate();
        Assert.False(obj.ActiveSelf);
        Assert.True(closed);
    }
}
