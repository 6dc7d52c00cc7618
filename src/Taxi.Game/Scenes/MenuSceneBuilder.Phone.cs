/*
 * Builds the menu's phone gifts and extra rewards as scene objects and wires their buttons to the
 * components that act on them. BuildPhone works from the inside out: the gift section goes into
 * the gifts window, the window into the phone, and the phone and section into FetchGifts, which
 * also takes its categories and error texts from the gift codes content. It then hands the phone
 * to the MenuScene it was given and calls BuildGiftPage, which makes two milestone windows through
 * Milestone and a pair of tabs. Handlers bind to component instances, so a component must exist
 * before its buttons are wired.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.GiftCodes;
using Taxi.Game.Online.GiftCodes.Catalogue;
using VexoGames;

namespace Taxi.Game.SceneBuilders;

// The dial pad with its gift window, the gift page with the friend-gift and milestone tabs, and the menu's received-item page.
public static partial class MenuSceneBuilder
{
    /// <summary>Names of the dial pad's, the gift window's and the gift page's buttons.</summary>
    public static class PhoneNames
    {
        /// <summary>
        /// Joined with the key's character to name a pad button, so 7 gives "PhoneKey7" and the
        /// hash key gives "PhoneKey#".
        /// </summary>
        public const string KeyPrefix = "PhoneKey";
        public const string Dial = "PhoneDialButton";
        public const string Backspace = "PhoneBackspaceButton";
        public const string Reset = "PhoneResetButton";
        public const string ClosePad = "PhoneCloseButton";
        public const string Collect = "GiftCollectButton";
        public const string Retry = "GiftRetryButton";
        public const string CloseWindow = "GiftWindowCloseButton";
        public const string PhoneGiftTab = "PhoneGiftTab";
        public const string ExtraGiftTab = "ExtraGiftTab";
        public const string CloseGiftPage = "GiftPageCloseButton";
        public const string DistanceClaim = "DistanceClaimButton";
        public const string NazarDriverClaim = "NazarDriverClaimButton";
        public const string ReceivedClose = "MenuReceivedClose";
    }

    /// <summary>The keys of the pad.</summary>
    public const string PadKeys = "0123456789*#";

    /// <summary>
    /// Needs a MenuScene that already exists, because its MyPhone is filled in here and not in its
    /// own initializer.
    /// </summary>
    private static void BuildPhone(SceneParts ui, SceneObject canvas, MenuScene menu)
    {
        var scene = ui.Scene;
        var settings = Foundation.Data.ContentLoader.Load<GiftCodesContent>(GiftCodesContent.File);

        var window = ui.Page("GiftsWindow", canvas);
        var section = ui.Page("GiftSection", window);
        // Kept in a local because three users share this one instance: its collect button, the
        // gifts window and FetchGifts.
        var giftSection = section.AddComponent(new GiftSection
        {
            itemImage = scene.CreateObject("ItemImage", section).AddComponent<Image>(),
            itemNameText = ui.Text(section, "ItemName"),
            reasonText = ui.Text(section, "Reason"),
        });
        ui.Button(section, PhoneNames.Collect, giftSection.CollectButton_Click);
        var error = ui.Page("ErrorSection", window);
        // The close button is created inside this initializer, before the gifts variable has a
        // value, so it starts with an empty handler. Naming gifts.CloseButton_Click there would
        // not compile.
        var gifts = window.AddComponent(new GiftsWindow
        {
            DownloadingSection = ui.Page("DownloadingSection", window),
            ErrorSection = error,
            NoGiftsSection = ui.Page("NoGiftsSection", window),
            CloseButton = ui.Button(window, PhoneNames.CloseWindow, () => { }).gameObject,
            giftSection = giftSection,
            errorText = ui.Text(error, "ErrorText"),
        });
        // The real close handler is added now that the window exists. Without this line a touch on
        // the button would run just the empty handler.
        gifts.CloseButton!.GetComponent<Button>()!.Click += gifts.CloseButton_Click;
        // The retry button is a child of the error section, so it comes and goes with the error
        // text.
        ui.Button(error, PhoneNames.Retry, gifts.RetryButton_Click);

        var pad = scene.CreateObject("PhonePad", canvas);
        var phone = pad.AddComponent(new Phone
        {
            Pad = pad,
            screenText = ui.Text(pad, "Screen"),
            dialButtonSoundEffect = pad.AddComponent<AudioSource>(),
            giftsWindow = gifts,
        });
        // A foreach variable is new on each pass, so every lambda keeps its own character: the
        // button named "PhoneKey5" sends '5', not the last key of the string. Adding a character
        // to PadKeys is enough to add its button.
        foreach (char key in PadKeys) ui.Button(pad, PhoneNames.KeyPrefix + key, () => phone.KeypadButton_Click(key));
        ui.Button(pad, PhoneNames.Dial, phone.DialButton_Click);
        ui.Button(pad, PhoneNames.Backspace, phone.BackSpaceButton_Click);
        ui.Button(pad, PhoneNames.Reset, phone.ResetButton_Click);
        ui.Button(pad, PhoneNames.ClosePad, phone.CloseButton_Click);

        // Sits on an object of its own under the canvas, beside the pad and the window, so hiding
        // either of those does not deactivate it.
        scene.CreateObject("FetchGifts", canvas).AddComponent(new FetchGifts
        {
            categories = settings.ToCategories(),
            noInternetErrorMessage = settings.NoInternetErrorMessage,
            serverNotAvailableErrorMessage = settings.ServerNotAvailableErrorMessage,
            generalErrorMessage = settings.GeneralErrorMessage,
            phone = phone,
            giftSection = giftSection,
        });
        // Completes the link from the menu to the phone, which could not be made when the
        // MenuScene was constructed.
        menu.MyPhone = phone;

        BuildGiftPage(ui, canvas);

        // One received-item page serves the milestones, the friend gifts and the league prizes.
        ReceivedPageBuilder.Build(ui, canvas, "MenuReceivedPage", PhoneNames.ReceivedClose);
    }

    private static void BuildGiftPage(SceneParts ui, SceneObject canvas)
    {
        var scene = ui.Scene;
        var page = scene.CreateObject("GiftPage", canvas);
        // The milestones hang on this panel and not directly on the page, so ExtraRewards can be
        // given one object that holds them both.
        var panel = ui.Page("ExtraRewardsPanel", page);
        var distance = Milestone(ui, panel, "DistanceExtraWindow", ExtraRewardWindow.type.Distance, PhoneNames.DistanceClaim);
        var videos = Milestone(ui, panel, "NazarDriverExtraWindow", ExtraRewardWindow.type.NazarDriver, PhoneNames.NazarDriverClaim);
        // The milestones' owner stays awake beside the page, so its claims are heard whichever tab shows.
        scene.CreateObject("ExtraRewards", canvas).AddComponent(new ExtraRewards
        {
            DistanceExtraWindow = distance, NazarDriverExtraWindow = videos, BenzAvatar = "Cars/PersonalOldBenz", Panel = panel,
        });
        // GiftBase needs this button in its initializer while the button's handler needs GiftBase,
        // so the button is made with an empty handler and gets the working one afterwards.
        var phoneTab = ui.Button(page, PhoneNames.PhoneGiftTab, () => { });
        var giftBase = page.AddComponent(new GiftBase
        {
            PhoneGiftButton = phoneTab,
            ExtraGiftImg = scene.CreateObject("ExtraGiftImg", page).AddComponent<Image>(),
            PhoneGiftImg = scene.CreateObject("PhoneGiftImg", page).AddComponent<Image>(),
            ActiveSprite = "Gifts/TabActive",
            DeactiveSprite = "Gifts/TabInactive",
        });
        // Passes false for the other tab before true for its own. The extra-gift button does the
        // same with the roles swapped, so the two calls must stay paired in both handlers.
        phoneTab.Click += () =>
        {
            giftBase.ExtraGift(false);
            giftBase.PhoneGift(true);
        };
        ui.Button(page, PhoneNames.ExtraGiftTab, () =>
        {
            giftBase.PhoneGift(false);
            giftBase.ExtraGift(true);
        });
        ui.Button(page, PhoneNames.CloseGiftPage, giftBase.Close);
    }

    /// <summary>
    /// Builds one milestone window. The two callers differ in object name, type and claim button
    /// name; the layout is shared, so a change here reaches both.
    /// </summary>
    private static ExtraRewardWindow Milestone(SceneParts ui, SceneObject panel, string name, ExtraRewardWindow.type type, string claim)
    {
        var root = ui.Scene.CreateObject(name, panel);
        var notFull = ui.Page("NonFullObj", root);
        var full = ui.Page("FullObj", root);
        // The bar starts with a size of 0 by 40, so it has no width until something sets it.
        var window = root.AddComponent(new ExtraRewardWindow
        {
            CurrentType = type,
            NonFullObj = notFull,
            CurrentValueText = ui.Text(notFull, "CurrentValueText"),
            FullObj = full,
            TickObj = ui.Page("TickObj", root),
            GreenBarRectTransform = ui.Scene.CreateObject("GreenBar", root).AddComponent(new RectTransform { SizeDelta = new(0, 40) }),
            MyTimeWaiter = root.AddComponent<TimeWaiter>(),
        });
        // The claim button is a child of FullObj, so it is out of reach while that object is
        // inactive. The video button below hangs on the root and does not depend on it.
        ui.Button(full, claim, window.OnClickCorrect);
        // The window's name goes in front to keep the two buttons apart, as in
        // "DistanceExtraWindowVideoButton".
        ui.Button(root, name + "VideoButton", window.OnClick);
        return window;
    }
}
