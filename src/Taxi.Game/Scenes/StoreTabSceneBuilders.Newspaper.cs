/*
 * Adds a newspaper of classified car ads and a car inspection page to the car shop's page.
 * Newspaper builds both as pages under the shop's root, links each with the shop in both
 * directions and wires the buttons that open, close and buy. The ad cards are not built up front:
 * Rozname gets a factory that makes one per call through Card. ShopCar calls this last, because it
 * needs the finished shop component and its canvas of controls.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Market;

namespace Taxi.Game.SceneBuilders;

public static partial class StoreTabSceneBuilders
{
    /// <summary>Names of the newspaper's and the inspection page's objects a player touches or reads.</summary>
    public static class NewspaperNames
    {
        public const string OpenButton = "RoznameButton";
        public const string Page = "Rozname";
        public const string CloseButton = "RoznameCloseButton";
        /// <summary>
        /// Followed by the card's serial number, so the first card made is "AgahiButton_0".
        /// </summary>
        public const string CardPrefix = "AgahiButton_";
        public const string VisitPage = "StoreVisit";
        public const string VisitBuyButton = "StoreVisitBuyButton";
        public const string VisitCloseButton = "StoreVisitCloseButton";
    }

    // The newspaper opened from the tab's controls, and the inspection page that covers the tab.
    private static void Newspaper(SceneParts ui, SceneObject root, SceneObject controls, StoreCarShop shop)
    {
        var scene = ui.Scene;
        var page = ui.Page(NewspaperNames.Page, root);
        var cards = scene.CreateObject("RoznameCards", page).AddComponent<RectTransform>();
        // Captured by the factory below and never reset, so card names stay unique for this
        // newspaper: if three cards have been made, the next is number 3, even when the list is
        // filled anew.
        int made = 0;
        var rozname = page.AddComponent(new Rozname
        {
            MyParent = shop,
            MyTransfrom = cards,
            MyAnimator = ui.ShowHide(page, 0.3f, null, Rozname.HiddenEvent, keepState: false),
            DateText = ui.Text(page, "RoznameDateText"),
        });
        rozname.MakeCard = () => Card(ui, cards.gameObject, made++);
        ui.Button(page, NewspaperNames.CloseButton, rozname.Hide);
        // The open button hangs under the shop's controls and disappears with them, while the
        // close button belongs to the newspaper page.
        ui.Button(controls, NewspaperNames.OpenButton, shop.OnRoznameClick);
        shop.MyRozname = rozname;

        var visit = ui.Page(NewspaperNames.VisitPage, root);
        var turntable = scene.CreateObject("StoreVisitCylandr", visit);
        // The bars are found by position, in the order Pile, Oil, Tire, BreakePad. The my-cars
        // page lists Oil before Pile, so an index from one page does not fit the other.
        var store = visit.AddComponent(new StoreVisit
        {
            MyStoreCarShop = shop,
            MyCylandrTransform = turntable.Transform,
            BodyText = ui.Text(visit, "StoreVisitBodyText"),
            PriceText = ui.Text(visit, "StoreVisitPriceText"),
            AdviseRepairMan = ui.Text(visit, "StoreVisitAdviseText"),
            ConsumerBars = new[] { "Pile", "Oil", "Tire", "BreakePad" }.Select(n => Bar(scene, visit, "StoreVisit" + n + "Bar")).ToArray(),
        });
        ui.Button(visit, NewspaperNames.VisitBuyButton, store.Purchase);
        ui.Button(visit, NewspaperNames.VisitCloseButton, store.Close);
        shop.MyStoreVisit = store;
    }

    // One classified card from the template: texts, a button, the lock and the visited mark.
    private static SceneObject Card(SceneParts ui, SceneObject parent, int serial)
    {
        var o = ui.Scene.CreateObject(NewspaperNames.CardPrefix + serial, parent);
        o.AddComponent<RectTransform>();
        var button = o.AddComponent<Button>();
        var card = o.AddComponent(new AgahiButton
        {
            TitleText = ui.Text(o, "TitleText"),
            DescriptionText = ui.Text(o, "DescriptionText"),
            PriceText = ui.Text(o, "PriceText"),
            MyButton = button,
            MyLock = ui.Page("Lock", o),
            MyDayere = ui.Page("Dayere", o),
            ZirDayere = ui.Scene.CreateObject("ZirDayere", o).Transform,
        });
        // Wired after the card is attached because the handler is the card's own; the button had
        // to come first, since the card stores it.
        button.Click += card.OnClick;
        return o;
    }

    private static UIBarScript Bar(Taxi.Engine.Scenes.Scene scene, SceneObject parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        // The slider and the rect are added to the object while the initializer is evaluated, so
        // both are present before UIBarScript is attached.
        return o.AddComponent(new UIBarScript { MySlider = o.AddComponent<Slider>(), Transfrom = o.AddComponent<RectTransform>() });
    }
}
