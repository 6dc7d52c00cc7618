using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Match;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Pools;

namespace Taxi.Game.Road.Generator;

/// <summary>The pool front of one kind of road object: every placement goes through it.</summary>
public class Maker : Component
{
    /// <summary>Take from the passenger pool.</summary>
    public bool PassngerPoolActive;

    /// <summary>Take from the pedestrian pool; wins over the passenger pool.</summary>
    public bool PasserPoolActive;

    public Pool? Pool;
    public PassengerPool? PassengerPool;
    public PasserPool? PasserPool;

    /// <summary>The lanes used when the match has no lane holder of its own (a road without a match).</summary>
    public EnvironmentManager? _lineManager;

    /// <summary>Takes a free object and activates it in the lane at the z; none when the pool has none free.</summary>
    public EnvironmentObject? PutEnvironmentObject(int lineNumber, float z)
    {
        EnvironmentObject? o;
        if (PasserPoolActive) o = PasserPool?.GetFreeRandom();
        else if (PassngerPoolActive) o = PassengerPool?.GetFreeRandom();
        else o = Pool?.GetFreeRandom();

        var lanes = (CoreManager.Instance?.MyEnvironmentManager ?? _lineManager)?.MyLineManager;
        if (o is not null && lanes is not null)
        {
            o.Activate(lineNumber, z, lanes);
            return o;
        }
        string line = gameObject.Name + ": Dont make ENVIRONMENT OBJECT";
        if (PasserPoolActive || PassngerPoolActive) Engine.Log.Error(line);
        else Engine.Log.Info(line);
        return null;
    }
}
