/*
 * Assembles the tyre-change scene in code from the values of one FlatTireContent record and keeps
 * nothing between calls. Build runs from top to bottom and the order matters, because later parts
 * take references to earlier ones: screws hang from the car, nuts from the screws, and the
 * FlatTire component is made last so that it can receive the finished parts. Three helpers carry
 * the repeated work: Child places an object by its position in the scene, Touch adds a thin
 * trigger for the input, and Body adds a solid collider. Several objects start inactive and stay
 * so when Build returns.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Input;
using Taxi.Game.MiniGames.Catalogue;
using Taxi.Game.MiniGames.FlatTire;
using Taxi.Game.MiniGames.FlatTire.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "FlatTire": the car with its flat tyre, the jack, the wrench, the nuts and their box, the spare wheel and the hints.</summary>
public static class FlatTireSceneBuilder
{
    /// <summary>The scene's name; no menu loads it.</summary>
    public const string SceneName = "FlatTire";

    // The tools face the camera, which looks along -x: their local x runs along +z, the screen's right.
    private static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);

    /// <summary>
    /// Creates a fresh set of objects on each call and doesn't look for existing ones, so call it
    /// once per scene. The content is loaded first, before any object is made, so a load that
    /// throws leaves the scene untouched.
    /// </summary>
    public static void Build(Scene scene)
    {
        var c = ContentLoader.Load<FlatTireContent>(FlatTireContent.File);
        static Vector3 V(float[] v) => ContentVectors.ToVector(v);

        var cam = scene.CreateObject("FlatTireCamera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        // Authored Euler angles are turned into rotations here, and ToList runs the conversion at
        // once, so the manager holds finished poses instead of a deferred query.
        var cameras = cam.AddComponent(new FlatTyreCameraManager
        {
            MyTransform = cam.Transform,
            MyCamera = camera,
            Speed = c.CameraSpeed,
            CamPoses = c.CamPoses.Select(p => new FlatTyreCameraManager.CamPos(p.Name, V(p.Pos), TransformTurning.Euler(V(p.Euler)), p.FieldOfView)).ToList(),
        });

        var canvas = scene.CreateObject("Canvas");
        var canvasRect = canvas.AddComponent(new RectTransform { SizeDelta = new Vector2(c.CanvasSize[0], c.CanvasSize[1]) });
        // The TutFinger component sits on an active holder and its picture on an inactive child,
        // so hiding the picture doesn't switch the component off. The jack hint below is split in
        // the same way.
        var fingerHolder = scene.CreateObject("TutFinger", canvas);
        var fingerObj = scene.CreateObject("Finger", fingerHolder, active: false);
        var finger = fingerHolder.AddComponent(new TutFinger
        {
            MyObject = fingerObj,
            FingerImage = fingerObj.AddComponent<Image>(),
            FingerRectTransform = fingerObj.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero }),
            LerpTime = c.FingerLerpTime,
        });
        var hintHolder = scene.CreateObject("JackHint", canvas);
        var hintObj = scene.CreateObject("JackHintAnimation", hintHolder, active: false);
        var hintAnimator = hintObj.AddComponent<Animator>();
        // The animator sits on the very object that is switched on and off, so its state has to be
        // kept when that object is disabled.
        hintAnimator.KeepStateOnDisable = true;
        var jackHint = hintHolder.AddComponent(new JackHint { MyObject = hintObj, MyAnimator = hintAnimator });
        var panel = scene.CreateObject("FlatTyreBox", canvas);
        var box = panel.AddComponent(new FlatTyreBox { MyAnimator = panel.AddComponent<Animator>() });
        scene.CreateObject("BoxButton", panel).AddComponent<Button>().Click += box.OpenBox;

        var ground = scene.CreateObject("Ground");
        // The collider is 1 high and centred at y = -0.5, so its top face lies at -0.5 + 0.5 = 0,
        // the level on which the solid bodies come to rest.
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);

        var car = scene.CreateObject("Car");
        car.Position = V(c.Car);
        var hub = Child(scene, "Lent", car, V(c.Hub));
        // ToArray matters here: a deferred query would create the screws again each time it was
        // enumerated, and the nuts and the game would then hold different ones. Screw i stands at
        // stud i.
        var screws = c.Studs.Select((s, i) =>
        {
            var o = Child(scene, "Screw" + i, car, V(s));
            return o.AddComponent(new FlatTyreScrew { MyTransform = o.Transform, CurrentState = FlatTyreScrew.State.HaveNut });
        }).ToArray();
        // One nut per screw, in the same order, so MyNuts[i] belongs to MyScrews[i]. The nut is a
        // child of its screw and is placed at the same point.
        var nuts = screws.Select((screw, i) =>
        {
            var o = scene.CreateObject("Nut" + i, screw.gameObject);
            o.Position = screw.transform.Position;
            var model = scene.CreateObject("NutModel", o);
            // The touch box is thin along x because the camera looks along -x and the nut isn't
            // turned. Targets on objects turned by FacingCamera are thin along their local z
            // instead.
            var touch = Touch(scene, "NutTouch", o, Vector3.Zero, new Vector3(0.02f, c.NutTouchSize, c.NutTouchSize));
            var nut = o.AddComponent(new FlatTureNut
            {
                MyTransfrom = o.Transform,
                MyObject = model,
                MyScrew = screw,
                UiObjectGameObejct = touch.transform,
                Xpos = c.NutX,
                HardnessValue = c.NutTightness,
                CurrentType = FlatTureNut.OpenClose.Opening,
                ScaleOutGhoti = V(c.NutScaleInBox),
                Touch = touch,
            });
            // Closes the link in the other direction: the nut got its screw in the initializer,
            // but the screw existed before the nut and can only be told now. Both sides must be
            // changed together.
            screw.MyNut = nut;
            return nut;
        }).ToArray();

        var tyre = scene.CreateObject("FlatTire", car);
        // Takes height and depth from the hub and replaces only x: a hub at (1, 2, 3) with TyreX =
        // 5 puts the tyre at (5, 2, 3). The same TyreX goes to the spare wheel, so both wheels
        // work in one plane.
        tyre.Position = hub.Position with { X = c.TyreX };
        var squashed = scene.CreateObject("ZirPanchar", tyre);
        // A y scale of 0 presses this child flat in height while its x and z sizes stay whole.
        squashed.Transform.LocalScale = new Vector3(1, 0, 1);
        var flat = tyre.AddComponent(new FlatTireObejct
        {
            MyTransform = tyre.Transform,
            Xpos = c.TyreX,
            ZirPanchar = squashed.Transform,
            Touch = Touch(scene, "TyreTouch", tyre, Vector3.Zero, new Vector3(0.02f, c.TyreTouchSize, c.TyreTouchSize)),
        });

        var spare = scene.CreateObject("NewTire", active: false);
        spare.Position = V(c.SpareWheel);
        // A cube of 0.28 reaches 0.14 below its centre, so on the ground at y = 0 the wheel rests
        // with its centre at 0.14. The rigidbody starts kinematic, so gravity doesn't pull the
        // wheel down until that flag is cleared.
        Body(scene, spare, 0.28f);
        var newTire = spare.AddComponent(new NewTire
        {
            MyTransform = spare.Transform,
            Xpos = c.TyreX,
            MyRigidBody = spare.AddComponent(new Rigidbody { IsKinematic = true }),
            Touch = Touch(scene, "WheelTouch", spare, Vector3.Zero, new Vector3(0.02f, c.TyreTouchSize, c.TyreTouchSize)),
        });

        var jackObj = scene.CreateObject("Jack");
        jackObj.Position = V(c.JackPlace);
        var jackAnimator = jackObj.AddComponent<Animator>();
        var padObj = scene.CreateObject("JackTouchPad");
        padObj.Position = V(c.JackPad);
        padObj.Transform.Rotation = FacingCamera;
        // The pad and the jack refer to each other. The pad is built first without its jack, is
        // handed to the jack as ktc, and gets its JACK field once the jack exists.
        var pad = padObj.AddComponent(new JackTouchPad
        {
            RedBall = scene.CreateObject("RedBall", padObj).Transform,
            BlueBall = scene.CreateObject("BlueBall", padObj).Transform,
            Touch = Touch(scene, "PadTouch", padObj, Vector3.Zero, new Vector3(c.JackPadSize, c.JackPadSize, 0.02f)),
        });
        // Shares its position with the touch pad above but starts inactive, so at first only the
        // touch pad is present there.
        var turningPad = scene.CreateObject("TurningPad", active: false);
        turningPad.Position = V(c.JackPad);
        var jack = jackObj.AddComponent(new FlatTyreMiniGame
        {
            MyAnimator = jackAnimator,
            MyTransform = jackObj.Transform,
            ktc = pad,
            RotatorTransform = scene.CreateObject("Handle", turningPad).Transform,
            PosBox = scene.CreateObject("PosBox", jackObj, active: false),
            TurningPad = turningPad,
            Base = scene.CreateObject("Base", jackObj, active: false),
            Rod = scene.CreateObject("Rod", jackObj, active: false),
        });
        pad.JACK = jack;
        // Sits on the jack's own object and shares its animator, while the transform it is given
        // is the car's, which carries the hub, the studs and the flat tyre as children.
        jackObj.AddComponent(new FlatTyreJackLift { Jack = jack, MyAnimator = jackAnimator, Car = car.Transform, Length = c.JackClipLength, Lift = c.CarLift });

        var movable = scene.CreateObject("JackModel", active: false);
        movable.Position = V(c.MovableJack);
        Body(scene, movable, 0.1f);
        // Xpos is the first number of the same vector that placed the object, so the plane it is
        // moved in and its starting point agree. The wrench below follows the same rule.
        var jackModel = movable.AddComponent(new FlatTyreJackModel
        {
            MyTransfrom = movable.Transform,
            Xpos = c.MovableJack[0],
            MyRigidbody = movable.AddComponent(new Rigidbody { IsKinematic = true }),
            Touch = Touch(scene, "JackTouch", movable, Vector3.Zero, new Vector3(0.02f, 0.2f, 0.2f)),
        });

        var wrenchObj = scene.CreateObject("Wrench", active: false);
        wrenchObj.Position = V(c.Wrench);
        wrenchObj.Transform.Rotation = FacingCamera;
        // The touch offset is local: after the quarter turn of FacingCamera, (0, 0, -0.03) becomes
        // +0.03 along the scene's x, which is towards the camera. Changing the rotation or the
        // sign would put the target behind the nuts.
        var wrench = wrenchObj.AddComponent(new FlatTyreWrench
        {
            MyTransform = wrenchObj.Transform,
            PivotTransform = scene.CreateObject("Pivot", wrenchObj).Transform,
            AcharTransform = scene.CreateObject("Achar", wrenchObj).Transform,
            RotatorTransform = scene.CreateObject("Rotator", wrenchObj).Transform,
            XPos = c.Wrench[0],
            // Nearer the camera than the nuts, so a touch on the wrench reaches it first.
            Touch = Touch(scene, "WrenchTouch", wrenchObj, new Vector3(0, 0, -0.03f), new Vector3(c.WrenchTouchSize, c.WrenchTouchSize, 0.02f)),
        });

        // The box starts at its out position; the other place is only handed over as Position. Its
        // touch target is set back by 0.04 in x, away from the camera, so a target level with the
        // box is reached before it.
        var boxObj = scene.CreateObject("Ghoti");
        boxObj.Position = V(c.BoxOutPosition);
        // BoxHead is an offset from the box, but Child expects a position in the scene, hence the
        // sum: a box at (1, 0, 0) with an offset of (0, 0.2, 0) puts the head at (1, 0.2, 0).
        var head = Child(scene, "Head", boxObj, boxObj.Position + V(c.BoxHead));
        var ghoti = boxObj.AddComponent(new Ghoti
        {
            MyTransform = boxObj.Transform,
            Position = V(c.BoxPosition),
            OutPosition = V(c.BoxOutPosition),
            HeadTransform = head.Transform,
            MyAnimator = boxObj.AddComponent<Animator>(),
            Touch = Touch(scene, "BoxTouch", boxObj, new Vector3(-0.04f, 0, 0), new Vector3(0.02f, c.BoxTouchSize, c.BoxTouchSize)),
        });

        var target = scene.CreateObject("FlatTyrePos", active: false);
        target.Position = V(c.FlatTyrePos);

        // Two objects are named FlatTire, this one and the tyre under the car, so a search by name
        // alone can't tell them apart.
        var game = scene.CreateObject("FlatTire").AddComponent(new FlatTire
        {
            MyCameras = [camera],
            CanvasRect = canvasRect,
            MyCameraManager = cameras,
            MyFingers = [finger],
            MyJackHint = jackHint,
            MyJack = jack,
            MyJackFake = jackModel,
            MyWrench = wrench,
            MyNuts = nuts,
            MyScrews = screws,
            MyGhoti = ghoti,
            FlatTireBad = flat,
            MyNewTire = newTire,
            FlatTyrePos = target,
            MyLent = hub.Transform,
        });
        // These values are assigned after the component has been attached, so code that runs while
        // it is being added sees the defaults. Read them from a later step, not from the created
        // hook.
        game.MinStampDistance = c.MinStampDistance;
        game.WrenchMinStampDistance = c.WrenchMinStampDistance;
        game.MaxFullRotate = c.MaxFullRotate;
        game.HardnessRotateCurve = new KeyframeCurve(c.HardnessRotateCurve);
        game.HintMinTime = c.HintMinTime;
    }

    /// <summary>
    /// The position is set after parenting and counts in the scene, not relative to the parent, so
    /// moving the parent in the content doesn't shift the child's starting place.
    /// </summary>
    private static SceneObject Child(Scene scene, string name, SceneObject parent, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.Position = at;
        return o;
    }

    // A thin touch target facing the camera.
    private static UiObject Touch(Scene scene, string name, SceneObject on, Vector3 local, Vector3 size)
    {
        // Unlike Child, this takes an offset local to the object, so the target follows its place
        // and rotation. The layer is the one the input manager targets, and the trigger flag keeps
        // the box from pushing solid bodies.
        var o = scene.CreateObject(name, on);
        o.Layer = InputManager.DefaultTargetLayer;
        o.Transform.LocalPosition = local;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o.AddComponent(new UiObject { MyUI_Group = UiGroups.General });
    }

    // The solid part that rests on the ground once the object is let go.
    private static void Body(Scene scene, SceneObject on, float size) =>
        scene.CreateObject("Body", on).AddComponent<BoxCollider>().Size = new Vector3(size, size, size);
}
