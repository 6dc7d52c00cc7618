/*
 * Assembles the menu scene by creating its pages, connecting their buttons and handing the
 * finished parts to one MenuScene component. Build runs the steps in dependency order: the login,
 * logo and first pages, then what hangs on the first page, then the league pages and garage, then
 * the controller that refers to them. The page builders return their page together with its
 * animator, because the controller takes both. Buttons that call the controller, and the phone
 * that is stored in it, come after it. AddLoginPage reuses the login builder for other scenes.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Menu.Catalogue;
using Taxi.Game.MiniGames;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Online.Promotion;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "Menu": the login, logo and first pages, the garage with its car page, the map chooser and the menu camera.</summary>
public static partial class MenuSceneBuilder
{
    /// <summary>Names of the objects a player touches on the pages.</summary>
    public static class Names
    {
        public const string NameField = "NameField";
        public const string ManButton = "ManButton";
        public const string WomenButton = "WomenButton";
        public const string SignInButton = "SignInButton";
        public const string LogoTouch = "LogoTouch";
        public const string StartButton = "StartButton";
        public const string MiniGamesButton = "MiniGamesButton";
        public const string CheatButton = "CheatButton";
        public const string OptionButton = "OptionButton";
        public const string RateClose = "RateCloseButton";
        public const string MapCloseButton = "MapCloseButton";
        public const string PopupEnter = "EnterButton";
        public const string PopupClose = "PopupCloseButton";
        public const string AdIconButton = "HamsanButton";
        public const string AdBannerButton = "BannerButton";
    }

    /// <summary>
    /// Expects a scene without these objects, as it creates everything anew. The order of the calls
    /// matters: later steps use the objects that earlier ones return.
    /// </summary>
    public static void Build(Scene scene)
    {
        var content = MenuContent.Shipped;
        var ui = new SceneParts(scene);
        scene.CreateObject("IAmLoaded").AddComponent(new IAmLoaded { CurrentScene = Scenes.Menu });
        var canvas = scene.CreateObject("MenuCanvas");

        var (login, loginAnimator) = BuildLoginPage(ui, canvas, content);
        var (logo, logoAnimator) = BuildLogoPage(ui, canvas, content);
        // The quest list, share button, holidays, adverts, mission and rate buttons all attach to
        // this page's object, so it must be built before them.
        var (first, firstAnimator) = BuildFirstPage(ui, canvas, content);
        BuildQuestPage(ui, canvas, first.gameObject);
        BuildShareButton(ui, first.gameObject);

        var rate = ui.Page("RateDialog", canvas);
        var ratePage = rate.AddComponent<RatePageDialog>();
        ui.Button(rate, "RateOkButton", ratePage.OnClickOk);
        ui.Button(rate, Names.RateClose, ratePage.OnClickCancel);

        var (leagueEnd, leagueReward) = BuildLeaguePages(ui, canvas);

        var garage = BuildGarage(ui, canvas, content);
        BuildHolidays(ui, canvas, first.gameObject);
        // Just the empty object is made here. The MenuScene component joins it further down, once
        // the pages and buttons it refers to exist.
        var menu = scene.CreateObject("MenuScene");
        var rateButton = scene.CreateObject("RateButton", first.gameObject);
        // Starts inactive, and its touch button is added as a child later, so the mission cannot
        // be clicked until the object is switched on.
        var mission = scene.CreateObject("MissionButton", first.gameObject, active: false);
        var wait = ui.Page("PhonePleaseWait", canvas);
        var waitCancel = ui.Page("PleaseWaitCancell", canvas);
        // Gathers the references the menu needs at run time. A page added to this scene that the
        // controller must drive has to be built above and assigned here.
        var controller = menu.AddComponent(new MenuScene
        {
            MyLoginPage = login,
            LogoPanel = logo,
            MyFirstPage = first,
            MySelectCarPanel = garage.CarPage,
            MySelectMapPanel = garage.OldMapPanel,
            MyMapSelectPage = garage.MapChooser,
            LoginPageAnimator = loginAnimator,
            LogoPageAnimator = logoAnimator,
            FirstPageAnimator = firstAnimator,
            SelectCarPageAnimator = garage.CarPage.PageAnimator,
            CameraAnimator = garage.Camera,
            PhonePleaseWait = wait,
            PleaseWaitCancellObj = waitCancel,
            AvailbeMissionObj = mission,
            AvailbeMissionObjText = mission.AddComponent<Text>(),
            RateButtonObj = rateButton,
            RateButtonAnimator = rateButton.AddComponent<Animator>(),
            RateDialog = rate,
            LeagueButtonObj = ui.Page("LeagueButton", first.gameObject),
            MyLeagueEndPageUi = leagueEnd,
            MyLeagueRewardPageUI = leagueReward,
            Eid97RewardUpdate = content.Eid97RewardUpdate,
            StreetTexture = content.StreetTexture,
        });
        // These handlers belong to the controller or the first page, so they are wired after the
        // controller has been constructed.
        ui.Button(mission, "MissionTouch", controller.OnAvialbleMissionClick);
        ui.Button(rateButton, "RateTouch", first.OnRatClick);
        AddAdverts(ui, first.gameObject, rateButton);
        ui.Button(waitCancel, "CancelTouch", controller.OnPleaseWaitCancellClick);
        // Must follow the controller's creation, because it writes the finished phone into it.
        BuildPhone(ui, canvas, controller);
    }

    /// <summary>The sign-in page, hidden, over a backdrop, for a scene other than the menu (the match offers it from the badge).</summary>
    public static LoginPageMenu AddLoginPage(Scene scene, SceneObject parent)
    {
        // Takes the page from the returned pair and leaves the animator, which this caller has no
        // use for. The menu does not add the Image that follows, so only this route gives the page
        // a backdrop.
        var page = BuildLoginPage(new SceneParts(scene), parent, MenuContent.Shipped).Page;
        page.gameObject.AddComponent<Image>();
        return page;
    }

    /// <summary>
    /// Shared by the menu and AddLoginPage, so a change to the page shows in both.
    /// </summary>
    private static (LoginPageMenu Page, Animator Animator) BuildLoginPage(SceneParts ui, SceneObject canvas, MenuContent content)
    {
        var root = ui.Page("LoginPage", canvas);
        // The login, logo and first pages all take their fade time from the same content value, so
        // changing it alters the three together.
        var animator = ui.ShowHide(root, content.PageFadeTime);
        var page = root.AddComponent(new LoginPageMenu
        {
            InputName = ui.Scene.CreateObject(Names.NameField, root).AddComponent<InputField>(),
            ManImage = ui.Scene.CreateObject("ManImage", root).AddComponent<Image>(),
            WomenImage = ui.Scene.CreateObject("WomenImage", root).AddComponent<Image>(),
            SelectedColor = content.SelectedColour,
            NormalColor = content.NormalColour,
        });
        // The argument is the gender's number: 0 for the man's button and 1 for the woman's. Each
        // button is attached to its own image's object, which the initializer above has just
        // filled.
        ui.Button(page.ManImage!.gameObject, Names.ManButton, () => page.GenderSet(0));
        ui.Button(page.WomenImage!.gameObject, Names.WomenButton, () => page.GenderSet(1));
        ui.Button(root, Names.SignInButton, page.SignIn);
        return (page, animator);
    }

    /// <summary>
    /// Returns the root object and not its script, because the controller's LogoPanel takes the
    /// object.
    /// </summary>
    private static (SceneObject, Animator) BuildLogoPage(SceneParts ui, SceneObject canvas, MenuContent content)
    {
        var root = ui.Page("LogoPage", canvas);
        var animator = ui.ShowHide(root, content.PageFadeTime);
        var page = root.AddComponent<LogoPageScript>();
        ui.Button(root, Names.LogoTouch, page.OnTouchClick);
        return (root, animator);
    }

    private static (MenuFirstPageScript, Animator) BuildFirstPage(SceneParts ui, SceneObject canvas, MenuContent content)
    {
        var root = ui.Page("FirstPage", canvas);
        // Each time the page has come in, one of its buttons wiggles.
        var animator = ui.ShowHide(root, content.PageFadeTime, nameof(MenuFirstPageScript.Click));
        // The chooser is given the scene and no parent, so it stands outside the first page and is
        // not switched off with it. The options panel is built the same way.
        var minigames = MinigameChooserBuilder.Build(ui.Scene).gameObject;
        // A separate object for the wiggle animator, since the page's root is what the show and
        // hide animator was built on.
        var buttons = root.Scene!.CreateObject("Buttons", root);
        var page = root.AddComponent(new MenuFirstPageScript
        {
            FreeCoinButton = ui.Page("FreeCoinButton", root),
            GiftPhoneObj = ui.Page("GiftPhoneButton", root),
            ButtonAnimator = buttons.AddComponent<Animator>(),
            MinigamesPage = minigames,
            MyOptionPage = OptionsPanelBuilder.Build(ui.Scene, AudioContent.Shipped),
        });
        // The page holds this animator, whose controller answers to the triggers "1", "2" and "3".
        page.ButtonAnimator!.Controller = Wiggles();
        ui.Button(root, Names.StartButton, page.OnStartClick);
        ui.Button(root, "StoreButton", page.OnStoreClick);
        ui.Button(root, "OfferButton", page.OnOfferClick);
        // Attached to the free coin object and not to the root, so the touch area disappears when
        // that object is hidden. The gift phone's touch button follows the same rule.
        ui.Button(page.FreeCoinButton!, "FreeCoinTouch", page.OnFreeCoinClick);
        ui.Button(root, "MobileButton", page.OnMobileClick);
        ui.Button(page.GiftPhoneObj!, "GiftPhoneTouch", page.ShowPhoneGifts);
        ui.Button(root, "ExtraGiftButton", page.OnExtraGiftClick);
        ui.Button(root, "EidiButton", page.OnEidiClick);
        ui.Button(root, "LeagueTouch", page.OnLeagueClick);
        ui.Button(root, Names.MiniGamesButton, page.OnMiniGamesClick);
        ui.Button(root, Names.OptionButton, page.ShowOption);
        ui.Button(root, "ChangeVersionButton", page.OnChangeVersionClick);
        ui.Button(root, "CloseButton", page.OnCloseClick);
        // The development control is on the page of a development build only.
        ui.Button(root, Names.CheatButton, page.OnCheat).gameObject.SetActive(DevelopmentBuild.IsOn(ui.Scene.Engine));
        return (page, animator);
    }

    // The buttons' attention wiggles, each a short clip back to rest.
    private static AnimatorController Wiggles()
    {
        var c = new AnimatorController();
        // The state every wiggle starts from and returns to. There is no direct way from one
        // wiggle to another.
        var rest = c.AddState("Rest", 0);
        foreach (var n in new[] { "1", "2", "3" })
        {
            // States are linked by name, so this may refer to one that is added on the next line,
            // but the two names must match. Trigger "2", for example, leads from Rest to Wiggle2,
            // which goes back to Rest when it ends.
            rest.To("Wiggle" + n, AnimatorCondition.Trigger(n));
            c.AddState("Wiggle" + n, 0.5f).To("Rest", AnimatorCondition.AtEnd);
        }
        return c;
    }
}
