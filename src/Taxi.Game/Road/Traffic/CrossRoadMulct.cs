using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Traffic;

/// <summary>A crossroad's red-light trigger: driving through it fines the player once per laying.</summary>
public class CrossRoadMulct : Component
{
    public Chunk? MyChunk;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || MyChunk is null || MyChunk.JarimeShodam) return;
        // Nothing is charged once the match is over, and the trigger that shows under a wreck that entered on
        // green finds a car that has run no red light.
        if (CoreManager.Instance is { MatchOver: true } || CarControler.Instance?.CurrentCarState is CarState.Crash or CarState.Wasted) return;
        MyChunk.JarimeShodam = true;
        QuestManager.Instance?.PassedRedLight();
        CoreManager.Instance?.PlayerAbused(Abuse.CrossRoad);
        DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.RedLineGoing);
    }
}
