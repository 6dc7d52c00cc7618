/*
 * Builds the on-foot scene in which the driver walks and carries parcels: the walker, three camera
 * objects, shipment places, parcels and an on-screen marker. BuildDriver wires them into a
 * DriverController and gives it a delegate to MakeDriverCharacter, so the visible character is
 * made only when the controller asks for it. That step picks the character from the driver in use
 * and adds its hand-held loads and walk animations. Positions, sizes and speeds come from the
 * on-foot content.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.OnFoot;
using Taxi.Game.Match.OnFoot.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    // The driver's side scene: the camera rig, the walking driver, the two ground places, the four parcels and the marker.
    private static DriverController BuildDriver(Scene scene)
    {
        var content = ContentLoader.Load<OnFootContent>(OnFootContent.File);
        var root = scene.CreateObject("DriverCamera");
        // Needs at least three numbers per entry; a shorter array throws an index error while the
        // scene is being built.
        static Vector3 V(float[] v) => new(v[0], v[1], v[2]);

        var walker = scene.CreateObject("Driver", root);
        walker.Tag = DriverController.DriverTag;
        var body = walker.AddComponent<BoxCollider>();
        body.Size = V(content.DriverBody);
        // Raising the centre by half the height puts the bottom of the box at the walker's origin.
        // For a body 1.8 high, the centre is 0.9 and the box spans 0 to 1.8.
        body.Center = new Vector3(0, content.DriverBody[1] / 2, 0);
        // Kinematic, so code moves the walker and physics forces do not.
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        var face = scene.CreateObject("Face", walker);
        var characterRoot = scene.CreateObject("CharacterRoot", face);

        // The default place, the animator's target and the camera itself all start at the same
        // position, so the view does not jump before something moves one of them.
        var defaultCam = scene.CreateObject("DefualtCamPos", root);
        defaultCam.Transform.LocalPosition = V(content.CameraPosition);
        var look = scene.CreateObject("AnimatorTransform", root);
        look.Transform.LocalPosition = V(content.CameraPosition);
        var cam = scene.CreateObject("DriverCam", root);
        cam.Transform.LocalPosition = V(content.CameraPosition);
        var camera = cam.AddComponent<Camera>();
        var camAnimator = cam.AddComponent<Animator>();

        // Places keep the content's order and are numbered from 0, so ShipmentPlace0 is the first
        // entry in the file.
        var places = content.ShipmentPlaces.Select((p, i) =>
        {
            var o = scene.CreateObject("ShipmentPlace" + i, root);
            o.Transform.LocalPosition = V(p);
            return o.Transform;
        }).ToArray();
        // Parcels start inactive with a trigger collider, which detects the walker without
        // blocking him. LookAter and Renderer point to the same sprite transform, so turning one
        // turns the other.
        var parcels = content.Parcels.Select(name =>
        {
            var o = scene.CreateObject(name, root, active: false);
            var trigger = o.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = V(content.ParcelTrigger);
            var up = scene.CreateObject("Up", o);
            up.Transform.LocalPosition = new Vector3(0, 1, 0);
            var sprite = scene.CreateObject("Sprite", o);
            return o.AddComponent(new ShipmentObject
            {
                Name = name, Object = o, Transfrom = o.Transform, UpTransform = up.Transform,
                LookAter = sprite.Transform, Renderer = sprite.Transform,
            });
        }).ToList();

        var markerObject = scene.CreateObject("ShipmentMarker", root, active: false);
        var marker = markerObject.AddComponent(new WorldToScreen
        {
            CanvasRect = new Vector2(content.MarkerCanvas[0], content.MarkerCanvas[1]),
            r = new Vector2(content.MarkerArrow[0], content.MarkerArrow[1]),
            Arrow = scene.CreateObject("Arrow", markerObject, active: false),
            MyCam = camera,
        });

        // The factory takes the controller as its argument, because the controller does not exist
        // yet while this initializer runs.
        return root.AddComponent(new DriverController
        {
            MyUIeffector = marker,
            RootTransfrom = characterRoot.Transform,
            MyTransform = walker.Transform,
            FaceCharacter = face.Transform,
            DefualtCamPos = defaultCam.Transform,
            CCcam = cam.Transform,
            AnimatorTransform = look.Transform,
            MyCamera = camera,
            CamAnimator = camAnimator,
            MyShipmentObjecs = parcels,
            ShipmentPlace = places,
            MoveSpeed = content.MoveSpeed,
            DistanceToCarCameraZoom = content.DistanceToCarCameraZoom,
            RigX = content.RigX,
            MakeCharacter = d => MakeDriverCharacter(scene, content, d),
        });
    }

    // The character of the driver in use, with its parcels in hand and its walk and pick-up animations.
    private static DriverIstance MakeDriverCharacter(Scene scene, OnFootContent content, DriverController driver)
    {
        var drivers = DataBase.Instance?.Drivers ?? [];
        int id = DataBase.Instance?.CurrentDriverId ?? 0;
        // With three drivers, ids 0 to 2 index the array; -1 or 3, or any id when there is no
        // DataBase, takes an empty name instead of throwing, and the content lookup decides from
        // there.
        string prefab = id >= 0 && id < drivers.Length ? drivers[id].DriverPrefab : "";
        var record = content.Character(prefab);
        // RootTransfrom must be set before this runs; BuildDriver points it at CharacterRoot, so
        // the character follows the walker's face object.
        var o = scene.CreateObject(record.Prefab, driver.RootTransfrom!.Owner);
        var faceAt = scene.CreateObject("Face", o);
        faceAt.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        // Built from the same list as the parcels on the ground, so index i here is the in-hand
        // copy of parcel i there. All start hidden.
        var loads = content.Parcels.Select(name => scene.CreateObject(name, o, active: false)).ToList();

        var controller = new AnimatorController();
        controller.AddState("Idle", 1, loop: true)
            .To("PickUp", AnimatorCondition.Trigger("PickUp"))
            .To("Walk", AnimatorCondition.Bool("Walk", true));
        controller.AddState("Walk", 0.8f, loop: true)
            .To("PickUp", AnimatorCondition.Trigger("PickUp"))
            .To("Idle", AnimatorCondition.Bool("Walk", false));
        // The event fires at the clip's full length, then the state falls back to Idle. If Walk is
        // still true, Idle passes straight on to Walk.
        controller.AddState("PickUp", record.PickUpLength)
            .On(record.PickUpLength, DriverAnimatorEventer.EndEvent)
            .To("Idle", AnimatorCondition.AtEnd);
        var animator = o.AddComponent(new Animator { Controller = controller });
        o.AddComponent<DriverAnimatorEventer>();
        return o.AddComponent(new DriverIstance
        {
            MyTransform = o.Transform,
            Loads = loads,
            FaceTransform = faceAt.Transform,
            MyAnimator = animator,
            Speed = record.Speed,
        });
    }
}
