/*
 * Lists the store's tab scenes with their builders and builds the two car pages, the new-car shop
 * and my cars. Scenes pairs each configured tab it knows with a build method, and TaxiGame
 * registers those pairs with the engine. Both car builders work in the same order: child objects
 * first, then the page component with its references, then the buttons whose handlers need that
 * page. Each gives its page a MakeCarButton factory that ends in CarButton, so buttons are made
 * for whichever cars the page passes in. Limits and speeds come from StoreContent.Shipped.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Store;
using Taxi.Game.Garage.Store.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the store's tab pages, each in its scene "Store_" + the tab's authored name.</summary>
public static partial class StoreTabSceneBuilders
{
    /// <summary>Names of the objects a player touches on the tab pages.</summary>
    public static class Names
    {
        public const string BuyButton = "BuyButton";
        public const string SabteNamButton = "SabteNamButton";
        public const string RightArrow = "RightArrow";
        public const string LeftArrow = "LeftArrow";
        public const string AdvertiseButton = "AdvertiseButton";
        public const string RepairBodyButton = "RepairBodyButton";
        public const string EndRepairNowButton = "EndRepairNowButton";
        /// <summary>
        /// Completed with the car's Name in CarButton, so button names are only as unique as the
        /// car names.
        /// </summary>
        public const string CarButtonPrefix = "CarButton_";
        public const string UseButton = "UseButton";
        public const string PlayHornButton = "PlayHornButton";
        public const string MusicMode1 = "MusicMode1";
        public const string MusicMode2 = "MusicMode2";
        public const string DecorationBuyButton = "DecorationBuyButton";
        public const string DecorationStrip = "DecorationStrip";
    }

    /// <summary>The tab scenes this build has pages for, by scene name.</summary>
    public static IEnumerable<KeyValuePair<string, Action<Scene>>> Scenes()
    {
        // This is an iterator, so the shipped content is read when the caller enumerates, not when
        // it calls Scenes. Scenes come out in the content's tab order.
        foreach (var tab in StoreContent.Shipped.Tabs)
        {
            // A tab kind without a builder gives null and is skipped below, so it gets no scene. A
            // new page therefore needs a case here as well as an entry in the content.
            Action<Scene>? build = tab.Tab switch
            {
                StoreTabs.MyCars => MyCars,
                StoreTabs.ShopCar => ShopCar,
                StoreTabs.Driver => Drivers,
                StoreTabs.Horns => Horns,
                StoreTabs.Musics => Musics,
                StoreTabs.Decorations => Decorations,
                _ => null,
            };
            // The key is the prefix plus the tab's name from the content: a tab named "Horns"
            // becomes "Store_Horns". Renaming a tab in the content renames its scene.
            if (build is not null) yield return new(StoreScene.TabScenePrefix + tab.Name, build);
        }
    }

    /// <summary>The new-car page.</summary>
    public static void ShopCar(Scene scene)
    {
        var content = StoreContent.Shipped;
        var ui = new SceneParts(scene);
        var root = scene.CreateObject("StoreCarShop");
        var turntable = scene.CreateObject("Cylandr", root);
        // A child of the turntable, so whatever is placed under it turns along.
        var make = scene.CreateObject("MakeTransform", turntable);
        var strip = scene.CreateObject("CarsStrip", root);
        // The tags component comes before its touch buttons because their handlers are its
        // methods. Each touch button is a child of its own tag and cannot be touched while that
        // tag is hidden.
        var tags = scene.CreateObject("Tags", root).AddComponent<CarShop_Tags>();
        tags.FastestTag = ui.Page("FastestTag", tags.gameObject);
        tags.OfflineWorkerTag = ui.Page("OfflineWorkerTag", tags.gameObject);
        ui.Button(tags.FastestTag, "FastestTagTouch", tags.OnClickFastest);
        ui.Button(tags.OfflineWorkerTag, "OfflineWorkerTagTouch", tags.OnClickOfflineWorker);
        var offer = ui.Page("OfferObj", root);
        var timer = ui.Page("TimerSabtenam", root);
        // The initializer runs before AddComponent, so these references are set when the shop is
        // attached. The card factory, the canvas, the register button, the newspaper and the
        // inspection page follow only afterwards. CarDetailsSliders is read by position: MaxSpeed,
        // AccTime, BrakeTime, BodyStrong.
        var shop = root.AddComponent(new StoreCarShop
        {
            MyType = StoreTabs.ShopCar,
            MyCameras = [scene.CreateObject("StoreCamera", root).AddComponent<Camera>()],
            CylandrTransform = turntable.Transform,
            MakeTransform = make.Transform,
            minX = content.MinX,
            maxX = content.MaxX,
            TheTags = tags,
            CarsShowScrollBarContent = strip.AddComponent<RectTransform>(),
            ViewPortRect = scene.CreateObject("ViewPort", root).AddComponent(new RectTransform { SizeDelta = new(500, 100) }),
            CarsShowActiveGreen = scene.CreateObject("ActiveGreen", root).AddComponent<RectTransform>(),
            NameCarText = ui.Text(root, "NameCarText"),
            PriceCarText = ui.Text(root, "PriceCarText"),
            SabteNamPriceText = ui.Text(root, "SabteNamPriceText"),
            CarClassText = ui.Text(root, "CarClassText"),
            OfferObj = offer,
            OfferText = ui.Text(offer, "OfferText"),
            TimerSabtenam = timer,
            TimerSabtenamText = ui.Text(timer, "TimerSabtenamText"),
            CarDetailsSliders = new[] { "MaxSpeed", "AccTime", "BrakeTime", "BodyStrong" }.Select(n => scene.CreateObject(n + "Bar", root).AddComponent<Slider>()).ToArray(),
        });
        // The lambda passed on adds the row component and returns its click handler, which
        // CarButton then subscribes. The my-cars page does the same with its own component.
        shop.MakeCarButton = car => CarButton(ui, strip, car, (o, b) => o.AddComponent(new StoreCarButton { MyImage = b }).OnClickMe);
        // Groups the buy, register, arrow and newspaper buttons, so the shop can switch them
        // together through MyCanvas. The texts and the car strip hang under root and are not
        // affected.
        var controls = scene.CreateObject("ShopCanvas", root);
        ui.Button(controls, Names.BuyButton, shop.OnPurchaseClick);
        // The shop keeps this button's object, so it can be shown or hidden apart from the rest of
        // the canvas.
        shop.SabtNamButtonObj = ui.Button(controls, Names.SabteNamButton, shop.OnSabteNamBaTakhirClick).gameObject;
        ui.Button(controls, Names.RightArrow, shop.OnRightArrowClick);
        ui.Button(controls, Names.LeftArrow, shop.OnLeftArrowClick);
        shop.MyCanvas = controls;
        // Comes last because it needs both the attached shop and the controls object for its open
        // button.
        Newspaper(ui, root, controls, shop);
    }

    /// <summary>The my-cars page.</summary>
    public static void MyCars(Scene scene)
    {
        var content = StoreContent.Shipped;
        var ui = new SceneParts(scene);
        var root = scene.CreateObject("StoreTabMyCars");
        var turntable = scene.CreateObject("Cylandr", root);
        var make = scene.CreateObject("MakeTransform", turntable);
        var row = scene.CreateObject("CarsRow", root);
        var repair = ui.Page("PanelRepair", root);
        var advertised = ui.Page("IsAdirtisedPage", root);
        var waiting = ui.Page("PanelNotAvailbe", root);
        var repairing = ui.Page("BodyRepairingPage", root);
        // A child of the repair panel, so it can only show while that panel does.
        var body = ui.Page("RepairBodyObj", repair);
        var advertise = ui.Page("AdvertiseGroup", root);
        var pad = scene.CreateObject("TouchPad", turntable);
        // As in ShopCar, the references are filled before the page is attached; what needs the
        // page itself is assigned below. ConsumableSliders has the order Oil, Pile, Tire,
        // BreakePad, which the repair buttons further down repeat.
        var page = root.AddComponent(new StoreTabMyCars
        {
            MyType = StoreTabs.MyCars,
            MyCameras = [scene.CreateObject("StoreCamera", root).AddComponent<Camera>()],
            CylandrTransform = turntable.Transform,
            MakeTransform = make.Transform,
            minX = content.MinX,
            maxX = content.MaxX,
            TouchPad = pad,
            CarsShowScrollBarContent = row.AddComponent<RectTransform>(),
            ViewPortRect = scene.CreateObject("ViewPort", root).AddComponent(new RectTransform { SizeDelta = new(800, 100) }),
            CarsShowActiveGreen = scene.CreateObject("ActiveGreen", root).AddComponent<RectTransform>(),
            ConsumableSliders = new[] { "Oil", "Pile", "Tire", "BreakePad" }.Select(n => scene.CreateObject(n + "Bar", repair).AddComponent<Slider>()).ToArray(),
            PanelRepair = repair,
            EggButtons = EggButtonParts.Build(ui, repair),
            IsAdirtisedPage = advertised,
            PanelNotAvailbe = waiting,
            TimerAvailbeCar = MenuSceneBuilder.BuildClock(ui, waiting, "TimerAvailbeCar"),
            BodyRepairingPage = repairing,
            TimerBodyRepairing = MenuSceneBuilder.BuildClock(ui, repairing, "TimerBodyRepairing"),
            RepairPage = ui.Page("RepairPage", root),
            HealthBodyText = ui.Text(repair, "HealthBodyText"),
            RepairBodyObj = body,
            CarClassNumberText = ui.Text(root, "CarClassNumberText"),
            AdvertiseGroup = advertise,
            AdvertiseImage = scene.CreateObject("AdvertiseImage", advertise).AddComponent<Image>(),
            AdvertiseText = ui.Text(advertise, "AdvertiseText"),
            AdvertiseTickObj = ui.Page("AdvertiseTick", advertise),
            ActiveAdvertiseSprite = "Store/AdvertiseOn",
            DeactiveAdvertiseSprite = "Store/AdvertiseOff",
        });
        // Takes the page and its RepairPage object, so it has to wait until the page has been
        // constructed.
        page.MyRepairPage = RepairPageParts.Store(ui, root, page.RepairPage!, page);
        // With the clocks themselves active, their visibility depends on the waiting and
        // body-repair pages that hold them.
        page.TimerAvailbeCar!.gameObject.SetActive(true);
        page.TimerBodyRepairing!.gameObject.SetActive(true);
        page.MakeCarButton = car => CarButton(ui, row, car, (o, b) => o.AddComponent(new StoreMyCarButtons { MyImage = b }).OnClickMe);
        // The index passed to OnRepairClick is the position in this array: Oil 0, Pile 1, Tire 2,
        // BreakePad 3. It has to match the order of ConsumableSliders, so change both lists
        // together. Each lambda captures its own i, so the buttons do not share one value.
        page.RepairsButton = new[] { "Oil", "Pile", "Tire", "BreakePad" }.Select((n, i) => ui.Button(repair, "Repair" + n + "Button", () => page.OnRepairClick(i))).ToArray();
        page.RepairBodyButton = ui.Button(body, Names.RepairBodyButton, page.OnRepairBodyClick);
        page.RepairBodyButtonText = ui.Text(page.RepairBodyButton.gameObject, "RepairBodyButtonText");
        page.AgagiButton = ui.Button(advertise, Names.AdvertiseButton, page.OnAdvertiseClick);
        ui.Button(repairing, Names.EndRepairNowButton, page.OnEndBodyRepairing);
        ui.Button(root, Names.RightArrow, page.OnRightArrowClick);
        ui.Button(root, Names.LeftArrow, page.OnLeftArrowClick);
        // The pad needs the layer the input targets by default, and a collider for touch rays to
        // hit.
        pad.Layer = InputManager.DefaultTargetLayer;
        pad.AddComponent<BoxCollider>();
        pad.AddComponent<UiObject>();
        // Turns the same turntable that carries the car, at the speed set in the content.
        pad.AddComponent(new StoreMyCarTouchRotator { CylandrTransform = turntable.Transform, DefultSpeed = content.DefultSpeed });
    }

    // A car's button for a row: its picture, and a click that the row's button component, attached here, answers.
    private static SceneObject CarButton(SceneParts ui, SceneObject row, DataBase.CarItem car, Func<SceneObject, Button, Action> attach)
    {
        var o = ui.Scene.CreateObject(Names.CarButtonPrefix + car.Name, row);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        // attach runs once, right here: it adds the row's component and returns the handler to
        // subscribe. The image and the button are added before it, so the component finds both on
        // its object.
        button.Click += attach(o, button);
        return o;
    }
}
