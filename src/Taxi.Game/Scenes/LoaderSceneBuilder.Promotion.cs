/*
 * Adds the promotion service with a portrait and a landscape bridge, and gives the product service
 * a way to make its poster screen. The bridges are built at once under the service, each with a
 * banner and a small store. The poster screen is only passed as a method, so its objects come into
 * being when that method is called with the engine.
 */
using MirtoPT;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Online.Promotion.Catalogue;
using VexoGames;

namespace Taxi.Game.SceneBuilders;

// The promotion service with its views for both orientations (the service keeps the one that fits the screen).
public static partial class LoaderSceneBuilder
{
    /// <summary>Object names of the promotion views.</summary>
    public const string PromoteBannerButton = "PromoteBannerButton", PromoteBannerClose = "PromoteBannerClose", PromoteStoreClose = "PromoteStoreClose";

    /// <summary>
    /// Both bridges are built alike and differ only in object name; which one is used isn't decided
    /// here.
    /// </summary>
    private static void AddPromotion(LoaderScene loader)
    {
        var promote = loader.Add<PromoteSystem>("PromoteSystem");
        promote._portraitBridge = BuildBridge(loader, promote.gameObject, "PortraitBridge");
        promote._landscapeBridge = BuildBridge(loader, promote.gameObject, "LandscapeBridge");
        loader.Add<VexoGamesProduct>("VexoGamesProduct").posterScreen = BuildPosterScreen;
    }

    /// <summary>Object names of the other-games poster screen.</summary>
    public const string PosterScreen = "OtherGamesScreen", PosterDownload = "DownloadButton", PosterBack = "BackButton";

    // The poster screen, made in the scene on screen each time a poster is shown.
    private static OtherGamesSceneController BuildPosterScreen(GameEngine engine)
    {
        // The children are created through the scene this object landed in, so the whole screen
        // belongs to one scene and goes with it, unlike the bridges under the loader's root.
        var o = engine.CreateObject(PosterScreen);
        var scene = o.Scene!;
        var canvas = o.AddComponent(new RectTransform { SizeDelta = new System.Numerics.Vector2(engine.Device.ScreenWidth, engine.Device.ScreenHeight) });
        SceneObject Layout(string name) => scene.CreateObject(name, o, active: false);
        // The order is a rule for all that follows: index 0 is landscape and index 1 portrait, and
        // the posters, buttons and texts are derived from this array in the same order.
        var layouts = new[] { Layout("Landscape"), Layout("Portrait") };
        var screen = o.AddComponent(new OtherGamesSceneController
        {
            canvasTransform = canvas,
            landscapeLayout = layouts[0],
            portraitLayout = layouts[1],
            gamePosters = [.. layouts.Select(l => scene.CreateObject("Poster", l).AddComponent<Image>())],
            downloadButtons = [.. layouts.Select(l => scene.CreateObject(PosterDownload, l))],
        });
        // Has to wait until the component exists, because it walks the downloadButtons that the
        // initializer set. Text i therefore lies on button i.
        screen.downloadTexts = [.. screen.downloadButtons.Select(b => scene.CreateObject("Text", b).AddComponent<Text>())];
        // Both layouts' buttons lead to the same handler, so a click does the same in either
        // orientation. The back button hangs on the screen itself and works with both.
        foreach (var b in screen.downloadButtons) b!.AddComponent<Button>().Click += screen.DownloadButton_Click;
        scene.CreateObject(PosterBack, o).AddComponent<Button>().Click += screen.GoBackButton_Click;
        return screen;
    }

    private static PromoteBridge BuildBridge(LoaderScene loader, SceneObject root, string name)
    {
        var scene = loader.Scene;
        var content = PromotionContent.Shipped;
        var o = scene.CreateObject(name, root);
        PromoteBanner Banner(SceneObject parent, string bannerName)
        {
            // Used for the free-standing banner and for the one on top of the store. Each call
            // makes its own object and view, so the clicks reach only the banner they belong to.
            var b = scene.CreateObject(bannerName, parent, active: false);
            var button = scene.CreateObject(PromoteBannerButton, b);
            var view = b.AddComponent(new PromoteBanner
            {
                _obj = b,
                _bannerImg = scene.CreateObject("Poster", b).AddComponent<Image>(),
                _descText = scene.CreateObject("Description", b).AddComponent<Text>(),
                _buttonText = scene.CreateObject("ButtonText", button).AddComponent<Text>(),
                _buttonObj = button,
            });
            button.AddComponent<Button>().Click += view.OnClick;
            scene.CreateObject(PromoteBannerClose, b).AddComponent<Button>().Click += view.OnClose;
            return view;
        }
        var banner = Banner(o, "Banner");
        // The top banner is a child of the store object, so hiding the store hides it too,
        // whatever its own state.
        var storeObj = scene.CreateObject("MiniStore", o, active: false);
        var list = scene.CreateObject("Games", storeObj).AddComponent<RectTransform>();
        var store = storeObj.AddComponent(new PromoteStore
        {
            _obj = storeObj, _banner = Banner(storeObj, "TopBanner"), _parent = list, _lineCount = content.LineCount, buttonSizeY = content.ButtonSizeY,
        });
        scene.CreateObject(PromoteStoreClose, storeObj).AddComponent<Button>().Click += store.OnClose;
        // The bridge's own object stays active while the banner and the store start inactive, so
        // the bridge component is there to show either one.
        return o.AddComponent(new PromoteBridge { _obj = o, _bannerObj = banner.gameObject, _storeObj = storeObj, _banner = banner, _store = store });
    }
}
