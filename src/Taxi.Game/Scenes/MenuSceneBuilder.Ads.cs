/*
 * Puts two advert buttons, an icon and a banner, on the menu's first page and gives one
 * AdiveryMainMenu component charge of both. AddAdverts makes the two objects first, passes them to
 * the component with the ids, positions and waiting time from AdsContent.Shipped, and wires the
 * clicks last, because the handlers are methods of that component.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Ads.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MenuSceneBuilder
{
    // The first page's native-advert icon and banner button; both start hidden.
    private static void AddAdverts(SceneParts ui, SceneObject page, SceneObject rateButton)
    {
        var ads = AdsContent.Shipped;
        var icon = ui.Page(Names.AdIconButton, page);
        var banner = ui.Page(Names.AdBannerButton, page);
        var menu = ui.Scene.CreateObject("AdiveryMainMenu", page).AddComponent(new AdiveryMainMenu
        {
            HamsanAdID = ads.HamsanAdId,
            HamsanButtonObj = icon,
            HamsanButtonImage = icon.AddComponent<Image>(),
            HamsanButtonRect = icon.AddComponent<RectTransform>(),
            BigPos = Layout(ads.BigPos),
            LittlePos = Layout(ads.LittlePos),
            RateButton = rateButton,
            BannerID = ads.BannerId,
            BannerIntegatorObj = banner,
            BannerRect = banner.AddComponent<RectTransform>(),
            MinTimeToActiveBanner = ads.MinTimeToActiveBanner,
        });
        icon.AddComponent<Button>().Click += menu.OnHamsanClick;
        banner.AddComponent<Button>().Click += menu.OnClickBanner;
    }

    /// <summary>
    /// Only x values come from the catalogue and the other parts are zero: LocalX 5 with SizeX 80
    /// gives localPos (5, 0, 0) and SizeDelta (80, 0).
    /// </summary>
    private static AdiveryMainMenu.HamsanPos Layout(AdsContent.AdLayout l) => new()
    {
        localPos = new Vector3(l.LocalX, 0, 0),
        SizeDelta = new Vector2(l.SizeX, 0),
        AnchorPos = new Vector2(l.AnchorX, 0),
    };
}
