/*
 * Drives a crossing car by a forward ray: Update moves it at the speed set the frame before, then
 * picks the next speed from CheckForward and Live. OnEnable puts it back at its slot for reuse.
 * OnTriggerEnter crashes the taxi and clears the chunk's Living flag, which Update reads to halt
 * the car while the taxi's current section is that chunk.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Traffic;

/// <summary>A cross-traffic car of a crossroad: drives across while its way is clear, stops when blocked.</summary>
public class CrossRoadCar : Component
{
    /// <summary>Going or stopped.</summary>
    public enum CrossCarState { Stop = 0, Going = 1 }

    /// <summary>The slot's holder object.</summary>
    public SceneObject? Holder;

    /// <summary>The car model in the slot.</summary>
    public SceneObject? Car;

    public Chunk? MyChunk;
    public Transform? MyTransform;
    public float DistanceDetect = 5f;
    public Collider? MyCollieder;
    public CrossCarState CurrentCarState;
    public float Speed = 8f;
    /// <summary>
    /// The speed taken when the way is clear; it is redrawn at a new blockage, so a car may leave
    /// faster or slower than it came.
    /// </summary>
    public float CatchSpeed = 8f;
    public bool CanChangeSpeed = true;
    public bool Live = true;
    public int Layers = (1 << 8) | (1 << 9);

    /// <summary>
    /// Local to the parent and read once, at the first enabling, before Update has moved the car.
    /// </summary>
    private Vector3 _start;
    private bool _knowsStart;
    private PhysicsWorld? _physics;

    private Transform Body => MyTransform ??= transform;

    protected override void OnEnable()
    {
        // Every laying starts the car afresh at its slot's place.
        if (!_knowsStart)
        {
            _start = Body.LocalPosition;
            _knowsStart = true;
        }
        Body.LocalPosition = _start;
        if (MyCollieder is not null) MyCollieder.enabled = true;
        CanChangeSpeed = true;
        Live = true;
    }

    protected override void Update()
    {
        Body.Position += Body.Forward * (Speed * Time.DeltaTime);
        // Once false, Live stays false until the next OnEnable, so a clear way no longer gets the
        // car moving.
        if (CoreManager.Instance?.CurrentSection is { } s && s.Chunk == MyChunk && MyChunk is { Living: false }) Live = false;
        if (CheckForward())
        {
            CurrentCarState = CrossCarState.Going;
            if (Live)
            {
                Speed = CatchSpeed;
                CanChangeSpeed = true;
            }
            else Speed = 0;
        }
        else
        {
            CurrentCarState = CrossCarState.Stop;
            Speed = 0;
            // One draw per stop: the flag stays down while the car is blocked and rises when a
            // live car finds the way clear.
            if (CanChangeSpeed)
            {
                CanChangeSpeed = false;
                CatchSpeed = Engine.Random.Range(6, 15);
            }
        }
    }

    /// <summary>True when nothing on its layers lies within its detection length ahead.</summary>
    public bool CheckForward()
    {
        _physics ??= PhysicsWorld.Get(Engine);
        return !_physics.Raycast(Body.Position + new Vector3(0, 0.5f, 0), Body.Forward, DistanceDetect, Layers);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        if (MyChunk is not null) MyChunk.Living = false;
        // Off until the next OnEnable, so the same car does not hit the taxi twice.
        if (MyCollieder is not null) MyCollieder.enabled = false;
        var taxi = CarControler.Instance;
        taxi?.Crash(CrashType.Forward, null);
        // A model name outside this list gives null: the taxi still crashes, but no car kind is
        // reported to the quests.
        CarType? kind = Car?.Name switch
        {
            "Pegout206" => CarType.PersonalPeugeot206,
            "L90" => CarType.PersonalL90,
            "PrideShakhsi" => CarType.PersonalPride,
            "Samand" => CarType.PersonalSamand,
            _ => null,
        };
        if (kind is { } k && taxi is not null) QuestManager.Instance?.CrashedIntoCar(k, FloatText.RoundToInt(taxi.TotalDistance));
    }
}
