/*
 * Turns a CarModelRecord into a scene object with a CarModel, a body mesh, four wheels and the
 * anchors for lights, exhaust and camera. Create copies the figures, places the parts by the body
 * size and finally lets the model collect its meshes. Shipped keeps the loaded catalogue in a
 * static field, so all callers share one instance.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Car.Catalogue;

namespace Taxi.Game.Match.Car;

/// <summary>Builds a car model object from its authored record.</summary>
public static class CarModelFactory
{
    private static CarModelsContent? _shipped;

    /// <summary>carmodels.json, read once.</summary>
    public static CarModelsContent Shipped => _shipped ??= ContentLoader.Load<CarModelsContent>(CarModelsContent.File);

    /// <summary>
    /// The driving figures are used as authored: RangePower is stored, but Calcute is not run and
    /// so does not overwrite them.
    /// </summary>
    public static CarModel Create(Scene scene, CarModelRecord r)
    {
        var root = scene.CreateObject(r.Name);
        var model = root.AddComponent<CarModel>();
        model.MyTransform = root.Transform;
        model.RangePower = r.RangePower;
        model.MyCarAudioType = r.MyCarAudioType;
        model.MinSpeed = r.MinSpeed;
        model.MaxSpeed = r.MaxSpeed;
        model.RangeLevelSpeed = r.RangeLevelSpeed;
        model.GasAddTime = r.GasAddTime;
        model.BrakeReduceSpeedTime = r.BrakeReduceSpeedTime;
        model.IdleReduceSpeedTime = r.IdleReduceSpeedTime;
        model.StartChance = r.StartChance;
        model.StartingCarTime = r.StartingCarTime;
        model.PassengerCapacityMax = r.PassengerCapacityMax;
        model.IsCustomeCollider = r.IsCustomeCollider;
        // ToVector gives zero for an absent array, so a model without a custom collider needs
        // neither value.
        model.ColliderOffset = CarModelRecord.ToVector(r.ColliderOffset);
        model.ColliderSize = CarModelRecord.ToVector(r.ColliderSize);

        // Width, height and length. A size of (2, 1.5, 4.5) is stored as bounds (2, 4.5, 1.5), and
        // GetSizeCarCollider swaps it back to (2, 1.5, 4.5).
        var size = CarModelRecord.ToVector(r.BodySize);
        // The name matters: GetMeshFilter finds the body mesh by its leading "b".
        var body = scene.CreateObject("Body", root);
        model.BodyTransform = body.Transform;
        model.BodyAnimator = body.AddComponent<Animator>();
        // The mesh's bounds are authored in model space (x, z up, y along): the collider swaps them back.
        body.AddComponent(new CarModel.MeshPart { BoundsSize = new Vector3(size.X, size.Z, size.Y) });
        model.MyMaterial.Add(r.Name + "_Body");

        float halfX = size.X / 2, halfZ = size.Z / 2;
        Transform Wheel(string name, float x, float z)
        {
            var w = scene.CreateObject(name, root);
            w.Transform.LocalPosition = new Vector3(x, 0.35f, z);
            return w.Transform;
        }
        // Axles sit at 70% of the half length: a length of 4 puts them at z 1.4 and -1.4.
        var lf = Wheel("L_F_wheel", -halfX, halfZ * 0.7f);
        var rf = Wheel("R_F_wheel", halfX, halfZ * 0.7f);
        var lb = Wheel("L_b_wheel", -halfX, -halfZ * 0.7f);
        var rb = Wheel("R_b_wheel", halfX, -halfZ * 0.7f);
        model.ForwardWheel.AddRange([lf, rf]);
        // The front wheels are in two lists, the back wheels only in CarWheel.
        model.CarWheelDiffrencial.AddRange([lf, rf]);
        model.CarWheel.AddRange([lb, rb]);

        // Anchors hang below the body and follow its movement, while the wheels hang below the
        // root.
        Transform Anchor(string name, Vector3 at)
        {
            var a = scene.CreateObject(name, body);
            a.Transform.LocalPosition = at;
            return a.Transform;
        }
        model.RightLight = Anchor("RightLight", new Vector3(halfX * 0.8f, 0.6f, -halfZ));
        model.LeftRight = Anchor("LeftLight", new Vector3(-halfX * 0.8f, 0.6f, -halfZ));
        if (r.ExuastPos is not null) model.ExuastPos = Anchor("Exhaust", CarModelRecord.ToVector(r.ExuastPos));
        if (r.CameraPoint is not null) model.CameraCustomTransform = Anchor("CameraPoint", CarModelRecord.ToVector(r.CameraPoint));
        // Has to come after the body mesh is added, since it rebuilds the list from the tree; with
        // an empty list GetSizeCarCollider would return (-1, -1, -1) for a model without a custom
        // box.
        model.MeshRenderer();
        return model;
    }
}
