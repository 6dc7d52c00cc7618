/*
 * Builds the league screens: the main page with three tabs, a registration pop-up and a star-gift
 * room, followed by the end-of-league page and the reward page. BuildLeaguePages creates the
 * object tree first, hands it to a LeagueManager, and only then sets the tab pictures and clicks,
 * since both need the manager. BuildRewardRoom fills the star-gift room while the manager is being
 * put together. The end and reward controllers are returned so that the caller can use them; the
 * manager itself is reached through the canvas.
 */
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Online.Leagues.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MenuSceneBuilder
{
    /// <summary>The league pages' buttons.</summary>
    public static class LeagueNames
    {
        /// <summary>
        /// The constants in this class become the names of the button objects, and StarGift gives a
        /// name for each gift index, such as LeagueStarGift0 for the first.
        /// </summary>
        public const string Register = "LeagueRegisterButton";
        public const string OpenRegister = "LeagueOpenRegisterButton";
        public const string CloseRegister = "LeagueCloseRegisterButton";
        public const string Start = "LeagueStartButton";
        public const string Close = "LeagueCloseButton";
        public const string AwardsTab = "LeagueAwardsTabButton";
        public const string CurrentTab = "LeagueCurrentTabButton";
        public const string PastTab = "LeaguePastTabButton";
        public const string RewardRoom = "LeagueRewardRoomButton";
        public const string RewardRoomClose = "LeagueRewardRoomCloseButton";
        public const string EndOk = "LeagueEndOkButton";
        public const string GetReward = "LeagueGetRewardButton";

        /// <summary>The star-gift button of a gift index.</summary>
        public static string StarGift(int i) => "LeagueStarGift" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The league page: three tabs, the registration pop-up, the star-gift room; then the end-of-league and
    // first-place reward pages.
    private static (LeagueEndPageUI End, LeagueRewardPageUi Reward) BuildLeaguePages(SceneParts ui, SceneObject canvas)
    {
        var scene = ui.Scene;
        var content = LeaguesContent.Shipped;
        var page = scene.CreateObject("LeaguePage", canvas);
        var awards = scene.CreateObject("AwardTab", page);
        var current = ui.Page("CurrentLeagueTab", page);
        var past = ui.Page("PastLeagueTab", page);
        var staff = scene.CreateObject("OtherRegisterPageStaff", awards);
        var register = scene.CreateObject("RegisterButtonObj", staff);
        var nextTime = scene.CreateObject("NextLeagueTimeObj", staff);
        var currentTime = ui.Page("CurrentLeagueTimeObj", current);
        var popup = ui.Page("FirstRegisterPage", page);
        var room = ui.Page("RewardRoom", page);
        // For labels whose wording comes from the catalogue: the text is written at build time.
        // The labels made with plain ui.Text get no wording here.
        Text Authored(SceneObject on, string name, string text)
        {
            var t = ui.Text(on, name);
            t.Value = text;
            return t;
        }
        (Button, Image) Tab(string name)
        {
            // Button and Image share one object, and both are returned because the manager keeps
            // the image to change the tab's sprite.
            var b = scene.CreateObject(name, page).AddComponent<Button>();
            return (b, b.gameObject.AddComponent<Image>());
        }
        var (awardsButton, awardsImage) = Tab(LeagueNames.AwardsTab);
        var (currentButton, currentImage) = Tab(LeagueNames.CurrentTab);
        var (pastButton, pastImage) = Tab(LeagueNames.PastTab);
        // The manager is added to the canvas and not to the page it controls, so it does not
        // depend on the page object being active. BuildRewardRoom and the table builders run as
        // part of this initializer, so these parts are complete before the manager is added.
        var league = canvas.AddComponent(new LeagueManager
        {
            Page = page,
            AwardTab = awards,
            CurrentLeagueTab = current,
            PastLeagueTab = past,
            RegisterButtonObj = register,
            AwardsPagePleaseWait = ui.Page("AwardsPagePleaseWait", page),
            CurrentLeagueTimeObj = currentTime,
            NextLeagueTimeObj = nextTime,
            FirstRegisterPage = popup,
            EndMarkObj = ui.Page("EndMarkObj", current),
            OtherRegisterPageStaff = staff,
            NotAvailbeStaff = ui.Page("NotAvailbeStaff", awards),
            RewardRoomObject = room,
            AwardsTabButton = awardsButton,
            CurrentLeagueTabButton = currentButton,
            PastLeagueTabButton = pastButton,
            AwardsTabImage = awardsImage,
            CurrentLeagueTabImage = currentImage,
            PastLeagueTabImage = pastImage,
            CurrentLeagueTimeText = ui.Text(currentTime, "CurrentLeagueTimeText"),
            NextLeagueTimeText = ui.Text(nextTime, "NextLeagueTimeText"),
            RegisterCoinText = ui.Text(staff, "RegisterCoinText"),
            AwardCoinText = ui.Text(staff, "AwardCoinText"),
            Award2Text = ui.Text(awards, "Award2Text"),
            DescText = ui.Text(awards, "DescText"),
            rgTimeText = Authored(popup, "rgTimeText", content.RegisterDaysText),
            rgDescMatchText = ui.Text(popup, "rgDescMatchText"),
            rgEntryCoinText = Authored(popup, "rgEntryCoinText", content.RegisterEntryText),
            rgAwardText = Authored(popup, "rgAwardText", content.RegisterAwardText),
            CurrentRankingTableClass = LeagueTableBuilder.Build(scene, current, "CurrentRankingTable"),
            PastRankingTableClass = LeagueTableBuilder.Build(scene, past, "PastRankingTable"),
            MyRewardRoom = BuildRewardRoom(ui, page, room, content),
        });
        // The sprites are values of the manager, so they can be read only now. The awards tab
        // starts out as the active one, matching index 0 below.
        awardsImage.Sprite = league.ActiveTabSprite;
        currentImage.Sprite = league.DeactiveTabSprite;
        pastImage.Sprite = league.DeactiveTabSprite;
        // The numbers given to SetTabs are the tab order: 0 awards, 1 current league, 2 past
        // league. Pressed wraps the action and returns the handler; the close, start and
        // reward-room buttons are connected without it.
        awardsButton.Click += league.Pressed(() => league.SetTabs(0));
        currentButton.Click += league.Pressed(() => league.SetTabs(1));
        pastButton.Click += league.Pressed(() => league.SetTabs(2));
        ui.Button(popup, LeagueNames.Register, league.Pressed(league.RegisterToLeague));
        ui.Button(popup, LeagueNames.CloseRegister, league.RegisterPageClose);
        // This button lies inside the register object, which lies inside the staff object, so it
        // belongs to the awards tab and not to the pop-up it opens.
        ui.Button(register, LeagueNames.OpenRegister, league.Pressed(league.ActiveRegisterPage));
        ui.Button(staff, LeagueNames.RewardRoom, league.OnRewardRoomClick);
        ui.Button(page, LeagueNames.Start, league.OnStartGameClick);
        ui.Button(page, LeagueNames.Close, league.Deactive);

        var endPage = ui.Page("LeagueEndPage", canvas);
        // The end controller sits on the page object itself, whereas the reward controller below
        // sits on the canvas and holds its page as a field.
        var end = endPage.AddComponent(new LeagueEndPageUI { MyTable = LeagueTableBuilder.Build(scene, endPage, "LeagueEndTable") });
        ui.Button(endPage, LeagueNames.EndOk, end.OnClickOk);
        var rewardPage = ui.Page("LeagueRewardPage", canvas);
        var reward = canvas.AddComponent(new LeagueRewardPageUi { Page = rewardPage });
        ui.Button(rewardPage, LeagueNames.GetReward, reward.GetReward);

        return (end, reward);
    }

    /// <summary>
    /// Creates the star-gift room with one button per gift in the catalogue. The component goes on
    /// the league page, and the room object it works on is given to it as Page.
    /// </summary>
    private static LeagueRewardRoom BuildRewardRoom(SceneParts ui, SceneObject page, SceneObject room, LeaguesContent content)
    {
        var stars = ui.Scene.CreateObject("StarPanelObj", room);
        var roomPart = page.AddComponent(new LeagueRewardRoom
        {
            Page = room,
            StarPanelObj = stars,
            StarPanelText = ui.Text(stars, "StarPanelText"),
        });
        // Sized by the catalogue: with three star gifts the buttons are LeagueStarGift0 to
        // LeagueStarGift2, and with none the array is empty and the loop is skipped.
        var buttons = new LeagueStarGiftButton[content.StarGifts.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The empty handler only fills the parameter. The real one is a method of the gift
            // component, which needs the button's object and so cannot exist until ui.Button has
            // returned; it is attached after the component is made.
            var b = ui.Button(room, LeagueNames.StarGift(i), () => { });
            var gift = b.gameObject.AddComponent(new LeagueStarGiftButton
            {
                MyImage = b.gameObject.AddComponent<Image>(),
                AvatarImage = ui.Scene.CreateObject("Avatar", b.gameObject).AddComponent<Image>(),
                StarNeedText = ui.Text(b.gameObject, "StarNeedText"),
                NameText = ui.Text(b.gameObject, "NameText"),
                TickObj = ui.Page("TickObj", b.gameObject),
            });
            b.Click += gift.OnClick;
            // The array index equals the gift's index in StarGifts and the number in the button's
            // name, so the three must stay in step.
            buttons[i] = gift;
        }
        // Set only after the loop has filled every slot, so the room component receives no
        // half-filled array.
        roomPart.MyButtons = buttons;
        ui.Button(room, LeagueNames.RewardRoomClose, roomPart.Close);
        return roomPart;
    }
}
