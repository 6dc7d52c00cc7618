/*
 * Puts together the match scene by calling the specialised builders in dependency order and
 * handing their results to CoreManager. Build starts with the match content, road, camera and HUD,
 * since later parts need them: the notices, mirror, tutorial and police setup take the HUD or one
 * of its objects, and the last two also take the camera. The private builders here share a
 * pattern: create objects under a named root, then attach the component that ties them together.
 * Results travel through locals and return values.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Progress.Catalogue;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Car.Catalogue;
using Taxi.Game.Match.Hud;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "Map": the road, the camera rig, the HUD, the swipe panel, the system HUD's pages and, last, the match manager.</summary>
public static partial class MapSceneBuilder
{
    public static void Build(Scene scene)
    {
        // One loaded instance serves BuildPreview, the tire trail's spacing and CoreManager.
        var content = ContentLoader.Load<MatchContent>(MatchContent.File);
        var road = RoadSceneBuilder.Build(scene);
        var camera = BuildCamera(scene);
        var hud = BuildHud(scene);
        var notices = BuildNotices(scene, hud);
        BuildFootballBoard(scene, hud);
        BuildDevTools(scene, road);
        var preview = BuildPreview(scene, content);
        var swipe = BuildSwipe(scene);
        var systemHud = BuildSystemHud(scene);
        // The mirror is built on the object the HUD created, so BuildHud has to come first; the
        // exit plan and alarm below need just the scene.
        var mirror = PassengerHud.BuildMirror(scene, hud.MirrorObject!);
        var exitPlan = PassengerHud.BuildExitPlan(scene);
        var alarm = RoadRulesHud.BuildAlarm(scene);
        RoadRulesHud.BuildFines(scene);

        var driver = BuildDriver(scene);
        var tutorial = BuildTutorial(scene, hud, camera);
        var firstEncounter = BuildFirstEncounterPage(scene);
        // The siren, accident and no-brake camera objects start inactive; CoreManager receives the
        // references, so they can be switched on without searching the scene for them.
        var siren = scene.CreateObject("PoliceSirenAlarmVisual", active: false);
        var accident = scene.CreateObject("AccidentParticle", active: false);
        var noBrakeCamera = scene.CreateObject("MinigameNoneBrakeCamera", active: false);
        noBrakeCamera.AddComponent<Camera>();
        var police = BuildPolice(scene, hud, camera, road.MyLineManager);
        // Comparing with true covers a missing MainManager: a null Instance makes the left side
        // null, which is not true, so the bed is skipped, just as when IsNissanGame is false.
        if (Foundation.Boot.MainManager.Instance?.IsNissanGame == true) DeliverySceneBuilder.Bed(scene);
        var gameOverSound = scene.CreateObject("GameOverSound").AddComponent<AudioSource>();
        gameOverSound.Clip = new AudioClip("GameOver", 2.5f, 44100, 2);

        // Attached before it has an audio source, because the source is added through
        // radio.gameObject, which needs the component to be on its object already. The HUD is
        // given up front.
        var radio = scene.CreateObject("RadioPlayer").AddComponent(new RadioPlayer { Hud = hud });
        radio.MyAudioSource = radio.gameObject.AddComponent<AudioSource>();
        radio.MyAudioSource.OutputGroup = "music";

        // Attached last, so the finished match parts are in its fields from the moment it joins
        // the scene; a builder whose result is needed here must run above this point.
        // MyEnvironmentManager is looked up among the road's children and so depends on what
        // RoadSceneBuilder made.
        scene.CreateObject("CoreManager").AddComponent(new CoreManager
        {
            MyRadioPlayer = radio,
            MyTireTrail = scene.CreateObject("TireTrail").AddComponent(new TireTrail { D = content.TireMarkSpacing }),
            Content = content,
            MyEnvironmentAdmin = road,
            MyLineManager = road.MyLineManager,
            MyEnvironmentManager = road.gameObject.GetComponentInChildren<EnvironmentManager>(),
            MyGamePlayHUD = hud,
            SpeedBoard = hud.SpeedBoardText,
            MySwipeSystem = swipe,
            MyCameraSystem = camera,
            MySectionsPreview = preview,
            DriverCamera = driver.gameObject,
            MyDriverController = driver,
            MyTutorialObject = tutorial.gameObject,
            MyTutorialClass = tutorial,
            MyShowEOI = firstEncounter,
            PoliceSirenAlarmVisual = siren,
            PoliceSystemClass = police,
            MyAccidentParticle = accident,
            MinigameNoneBrakeCamera = noBrakeCamera,
            MyAudioSource = gameOverSound,
            MySystemHUD = systemHud,
            MyMirrorHUD = mirror,
            MyPassengerExitPlan = exitPlan,
            MyNotfication = notices.Toast,
            MyMoooi = notices.NearMiss,
            MyAlarmSystem = alarm,
        });
    }

    private static CameraSystem BuildCamera(Scene scene)
    {
        var rig = scene.CreateObject("CameraSystem");
        // Belongs to the rig as a whole, while the camera child has a second Animator for
        // CameraShake. With separate transforms, a shake adds to the rig's motion instead of
        // replacing it.
        var animator = rig.AddComponent<Animator>();
        var cam = scene.CreateObject("MainCamera", rig);
        cam.Tag = "MainCamera";
        // Local to the rig, 3.2 up and 7.5 behind: with the rig unrotated at z = 100, the camera
        // stands at z = 92.5.
        cam.Transform.LocalPosition = new Vector3(0, 3.2f, -7.5f);
        var camera = cam.AddComponent<Camera>();
        return rig.AddComponent(new CameraSystem
        {
            GameMainCamera = camera,
            CameraParentAnimator = animator,
            SystemTransfrom = rig.Transform,
            CameraTransfrom = cam.Transform,
            MyCameraShake = cam.AddComponent(new CameraShake { MyAnimator = cam.AddComponent<Animator>() }),
        });
    }

    /// <summary>
    /// Returns the object together with its PressTrigger, since GamePlayHUD has a field for each.
    /// The two arrows discard the object, because the HUD keeps their shared parent instead.
    /// </summary>
    private static (SceneObject, PressTrigger) Control(Scene scene, SceneObject parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<Button>();
        return (o, o.AddComponent<PressTrigger>());
    }

    private static GamePlayHUD BuildHud(Scene scene)
    {
        var root = scene.CreateObject("GamePlayHUD");
        var (brake, brakeT) = Control(scene, root, "BrakeButton");
        var (gas, gasT) = Control(scene, root, "StartAccButton");
        var gasText = scene.CreateObject("Label", gas).AddComponent<Text>();
        var (horn, hornT) = Control(scene, root, "HornButton");
        var (hand, handT) = Control(scene, root, "HandBrakeButton");
        var (getOut, getOutT) = Control(scene, root, "GetOutDriverButton");
        var getOutAnimator = getOut.AddComponent<Animator>();
        var (getIn, getInT) = Control(scene, root, "GetInDriverButton");
        var arrows = scene.CreateObject("Arrows", root);
        var (_, leftT) = Control(scene, arrows, "LeftArrow");
        var (_, rightT) = Control(scene, arrows, "RightArrow");
        // Gets a Button but no PressTrigger, unlike the Control buttons. BuildPolice fetches that
        // Button from this object, so removing it would leave the police system's ShootButton
        // empty.
        var shoot = scene.CreateObject("PoliceShootButton", root);
        shoot.AddComponent<Button>();

        // The HUD keeps both the object and its text, hence a return value plus an out parameter.
        SceneObject Board(string name, out Text text)
        {
            var o = scene.CreateObject(name, root);
            text = o.AddComponent<Text>();
            return o;
        }
        var speed = Board("SpeedBoard", out var speedText);
        var distance = Board("TotalDistance", out var distanceText);
        var league = Board("LeagueTotalDistance", out var leagueText);
        var alert = BuildLeagueAlert(scene, root);
        var cloud = scene.CreateObject("Cloud", root);
        var radio = scene.CreateObject("RadioImage", root).AddComponent<Animator>();
        var mirror = scene.CreateObject("Mirror", root);
        var repairPage = BuildRepairPage(scene, root);
        var badge = scene.CreateObject("Avatar", root);
        var avatar = badge.AddComponent(new Avatar
        {
            MyAnimator = badge.AddComponent<Animator>(),
            AvatarImg = scene.CreateObject("AvatarImg", badge).AddComponent<Image>(),
            NameText = scene.CreateObject("NameText", badge).AddComponent<Text>(),
            NickNameText = scene.CreateObject("NickNameText", badge).AddComponent<Text>(),
            MyChangeUsername = MenuSceneBuilder.AddLoginPage(scene, root),
            UserNAMEbACKcOLOR = NickNamesContent.Shipped.UserNameBackColour,
        });
        badge.AddComponent<Button>().Click += avatar.ChangeUserName;
        SceneObject Hint(string name) => scene.CreateObject(name, root, active: false);
        // This hint gets its Button right here. ExitTutorial gets its own in BuildTutorial, so
        // adding one in this method too would put a second on that object.
        SceneObject TutorialOffer()
        {
            var offer = Hint("TutorialOffer");
            offer.AddComponent<Button>();
            return offer;
        }

        // Two similar names take different things: GetInDriverButton receives the object,
        // GetinDriverButton its PressTrigger.
        return root.AddComponent(new GamePlayHUD
        {
            BrakeButton = brake, BrakButtonEvent = brakeT,
            StartAccButton = gas, StartAccButtonEventTrigger = gasT, GasAccText = gasText,
            HornButton = horn, HornButtonEventTrigger = hornT,
            HandBrakeButton = hand, HandBrakeButtonEventTrigger = handT,
            GetOutDriverButton = getOut, GetOutDriverButtonEventTrigger = getOutT, GetoOutButtonAnimator = getOutAnimator,
            GetInDriverButton = getIn, GetinDriverButton = getInT,
            Arrows = arrows, LeftArrowTrigger = leftT, RightArrowTrigger = rightT,
            PoliceShootButtonObj = shoot,
            SpeedBoard = speed, SpeedBoardText = speedText,
            TotalDistanceObj = distance, TotalDistanceText = distanceText,
            LeagueTotalDistanceObj = league, LeagueTotalDistanceText = leagueText,
            MyLeagueAlert = alert, CloudObj = cloud, MyRadioImageAnimator = radio,
            MirrorObject = mirror, MyFanni = repairPage, MyAvatar = avatar,
            Tutorial = TutorialOffer(), BrakeTutorial = Hint("BrakeTutorial"), StartAccTutorial = Hint("StartAccTutorial"),
            HandBrakeTutorial = Hint("HandBrakeTutorial"), GetOutDriverTutorial = Hint("GetOutDriverTutorial"),
            GetInDriverTutorial = Hint("GetInDriverTutorial"), RepairTutorial = Hint("RepairTutorial"),
            TutorialBlackPage = Hint("TutorialBlackPage"), HornTutorial = Hint("HornTutorial"),
            PauseButtonTutorial = Hint("PauseButtonTutorial"), ExitTutorial = Hint("ExitTutorial"),
        });
    }

    private static HUDSectionPreview BuildPreview(Scene scene, MatchContent content)
    {
        var root = scene.CreateObject("HUDSectionPreview");
        var board = scene.CreateObject("Board", root);
        var mile = scene.CreateObject("TrafficLight", root);
        var light = scene.CreateObject("Light", mile);
        var cam = scene.CreateObject("PreviewCamera", root);
        // Objects and textures are named after the board type, so NoHorn gets the object NoHorn
        // and the texture Boards/NoHorn; renaming an enum member changes both. ToArray makes the
        // lambda create the objects exactly once.
        var boards = new[] { TrafficBoardType.NoHorn, TrafficBoardType.OverSpeed, TrafficBoardType.NoPark }
            .Select(t => new HUDSectionPreview.TreafficBoard { type = t, texture = "Boards/" + t, Object = scene.CreateObject(t.ToString(), board, active: false) })
            .ToArray();
        // Each border colour needs at least four numbers in the content, read from indices 0 to 3;
        // a shorter one throws while the scene is being built.
        var preview = root.AddComponent(new HUDSectionPreview
        {
            BoardAnimator = board.AddComponent<Animator>(),
            MileAnimator = mile.AddComponent<Animator>(),
            LightAniamator = light.AddComponent<Animator>(),
            MyTrafficBoards = boards,
            BorderColors = content.BorderColors.Select(c => new HUDSectionPreview.BordersColor { Type = c.Type, Color = new Vector4(c.Color[0], c.Color[1], c.Color[2], c.Color[3]) }).ToArray(),
            CameraTransfrom = cam.Transform,
            minX = content.PreviewMinX,
            maxX = content.PreviewMaxX,
        });
        // Called after the initializer has filled the fields, so SetName runs with boards, colours
        // and limits in place.
        preview.SetName();
        return preview;
    }

    private static SwipeSystem BuildSwipe(Scene scene)
    {
        var panel = scene.CreateObject("SwipePanel");
        // TouchPad goes on first, so it is already on the object when SwipeSystem is attached.
        panel.AddComponent<TouchPad>();
        return panel.AddComponent<SwipeSystem>();
    }
}
