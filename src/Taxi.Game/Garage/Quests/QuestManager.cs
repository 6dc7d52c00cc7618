using System.Runtime.CompilerServices;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Garage.Quests;

/// <summary>The quest engine; progress hooks count only while <see cref="IsCounting"/>.</summary>
public partial class QuestManager : Component
{
    private static QuestManager? _refrence;
    public static QuestManager? Instance => _refrence;

    private readonly Quest[] _slots = { new(), new(), new() };
    private readonly Dictionary<string, float> _hooks = new(StringComparer.Ordinal);

    /// <summary>While false every progress hook adds nothing (the driving tutorial clears it).</summary>
    public bool IsCounting = true;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>What each progress hook has added so far.</summary>
    public float HookTotal(string hook) => _hooks.TryGetValue(hook, out var v) ? v : 0f;

    private void Count(float amount = 1f, [CallerMemberName] string hook = "")
    {
        if (!IsCounting) return;
        _hooks[hook] = HookTotal(hook) + amount;
    }

    public Quest Item(int index) => _slots[index];

    public bool HasCompletedQuest() => _slots.Any(q => q.Finished);

    public void AmbulanceAvoided() => Count();
    public void CrashIntoAmbulance(int totalDistance) => Count();

    /// <summary>The taxi ran into an obstacle of a kind (the road's obstacle number) at a distance.</summary>
    public void CrashedIntoObstacle(ObstacleType type, int totalDistance) => Count();

    public void CrashedIntoCar(CarType type, int totalDistance) => Count();
    public void DistanceCovered(float deltaDistance, bool isInSideLanes, bool isAccelerating, float speed) => Count(deltaDistance);
    public void EarnedMoney(int amount) => Count(amount);
    public void FleePolice() => Count();
    public void GameFinished() => Count();
    public void GameStarted() => Count();
    public void GereftanPolice() => Count();
    public void GotTicket() => Count();
    public void Horn() => Count();
    public void Jumped() => Count();
    public void NearMiss() => Count();
    public void PassedRedLight() => Count();
    public void PassedSpeedBump(bool isAccelerating, bool throughEmptyBlock) => Count();
    public void PayTheBegger() => Count();
    public void StopBehindRedLight() => Count();
    public void UsedSecondChance() => Count();
    public void BoughtSomethingFromStore() => Count();
}
