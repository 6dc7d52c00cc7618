/*
 * Builds the friend pages under one object in the loader's root and hands them to the account
 * service. Each page is made in the same order: its object, then its component, then the buttons,
 * because the click handlers are methods of that component. The gift message needs the detail
 * page, so that one is built first. The service gets its references at the end, once the pages
 * exist.
 */
using System.Drawing;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Friends;

namespace Taxi.Game.SceneBuilders;

// The account's friend pages: the won-gift announcement, the friend-gift page with its three rows, another
// player's profile and the waiting page; they live with the account service and show over any scene.
public static partial class LoaderSceneBuilder
{
    /// <summary>Names of the friend pages' buttons.</summary>
    public static class FriendNames
    {
        public const string CollectGift = "GiftMessageCollectButton";
        public const string ShowCaller = "GiftMessageShowUserButton";
        public const string RefreshGifts = "FriendGiftRefreshButton";
        public const string CloseGifts = "FriendGiftCloseButton";
        /// <summary>
        /// Used as a prefix: the row index is appended, which gives FriendGiftRow0 to
        /// FriendGiftRow2.
        /// </summary>
        public const string GiftRow = "FriendGiftRow";
        public const string CloseProfile = "UserInformationCloseButton";
    }

    private static void AddFriendPages(LoaderScene loader)
    {
        // Get throws when the service hasn't been added yet, so the account service must go into
        // the loader before this method runs.
        var users = loader.Get<UserManager>();
        var ui = new SceneParts(loader.Scene);
        var root = loader.Scene.CreateObject("FriendPages", loader.Root);

        var detail = ui.Page("UserManagerPlayerDetailPage", root);
        var rows = new GiftPartUi[3];
        for (int i = 0; i < rows.Length; i++)
        {
            // Text, image and markers are children of the row, while MyImg and the button sit on
            // the row itself, so the whole row takes the click.
            var row = loader.Scene.CreateObject(FriendNames.GiftRow + i, detail);
            rows[i] = row.AddComponent(new GiftPartUi
            {
                Title = ui.Text(row, "Title"),
                Name = ui.Text(row, "Name"),
                Img = loader.Scene.CreateObject("Img", row).AddComponent<Image>(),
                Used = ui.Page("Used", row),
                Arrows = ui.Page("Arrows", row),
                MyImg = row.AddComponent<Image>(),
                ActiveColor = Color.White,
                DeActive = Color.Gray,
            });
            // The handler is bound to the row's component at this moment, not to the variable i,
            // so each button keeps calling its own row after the loop has moved on. The array slot
            // must be filled before this line.
            row.AddComponent<Button>().Click += rows[i].OnClick;
        }
        var detailPage = detail.AddComponent(new UserManagerPlayerDetailPage { PhoneNumberText = ui.Text(detail, "PhoneNumberText"), MyPart = rows });
        ui.Button(detail, FriendNames.RefreshGifts, detailPage.OnRefreshClick);
        ui.Button(detail, FriendNames.CloseGifts, detailPage.Close);

        var message = ui.Page("UserManagerGiftMessagePage", root);
        // Holds the detail page through UMPDP, so the two pages share one instance with the
        // account service.
        var messagePage = message.AddComponent(new UserManagerGiftMessagePage { UMPDP = detailPage, DescriptionText = ui.Text(message, "DescriptionText") });
        ui.Button(message, FriendNames.CollectGift, messagePage.GetGift);
        ui.Button(message, FriendNames.ShowCaller, messagePage.ShowUser);

        var profile = ui.Page("UserManagerUserInformationPage", root);
        var profilePage = profile.AddComponent(new UserManagerUserInformationPage
        {
            Name = ui.Text(profile, "Name"), Level = ui.Text(profile, "Level"), Gender = ui.Text(profile, "Gender"),
        });
        ui.Button(profile, FriendNames.CloseProfile, profilePage.Close);

        // The service was added before its pages, so its created hook ran without them; these four
        // are set only from here on.
        users.PlayerDetailPage = detailPage;
        users.GiftMessagePage = messagePage;
        users.UserInformationPage = profilePage;
        users.LoadingPage = ui.Page("LoadingPage", root);
    }
}
