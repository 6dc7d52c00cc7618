using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Road.Generator;

// What a laid crossroad or alley does every frame: the light cycle with its stop count, the parking car.
public partial class Chunk
{
    /// <summary>The light as the HUD numbers it: 1 green, 2 yellow, 3 red.</summary>
    public int HudLight => MyCurrentTrafficLightState switch
    {
        TrafficLightState.Yellow => 2,
        TrafficLightState.Red => 3,
        _ => 1,
    };

    protected override void Start()
    {
        if (MyType != ChunkType.CrossRoad) return;
        if (SouthColider is not null) SouthColliderTransform = SouthColider.Transform;
        // The police mode has lights but no cross traffic.
        if (MainManager.Instance?.IsPoliceGame == true)
            foreach (var slot in MyCars) slot.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (MyType == ChunkType.CrossRoad && TrafficOk) LightStep();
        else if (MyType == ChunkType.Alley) ParkingStep();
    }

    private void LightStep()
    {
        Timer += Time.DeltaTime;
        var times = NecessaryInfo.Instance?.MyTrafficLightTimes;
        float green = times?.GreenTime ?? 6f, yellow = times?.YellowTime ?? 2f;
        // The animator numbers the light 1 green, 2 yellow, 0 red.
        switch (MyCurrentTrafficLightState)
        {
            case TrafficLightState.Green:
                SetLight(1);
                if (Timer >= green) Next(TrafficLightState.Yellow);
                SouthColider?.SetActive(false);
                WestEastCollider?.SetActive(true);
                _accessPoint = false;
                break;
            case TrafficLightState.Yellow:
                SetLight(2);
                if (Timer >= yellow) Next(TrafficLightState.Red);
                SouthColider?.SetActive(false);
                WestEastCollider?.SetActive(true);
                break;
            default:
                SetLight(0);
                // The red phase lasts the green time.
                if (Timer >= green) Next(TrafficLightState.Green);
                CountRedLightStop();
                SouthColider?.SetActive(true);
                WestEastCollider?.SetActive(false);
                break;
        }
    }

    private void Next(TrafficLightState state)
    {
        MyCurrentTrafficLightState = state;
        Timer = 0;
    }

    private void SetLight(int state)
    {
        if (TrafficLightAnimator is { } a && a.GetInteger("State") != state) a.SetInteger("State", state);
    }

    // A taxi standing still between the piece's start and 1 before the red-light trigger stopped for the red.
    private void CountRedLightStop()
    {
        if (_questPassed || CarControler.Instance is not { } car) return;
        float z = car.Z;
        float line = (SouthColliderTransform ?? SouthColider?.Transform)?.Position.Z ?? EndZ;
        if (z < StartZ || z > line - 1f || car.Speed != 0) return;
        QuestManager.Instance?.StopBehindRedLight();
        DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.RedLightStoping);
        _questPassed = true;
        _accessPoint = true;
    }

    /// <summary>The red light was counted as a stop in this laying.</summary>
    public bool StoppedAtRed => _questPassed;

    private void ParkingStep()
    {
        if (_currentParking != ParkingCarState.InGarage || CheckPoint is null || CarControler.Instance is not { } car) return;
        if (car.Z <= CheckPoint.Position.Z) return;
        CurrentParkingCarState = ParkingCarState.Out;
        if (Engine.Random.Value <= 0.5f) ParkingCarAnimator?.SetTrigger("Go");
    }
}
