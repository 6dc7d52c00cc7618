/*
 * Assembles the police menu under one root: a visible start page and two hidden choosing pages,
 * with the catalogue object added first. The menu component holds all three pages, and the start
 * page's buttons call it directly. Both choosing pages go through one generic helper, which fills
 * the widgets of their shared base class.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Road.PoliceMode;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "Menu_PoliceVersion": the catalogue, the start page and the car and gun pages.</summary>
public static class PoliceMenuSceneBuilder
{
    /// <summary>Buttons of the start page.</summary>
    public const string PlayButton = "PolicePlayButton";
    public const string ChangeVersionButton = "ChangeVersionButton";
    public const string CloseButton = "PoliceCloseButton";

    public static void Build(Scene scene)
    {
        PoliceCatalogue.Add(scene);
        var parts = new SceneParts(scene);
        var root = scene.CreateObject("Menu_PoliceVersion");
        // The root is active, so the menu is attached while its page fields are still unset; they
        // are filled further down.
        var menu = root.AddComponent<Menu_PoliceVersion_Scene>();
        var main = scene.CreateObject("MainPage", root);
        parts.Button(main, PlayButton, menu.OnPlayGameClick);
        parts.Button(main, ChangeVersionButton, menu.OnChangeVersionClick);
        parts.Button(main, CloseButton, menu.OnCloseClick);
        menu.MainPage = main;
        menu.SelectCarPage = Page(parts, root, "SelectCarPage", new Menu_PoliceVersion_SelectCarPage { Menu = menu });
        menu.SelectGunPage = Page(parts, root, "SelectGunPage", new Menu_PoliceVersion_SelectGunPage { Menu = menu });
    }

    private static T Page<T>(SceneParts parts, SceneObject root, string name, T page) where T : Menu_PoliceVersion_Page
    {
        var o = parts.Page(name, root);
        // These buttons get no click handler here, unlike those made through SceneParts.Button.
        Button Plain(string button) => parts.Scene.CreateObject(button, o).AddComponent<Button>();
        page.CarImage = parts.Scene.CreateObject("Image", o).AddComponent<Image>();
        page.CarNameText = parts.Text(o, "Name");
        page.LeftArrowButton = Plain("LeftArrow");
        page.RightArrowButton = Plain("RightArrow");
        page.ChooseButton = Plain("Choose");
        page.BackButton = Plain("Back");
        page.LockObj = parts.Scene.CreateObject("Lock", o, active: false);
        page.BuyButtonText = parts.Text(page.ChooseButton.gameObject, "Label");
        // Attached last, so the page already has its widgets and Menu when it joins its hidden
        // object.
        return o.AddComponent(page);
    }
}
