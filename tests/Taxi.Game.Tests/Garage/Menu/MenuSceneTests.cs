/*
 * Drives the real menu scene: its opening page, sign-in, rewards and notices, league pages, the
 * back key, the cheat button, the rate suggestion and dialled friend requests. Each test builds a
 * MenuRig, whose beforeMenu callback can write stored or shared state before the menu comes up.
 * OpenFromVersionChoice then opens the menu in every test but the first, which loads the scene
 * itself to choose the preceding one. Dialogs, coins and server answers go through shared objects
 * such as SubDialogSystem.Instance and the static UserManager.OnServerResponse, so handlers added
 * there must be removed again.
 */
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Garage.Menu;

public class MenuSceneTests
{
    // No name: sign-in whatever came before; a name after the loader: the logo; a name after any other scene: the first page.
    [Theory]
    [InlineData(null, Scenes.SelectVersion, UIPanel.LoginPage)]
    [InlineData(null, Scenes.Loader, UIPanel.LoginPage)]
    [InlineData("Sara", Scenes.Loader, UIPanel.LogoPage)]
    [InlineData("Sara", Scenes.SelectVersion, UIPanel.FirstPage)]
    [InlineData("Sara", Scenes.Map, UIPanel.FirstPage)]
    public void The_menu_opens_on_the_page_its_case_asks_for(string? name, Scenes before, UIPanel expected)
    {
        var rig = new MenuRig(name);
        // Load only begins the switch, and the menu is not up until WaitForMenu returns. LastScene
        // can therefore be set to the case's value in between.
        rig.Host.Loader.Load(Scenes.Menu);
        // The scene that preceded the menu, as the switcher recorded it.
        rig.Host.Loader.LastScene = before;
        rig.WaitForMenu();
        Assert.Equal(expected, rig.Menu.CurrentPanel);
        // CurrentPanel is already right at this point, but the page's animator needs time to reach
        // its shown state.
        rig.StepSeconds(2);
        Assert.True(MenuRig.Shown(expected switch
        {
            UIPanel.LoginPage => rig.Menu.LoginPageAnimator,
            UIPanel.LogoPage => rig.Menu.LogoPageAnimator,
            _ => rig.Menu.FirstPageAnimator,
        }));
    }

    [Fact]
    public void Signing_in_stores_name_and_gender_then_the_logo_leads_to_the_first_page()
    {
        var rig = new MenuRig(name: null).OpenFromVersionChoice();
        Assert.Equal(UIPanel.LoginPage, rig.Menu.CurrentPanel);
        var page = rig.Menu.MyLoginPage!;

        // An empty name keeps the player on the page.
        rig.Tap(MenuSceneBuilder.Names.SignInButton);
        Assert.Equal(UIPanel.LoginPage, rig.Menu.CurrentPanel);

        page.InputName!.Type("Sara");
        rig.Tap(MenuSceneBuilder.Names.WomenButton);
        // The chosen gender's image takes the selected colour and the other one the normal colour,
        // so exactly one looks chosen.
        Assert.Equal((Gender.Women, page.SelectedColor, page.NormalColor), (page.CurrentGender, page.WomenImage!.Color, page.ManImage!.Color));
        rig.Tap(MenuSceneBuilder.Names.SignInButton);
        // Women is stored as 1; a default of -1 would show that no gender had been written.
        Assert.Equal(("Sara", 1), (rig.Host.Store.GetString("UserName"), rig.Host.Store.GetInt("Gender", -1)));
        Assert.Equal("Sara", VexoGames.LeagueSystem.UserName);
        Assert.Equal(UIPanel.LogoPage, rig.Menu.CurrentPanel);

        rig.StepSeconds(1);
        rig.Tap(MenuSceneBuilder.Names.LogoTouch);
        Assert.Equal(UIPanel.FirstPage, rig.Menu.CurrentPanel);
        // The panel changes with the tap, but the page's object becomes active only later, so the
        // test steps until it is.
        rig.Host.StepUntil(() => rig.Menu.MyFirstPage!.gameObject.ActiveSelf, what: "The camera at the first page");

        // The next visit finds the name and the gender on the page.
        rig.Menu.ChangePanel(UIPanel.LoginPage);
        // Turning the object off and on repeats its enabling, after which the field and the gender
        // must match what was stored.
        page.gameObject.SetActive(false);
        page.gameObject.SetActive(true);
        Assert.Equal(("Sara", Gender.Women), (page.InputName.Value, page.CurrentGender));
    }

    [Fact]
    public void A_subscription_is_handled_once_after_the_menu_was_opened_twice()
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        // Leaving and reopening the menu would leave two handlers if closing did not unsubscribe.
        // The claim of 300 below would then add 600.
        rig.Host.SwitchTo(Scenes.Store);
        rig.Host.SwitchTo(Scenes.Menu);
        rig.Step();
        var promote = MirtoPT.PromoteSystem.Instance!;
        // A missing banner is accepted only while the promote system is not ready.
        Assert.True(promote.BannerShown || !promote.isReady);
        int before = rig.Main.Coin;
        promote.ClaimCoins(300);
        Assert.Equal(before + 300, rig.Main.Coin);

        // The league's award opens the end-of-league page once, and its closing clears the pending flag.
        VexoGames.LeagueSystem.ReportPlayerWin(VexoGames.LeagueState.Current, 3);
        // The rank of 3 given to the league report must reach the page unchanged.
        var end = rig.Menu.MyLeagueEndPageUi!;
        Assert.True(end.gameObject.ActiveSelf);
        Assert.Equal(3, end.Rank);
        end.OnClickOk();
        Assert.False(rig.Main.LeagueEnded);

        // Once the menu has closed, nothing of it answers.
        rig.Host.SwitchTo(Scenes.Store);
        // With the menu closed this claim adds nothing, so the total stays at before + 300 and not
        // before + 600.
        promote.ClaimCoins(300);
        Assert.Equal(before + 300, rig.Main.Coin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_update_reward_is_offered_once_and_only_to_a_player_who_played_before(bool playedBefore)
    {
        var rig = new MenuRig(beforeMenu: h =>
        {
            // A single counted play is enough to make this a player who played before.
            if (playedBefore) StatisticsData.Instance!.AddSdValue(StatisticsData.SDType.PlayCount, 1);
        }).OpenFromVersionChoice();
        var dialogs = SubDialogSystem.Instance!;
        // The key holds 5 in both cases, so it is also written for a new player, who is shown no
        // dialog.
        Assert.Equal(5, rig.Host.Store.GetInt(GameHost.Key("E9218141dsghe"), 0));
        Assert.Equal(playedBefore, dialogs.IsOpen);
        int before = rig.Main.Coin;
        if (playedBefore)
        {
            Assert.Equal(SubDialogTypes.CustomMessage, dialogs.CurrentSubDialog);
            Assert.Equal("ﺎﻤﺷ ىﺍﺮﺑ ﻪﻜﺳ 2000", dialogs.myWindow!.MessageLine2!.Value);
            dialogs.myWindow.OnPositiveButtonClick();
            Assert.Equal(before + 2000, rig.Main.Coin);
        }
        // A second visit to the menu must not offer the reward again, whether or not it was paid
        // in the first.
        rig.Host.SwitchTo(Scenes.Store);
        rig.Host.SwitchTo(Scenes.Menu);
        Assert.False(dialogs.IsOpen);
    }

    // The title data as the backend last answered it: the mission notice and the newer version.
    [Theory]
    [InlineData("131", "1", true, true)]
    [InlineData("130", "0", false, false)]
    [InlineData("13a", "", false, false)]
    [InlineData("", "1", false, true)]
    public void The_first_page_reads_the_title_data_for_the_update_notice_once_a_visit_and_the_mission_button(
        string version, string mission, bool notice, bool missionShown)
    {
        // Version "131" raises the notice and "130" does not; "13a" and an empty version raise
        // none and do not fail. Only a mission value of "1" shows the button, so "0" and an empty
        // value keep it hidden, whatever the version says.
        var rig = new MenuRig(beforeMenu: _ =>
        {
            var account = UserManager.Instance!;
            account.GetTitleDataUpdated = true;
            account.GetTitleDataResponseData = new UserManager.TitleDataResult();
            account.GetTitleDataResponseData.Data["version"] = version;
            account.GetTitleDataResponseData.Data["misionAvailbe"] = mission;
            account.GetTitleDataResponseData.Data["misionAvailbeUpdateName"] = "به‌روزرسانی";
        }).OpenFromVersionChoice();
        var dialogs = SubDialogSystem.Instance!;
        Assert.Equal(notice, dialogs.IsOpen && dialogs.CurrentSubDialog == SubDialogTypes.GameUpdate);
        Assert.Equal(missionShown, rig.Menu.AvailbeMissionObj!.ActiveSelf);
        // The notice is dismissed first, so a dialog found open after the return could only be a
        // second one.
        if (dialogs.IsOpen) dialogs.myWindow!.OnNegetiveButtonClick();

        // The first page again in the same visit: no second notice.
        rig.OpenCarPage();
        rig.CarPage.Back();
        Assert.False(dialogs.IsOpen);
    }

    [Fact]
    public void The_first_page_shows_pending_league_pages_and_keeps_the_offline_buttons_hidden()
    {
        var rig = new MenuRig(beforeMenu: h =>
        {
            h.Main.LeagueEnded = true;
            h.Main.LeagueEndedRanking = 2;
            // Both follow gifts taken and no video ready: no free coin is left.
            PlayerInformation.Instance!.TelegramGiftTaked = true;
            PlayerInformation.Instance.InstagramGiftTaked = true;
            Taxi.Game.Tests.Online.Ads.ScriptedAdapter.Install()[0].Ready = false;
        }).OpenFromVersionChoice();
        var end = rig.Menu.MyLeagueEndPageUi!;
        Assert.True(end.gameObject.ActiveSelf);
        // The rank stored before the menu opened is the one the page shows.
        Assert.Equal(2, end.Rank);
        Assert.False(rig.Menu.LeagueButtonObj!.ActiveSelf);

        // The scene may show the friend-gift button; offline the page hides it again, and no free coin is left.
        var first = rig.Menu.MyFirstPage!;
        // The page itself has to be active here, since it is the page that hides the two buttons
        // again within a frame.
        rig.Host.StepUntil(() => first.gameObject.ActiveSelf, what: "The camera at the first page");
        first.GiftPhoneObj!.SetActive(true);
        first.FreeCoinButton!.SetActive(true);
        rig.Step();
        Assert.False(first.GiftPhoneObj.ActiveSelf || first.FreeCoinButton.ActiveSelf);
    }

    [Fact]
    public void The_back_key_asks_to_leave_on_the_first_page_and_returns_from_the_car_page()
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.OpenCarPage();
        rig.Host.Engine.Input.TapKey(InputState.BackKey);
        rig.Step();
        Assert.Equal(UIPanel.FirstPage, rig.Menu.CurrentPanel);
        // One press does one thing: the press that left the car page must not also open the
        // question about leaving.
        Assert.False(SubDialogSystem.Instance!.IsOpen);
        rig.Host.Engine.Input.TapKey(InputState.BackKey);
        rig.Step();
        Assert.Equal(SubDialogTypes.Exit, SubDialogSystem.Instance.CurrentSubDialog);
    }

    // Whatever the build configuration, the development switch alone decides.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cheat_button_is_on_the_first_page_and_pays_only_in_a_development_build(bool development)
    {
        // The presence of a DevelopmentBuild service is the switch, and it is registered before
        // the menu opens.
        var rig = new MenuRig(beforeMenu: h => { if (development) h.Engine.SetService(new DevelopmentBuild()); }).OpenFromVersionChoice();
        rig.Host.WaitForFirstPage();
        int before = rig.Main.Coin;
        var cheat = rig.Host.Button(MenuSceneBuilder.Names.CheatButton);
        Assert.Equal(development, cheat.gameObject.ActiveInHierarchy);
        cheat.Tap();
        // Called directly, as anything else bound to it would call it, it keeps to the switch too.
        rig.Menu.MyFirstPage!.OnCheat();
        // The tap and the direct call each pay CheatCoins in a development build, hence twice the
        // amount. Otherwise neither pays, though both are made.
        Assert.Equal(development ? before + 2 * MenuFirstPageScript.CheatCoins : before, rig.Main.Coin);
    }

    [Fact]
    public void The_rate_suggestion_opens_the_rate_page_after_the_first_page_and_counts_itself()
    {
        // Eleven minutes played passes the first threshold of ten.
        var rig = new MenuRig(beforeMenu: h => h.Store.SetFloat(GameHost.Key("TP"), 11 * 60f)).OpenFromVersionChoice();
        // The stored play time is in seconds: 11 * 60 = 660 is past the first threshold of 600.
        // LastSuggestTime then counts this as suggestion 1.
        rig.Host.StepUntil(() => rig.Menu.RateDialog!.ActiveSelf, 120, "The rate page");
        Assert.Equal(1, rig.Main.LastSuggestTime);
        Assert.True(rig.Menu.RateButtonObj!.ActiveSelf);
        rig.Tap(MenuSceneBuilder.Names.RateClose);

        // Back on the first page past the next threshold of thirty minutes: 1.75 s later.
        rig.OpenCarPage();
        // 31 * 60 = 1860 seconds is past the second threshold of 1800. It is written while the car
        // page is up, so the return to the first page finds it.
        rig.Host.Store.SetFloat(GameHost.Key("TP"), 31 * 60f);
        rig.CarPage.Back();
        // The two waits enclose the delay: nothing at 1.7 s, the page at 1.8 s.
        rig.StepSeconds(1.7f);
        Assert.False(rig.Menu.RateDialog!.ActiveSelf);
        rig.StepSeconds(0.1f);
        Assert.True(rig.Menu.RateDialog.ActiveSelf);
        Assert.Equal(2, rig.Main.LastSuggestTime);
    }

    /// <summary>
    /// A number needs the prefix 0934 and eleven digits in all. The refused cases have ten digits,
    /// twelve digits, another prefix, and a letter in the last place.
    /// </summary>
    [Theory]
    [InlineData("09341234567", true)]
    [InlineData("0934123456", false)]
    [InlineData("093412345678", false)]
    [InlineData("09351234567", false)]
    [InlineData("0934123456x", false)]
    public void A_dialled_number_sends_a_friend_request_after_a_moment_only_for_0934_and_seven_digits(string number, bool sent)
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        var codes = new List<int>();
        UserManager.OnServerResponse += codes.Add;
        try
        {
            rig.Menu.OnDial(number);
            // The waiting panel appears at once, before the request itself is sent.
            Assert.Equal(sent, rig.Menu.PhonePleaseWait!.ActiveSelf);
            rig.StepSeconds(0.25f);
            // No answer after 0.25 s and one after 0.35 s places the request's delay between the
            // two.
            Assert.Empty(codes);
            // Offline, the request answers "no answer" at once.
            rig.StepSeconds(0.1f);
            // Code 5 is the "no answer" reply, and it opens a dialog as well. A refused number
            // gives neither a code nor a dialog.
            Assert.Equal(sent ? [5] : [], codes);
            Assert.Equal(sent, SubDialogSystem.Instance!.IsOpen);
        }
        finally
        {
            // The event is static and would keep the list subscribed. A second codes.Add delegate
            // equals the first, having the same target and method, so this removes it.
            UserManager.OnServerResponse -= codes.Add;
        }
    }

    [Fact]
    public void An_answer_after_the_wait_was_cancelled_shows_nothing()
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.Menu.OnDial("09341234567");
        rig.Menu.OnPleaseWaitCancellClick();
        // The answer is reported by hand with no frame stepped, so the delayed request plays no
        // part. With the wait cancelled, the menu must ignore it.
        UserManager.ReportServerResponse(1);
        Assert.False(SubDialogSystem.Instance!.IsOpen);
    }

    [Fact]
    public void A_server_answer_while_waiting_shows_its_dialog()
    {
        var rig = new MenuRig().OpenFromVersionChoice();
        rig.Menu.OnDial("09347654321");
        // Code 2 must close the waiting panel and open the dialog for a full friend list within
        // this one call, as no frame is stepped before the checks.
        UserManager.ReportServerResponse(2);
        Assert.False(rig.Menu.PhonePleaseWait!.ActiveSelf);
        Assert.Equal(SubDialogTypes.ServerFriendFullFriend, SubDialogSystem.Instance!.CurrentSubDialog);
    }
}
