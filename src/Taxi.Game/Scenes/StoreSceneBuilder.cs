/*
 * Builds the store frame around one StoreScene component, which receives the clicks of the tab and
 * close buttons. The component is created before the buttons because their handlers refer to it,
 * and its tab list and canvas parts are filled in afterwards. Tabs come from the store content,
 * one button per record in content order. The received-item page is added last by its shared
 * builder.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Store;
using Taxi.Game.Garage.Store.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "Store": the frame with its tab buttons, selection marker, close button, click sounds and the received-item page.</summary>
public static class StoreSceneBuilder
{
    /// <summary>Names of the objects a player touches in the frame.</summary>
    public static class Names
    {
        public const string CloseButton = "StoreCloseButton";
        public const string TabButtonPrefix = "TabButton_";
        public const string ReceivedPage = "ReceivedPage";
        public const string ReceivedClose = "ReceivedCloseButton";
    }

    /// <summary>Builds the frame; the tab pages come from their own scenes.</summary>
    public static void Build(Scene scene)
    {
        var content = StoreContent.Shipped;
        var ui = new SceneParts(scene);
        scene.CreateObject("IAmLoaded").AddComponent(new IAmLoaded { CurrentScene = Scenes.Store });
        var canvas = scene.CreateObject("StoreCanvas");
        canvas.AddComponent<RectTransform>();

        var audio = scene.CreateObject("StoreAudioManager", canvas);
        var source = audio.AddComponent<AudioSource>();
        var sounds = audio.AddComponent(new StoreAudioManager
        {
            MyAudioSource = source,
            TapClick = new AudioClip("StoreTap", 0.2f, 44100, 1),
            ClickAudio = new AudioClip("StoreClick", 0.2f, 44100, 1),
        });

        var marker = scene.CreateObject("ActiveImage", canvas).AddComponent<RectTransform>();
        // Lives on its own object outside the canvas, so it is not a child of the parts it lists
        // in CanvasParts.
        var store = scene.CreateObject("StoreScene").AddComponent(new StoreScene
        {
            MyActiveImageRect = marker,
            MyAudioManager = sounds,
            RandomMoveTime = content.RandomMoveTime,
        });
        var row = scene.CreateObject("Tabs", canvas);
        // A tab's position in the content is the index its button reports. ToArray runs the Select
        // at once, so the buttons are created here, and exactly once.
        store.MyStoreTabs = content.Tabs.Select((tab, i) => TabButton(ui, row, store, tab, i)).ToArray();
        var close = ui.Button(canvas, Names.CloseButton, store.OnCloseClick);
        // The tab row and close button; the selection marker is left out.
        store.CanvasParts = [row, close.gameObject];

        ReceivedPageBuilder.Build(ui, canvas, Names.ReceivedPage, Names.ReceivedClose);
    }

    /// <summary>
    /// Makes one tab's button, hidden selection place and animator, and returns them as a single
    /// entry for the store.
    /// </summary>
    private static StoreScene.StoreTabClass TabButton(SceneParts ui, Taxi.Engine.Core.SceneObject row, StoreScene store, StoreTabRecord tab, int index)
    {
        // The index is this call's own parameter, so each handler keeps its own number instead of
        // sharing a loop variable.
        var button = ui.Button(row, Names.TabButtonPrefix + tab.Name, () => store.OnTabsClick(index));
        // Tabs stand 120 apart: the first at 0, the second at 120, the third at 240.
        var rect = button.gameObject.AddComponent(new RectTransform { AnchoredPosition = new(120 * index, 0) });
        var place = ui.Page("SelectedImage", button.gameObject).AddComponent(new RectTransform { AnchoredPosition = rect.AnchoredPosition });
        // Each tab gets a controller of its own.
        var animator = button.gameObject.AddComponent(new Animator { Controller = TabButtonMoves() });
        return new StoreScene.StoreTabClass { Name = tab.Name, SwitchAnimator = animator, SelectedImage = place, Type = tab.Tab };
    }

    // Idle, a short move when chosen ("Move"), a wiggle when idle ("Narm").
    private static AnimatorController TabButtonMoves()
    {
        var c = new AnimatorController();
        // Both moves leave from Idle and return to it at their end. Neither leads to the other,
        // and without the way back a tab could not move a second time.
        c.AddState("Idle", 0).To("SwitchMove", AnimatorCondition.Trigger("Move")).To("Wiggle", AnimatorCondition.Trigger("Narm"));
        c.AddState("SwitchMove", 0.3f).To("Idle", AnimatorCondition.AtEnd);
        c.AddState("Wiggle", 0.3f).To("Idle", AnimatorCondition.AtEnd);
        return c;
    }
}
