/*
 * Sets up police mode for the map and hands back its PoliceModeSystem. BuildPolice reads the
 * shipped catalogue, has BuildSuspect make the hidden suspect car, creates the overlay's images,
 * bars, texts and sounds, and finally attaches the system with references to them and the
 * catalogue's distances, scores and clip names. It borrows from builders that must have run
 * earlier: the HUD supplies the horn and shoot buttons, and the camera system supplies the main
 * camera. The line manager may be null and is passed on to the suspect as it is.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.PoliceMode;

namespace Taxi.Game.SceneBuilders;

// The police mode's side of the map: its catalogue, the one suspect car and the mode's overlay.
public static partial class MapSceneBuilder
{
    /// <summary>Names of the police overlay's parts, as a player finds them on screen.</summary>
    public static class PoliceNames
    {
        public const string Overlay = "PoliceUI";
        /// <summary>
        /// Object name only: BuildSuspect sets the tag from a separate literal with the same
        /// spelling, so changing this constant leaves the tag as it was.
        /// </summary>
        public const string Suspect = "StolledCar";
    }

    private const int SuspectLayer = 10;
    /// <summary>
    /// Bit mask of layers 8 and 9: 256 + 512 = 768. The suspect's own layer, 10, would be bit 1024
    /// and is absent, so a ray cast with this mask passes over the suspect's own collider.
    /// </summary>
    private static readonly int SuspectSees = (1 << 8) | (1 << 9);

    private static PoliceModeSystem BuildPolice(Scene scene, GamePlayHUD hud, CameraSystem camera, LineManager? lanes)
    {
        var c = PoliceCatalogue.Shipped;
        PoliceCatalogue.Add(scene);
        var suspect = BuildSuspect(scene, c.SuspectLooks, lanes);

        var ui = scene.CreateObject(PoliceNames.Overlay);
        var canvas = ui.AddComponent(new RectTransform { SizeDelta = new Vector2(1920, 1080) });
        var reload = scene.CreateObject("GunReload", ui).AddComponent<Image>();
        var health = scene.CreateObject("HealthBar", ui, active: false);
        var healthRect = health.AddComponent<RectTransform>();
        var healthFill = scene.CreateObject("Fill", health).AddComponent<Image>();
        var analyse = scene.CreateObject("Analyse", ui, active: false);
        var analyseBar = scene.CreateObject("Bar", analyse).AddComponent<Image>();
        var analyseText = scene.CreateObject("Percent", analyse).AddComponent<Text>();
        var lockObj = scene.CreateObject("Target", ui, active: false);
        var target = lockObj.AddComponent(new PoliceShootTarget
        {
            CanvasRect = canvas, MyRect = lockObj.AddComponent<RectTransform>(), MyCamera = camera.GameMainCamera,
            ShootButtonObj = scene.CreateObject("TargetShootButton", ui, active: false),
        });
        var result = scene.CreateObject("PoliceAnalyseResult", ui);
        // Texts and colours are converted once, during the build: Persian strings are shaped and
        // colour strings parsed. CuzFarsis keeps the catalogue's order, so entry i here is still
        // entry i there.
        var page = result.AddComponent(new PoliceAnalyseResult
        {
            MyAnimator = result.AddComponent<Animator>(),
            ResultText = scene.CreateObject("Result", result).AddComponent<Text>(),
            CuzText = scene.CreateObject("Cuz", result).AddComponent<Text>(),
            GuiltyFarsi = PersianLang.Shaped(c.GuiltyFarsi), InnocentFarsi = PersianLang.Shaped(c.InnocentFarsi),
            GuiltyColor = ContentColor.Parse(c.GuiltyColor, Road.PoliceMode.Catalogue.PoliceContent.File),
            InnocentColor = ContentColor.Parse(c.InnocentColor, Road.PoliceMode.Catalogue.PoliceContent.File),
            CuzFarsis = c.CuzFarsis.Select(PersianLang.Shaped).ToArray(),
        });
        // Parented to the HUD's horn button rather than the overlay, so hud.HornButton must exist
        // before this method runs; the label reaches the system as HornText.
        var hornLabel = scene.CreateObject("Label", hud.HornButton).AddComponent<Text>();
        scene.CreateObject("PoliceSirenLight").AddComponent<PoliceSirenLightEffect>();
        AudioSource Source(string name, string clip, float length)
        {
            var s = scene.CreateObject(name, ui).AddComponent<AudioSource>();
            s.Clip = new AudioClip(clip, length, 44100, 2);
            return s;
        }
        static AudioClip[] Clips(string[] names) => names.Select(n => new AudioClip(n, 2f, 44100, 1)).ToArray();

        // ShootButton ends up null when the HUD has no shoot button object; BuildHud creates one
        // with a Button, so the lookup finds it for a HUD built there.
        return scene.CreateObject("PoliceModeSystem").AddComponent(new PoliceModeSystem
        {
            MinDistanceZ = c.MinDistanceZ, MaxDistanceZ = c.MaxDistanceZ,
            MinDistanceToAnalyse = c.MinDistanceToAnalyse, MaxAnalyseTime = c.MaxAnalyseTime,
            EachCarScore = c.EachCarScore, EachCarCoin = c.EachCarCoin,
            TargetSystem = target, MyStolledCar = suspect, GunReloadImage = reload, MyCamera = camera.GameMainCamera,
            HealthBarObj = health, HealthBar = healthFill, HealthBarRect = healthRect, CanvasRect = canvas,
            PoliceAnalyseResultPage = page, PoliceUI = ui, HornText = hornLabel,
            AnalyseBaseObj = analyse, AnalyseBarImage = analyseBar, AnalyseText = analyseText,
            ShootButton = hud.PoliceShootButtonObj?.GetComponent<Button>(),
            DilogueAudioSource = scene.CreateObject("DilogueAudioSource", ui).AddComponent<AudioSource>(),
            StartClips = Clips(c.StartClips), GuiltyClips = Clips(c.GuiltyClips), NoProblemClips = Clips(c.NoProblemClips),
            RanAwayClips = Clips(c.RanAwayClips), CrashClips = Clips(c.CrashClips),
            GunShot = Source("GunShot", "GunShot", 0.4f), SirenSfx = Source("SirenSfx", "Siren", 3f),
        });
    }

    private static StolledCar BuildSuspect(Scene scene, string[] looks, LineManager? lanes)
    {
        var root = scene.CreateObject(PoliceNames.Suspect, active: false);
        root.Tag = "StolledCar";
        root.Layer = SuspectLayer;
        var body = root.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Size = new Vector3(1.8f, 1.5f, 4.2f);
        root.AddComponent<StolledCar_Trigger>();
        var ray = scene.CreateObject("RayPoint", root);
        // With the box centred on the root, its front face lies at 4.2 / 2 = 2.1, so the ray point
        // sits 0.2 ahead of it, outside the car's own collider.
        ray.Transform.LocalPosition = new Vector3(0, 0.5f, 2.3f);
        // ToArray matters here: the lambda creates scene objects, and a lazy query would create
        // another set on each enumeration. The array follows the order of looks, and an empty list
        // gives a suspect with no car body.
        var cars = looks.Select(name =>
        {
            var look = scene.CreateObject(name, root, active: false);
            var left = scene.CreateObject("WheelLeft", look);
            left.Transform.LocalPosition = new Vector3(-0.9f, 0.4f, -1.2f);
            var right = scene.CreateObject("WheelRight", look);
            right.Transform.LocalPosition = new Vector3(0.9f, 0.4f, -1.2f);
            return new StolledCar.Cars { CarObj = look, WheelLeft = left.Transform, WheelRight = right.Transform };
        }).ToArray();
        var crash = root.AddComponent<AudioSource>();
        crash.Clip = new AudioClip("SuspectCrash", 1.5f, 44100, 2);
        // Layer receives the mask SuspectSees, not the car's own layer number, which was set on
        // root.Layer above. Passing the number 10 as a mask would mean layers 1 and 3, since 10 =
        // 2 + 8.
        return root.AddComponent(new StolledCar
        {
            MyCars = cars, RayPoint = ray.Transform, Layer = SuspectSees, Cols = new Collider[] { body },
            MyAnimator = root.AddComponent<Animator>(), CrashSfx = crash, Lanes = lanes,
            AnalyseArrow = scene.CreateObject("AnalyseArrow", root, active: false),
            ChaseArrow = scene.CreateObject("ChaseArrow", root, active: false),
        });
    }
}
