using System.Numerics;
using Taxi.Engine.Audio;
using Taxi.Engine.Numbers;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Rules;

/// <summary>
/// The ambulance (or fire engine) coming up from behind faster than the taxi. While far behind it follows
/// the taxi's lane; within its detection distance it keeps its lane, so a taxi that moves over lets it
/// pass and one that stays is hit from behind.
/// </summary>
public class Ambulance : EnvironmentObject
{
    public EmergencyCarType MyType;

    /// <summary>Its siren.</summary>
    public AudioManager.AudioPart? MyAudio;

    public ObstacleCarState CurrentState;
    public float DistanceDetect = 25f;

    /// <summary>The pass was counted in this activation.</summary>
    public bool Avoided;

    /// <summary>Metres per second above the taxi's speed.</summary>
    public float PlusSpeed = 8f;

    /// <summary>Seconds since it last took the taxi's lane as its target, and that target's x.</summary>
    public float LaneTimer;
    public float TargetX;

    /// <summary>The taxi's speed plus <see cref="PlusSpeed"/>.</summary>
    public float Speed => (CarControler.Instance?.Speed ?? 0) + PlusSpeed;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        var values = EnvironmentAdmin.RulesValues;
        PlusSpeed = values.AmbulancePlusSpeed;
        DistanceDetect = values.AmbulanceDistanceDetect;
        MyAudio ??= new AudioManager.AudioPart { Name = values.AmbulanceSiren, Clip = [new AudioClip(values.AmbulanceSiren, values.AmbulanceSirenLength, 22050, 1)] };
        AudioManager.Instance?.Play(MyAudio, MyAudio.Instant);
        Avoided = false;
        CurrentState = ObstacleCarState.Normal;
        EnvironmentAdmin.Instance?.IwantAlarm(transform, this);
        CoreManager.Instance?.MyShowEOI?.ActiveOnce(ShowInformationThings.EOIType.Ambulance);
        base.Activate(lineNumber, z, lanes);
    }

    protected override void Update()
    {
        if (CurrentState == ObstacleCarState.Crash || CarControler.Instance is not { } car || MyLineManager is not { } lanes) return;
        float dt = Time.DeltaTime;
        var p = transform.Position + new Vector3(0, 0, Speed * dt);
        float targetX;
        if (p.Z < car.Z - DistanceDetect)
        {
            LaneTimer += dt;
            if (LaneTimer >= 1f)
            {
                LaneTimer = 0;
                TargetX = lanes.X(car.MyLineController?.CurrentLine ?? CurrentLineNumber);
            }
            targetX = TargetX;
            CurrentLineNumber = car.MyLineController?.CurrentLine ?? CurrentLineNumber;
        }
        else targetX = lanes.X(CurrentLineNumber);
        p.X += (targetX - p.X) * MathF.Min(1f, 3f * dt);
        transform.Position = p;

        if (!Avoided && p.Z > car.Z + 2f)
        {
            Avoided = true;
            QuestManager.Instance?.AmbulanceAvoided();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CurrentState == ObstacleCarState.Crash || other.Tag != "Player" || CarControler.Instance is not { } car) return;
        if (car.CurrentCarState is CarState.Off or CarState.Starting or CarState.Crash or CarState.PassengerWithShipmentWaiting or CarState.DriverOut)
        {
            Swerve();
            return;
        }
        QuestManager.Instance?.CrashIntoAmbulance(FloatText.RoundToInt(car.TotalDistance));
        car.Crash(CrashType.Backward, this);
        Crash();
    }

    // Past a car that cannot move: one lane up (down from the last lane), x at once.
    private void Swerve()
    {
        if (MyLineManager is not { Count: > 1 } lanes) return;
        int lane = CurrentLineNumber < lanes.Count - 1 ? CurrentLineNumber + 1 : CurrentLineNumber - 1;
        CurrentLineNumber = lane;
        var p = transform.Position;
        transform.Position = new Vector3(lanes.X(lane), p.Y, p.Z);
    }

    /// <summary>The ambulance hit the taxi: it stops, and the road's alarm ends.</summary>
    public void Crash()
    {
        CurrentState = ObstacleCarState.Crash;
        if (EnvironmentAdmin.Instance is { } road)
        {
            road.AmblanceActive = false;
            road.DEACTIVEAralrm();
        }
    }
}
