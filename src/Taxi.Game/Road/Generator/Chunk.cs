/*
 * Lays, resets and hides one pooled piece of road. Activate places and shows the piece, then
 * prepares it by type: an alley gets its parked car back, a crossroad gets a random light and a
 * new spread of cross cars, and other pieces need nothing more. The per-frame half of the class
 * then works on the same fields, advancing Timer and the light state and setting the stop flags.
 * Since pieces are reused, whatever those steps change has to be reset in Activate.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Generator;

/// <summary>A pooled road piece: starts at its transform, ends at its end pivot, where the next piece starts.</summary>
public partial class Chunk : Component
{
    /// <summary>
    /// Half a turn about the vertical axis, so a piece's local +z points along world -z.
    /// </summary>
    private static readonly Quaternion RoadFacing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public ChunkType MyType;
    public TrafficLightState MyCurrentTrafficLightState;
    public float Timer;
    public Animator? TrafficLightAnimator;
    public ChunkMaker? MyManager;
    public Transform? MyTransform;
    public Transform? EndPivotPosition;
    public Quaternion EndPivotRotation = Quaternion.Identity;
    public bool TrafficOk;
    /// <summary>
    /// Active only while the light is red; WestEastCollider is switched the opposite way.
    /// </summary>
    public SceneObject? SouthColider;
    public Transform? SouthColliderTransform;
    public SceneObject? WestEastCollider;
    public CrossRoadCar[] MyCars = Array.Empty<CrossRoadCar>();
    /// <summary>
    /// Kept from one laying to the next, so that each laying shifts which model stands in which
    /// slot.
    /// </summary>
    public int order;
    public SceneObject[] Cars = Array.Empty<SceneObject>();
    public Transform[] CarsTranform = Array.Empty<Transform>();
    public bool Living = true;
    public bool JarimeShodam;
    /// <summary>
    /// Set once a stop at red has been counted, which keeps the same stop from counting again every
    /// frame. Activate clears it for the next laying.
    /// </summary>
    public bool _questPassed;
    public bool _accessPoint;
    public HajiFirouz? MyHajiFirouz;
    public Transform? CheckPoint;
    public ParkingCarState _currentParking;
    public ParkingCar? MyParkingCar;
    public Animator? ParkingCarAnimator;
    public Collider? ParkingCarCollider;
    public NecessaryInfo.ZDetail? MyZDetailCatch;

    /// <summary>
    /// A MyTransform assigned beforehand is used; otherwise the component's own transform is stored
    /// there on first use.
    /// </summary>
    private Transform Body => MyTransform ??= transform;

    /// <summary>The piece's start z.</summary>
    public float StartZ => Body.Position.Z;

    /// <summary>The piece's end z, where the next piece starts.</summary>
    public float EndZ => EndPivotPosition?.Position.Z ?? StartZ;

    public bool IsShown => gameObject.ActiveSelf;

    /// <summary>The alley's parking car; the setter switches its animator and collider.</summary>
    public ParkingCarState CurrentParkingCarState
    {
        get => _currentParking;
        set
        {
            _currentParking = value;
            // The animator is only ever switched on here, for InGarage; the other states leave it
            // as it is.
            if (ParkingCarAnimator is not null && value == ParkingCarState.InGarage) ParkingCarAnimator.enabled = true;
            // Only a crashed car loses its collider, so a car that is driving out can still be
            // hit.
            if (ParkingCarCollider is not null) ParkingCarCollider.enabled = value != ParkingCarState.Crashed;
        }
    }

    /// <summary>
    /// Goes through the property, because writing _currentParking directly would leave the collider
    /// on.
    /// </summary>
    public void ParkingCarCrashed() => CurrentParkingCarState = ParkingCarState.Crashed;

    /// <summary>Lays the piece at a position; the rotation is not used (every piece faces the road's way).</summary>
    public void Activate(Vector3 position, Quaternion rotation)
    {
        _ = rotation;
        // A reused piece still carries the flags of its last laying, and a leftover _questPassed
        // would stop a new red-light stop from counting.
        _accessPoint = false;
        JarimeShodam = false;
        _questPassed = false;
        Body.Position = position;
        Body.Rotation = RoadFacing;
        gameObject.SetActive(true);

        if (MyType == ChunkType.Alley)
        {
            CurrentParkingCarState = ParkingCarState.InGarage;
            MyParkingCar?.ActiveEmergency();
            return;
        }
        if (MyType != ChunkType.CrossRoad) return;

        Living = true;
        // Runs from 1 to Cars.Length and round again: with four cars, 0 becomes 1, then 2, 3, 4
        // and back to 1. The length test avoids a remainder by zero.
        if (Cars.Length > 0) order = order % Cars.Length + 1;
        // Without this the first phase would be shortened by the time left over from the last
        // laying.
        Timer = 0;
        MyCurrentTrafficLightState = Engine.Random.Range(0, 3) switch
        {
            1 => TrafficLightState.Red,
            2 => TrafficLightState.Yellow,
            _ => TrafficLightState.Green,
        };
        // Sets the colliders to match the light at once. When TrafficOk is false LightStep never
        // runs, so this choice then holds for the whole laying.
        bool red = MyCurrentTrafficLightState == TrafficLightState.Red;
        SouthColider?.SetActive(red);
        WestEastCollider?.SetActive(!red);

        for (int i = 0; i < MyCars.Length && Cars.Length > 0; i++)
        {
            var slot = MyCars[i];
            (slot.Holder ?? slot.gameObject).SetActive(true);
            // With four cars and order 1, slots 0, 1, 2 and 3 take cars 1, 2, 3 and 0. There must
            // be at least as many cars as slots, because a model used twice ends up under the
            // later slot.
            var model = Cars[(i + order) % Cars.Length];
            slot.Car = model;
            model.SetActive(true);
            var slotTransform = slot.MyTransform ?? slot.transform;
            // The model is moved under its slot and its local position and rotation are zeroed, so
            // nothing remains of the place it had in an earlier slot.
            model.Transform.SetParent(slotTransform, keepWorldPosition: false);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
        }

        if (MyHajiFirouz is not null)
        {
            // A missing FeaturesSystem counts as the feature being off. The figure is set either
            // way, because a reused piece may still show the earlier choice.
            if (FeaturesSystem.Instance?.GetCurrentFeatures().HajiFirouz == true) MyHajiFirouz.Active();
            else MyHajiFirouz.Deactive();
        }
    }

    /// <summary>Hides the piece, which returns it to its pool.</summary>
    public void Deactive() => gameObject.SetActive(false);

    /// <summary>Hides every cross-car model and its slot holder.</summary>
    public void DeactiveCars()
    {
        foreach (var slot in MyCars)
        {
            // The models stay parented and assigned to their slots; the next Activate shows them
            // again and deals them out anew. A slot without a Holder is hidden through its own
            // object, the same choice Activate makes.
            slot.Car?.SetActive(false);
            (slot.Holder ?? slot.gameObject).SetActive(false);
        }
    }

    /// <summary>True when the transform lies before the piece's end minus 20.</summary>
    public bool CheckPlayerPos(Transform t) => t.Position.Z < EndZ - 20f;

    public NecessaryInfo.ZDetail MyZDetail()
    {
        // A snapshot of the current position: it does not follow the piece when it is laid again,
        // so call this after Activate. Each call replaces the stored detail with a new object.
        MyZDetailCatch = new NecessaryInfo.ZDetail { Start = StartZ, End = EndZ };
        return MyZDetailCatch;
    }
}
