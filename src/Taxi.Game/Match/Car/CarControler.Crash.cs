using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Engine.Physics;
using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    // Obstacle kinds the contact rule tells apart (the road's numbering).
    private const int Cone = 1, Barricade = 2, Pit = 3, Trash = 5, CarKind = 6, JumpRoadKind = 7, Beton = 8;

    /// <summary>The road object of the last crash, taken off the road at the second chance.</summary>
    public Component? MyObjectCrashed;

    /// <summary>Start the second-chance blink at the next Idle.</summary>
    public bool RepacheRefresh;

    /// <summary>The crash framing may start (a second after the crash), and its wait was scheduled.</summary>
    public bool canGo;
    public bool canW;

    /// <summary>Camera shakes asked for (the shake itself is the camera's effect).</summary>
    public int CameraShakes { get; private set; }

    /// <summary>Times the pickup-delivery boxes were asked to pop.</summary>
    public int BoxPops { get; private set; }

    private Routine? _endOfCrash;

    /// <summary>The car hit something straight ahead.</summary>
    public void Crash() => Crash(CrashType.Forward, null);

    /// <summary>The crash sequence: the car stops, and 1.1 s later the continue page or the game over follows.</summary>
    public void Crash(CrashType c, Component? CrashObject)
    {
        var core = CoreManager.Instance;
        if (core is not null && core.IgnoresCrash) return;
        if (CurrentCarState == CarState.Crash) return;
        core?.CarCrashed();
        if (MyAudio is not null) MyAudio.Crash = true;
        if (CrashObject is not null) MyObjectCrashed = CrashObject;
        CancelLanding();
        CurrentCarState = CarState.Crash;
        var p = (CarTransform ?? transform).Position;
        switch (c)
        {
            case CrashType.Forward:
                SetBody("CrashF", true);
                core?.ActiveAccidentParticle(p.X, p.Y, p.Z, 1f);
                break;
            case CrashType.Backward:
                SetBody("CrashB", true);
                core?.ActiveAccidentParticle(p.X, p.Y, p.Z, -1.5f);
                break;
            case CrashType.RightSide:
                SetBody("CrashR", true);
                break;
            case CrashType.LeftSide:
                SetBody("CrashL", true);
                break;
        }
        StopRoutine(_endOfCrash);
        _endOfCrash = StartRoutine(EndOfCrash());
        MyConsumer?.DamageHealth(1.5f);
        CameraShakes++;
        CoreManager.Instance?.MyCameraSystem?.MyCameraShake?.Shake();
        DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Accident);
        StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.AccidentCount, 1);
    }

    private IEnumerator EndOfCrash()
    {
        yield return new WaitForSeconds(0.1f);
        SetBody("CrashF", false);
        SetBody("CrashB", false);
        SetBody("CrashR", false);
        SetBody("CrashL", false);
        yield return new WaitForSeconds(1f);
        var main = MainManager.Instance;
        bool ends = main is { MiniGameNoneBrake: true } or { IsPoliceGame: true };
        if (CoreManager.Instance is { } core) core.CurrentGameState = ends ? GameState.GameOver : GameState.Repechage;
    }

    /// <summary>The contact rules of the car's collider by the other collider's tag.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case "Obstacle":
                if (other.gameObject.GetComponent<ICarObstacle>() is { } obstacle) HitObstacle(obstacle);
                break;
            case "JumpRoadBaricade":
                Crash(CrashType.Forward, RampOf(other));
                break;
            case "Police":
                Crash(CrashType.Forward, CrashObjectOf(other));
                break;
        }
    }

    /// <summary>A road obstacle's contact: its own reaction, a crash when it stops the car, then the quests.</summary>
    public void HitObstacle(ICarObstacle obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        obstacle.Interact();
        if (obstacle.IsStopple && CurrentCarState is CarState.Starting or CarState.Idle or CarState.SpeedUp or CarState.Braking
                or CarState.BeforeJump or CarState.Jump)
            Crash(CrashType.Forward, obstacle as Component);
        int d = FloatText.RoundToInt(TotalDistance);
        var quests = QuestManager.Instance;
        switch (obstacle.ObstacleKind)
        {
            case Cone or Barricade or Trash or Beton:
                quests?.CrashedIntoObstacle((ObstacleType)obstacle.ObstacleKind, d);
                break;
            case Pit or JumpRoadKind:
                BoxPops++;
                Road.Delivery.Nissan_BoxManager.Instance?.Pop();
                break;
            case CarKind when obstacle.TrafficCarType is { } type:
                quests?.CrashedIntoCar(type, d);
                break;
        }
    }

    // The barrier beside a ramp stands for its ramp (its parent), so the ramp leaves the road at the second chance.
    private static Component? RampOf(Collider barrier)
    {
        var ramp = barrier.transform.Parent?.Owner;
        return ramp?.GetComponent<ICarCrashObject>() as Component ?? CrashObjectOf(barrier);
    }

    private static Component? CrashObjectOf(Collider other) =>
        other.gameObject.GetComponent<ICarCrashObject>() as Component ?? other;

    /// <summary>Second chance: fresh figures, the crashed object off the road, the engine off, the blink armed.</summary>
    public void RefreshCar()
    {
        AgainInit();
        if (MyObjectCrashed is { } crashed)
        {
            if (crashed is ICarCrashObject pooled) pooled.Deactivate();
            else if (!crashed.IsDestroyed) crashed.gameObject.SetActive(false);
            MyObjectCrashed = null;
        }
        CurrentCarState = CarState.Off;
        if (MyAudio is not null) MyAudio.Crash = false;
        ChangeLineLerpPause = false;
        RepacheRefresh = true;
    }

    /// <summary>The blink is running: nothing can hit the car.</summary>
    public bool Ghost { get; private set; }

    private void StartRepechageBlink() => StartRoutine(GhostMode());

    /// <summary>The blink after a second chance: 20 flips 0.2 s apart without a collider.</summary>
    public IEnumerator GhostMode()
    {
        Ghost = true;
        if (MyCollider is not null) MyCollider.enabled = false;
        // One wait serves every blink: it starts afresh at each yield.
        var blink = new WaitForSeconds(0.2f);
        for (int i = 0; i < 20; i++)
        {
            yield return blink;
            foreach (var part in carMeshRenderers) part.enabled = !part.enabled;
            BackLightRenderersShown = !BackLightRenderersShown;
        }
        foreach (var part in carMeshRenderers) part.enabled = true;
        BackLightRenderersShown = true;
        if (MyCollider is not null) MyCollider.enabled = true;
        JumpCollider?.SetActive(false);
        Ghost = false;
    }
}
