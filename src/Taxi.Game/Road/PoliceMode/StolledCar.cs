/*
 * Moves one car object through parking, fleeing, being locked and crashing. Active and the Go
 * methods only switch the state with its arrows, colliders and animation; Update does the driving,
 * easing CurrentSpeed towards the state's target, advancing a lane change, probing the road ahead
 * and writing the position last. The Go methods do not check the state they leave, so the caller
 * keeps the order. Active must run before each new suspect, because it undoes what GoCrash and an
 * unfinished lane change leave behind.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The one suspect car of the police mode, reused for every suspect: parked, fleeing, locked or crashed.</summary>
public partial class StolledCar : Component
{
    /// <summary>The suspect's state.</summary>
    public enum StolledCarState { Off = 0, Escape = 1, Locked = 2, Crashed = 3 }

    /// <summary>One look of the suspect.</summary>
    public sealed class Cars
    {
        public SceneObject? CarObj;
        public Transform? WheelRight;
        public Transform? WheelLeft;
    }

    public StolledCarState CurrentState;
    public float CurrentHealth = 1f;
    public float CurrentSpeed;
    public int CurrentLine;
    public StolledCarType CurrentType;
    public int CurrentCarIndex;
    public Cars[] MyCars = Array.Empty<Cars>();
    public Transform? RayPoint;
    public int Layer = PhysicsWorld.DefaultRaycastLayers;
    public Collider[] Cols = Array.Empty<Collider>();
    public Animator? MyAnimator;
    public SceneObject? AnalyseArrow;
    public SceneObject? ChaseArrow;
    public AudioSource? CrashSfx;
    public LineManager? Lanes;

    /// <summary>
    /// True while a lane change runs; Update does not probe for obstacles during that time, so one
    /// change ends before the next starts.
    /// </summary>
    public bool clLerp;
    public float startX, targetX, lerpT, lerpD = 0.5f, lerpF;

    /// <summary>The look now shown.</summary>
    public Cars? ShownLook => CurrentCarIndex >= 0 && CurrentCarIndex < MyCars.Length ? MyCars[CurrentCarIndex] : null;

    /// <summary>Parks a new suspect in a lane at a z.</summary>
    public void Active(int line, float z, StolledCarType type)
    {
        // GoCrash turned these off, so a reused car needs them back.
        foreach (var c in Cols) c.enabled = true;
        CurrentHealth = 1f;
        CurrentSpeed = 0f;
        // Without this, a lane change cut short by a crash would resume on escape and pull the car
        // to the old targetX.
        clLerp = false;
        MyAnimator?.SetBool("Crash", false);
        CurrentLine = line;
        CurrentType = type;
        transform.Position = new Vector3(Lanes?.X(line) ?? 0f, 0f, z);
        CurrentCarIndex = MyCars.Length == 0 ? 0 : Engine.Random.Range(0, MyCars.Length);
        for (int i = 0; i < MyCars.Length; i++) MyCars[i].CarObj?.SetActive(i == CurrentCarIndex);
        CurrentState = StolledCarState.Off;
        AnalyseArrow?.SetActive(true);
        ChaseArrow?.SetActive(false);
        gameObject.SetActive(true);
    }

    public void GoEscape()
    {
        CurrentState = StolledCarState.Escape;
        AnalyseArrow?.SetActive(false);
        ChaseArrow?.SetActive(true);
    }

    /// <summary>
    /// Hides only the chase arrow; GoEscape has already hidden the analyse arrow.
    /// </summary>
    public void GoLock()
    {
        CurrentState = StolledCarState.Locked;
        ChaseArrow?.SetActive(false);
    }

    public void GoCrash()
    {
        CrashSfx?.Play();
        foreach (var c in Cols) c.enabled = false;
        CurrentState = StolledCarState.Crashed;
        MyAnimator?.SetBool("Crash", true);
        AnalyseArrow?.SetActive(false);
        ChaseArrow?.SetActive(false);
    }

    /// <summary>
    /// Lane 0 is the leftmost; there the call does nothing.
    /// </summary>
    public void GoLeftLine()
    {
        if (CurrentLine <= 0) return;
        CurrentLine--;
        changeLine(Lanes?.X(CurrentLine) ?? transform.Position.X);
    }

    public void GoRightLine()
    {
        if (Lanes is null || CurrentLine >= Lanes.Count - 1) return;
        CurrentLine++;
        changeLine(Lanes.X(CurrentLine));
    }

    /// <summary>Starts a lane change from the current x to x over <see cref="lerpD"/> seconds.</summary>
    public void changeLine(float x)
    {
        startX = transform.Position.X;
        targetX = x;
        lerpT = 0f;
        lerpF = 0f;
        clLerp = true;
    }

    /// <summary>
    /// Speed closes a share of its gap each frame: with a MaxSpeed of 20 and dt of 0.02, an escape
    /// from rest aims at 16 and gains 10%, so 1.6. The clamp stops a long frame from overshooting.
    /// </summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float max = CarControler.Instance?.MaxSpeed ?? 0f;
        switch (CurrentState)
        {
            case StolledCarState.Off: CurrentSpeed = 0f; break;
            case StolledCarState.Escape: CurrentSpeed += (0.8f * max - CurrentSpeed) * Math.Clamp(dt * 5f, 0f, 1f); break;
            // A locked suspect matches the player's MaxSpeed, where a fleeing one settles at 80%
            // of it.
            case StolledCarState.Locked: CurrentSpeed += (max - CurrentSpeed) * Math.Clamp(dt * 8f, 0f, 1f); break;
            case StolledCarState.Crashed: CurrentSpeed += (0f - CurrentSpeed) * Math.Clamp(dt * 8f, 0f, 1f); break;
        }
        var p = transform.Position;
        // A crash freezes the sideways slide where it is, while the remaining speed still carries
        // the car forward.
        if (clLerp && CurrentState != StolledCarState.Crashed)
        {
            lerpT += dt;
            // With lerpD at 0.5, 0.25 seconds gives an eased value of 0.5, halfway between startX
            // and targetX.
            lerpF = MathHelper.GetEaseFlow(lerpT / lerpD, EaseMode.CubicInOut);
            if (lerpF >= 1f)
            {
                p.X = targetX;
                clLerp = false;
            }
            else p.X = startX + Math.Clamp(lerpF, 0f, 1f) * (targetX - startX);
        }
        if (!clLerp && CurrentState is StolledCarState.Escape or StolledCarState.Locked) LookAhead();
        p.Z += CurrentSpeed * dt;
        transform.Position = p;
    }

    // Something in the way: change lane, away from the edge at the outer lanes.
    private void LookAhead()
    {
        // The ray reaches 4 units ahead. With a single lane, last is 0 and GoLeftLine returns at
        // once, so the car stays in its lane.
        var origin = RayPoint?.Position ?? transform.Position;
        if (!Engine.Physics().Raycast(origin, Vector3.UnitZ, 4f, Layer)) return;
        int last = (Lanes?.Count ?? 1) - 1;
        if (CurrentLine == last) GoLeftLine();
        else if (CurrentLine == 0) GoRightLine();
        else if (Engine.Random.Value < 0.5f) GoLeftLine();
        else GoRightLine();
    }
}
