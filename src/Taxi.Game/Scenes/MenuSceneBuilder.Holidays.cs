/*
 * Builds the daily-gift page and the holiday offer page from the values in
 * HolidaysContent.Shipped. BuildHolidays creates a controller for each, DailyRewardSystem and
 * EidyOfferPage, and wires the buttons to their methods. The day tiles are not made here: the
 * daily controller receives a MakeTile delegate that runs DailyTile whenever a tile is wanted.
 * Both controllers sit on root objects of their own, and the page each one works on is a child of
 * that root.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Holidays.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MenuSceneBuilder
{
    /// <summary>Names of the holiday pages' objects.</summary>
    public static class HolidayNames
    {
        /// <summary>
        /// These constants are used as the object names when the pages are built, so changing a
        /// text also renames the object in the scene.
        /// </summary>
        public const string DailyPage = "DailyRewardPage";
        public const string Collect = "DailyCollectButton";
        public const string DailyClose = "DailyCloseButton";
        public const string OfferButton = "EidyOfferButton";
        public const string OfferPage = "EidyOfferPage";
        public const string OfferFreeCoin = "EidyFreeCoinButton";
        public const string OfferClose = "EidyOfferCloseButton";
    }

    // The daily-gift page and the holiday offer page, with the first page's button that opens the offer.
    private static void BuildHolidays(SceneParts ui, SceneObject canvas, SceneObject firstPage)
    {
        var content = HolidaysContent.Shipped;
        var scene = ui.Scene;
        var root = scene.CreateObject("DailyRewardSystem", canvas);
        var page = ui.Page(HolidayNames.DailyPage, root);
        var strip = scene.CreateObject("Content", page);
        var timer = ui.Page("Timer", page);
        // Each gift's Name is put together from its place in the list, counted from 1, and its
        // type. A consumable adds which one it is and a coin gift adds its amount, so a Coin gift
        // of 50 at index 0 becomes "Day1 - Coin - 50". ToList builds the entries once, so the
        // controller keeps the same objects on later reads.
        var daily = new DailyRewardSystem
        {
            Page = page,
            LoadingObj = ui.Page("Loading", page),
            CollectButton = ui.Page(HolidayNames.Collect, page),
            Timer = timer,
            TimerText = ui.Text(timer, "TimerText"),
            ContentRectTransform = strip,
            NextDaysFarsiName = content.DailyGifts.NextDaysFarsiName,
            DistanceGifts = content.DailyGifts.DistanceGifts,
            FirstWait = content.DailyGifts.FirstWait,
            TileWidth = content.DailyGifts.TileWidth,
            DailyRewards = content.DailyGifts.Gifts.Select((g, i) => new DailyRewardSystem.DailyReward
            {
                Name = "Day" + (i + 1) + " - " + g.Type +
                       (g.Type == DailyRewardSystem.DailyRewardCat.FreeConsumbale ? " - " + g.ConsumablesType : "") +
                       (g.Type == DailyRewardSystem.DailyRewardCat.Coin ? " - " + g.Value : ""),
                Type = g.Type,
                Value = g.Value,
                ConsumablesType = g.ConsumablesType,
                CarType = g.CarType,
                MySprite = g.MySprite,
                FarsiName = g.FarsiName,
            }).ToList(),
        };
        // CollectButton was made as a page object for the controller to hold, so it needs its
        // Button component added here, unlike the buttons that ui.Button makes.
        daily.CollectButton.AddComponent<Button>().Click += daily.OnCollectClick;
        daily.RightArrow = ui.Button(page, "RightArrow", daily.OnRightClick);
        daily.LeftArrow = ui.Button(page, "LeftArrow", daily.OnLeftClick);
        ui.Button(page, HolidayNames.DailyClose, daily.Close);
        // Only stores the recipe; no tile is created until the delegate is called. Each call adds
        // one new tile under the strip. It captures the controller itself, so it can be set only
        // after the controller has been constructed.
        daily.MakeTile = () => DailyTile(ui, strip, daily);
        root.AddComponent(daily);

        var offerRoot = scene.CreateObject("EidyOffer", canvas);
        var offerPage = scene.CreateObject(HolidayNames.OfferPage, offerRoot);
        var offer = new EidyOfferPage
        {
            Page = offerPage,
            FreeCoinObj = ui.Page("FreeCoinTaken", offerPage),
            FreeCoinValue = content.FreeCoinValue,
        };
        offer.FreeCoinButton = ui.Button(offerPage, HolidayNames.OfferFreeCoin, offer.OnFreeCoinClick);
        ui.Button(offerPage, HolidayNames.OfferClose, offer.Deactive);
        offerRoot.AddComponent(offer);
        // This button belongs to the first page and not to the offer page, as it is what opens the
        // offer.
        ui.Button(firstPage, HolidayNames.OfferButton, offer.Active);
    }

    /// <summary>
    /// Makes one day tile and links it back to its controller through Page. The picture, the state
    /// label and the bills are child objects of their own, while the background image and the click
    /// button sit on the tile itself.
    /// </summary>
    private static DailyRewardDayGiftUI DailyTile(SceneParts ui, SceneObject strip, DailyRewardSystem daily)
    {
        var scene = ui.Scene;
        var o = scene.CreateObject("DailyRewardDayGift", strip);
        var avatar = scene.CreateObject("Avatar", o);
        var state = scene.CreateObject("DayState", o);
        var bills = scene.CreateObject("Bills", o, active: false);
        // In the bills controller, billValues and billsSprites are read side by side: index 2 is
        // 1000 and Bill1000, so the two lists must keep the same length and order. There are six
        // bill images, and ToArray makes sure they are created just once.
        var tile = o.AddComponent(new DailyRewardDayGiftUI
        {
            Page = daily,
            AvatarObj = avatar,
            AvatarImg = avatar.AddComponent<Image>(),
            TitleText = ui.Text(o, "TitleText"),
            BackImg = o.AddComponent<Image>(),
            TitleBackImg = scene.CreateObject("TitleBack", o).AddComponent<Image>(),
            Tick = ui.Page("Tick", o),
            Highlight = ui.Page("Highlight", o),
            DayStateObj = state,
            DayStateText = state.AddComponent<Text>(),
            MyBills = bills.AddComponent(new BillsController
            {
                billValues = [100, 500, 1000, 5000],
                billsSprites = ["Bill100", "Bill500", "Bill1000", "Bill5000"],
                billImages = Enumerable.Range(0, 6).Select(i => scene.CreateObject("Bill" + i, bills).AddComponent<Image>()).ToArray(),
            }),
        });
        o.AddComponent<Button>().Click += tile.Click;
        return tile;
    }
}
