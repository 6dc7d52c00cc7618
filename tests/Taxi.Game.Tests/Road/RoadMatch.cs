using System.Numerics;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road;

/// <summary>A taxi match on an empty road, with road objects laid by hand where a test wants them.</summary>
public static class RoadMatch
{
    /// <summary>Lays an object of the kind from its pool in the lane at the z, listed as the road lists it.</summary>
    public static T Lay<T>(this MatchRig m, Func<EnvironmentAdmin, EnvironmentAdmin.MakerDetails> kind, int lane, float z) where T : EnvironmentObject
    {
        var o = kind(m.Road).Maker!.PutEnvironmentObject(lane, z) ?? throw new InvalidOperationException("the pool has none free");
        m.Road.ActiveEnvironments.Add(o);
        return (T)o;
    }

    /// <summary>Stands the taxi at a z in a lane (it keeps its state and speed).</summary>
    public static void PutTaxi(this MatchRig m, float z, int? lane = null)
    {
        var lanes = m.Car.MyLineController!;
        if (lane is { } l) lanes.CurrentLine = l;
        m.Car.transform.Position = new Vector3(lanes.X(lanes.CurrentLine), 0, z);
    }

    public static float LaneX(this MatchRig m, int lane) => m.Road.MyLineManager!.X(lane);

    public static float Hook(string hook) => Taxi.Game.Garage.Quests.QuestManager.Instance!.HookTotal(hook);

    public static bool Crashed(this MatchRig m) => m.Car.CurrentCarState == CarState.Crash;
}
