/*
 * Builds the store pages that show one item at a time (drivers, horns, music) and the decorations
 * page, each as a tree of objects in the scene it is given. Each public method creates a root,
 * makes the page component, fills its references from new child objects and wires the buttons to
 * the page's handlers. The single-item pages share ItemControls, which attaches the page to the
 * root, and Buttons; horns and music reach both through SoundControls. Decorations builds its own
 * strip instead and gives its page a factory, so that cards are made when the page asks for them.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Garage.Store;
using Taxi.Game.Garage.Store.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class StoreTabSceneBuilders
{
    /// <summary>The drivers page.</summary>
    public static void Drivers(Scene scene)
    {
        var ui = new SceneParts(scene);
        var root = scene.CreateObject("StoreTabDriver");
        // ItemControls has already attached the page when it returns, so the description and the
        // buttons are set on an attached component; code that runs during AddComponent finds them
        // still unset.
        var page = ItemControls(ui, root, new StoreTabDriver { MyType = StoreTabs.Driver });
        page.DescriptionText = ui.Text(root, "DescriptionText");
        Buttons(ui, root, page.OnPurchasedClick, page.OnUseClick, page);
        // The driver page keeps no reference to its arrows, unlike the sound pages, where
        // SoundControls stores both.
        ui.Button(root, Names.RightArrow, page.OnRightArrowClick);
        ui.Button(root, Names.LeftArrow, page.OnLeftArrowClick);
    }

    /// <summary>The horns page.</summary>
    public static void Horns(Scene scene)
    {
        var ui = new SceneParts(scene);
        var root = scene.CreateObject("StoreTabHorn");
        // The generic return keeps the concrete page type, which is what makes OnPlayHornClick
        // reachable below.
        var page = SoundControls(ui, root, new StoreTabHorn { MyType = StoreTabs.Horns });
        ui.Button(root, Names.PlayHornButton, page.OnPlayHornClick);
    }

    /// <summary>The car-music page with its two mode toggles.</summary>
    public static void Musics(Scene scene)
    {
        var ui = new SceneParts(scene);
        var root = scene.CreateObject("StoreTabMusics");
        var page = SoundControls(ui, root, new StoreTabMusics { MyType = StoreTabs.Musics });
        page.MusicMode1 = scene.CreateObject(Names.MusicMode1, root).AddComponent<Toggle>();
        page.MusicMode2 = scene.CreateObject(Names.MusicMode2, root).AddComponent<Toggle>();
        // The two toggles are one exclusive group: turning one on turns the other off, and the one on stays on.
        Exclusive(page.MusicMode1, page.MusicMode2, page.ChangeToggle);
        // Each call wires one direction only, so the pair needs this mirrored call too.
        Exclusive(page.MusicMode2, page.MusicMode1, page.ChangeToggle);
    }

    /// <summary>
    /// Example with mode 1 on: touching mode 2 raises its event with on = true, which clears mode 1
    /// silently and calls changed once. Touching mode 2 again raises on = false, and it is put back
    /// on without calling changed.
    /// </summary>
    private static void Exclusive(Toggle toggle, Toggle other, Action changed) =>
        toggle.ValueChanged += on =>
        {
            if (!on)
            {
                // Restored without notifying, so this handler does not run a second time and a
                // touch on the active mode does not count as a change.
                toggle.SetIsOnWithoutNotify(true);
                return;
            }
            // A notifying change would run the other toggle's handler with on = false, and that
            // handler would switch it back on, leaving both on.
            other.SetIsOnWithoutNotify(false);
            // Called after both toggles have settled, so the callback reads the final pair.
            changed();
        };

    /// <summary>
    /// Adds what the sound pages have beyond ItemControls: the mute time from the shipped content,
    /// the buy and use buttons, and arrows the page can reach later. These are all set after the
    /// page has been attached to root.
    /// </summary>
    private static T SoundControls<T>(SceneParts ui, SceneObject root, T page) where T : StoreSoundTab
    {
        ItemControls(ui, root, page);
        page.TimeMuteMusic = StoreContent.Shipped.TimeMuteMusic;
        Buttons(ui, root, page.OnPurchasedClick, page.OnUseClick, page);
        page.RightArrowButton = ui.Button(root, Names.RightArrow, page.OnRightArrowClick);
        page.LeftArrowButton = ui.Button(root, Names.LeftArrow, page.OnLeftArrowClick);
        return page;
    }

    // The controls every single-item page shows; the page is added to root.
    private static T ItemControls<T>(SceneParts ui, SceneObject root, T page) where T : StoreItemTab
    {
        var offer = ui.Page("OfferObj", root);
        var locked = ui.Page("LockObj", root);
        // The lock starts from two states joined by one transition, taken when the "Open" trigger
        // is set. No transition leads out of "Open", so this controller has no way back to
        // "Locked" by itself.
        var opening = new AnimatorController();
        opening.AddState("Locked", 0).To("Open", AnimatorCondition.Trigger("Open"));
        opening.AddState("Open", 0.5f);
        page.AvatarIamge = ui.Scene.CreateObject("AvatarIamge", root).AddComponent<Image>();
        page.NameText = ui.Text(root, "NameText");
        page.PriceText = ui.Text(root, "PriceText");
        page.OfferObj = offer;
        page.OfferText = ui.Text(offer, "OfferText");
        page.LockObj = locked;
        page.LockAnimator = locked.AddComponent(new Animator { Controller = opening });
        page.TickImage = ui.Page("TickImage", root);
        page.MyAudioSource = root.AddComponent<AudioSource>();
        // Attached after the references above are filled, so code that runs on attachment finds
        // them set. Callers add the buttons afterwards.
        root.AddComponent(page);
        return page;
    }

    /// <summary>
    /// The handlers arrive as delegates already bound to the concrete page, while the page
    /// parameter only receives the button references.
    /// </summary>
    private static void Buttons(SceneParts ui, SceneObject root, Action buy, Action use, StoreItemTab page)
    {
        page.PurchawsedButon = ui.Button(root, Names.BuyButton, buy);
        page.UseButton = ui.Button(root, Names.UseButton, use);
        // The label is a child of the use button, so the button has to exist first, and hiding the
        // button hides its label.
        page.UseButtonText = ui.Text(page.UseButton.gameObject, "UseButtonText");
    }

    /// <summary>The decorations page: a strip of five anchors with page dots, the arrows and a card template.</summary>
    public static void Decorations(Scene scene)
    {
        var content = StoreContent.Shipped;
        var ui = new SceneParts(scene);
        var root = scene.CreateObject("StoreTabDecorations");
        var strip = scene.CreateObject(Names.DecorationStrip, root);
        var dots = scene.CreateObject("Dots", root);
        // Anchors and dots are both counted from Order, so the two arrays have the same length and
        // the strip follows any change to that list.
        int count = StoreTabDecorations.Order.Length;
        // Anchor i sits at x = i * DecorationSpacing: with a spacing of 200, the first three would
        // be at 0, 200 and 400. ToArray matters because the queries create objects; left lazy,
        // they would create them again on each enumeration.
        var page = new StoreTabDecorations
        {
            MyType = StoreTabs.Decorations,
            ContentRect = strip.AddComponent<RectTransform>(),
            Poses = Enumerable.Range(0, count)
                .Select(i => scene.CreateObject("Pos" + i, strip).AddComponent(new RectTransform { AnchoredPosition = new(i * content.DecorationSpacing, 0) }))
                .ToArray(),
            Toggles = Enumerable.Range(0, count).Select(i => scene.CreateObject("Dot" + i, dots).AddComponent<Toggle>()).ToArray(),
        };
        page.TogglesTransform = page.Toggles.Select(t => t.transform).ToArray();
        // Each call makes a new card under root, not under the strip. The page only holds the
        // factory, so no card exists until it is called.
        page.MakeCard = () => DecorationCard(ui, root);
        page.RightArrowButton = ui.Button(root, Names.RightArrow, page.Right);
        page.LeftArrowButton = ui.Button(root, Names.LeftArrow, page.Left);
        var pad = strip.AddComponent<TouchPad>();
        // Turns touches on the strip into the page's drag calls, dropping the third coordinate. A
        // cancelled touch ends the drag just as a lifted finger does, so a drag is not left open;
        // other phases are ignored.
        pad.OnTouch += (_, at, phase) =>
        {
            var point = new Vector2(at.X, at.Y);
            if (phase == TouchPhase.Began) page.PointerDown(point);
            else if (phase == TouchPhase.Moved) page.PointerDrag(point);
            else if (phase is TouchPhase.Ended or TouchPhase.Canceled) page.PointerUp();
        };
        // Attached last, when the arrays, the card factory, the arrows and the touch handler are
        // in place.
        root.AddComponent(page);
    }

    // One card from the template: the current level, and the next level's group with its buy button.
    private static DecorationsPart DecorationCard(SceneParts ui, SceneObject root)
    {
        var scene = ui.Scene;
        var o = scene.CreateObject("DecorationCard", root);
        var current = scene.CreateObject("Current", o);
        var next = scene.CreateObject("Next", o);
        // The two anchors lie at x = 0 and x = -90 within the card. FullDeacitveObjects is the
        // whole "Next" group, so the next level's name, picture, price and ratio can be switched
        // off as one object.
        var card = new DecorationsPart
        {
            MyRect = o.AddComponent<RectTransform>(),
            CurrentRect = current.AddComponent<RectTransform>(),
            FullPos = scene.CreateObject("FullPos", o).AddComponent(new RectTransform { AnchoredPosition = new(0, 0) }),
            NotFullPos = scene.CreateObject("NotFullPos", o).AddComponent(new RectTransform { AnchoredPosition = new(-90, 0) }),
            CurrentNameText = ui.Text(current, "CurrentNameText"),
            CurrentImage = scene.CreateObject("CurrentImage", current).AddComponent<Image>(),
            FullDeacitveObjects = next,
            NextName = ui.Text(next, "NextName"),
            NextImage = scene.CreateObject("NextImage", next).AddComponent<Image>(),
            PriceText = ui.Text(next, "PriceText"),
            RatioText = ui.Text(next, "RatioText"),
        };
        o.AddComponent(card);
        // The button's handler is a method of the card, so it can only be made once the card
        // exists. It hangs under the card itself, not under "Next", so switching that group off
        // leaves it alone.
        card.Button = ui.Button(o, Names.DecorationBuyButton, card.Purchase);
        return card;
    }
}
