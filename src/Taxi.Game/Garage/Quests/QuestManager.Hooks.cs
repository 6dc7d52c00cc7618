using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Objects;
using static Taxi.Game.Garage.Quests.MatchingOperators;
using static Taxi.Game.Garage.Quests.QuestType;

namespace Taxi.Game.Garage.Quests;

public partial class QuestManager
{
    // Kept once: the car reports its distance every frame.
    private static readonly QuestType[] Distance = [CoverDistance, CoverDistanceOneGame];
    private static readonly QuestType[] SideLanes = [CoverDistanceInSideLanes, CoverDistanceInSideLanesOneGame];
    private static readonly QuestType[] WithGas = [CoverDistanceWithGas, CoverDistanceWithGasOneGame];
    private readonly ParameterCondition[] _speedCondition = new ParameterCondition[1];

    /// <summary>The car moved deltaDistance metres this frame; speed is the speedometer's value.</summary>
    public void DistanceCovered(float deltaDistance, bool isInSideLanes, bool isAccelerating, float speed)
    {
        Count(deltaDistance);
        _AddProgressForTypes(deltaDistance, Distance);
        int whole = (int)speed;
        _speedCondition[0] = Param1(MoreThan, whole);
        _AddProgressForTypesConsideringParameter(deltaDistance, GoLessThanXSpeed, _speedCondition);
        _AddProgressForTypesConsideringParameter(deltaDistance, GoLessThanXSpeedOneGame, _speedCondition);
        _speedCondition[0] = Param1(LessThan, whole);
        _AddProgressForTypesConsideringParameter(deltaDistance, GoMoreThanXSpeed, _speedCondition);
        _AddProgressForTypesConsideringParameter(deltaDistance, GoMoreThanXSpeedOneGame, _speedCondition);
        if (isInSideLanes) _AddProgressForTypes(deltaDistance, SideLanes);
        if (isAccelerating) _AddProgressForTypes(deltaDistance, WithGas);
    }

    /// <summary>An ambulance was let pass.</summary>
    public void AmbulanceAvoided()
    {
        Count();
        _AddProgressForTypes(1, AvoidAmbulance, AvoidAmbulanceOneGame);
    }

    /// <summary>The ambulance hit the driving car at the run's distance (whole metres).</summary>
    public void CrashIntoAmbulance(int totalDistance)
    {
        Count();
        _Crash(totalDistance);
        _AddProgressForTypes(1, CrashWithAmbulance);
    }

    /// <summary>The taxi ran into an obstacle of a kind (the road's obstacle number) at a distance; a cone is no crash.</summary>
    public void CrashedIntoObstacle(ObstacleType type, int totalDistance)
    {
        Count();
        if (type == ObstacleType.Cone)
        {
            _AddProgressForTypes(1, HitCone, HitConeOneGame);
            return;
        }
        _Crash(totalDistance);
        _AddProgressForTypesConsideringParameter(1, HitObstacle, Param1(EqualTo, (int)type));
    }

    /// <summary>The taxi ran into a traffic or crossroad car of a kind at a distance.</summary>
    public void CrashedIntoCar(CarType type, int totalDistance)
    {
        Count();
        _Crash(totalDistance);
        _AddProgressForTypesConsideringParameter(1, CrashIntoSpecificCar, Param1(EqualTo, (int)type));
    }

    private void _Crash(int totalDistance)
    {
        _AddProgressForTypes(1, Crash);
        _AddProgressForTypesConsideringParameter(1, CrashBetween,
            new ParameterCondition(1, LessThanOrEqualTo, totalDistance), new ParameterCondition(2, MoreThanOrEqualTo, totalDistance));
    }

    /// <summary>The coins added to the wallet by an earning.</summary>
    public void EarnedMoney(int amount)
    {
        Count(amount);
        _AddProgressForTypes(amount, EarnMoney, EarnMoneyOneGame);
    }

    /// <summary>A wear part was repaired for coins.</summary>
    public void Fixed(Consumables part)
    {
        Count();
        _AddProgressForTypes(1, FixYourCar);
        _AddProgressForTypesConsideringParameter(1, FixSpecificPart, Param1(EqualTo, (int)part));
    }

    /// <summary>A coin purchase in the store.</summary>
    public void BoughtSomethingFromStore()
    {
        Count();
        _AddProgressForTypes(100, BuySomething);
    }

    /// <summary>The match entered its game-over state: single-run progress of unfinished quests is cleared, then all is saved.</summary>
    public void GameFinished()
    {
        Count();
        for (int s = 0; s < 3; s++)
        {
            var q = this[s];
            if (!q.Finished && settings?.IsOneGame(q.type) == true) q.progress = 0;
        }
        Save();
    }

    /// <summary>A chasing police car was left behind.</summary>
    public void FleePolice() { Count(); _AddProgressForTypes(1, QuestType.FleePolice); }
    /// <summary>A run started, in any mode.</summary>
    public void GameStarted() { Count(); _AddProgressForTypes(1, PlayGames); }
    /// <summary>The police arrested the player.</summary>
    public void GereftanPolice() { Count(); _AddProgressForTypes(1, QuestType.GereftanPolice); }
    /// <summary>A traffic offence was fined.</summary>
    public void GotTicket() { Count(); _AddProgressForTypes(1, GetTickets, GetTicketsOneGame); }
    /// <summary>A tyre went flat (nothing reports it yet).</summary>
    public void HadFlatTyre() { Count(); _AddProgressForTypes(1, HaveFlatTyre); }
    /// <summary>The horn was pressed.</summary>
    public void Horn() { Count(); _AddProgressForTypes(1, QuestType.Horn, HornOneGame); }
    /// <summary>The car took off from a jump.</summary>
    public void Jumped() { Count(); _AddProgressForTypes(1, Jump, JumpOneGame); }
    /// <summary>A near miss.</summary>
    public void NearMiss() { Count(); _AddProgressForTypes(1, QuestType.NearMiss, NearMissOneGame); }
    /// <summary>The car ran a red light.</summary>
    public void PassedRedLight() { Count(); _AddProgressForTypes(1, PassRedLight); }
    /// <summary>The player paid a beggar.</summary>
    public void PayTheBegger() { Count(); _AddProgressForTypes(1, QuestType.PayTheBegger); }
    /// <summary>The car stood still before a red light.</summary>
    public void StopBehindRedLight() { Count(); _AddProgressForTypes(1, StopAtRedLight, StopAtRedLightOneGame); }
    /// <summary>The match went on after a second chance.</summary>
    public void UsedSecondChance() { Count(); _AddProgressForTypes(1, UseSecondChance); }

    /// <summary>The car crossed a speed bump, through its gap or over it.</summary>
    public void PassedSpeedBump(bool isAccelerating, bool throughEmptyBlock)
    {
        Count();
        if (isAccelerating) _AddProgressForTypes(1, HitBumpWithGas);
        if (throughEmptyBlock) _AddProgressForTypes(1, PassBumpEmptyBlock);
    }
}
