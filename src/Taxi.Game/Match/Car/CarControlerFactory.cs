/*
 * Assembles the player car as an object tree: a root with trigger box, kinematic body, consumer
 * and CarControler, and child objects for the anchors, doors, exit arrows and effects. Create
 * builds the parts first, because the CarControler takes them in its initializer, and then calls
 * AddEffects, whose exhaust and jump parts need the finished car. Sizes and positions come from
 * the template record, whose Validate checks the array lengths and the door count this code relies
 * on.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Game.Match.Car.Catalogue;

namespace Taxi.Game.Match.Car;

/// <summary>Builds the player car from one of its three templates.</summary>
public static class CarControlerFactory
{
    /// <summary>
    /// The car is returned with its root still inactive, so the caller has to switch it on.
    /// CarTransform and BaseTransfrom are not set here; CarControler.Awake fills them with the
    /// root's own transform.
    /// </summary>
    public static CarControler Create(Scene scene, CarControlerTemplateRecord t)
    {
        var root = scene.CreateObject("PlayerCar", active: false);
        root.Tag = "Player";
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(t.ColliderSize[0], t.ColliderSize[1], t.ColliderSize[2]);
        var body = root.AddComponent<Rigidbody>();
        // Kinematic, so forces and collisions do not push the car; its position is set by code.
        body.IsKinematic = true;
        var bodyParent = scene.CreateObject("BodyParent", root);
        var jumpRig = scene.CreateObject("JumpRig", root);
        // Takes the trigger's size as it is now; Vector3 is a value, so resizing the trigger later
        // leaves this box unchanged.
        var jumpCollider = scene.CreateObject("JumpCollider", root, active: false);
        // Only rays meet the car in the air (traffic seeing it come): it is no trigger and carries no tag.
        jumpCollider.AddComponent<BoxCollider>().Size = collider.Size;
        var policeBack = scene.CreateObject("PoliceBackCarPosition", root);
        // Four units behind the rear of the box: with a length of 4 the rear is at z -2 and this
        // point at z -6.
        policeBack.Transform.LocalPosition = new Vector3(0, 0, -t.ColliderSize[2] / 2 - 4f);
        var enter = scene.CreateObject("EnterPassengerToCarPosition", root);
        enter.Transform.LocalPosition = new Vector3(t.EnterPassengerToCarPosition[0], t.EnterPassengerToCarPosition[1], t.EnterPassengerToCarPosition[2]);
        var back = scene.CreateObject("CarBackPosition", root);
        back.Transform.LocalPosition = new Vector3(0, 0, -t.ColliderSize[2] / 2);
        var doors = new List<Engine.Core.Transform>();
        // Even indices go to the right (+x) and odd ones to the left, the first two in front: 0 is
        // (1.1, 0.3), 1 is (-1.1, 0.3), 2 is (1.1, -0.8) and 3 is (-1.1, -0.8) in x and z. A fifth
        // door would land on the place of the third, which the template's limit of 4 rules out.
        for (int i = 0; i < t.DoorCount; i++)
        {
            var d = scene.CreateObject("Door" + i, root);
            d.Transform.LocalPosition = new Vector3(i % 2 == 0 ? 1.1f : -1.1f, 0, i < 2 ? 0.3f : -0.8f);
            doors.Add(d.Transform);
        }
        var arrows = scene.CreateObject("ExitArrows", root);
        var arrowRight = scene.CreateObject("ArrowRight", arrows, active: false);
        arrowRight.Transform.LocalPosition = new Vector3(2, 1, 3);
        var arrowLeft = scene.CreateObject("ArrowLeft", arrows, active: false);
        arrowLeft.Transform.LocalPosition = new Vector3(-2, 1, 3);
        var arrowSystem = arrows.AddComponent(new Hud.ArrowSystem { ArrowRight = arrowRight, ArrowLeft = arrowLeft });
        var consumer = root.AddComponent<Consumer>();
        var car = root.AddComponent(new CarControler
        {
            BodyParent = bodyParent.Transform,
            MyConsumer = consumer,
            MyArrowSystem = arrowSystem,
            MyCollider = collider,
            JumpCollider = jumpCollider,
            JumpAnimator = jumpRig.AddComponent<Animator>(),
            CarBackPosition = back.Transform,
            PoliceBackCarPosition = policeBack.Transform,
            EnterPassengerToCarPosition = enter.Transform,
            DoorPosition = doors,
            RotateWheelsRatio = t.RotateWheelsRatio,
            ChangeLineWheelsRotateMax = t.ChangeLineWheelsRotateMax,
            ChangeLineWheelsRotateMin = t.ChangeLineWheelsRotateMin,
        });
        // The car's initializer already needs the consumer, so the link back can only be set once
        // both exist.
        consumer.MyCar = car;
        AddEffects(scene, root, jumpRig, car);
        return car;
    }

    // Exhaust, brake lights, air trails, the shadow tint and the jump rig's animation whose end lands the car.
    private static void AddEffects(Scene scene, Engine.Core.SceneObject root, Engine.Core.SceneObject jumpRig, CarControler car)
    {
        car.ExhaustManager = scene.CreateObject("Exhaust", root).AddComponent(new ExhaustScript { MyCar = car });
        var right = scene.CreateObject("RightLight", root);
        var left = scene.CreateObject("LeftLight", root);
        car.MyBackLight = root.AddComponent(new BackLight
        {
            RightOj = right, RightLight = right.Transform, RightAnimator = right.AddComponent<Animator>(),
            LeftObj = left, LeftLight = left.Transform, LeftAnimator = left.AddComponent<Animator>(),
        });
        car.MyAirTrailSystem = root.AddComponent(new AirTrailSystem
        {
            MyAirTrails = [scene.CreateObject("AirTrailRight", root).AddComponent<TrailRenderer>(), scene.CreateObject("AirTrailLeft", root).AddComponent<TrailRenderer>()],
        });
        car.MyDynamicShadow = root.AddComponent<DynamicShadowSystem>();
        var jump = new AnimatorController();
        // Rest loops until the "Jump" trigger is set on the animator.
        jump.AddState("Rest", 1f, loop: true).To("Jump", AnimatorCondition.Trigger("Jump"));
        // The state's length and the time of its end event both come from JumpAirTime and have to
        // stay equal, so that the event falls at the very end of the jump. The value is read once
        // here; changing it on the car later does not retime this animation.
        jump.AddState("Jump", car.JumpAirTime).On(car.JumpAirTime, JumpAnimator.EndEvent).To("Rest", AnimatorCondition.AtEnd);
        // Create set JumpAnimator in the car's initializer, so it is not null here.
        car.JumpAnimator!.Controller = jump;
        // Sits on the same object as the animator that plays the end event, and holds the car that
        // event concerns.
        jumpRig.AddComponent(new JumpAnimator { m = car });
    }
}
