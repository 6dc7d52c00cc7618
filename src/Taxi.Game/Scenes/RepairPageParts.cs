/*
 * Builds two variants of the repairman page from one shared filling step. General makes its own
 * root and page object, while Store works inside objects its caller hands in. Both create the page
 * component first, let Fill wire it, and only then attach it to the outer object. Cards are not
 * built here: Fill leaves a factory on the page that makes one per call.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Cars;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the repairman pages: the general one of the menu and the match, and the my-cars tab's one.</summary>
public static class RepairPageParts
{
    /// <summary>Button and object names the pages are built with.</summary>
    public static class Names
    {
        public const string GeneralRoot = "RepairPageUI";
        public const string Page = "RepairManPage";
        public const string Card = "RapirmanKadr";
        public const string Buy = "RepairmanBuyButton";
        public const string AllWithCoin = "RepairAllWithCoinButton";
        public const string AllWithVideo = "RepairAllWithAdsButton";
        public const string Black = "BlackBackground";
    }

    /// <summary>The general page, its page object hidden, under parent.</summary>
    public static RepairPageUI General(SceneParts ui, SceneObject parent)
    {
        var root = ui.Scene.CreateObject(Names.GeneralRoot, parent);
        var page = ui.Scene.CreateObject(Names.Page, root);
        var general = new RepairPageUI { PageObject = page, WithCoinPrice = ui.Text(page, "WithCoinPrice") };
        Fill(ui, general, page);
        // Attached after Fill, so the list, card factory and video button are set before the
        // component joins the scene. It sits on the root rather than the page object, so hiding
        // the page leaves it running.
        root.AddComponent(general);
        return general;
    }

    /// <summary>The my-cars tab's page inside its page object.</summary>
    public static StoreMyCarRepairPage Store(SceneParts ui, SceneObject tabRoot, SceneObject page, StoreTabMyCars tab)
    {
        var store = new StoreMyCarRepairPage { MYTab = tab, PageObject = page };
        Fill(ui, store, page);
        tabRoot.AddComponent(store);
        return store;
    }

    private static void Fill(SceneParts ui, RepairmanPage p, SceneObject page)
    {
        var scene = ui.Scene;
        var list = scene.CreateObject("TamirkarParent", page);
        p.TamirkarParent = list.AddComponent<RectTransform>();
        p.TamikarParentT = list.Transform;
        // Runs later, once per card wanted. It captures the scene, the list and ui, so each call
        // adds a fresh card under the same list.
        p.MakeCard = () =>
        {
            var o = scene.CreateObject(Names.Card, list);
            var card = o.AddComponent(new RapirmanKadr
            {
                MyTransform = o.AddComponent<RectTransform>(),
                Avatar = scene.CreateObject("Avatar", o).AddComponent<Image>(),
                NameText = ui.Text(o, "NameText"),
                PriceText = ui.Text(o, "PriceText"),
                SkillSlider = scene.CreateObject("SkillSlider", o).AddComponent(new Slider { MinValue = 0, MaxValue = 1.2f }),
                MyLine = scene.CreateObject("MyLine", o),
            });
            // Wired after the initializer because the handler is a method of the card itself,
            // which must exist first.
            card.BuyButton = ui.Button(o, Names.Buy, card.OnBuyClick);
            return o;
        };
        ui.Button(page, Names.AllWithCoin, p.RepairAllWithCoin);
        // Kept as an object rather than a Button, so the page can show or hide it whole.
        p.VideoButton = ui.Button(page, Names.AllWithVideo, p.OnRepairAllWithAds).gameObject;
        ui.Button(page, Names.Black, p.OnClickBlack);
    }
}
