using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Game.Match.OnFoot;

/// <summary>A parcel lying on the ground beside the car; the driver walking into it picks it up.</summary>
public class ShipmentObject : Component
{
    public string Name = "";
    public SceneObject? Object;
    public Transform? Transfrom;

    /// <summary>The point the screen marker aims at.</summary>
    public Transform? UpTransform;

    /// <summary>The part turned towards the camera.</summary>
    public Transform? LookAter;

    /// <summary>The parcel's sprite; the marker shows while it is off screen.</summary>
    public Transform? Renderer;

    protected override void Update()
    {
        if (LookAter is null || DriverController.Instance?.MyCamera is not { } cam) return;
        var d = cam.transform.Position - LookAter.Position;
        if (d.X != 0 || d.Z != 0) LookAter.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == DriverController.DriverTag) DriverController.Instance?.PickUpShipment();
    }
}
