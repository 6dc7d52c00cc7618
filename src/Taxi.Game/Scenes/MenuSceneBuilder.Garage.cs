/*
 * Builds the garage side of the menu scene: the flying camera, the car carousel, the road objects,
 * the passing cars, the car page and the map pages. BuildGarage makes the shared pieces before the
 * pages, because BuildCarPage stores the camera, the carousel animator, the car changer and the
 * roads in its panel. Motion is set up as animator state graphs; their lengths come from
 * MenuContent, and their timed events name methods of a component on the animator's own object.
 * Button handlers are methods of a page component, so that component is created before its
 * buttons.
 */
using BankClock;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Menu.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// The handles BuildGarage returns to its caller. The carousel, its car changer and the passing
    /// cars are left out; of these, the car page holds the first two.
    /// </summary>
    private sealed record Garage(SelectCarPanel CarPage, SelectMapPanel OldMapPanel, MapSelectPage MapChooser, Animator Camera);

    private static Garage BuildGarage(SceneParts ui, SceneObject canvas, MenuContent content)
    {
        var scene = ui.Scene;
        var camera = BuildCamera(ui, content);
        // One inactive object per road template, in catalogue order. ToArray creates them once; a
        // bare Select would create a new set each time it was enumerated. The car page and the old
        // map panel share this same array, so a change to an entry is seen by both.
        var env = content.RoadTemplates.Select(name => (SceneObject?)scene.CreateObject(name, active: false)).ToArray();

        var carousel = scene.CreateObject("Garage");
        var carouselAnimator = carousel.AddComponent<Animator>();
        carouselAnimator.Controller = CarouselController(content);
        var shadow = scene.CreateObject("Shadow", carousel, active: false);
        // The changer sits on the same object as the carousel's animator, whose controller names
        // its OnEndAnimation and EndOut methods as events. AcidentCars keeps the order of the
        // catalogue names.
        var changer = carousel.AddComponent(new MenuChangeCarSystem
        {
            RCarTransform = scene.CreateObject("RCar", carousel).Transform,
            OCarTransform = scene.CreateObject("OCar", carousel).Transform,
            AcidentCars = [.. content.AcidentCars.Select(n => (SceneObject?)scene.CreateObject(n, carousel, active: false))],
            Shadow = shadow,
        });
        BuildPassingCars(ui, content);

        RepairPageParts.General(ui, canvas);
        var carPage = BuildCarPage(ui, canvas, content, carouselAnimator, camera, changer, env);
        var chooser = BuildMapChooser(ui, canvas, content);
        var old = ui.Page("SelectMapPanel", canvas).AddComponent(new SelectMapPanel { Env = env });
        ui.Button(old.gameObject, "OldMapBack", old.OnBackClick);
        return new Garage(carPage, old, chooser, camera);
    }

    private static SelectCarPanel BuildCarPage(SceneParts ui, SceneObject canvas, MenuContent content,
        Animator carousel, Animator camera, MenuChangeCarSystem changer, SceneObject?[] env)
    {
        var scene = ui.Scene;
        var root = ui.Page("SelectCarPanel", canvas);
        // Puts the Slider and the UIBarScript that drives it on one new object under the page. The
        // slider runs from 0 to 1, so a bar's value is a fraction and not a percentage.
        UIBarScript Bar(string name)
        {
            var o = scene.CreateObject(name, root);
            return o.AddComponent(new UIBarScript { MySlider = o.AddComponent(new Slider { MinValue = 0, MaxValue = 1 }) });
        }
        var alert = scene.CreateObject("DontCanUseThisCarAlert", root, active: false);
        var repairing = scene.CreateObject("DontUseThisCarRepairing", root, active: false);
        var page = new SelectCarPanel
        {
            MaxSpeedAnimation = content.MaxSpeedAnimation,
            MyAniamtor = carousel,
            CamAnimator = camera,
            MyChangeCarSystem = changer,
            EngineBar = Bar("EngineBar"),
            BreakePadBar = Bar("BreakePadBar"),
            TireBar = Bar("TireBar"),
            PileBar = Bar("PileBar"),
            RapairmanAvatarImg = scene.CreateObject("RapairmanAvatar", root).AddComponent<Image>(),
            CarClassNumberText = ui.Text(root, "CarClassNumber"),
            HealthBodyText = ui.Text(root, "HealthBody"),
            DontCanUseThisCarAlert = alert,
            DontCantUseText = ui.Text(alert, "DontCantUseText"),
            MyTimer = BuildClock(ui, alert),
            CancellAdvertisedButton = ui.Page("CancellAdvertisedButton", root),
            DontUseThisCarRepairing = repairing,
            ReparingTime = ui.Text(repairing, "ReparingTime"),
            Env = env,
        };
        page.EggButtons = EggButtonParts.Build(ui, root);
        root.AddComponent(page);
        // The panel is already on root here. The method to call is given by name in the third
        // place, whereas the map pop-up passes null there and gives its method in the fourth.
        page.PageAnimator = ui.ShowHide(root, content.PageFadeTime, nameof(SelectCarPanel.ChangeCarEnable));
        // The order is a contract: a name's position is both its slot in RepairsButtons and the
        // number passed to Repair, so TireRepair is 2. Reordering the names changes which repair a
        // button asks for.
        string[] repairs = ["OilRepair", "PileRepair", "TireRepair", "BreakePadRepair", "BodyRepair"];
        for (int i = 0; i < repairs.Length; i++)
        {
            // Each handler needs its own copy of the index. A for loop has a single i shared by
            // all the lambdas, so capturing it would make every button call Repair(5) once the
            // loop had ended.
            int n = i;
            page.RepairsButtons[i] = ui.Button(root, repairs[i], () => page.Repair(n));
        }
        page.PlayButtonStart = ui.Button(root, "PlayButtonStart", page.OnSelectCarClick);
        page.LeftArrow = ui.Button(root, "LeftArrow", page.SelectPreviousCar);
        page.RightArrow = ui.Button(root, "RightArrow", page.SelectNextCar);
        ui.Button(root, "BackButton", page.Back);
        // The exclamation mark only quiets the null check of the compiler; the object was assigned
        // in the initializer above.
        ui.Button(page.CancellAdvertisedButton!, "CancellAdvertisedTouch", page.OnCancellAdvertisedClick);
        ui.Button(repairing, "EndRepairNowButton", page.OnEndBodyRepairing);
        return page;
    }

    /// <summary>A flip clock of hours, minutes and seconds, hidden until its page shows it.</summary>
    internal static Clock BuildClock(SceneParts ui, SceneObject parent, string name = "MyTimer")
    {
        var o = ui.Scene.CreateObject(name, parent, active: false);
        // The entries stay in the order Digit0, Digit1, Digit2. Each Digit gets a one-element
        // underTexts, with the Text on the Digit's own object.
        var digits = new Digit?[3];
        for (int i = 0; i < digits.Length; i++)
        {
            var d = ui.Scene.CreateObject("Digit" + i, o);
            digits[i] = d.AddComponent(new Digit { underTexts = [d.AddComponent<Text>()] });
        }
        return o.AddComponent(new Clock { MyGameObject = o, digits = digits });
    }

    /// <summary>
    /// Builds the map page with its confirmation pop-up and one place button per map. The chooser
    /// and the pop-up refer to each other through MyPage and MyNotifPage, so the chooser is created
    /// first and its MyNotifPage is filled in once the pop-up exists.
    /// </summary>
    private static MapSelectPage BuildMapChooser(SceneParts ui, SceneObject canvas, MenuContent content)
    {
        var scene = ui.Scene;
        var root = scene.CreateObject("MapSelectPage", canvas);
        var chooser = root.AddComponent<MapSelectPage>();
        chooser.BaseObj = ui.Page("MapSelectBase", root);
        chooser.MainObj = ui.Page("MapSelectMain", root);
        ui.Button(chooser.MainObj, Names.MapCloseButton, chooser.Close);

        var back = ui.Page("NotifBack", chooser.MainObj);
        var popup = ui.Page("NotifPage", chooser.MainObj);
        var error = scene.CreateObject("ErrorObj", popup, active: false);
        var notif = new NotifPage
        {
            TitleText = ui.Text(popup, "Title"),
            DescText = ui.Text(popup, "Desc"),
            ErrorText = ui.Text(error, "ErrorText"),
            ErrorObj = error,
            BackObj = back,
            MyPage = chooser,
        };
        popup.AddComponent(notif);
        notif.MyAnimator = ui.ShowHide(popup, content.MapPopupFadeTime, null, nameof(NotifPage.OnEndFadeAnimation), keepState: false);
        notif.EnterButton = ui.Button(popup, Names.PopupEnter, notif.OnMapSelectClick).gameObject;
        ui.Button(popup, Names.PopupClose, notif.OnCloseClick);
        chooser.MyNotifPage = notif;

        // With no MainManager instance or no map manager the count is 0, and the page gets an
        // empty array and no place buttons. The count is read only here, so the maps must be in
        // place before the garage is built.
        int count = MainManager.Instance?.MyMapManager?.Maps.Length ?? 0;
        chooser.PlaceButtons = new MapPlaceButton?[count];
        for (int i = 0; i < count; i++)
        {
            var o = scene.CreateObject("MapPlace" + i, chooser.MainObj);
            var animator = o.AddComponent<Animator>();
            var c = new AnimatorController();
            // A place button rests in Wait until its Start trigger, spends MapButtonTime in Start,
            // and then stays in Shown, which has no way out.
            c.AddState("Wait", 0).To("Start", AnimatorCondition.Trigger("Start"));
            c.AddState("Start", content.MapButtonTime).To("Shown", AnimatorCondition.AtEnd);
            c.AddState("Shown", 0);
            animator.Controller = c;
            var place = o.AddComponent(new MapPlaceButton
            {
                MyText = o.AddComponent<Text>(),
                MyImage = o.AddComponent<Image>(),
                MyAnimator = animator,
                NotifPos = scene.CreateObject("NotifPos", o).Transform,
                MyPage = chooser,
            });
            // The pop-up anchor is a child of the button, so this offset of 80 is measured from
            // the button and moves along with it.
            place.NotifPos!.LocalPosition = new System.Numerics.Vector3(0, 80, 0);
            // Buttons stand in a row 120 apart: map 0 is at x 0, map 1 at 120 and map 2 at 240.
            o.Transform.LocalPosition = new System.Numerics.Vector3(120 * i, 0, 0);
            o.AddComponent<Button>().Click += place.OnClick;
            chooser.PlaceButtons[i] = place;
        }
        return chooser;
    }

    // The camera flies between the logo view (State 0), the first page (1) and the garage (2); "Out" leaves the garage.
    private static Animator BuildCamera(SceneParts ui, MenuContent content)
    {
        var scene = ui.Scene;
        var cam = scene.CreateObject("MenuCamera");
        var animator = cam.AddComponent<Animator>();
        var c = new AnimatorController();
        // Start has no length and only routes: the value of State picks the first real view. With
        // any value other than 0, 1 or 2 the camera stays here.
        c.AddState("Start", 0)
            .To("Logo", AnimatorCondition.Int("State", 0))
            .To("ToIdle", AnimatorCondition.Int("State", 1))
            .To("ToGarage", AnimatorCondition.Int("State", 2));
        c.AddState("Logo", 0)
            .To("ToIdle", AnimatorCondition.Int("State", 1))
            .To("ToGarage", AnimatorCondition.Int("State", 2));
        // A flight can be left only at its end. If State becomes 2 halfway through, the camera
        // still reaches Idle, and the condition there then sends it on to the garage. The second
        // event is set at the full move time, the moment the flight ends.
        c.AddState("ToIdle", content.CameraMoveTime)
            .On(0, nameof(CamAnimatorEvents.FlyBird))
            .On(content.CameraMoveTime, nameof(CamAnimatorEvents.On_EndAnimationIdle))
            .To("Idle", AnimatorCondition.AtEnd);
        c.AddState("Idle", 0)
            .To("ToGarage", AnimatorCondition.Int("State", 2))
            .To("Logo", AnimatorCondition.Int("State", 0));
        c.AddState("ToGarage", content.CameraMoveTime)
            .On(0, nameof(CamAnimatorEvents.RefreshBird))
            .On(content.CameraMoveTime, nameof(CamAnimatorEvents.On_EndAnimationGoToGarag))
            .To("Garage", AnimatorCondition.AtEnd);
        // No transition leads from here straight to the logo: with State 0 the camera stays in the
        // garage, and it has to pass through ToIdle and Idle to get back there.
        c.AddState("Garage", 0)
            .To("Out", AnimatorCondition.Trigger("Out"))
            .To("ToIdle", AnimatorCondition.Int("State", 1));
        c.AddState("Out", content.CameraOutTime).To("Gone", AnimatorCondition.AtEnd);
        // Gone has no transitions, so after Out the camera cannot return to another view through
        // this graph.
        c.AddState("Gone", 0);
        animator.Controller = c;

        var birds = scene.CreateObject("Birds");
        var birdAnimator = birds.AddComponent<Animator>();
        var b = new AnimatorController();
        // The birds follow a cycle of Sit, Fly, Away and back to Sit. Refresh has a transition
        // only from Away, and Fly only from Sit. The camera reaches this animator through
        // CamAnimatorEvents, whose FlyBird and RefreshBird are set at the start of its two
        // flights.
        b.AddState("Sit", 0).To("Fly", AnimatorCondition.Trigger("Fly"));
        b.AddState("Fly", content.CameraMoveTime).To("Away", AnimatorCondition.AtEnd);
        b.AddState("Away", 0).To("Sit", AnimatorCondition.Trigger("Refresh"));
        birdAnimator.Controller = b;
        cam.AddComponent(new CamAnimatorEvents { BirdAnimator = birdAnimator });
        return animator;
    }

    /// <summary>
    /// States of the car carousel. Change plays one car swap and comes back to Rest, so it can be
    /// repeated; Out is entered from Rest and ends in Gone, which nothing leaves. In both moves the
    /// event is set at the full length of the state, so the changer is told when the movement is
    /// over.
    /// </summary>
    private static AnimatorController CarouselController(MenuContent content)
    {
        var c = new AnimatorController();
        c.AddState("Rest", 0)
            .To("Change", AnimatorCondition.Trigger("Change"))
            .To("Out", AnimatorCondition.Trigger("Out"));
        c.AddState("Change", content.CarChangeTime)
            .On(content.CarChangeTime, nameof(MenuChangeCarSystem.OnEndAnimation))
            .To("Rest", AnimatorCondition.AtEnd);
        c.AddState("Out", content.CarOutTime)
            .On(content.CarOutTime, nameof(MenuChangeCarSystem.EndOut))
            .To("Gone", AnimatorCondition.AtEnd);
        c.AddState("Gone", 0);
        return c;
    }

    private static void BuildPassingCars(SceneParts ui, MenuContent content)
    {
        var root = ui.Scene.CreateObject("PeapleCars");
        var animator = root.AddComponent<Animator>();
        var c = new AnimatorController();
        // A single looping state with no transitions; Check is set at time 0, the start of the
        // pass, before the cars have moved.
        c.AddState("Pass", content.PassingCarTime, loop: true).On(0, nameof(MenuPeapleCar.Check));
        animator.Controller = c;
        root.AddComponent(new MenuPeapleCar
        {
            MyAnimator = animator,
            Cars = [.. content.PassingCars.Select(n => (SceneObject?)ui.Scene.CreateObject(n, root, active: false))],
        });
    }
}
