/*
 * Drives the taxi one frame at a time while the map scene is available. Update first settles what
 * follows from the speed and position the last frame left: the stall roll, wheel turn, overspeed
 * abuse, passengers leaving and wear. Then SpeedStep, the brake steps and LaneStep change the
 * speed and the sideways position, and only after them is the car moved forward and the distance
 * counted. CamUpdate comes last, so the camera follows the state the frame ended in.
 */
using System.Numerics;
using Taxi.Engine.Numbers;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Generator;
using Taxi.Game.Foundation.DevTools;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    protected override void Update()
    {
        if (SceneLoader.Instance?.AvailbeScene != Scenes.Map) return;
        float dt = Time.DeltaTime;
        var core = CoreManager.Instance;

        UpdateExitPlan(core);

        LastTurnOffDistance += Speed * dt;
        // The distance grows in every state but is spent only in Idle or SpeedUp, so a roll that
        // falls due during a jump waits for the landing.
        if (CurrentCarState is CarState.Idle or CarState.SpeedUp &&
            LastTurnOffDistance >= (NecessaryInfo.Instance?.TurningOffDistance ?? 60f))
        {
            MakeRandomForTurnOff();
            LastTurnOffDistance = 0;
        }

        float z = Z;
        if (z != _lastPosZ) RaisePosZ(z);
        _lastPosZ = z;

        // Development keys (W gas, S brake, Q jump); off in the shipped game.
        if (DevelopmentBuild.IsOn(Engine)) DevelopmentKeys();

        if (Speed > 0)
        {
            float turn = RotateWheelsRatio * Speed * dt;
            foreach (var w in CarWheel) RotateLocalX(w, turn);
            foreach (var w in CarWheelDiffrencial) RotateLocalX(w, turn);
        }

        if (Speed > 30) RaiseAbuse(Abuse.Overspeed);

        if (Speed == 0 && core?.CurrentSectionType != SectionType.CrossRoad)
        {
            if (CurrentCarState is not (CarState.Off or CarState.Crash or CarState.Wasted)) LetPassengersOut();
            core?.ActiveGetOutButton();
        }
        else
        {
            core?.DeActiveGetOutButton();
        }

        if (SceneLoader.Instance?.CurrentScene == Scenes.Map && z >= lastPlayerZGetUseConsumer + UseConsumerInWhatPer)
        {
            // The mark moves to z itself, so an overshoot is not carried over: with a step of 100,
            // wear taken at 103 is next due at 203.
            lastPlayerZGetUseConsumer = z;
            MyConsumer?.UseOil();
            MyConsumer?.UseTire();
        }

        SpeedStep(dt);
        if (Braking) FootBrakeStep(dt);
        if (HandBrake) HandBrakeStep(dt);
        if (ChangeLineLerp && !ChangeLineLerpPause) LaneStep(dt);

        var car = CarTransform ?? transform;
        float advance = (CurrentCarState == CarState.Jump ? JumpSpeedRatio : 1f) * Speed * dt;
        car.Position += Vector3.Transform(Vector3.UnitZ, car.Rotation) * advance;

        // Leaves out the jump factor: at Speed 20 and a dt of 0.05 a jump counts 1 unit, however
        // far the car flew.
        float ground = Speed * dt;
        QuestManager.Instance?.DistanceCovered(ground, _questInSideLines, _questAccBool, Speed * 4);
        TotalDistance = FiniteFloat.Add(TotalDistance, ground);
        if (Speed * 4 > (LeagueRewards.Instance?.Speed ?? 30)) TotalDistanceOverSpeed = FiniteFloat.Add(TotalDistanceOverSpeed, ground);

        CamUpdate();
    }

    private void DevelopmentKeys()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.W)) AccelerationOn();
        else if (input.GetKeyUp(Key.W)) AccelerationOff();
        if (input.GetKeyDown(Key.S)) BrakeOn();
        else if (input.GetKeyUp(Key.S)) BrakeOff();
        if (input.GetKeyDown(Key.Q)) Jump();
    }

    /// <summary>The camera framing for the car's state.</summary>
    private void CamUpdate()
    {
        var cam = MyCameraSystem;
        // Null leaves the camera in the framing it has, as while a passenger boards or until the
        // crash delay is over.
        CameraStates? next = CurrentCarState switch
        {
            CarState.Off => CameraStates.Off,
            CarState.Starting => CameraStates.Starting,
            CarState.Idle or CarState.BeforeJump or CarState.Jump => CameraStates.Idel,
            CarState.SpeedUp => CameraStates.Acceleration,
            CarState.Braking => CameraStates.Braking,
            CarState.DriverOut => CameraStates.DriverOut,
            CarState.Crash => canGo ? CameraStates.Crash : null,
            _ => null,
        };
        if (CurrentCarState == CarState.PassengerEntering) Speed = 0;
        // canW arms the delay once; without it each crash frame would queue another call until
        // canGo is set a second later.
        if (CurrentCarState == CarState.Crash && !canGo && !canW)
        {
            canW = true;
            Invoke(() => canGo = true, 1f);
        }
        if (next is { } state && cam is not null)
        {
            cam.ChangeState(state, Speed);
            cam.Seted = true;
        }
    }
}
