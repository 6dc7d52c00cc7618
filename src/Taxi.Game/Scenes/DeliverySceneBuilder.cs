/*
 * Assembles the object trees of the delivery version: its start page, the truck bed and the
 * version-select scene. Menu and SelectVersion wire button clicks straight to methods of the
 * component they create. Bed instead hands its manager the Box method as a template, so boxes are
 * made when that delegate is called, not while the bed is built.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Delivery.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the pickup-delivery version's start page ("Menu_NissanVersion") and the truck bed of its match.</summary>
public static class DeliverySceneBuilder
{
    /// <summary>The start page's play button.</summary>
    public const string PlayButton = "NissanPlayButton";

    /// <summary>The shipped delivery content.</summary>
    public static DeliveryContent Shipped => ContentLoader.Load<DeliveryContent>(DeliveryContent.File);

    public static void Menu(Scene scene)
    {
        var root = scene.CreateObject("Menu_NissanVersion");
        // The road is created inactive under the page's root, and the menu holds the reference to
        // it.
        var menu = root.AddComponent(new Menu_NissanVersion { Env = scene.CreateObject("NissanRoad", root, active: false) });
        new SceneParts(scene).Button(root, PlayButton, menu.OnPlay);
    }

    /// <summary>The truck bed, riding on the player car; built in the delivery match only.</summary>
    public static Nissan_BoxManager Bed(Scene scene)
    {
        var root = scene.CreateObject("Nissan_BoxManager");
        var bed = scene.CreateObject("Bed", root);
        var spawn = scene.CreateObject("SpawnPoint", bed);
        spawn.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        return root.AddComponent(new Nissan_BoxManager { _parent = bed.Transform, _spawnPoint = spawn.Transform, BoxTemplate = Box });
    }

    private static Nissan_Box Box(Nissan_BoxManager manager)
    {
        // The box goes into the scene of the manager passed in, so that manager must already
        // belong to one.
        var scene = manager.gameObject.Scene!;
        var o = scene.CreateObject("Box");
        var collider = o.AddComponent<BoxCollider>();
        var body = o.AddComponent<Rigidbody>();
        // Without gravity the body does not fall by itself, and the drag damps whatever motion it
        // is given.
        body.UseGravity = false;
        body.Drag = 8f;
        // Each mark starts inactive and has its own Visual child; the flag tells the tick from the
        // cross.
        Nissan_Box_LookAt Mark(string name, bool tick)
        {
            var m = scene.CreateObject(name, o, active: false);
            return m.AddComponent(new Nissan_Box_LookAt { _Tick = tick, _visual = scene.CreateObject("Visual", m).Transform });
        }
        // The initializer runs before the outer AddComponent, so the animator and both marks exist
        // by the time the box component is attached.
        var box = o.AddComponent(new Nissan_Box
        {
            _animator = o.AddComponent<Animator>(), _collider = collider, _rb = body,
            _tick = scene.CreateObject("Tick", o), _close = scene.CreateObject("Close", o),
            _t = Mark("TickMark", true), _c = Mark("CrossMark", false),
        });
        // The marks are made before the box exists, so their link back to it can only be set here.
        box._t!.parent = box;
        box._c!.parent = box;
        return box;
    }

    /// <summary>The version-select scene: its three version buttons and the promotion button.</summary>
    public static void SelectVersion(Scene scene)
    {
        var root = scene.CreateObject("SelectVersionScene");
        var promo = scene.CreateObject(EmptySceneBuilders.PromotionButton, root);
        var controller = root.AddComponent(new SelectVersionScene { _vexoAdButtonObj = promo, MaxRewardCoins = Shipped.MaxRewardCoins });
        var parts = new SceneParts(scene);
        // The promotion object is created ahead of the controller, which needs the reference, so
        // its click is attached afterwards.
        promo.AddComponent<Button>().Click += controller.OnVexoAdClick;
        parts.Button(root, EmptySceneBuilders.NormalVersionButton, controller.OnClickNormalVersion);
        parts.Button(root, EmptySceneBuilders.PoliceVersionButton, controller.OnClickPoliceVersion);
        parts.Button(root, EmptySceneBuilders.NissanVersionButton, controller.OnClickNissanVersion);
    }
}
