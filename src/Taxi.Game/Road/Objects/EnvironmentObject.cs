using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>Base of every road object: placed in a lane at a z from its pool, removed behind (or ahead of) the player.</summary>
public abstract class EnvironmentObject : Component, ICarObstacle, ICarCrashObject
{
    public Transform? MyTransform;
    public SceneObject? CatchColliderPlace;
    public LineManager? MyLineManager;
    public int CurrentLineNumber;
    public bool DontSpawnCenterLines;

    /// <summary>The object always stands in lane 0 (bumps and pedestrians span the road from there).</summary>
    public bool OnlySpawnInLineOne;

    public bool DeactiveFromBack = true;
    public float DistanceDeactiveFromBack = 10f;
    public bool DeactiveFromForward;
    public float DistanceDeactiveFromForward;
    public ObstacleField Field;
    public ObstacleType Type;

    /// <summary>The far end of a long object.</summary>
    public Transform? EndPosition;

    public NecessaryInfo.ZDetail Z = new();

    protected Transform Body => MyTransform ??= transform;

    /// <summary>The object's z.</summary>
    public float PositionZ => Body.Position.Z;

    /// <summary>Shown, that is in use.</summary>
    public bool Active => gameObject.ActiveSelf;

    /// <summary>What happens when the player meets the object.</summary>
    public abstract void Interact();

    /// <summary>The car crashes into it.</summary>
    public bool IsStopple => Field == ObstacleField.Stopple;

    public int ObstacleKind => (int)Type;

    /// <summary>The car kind a traffic car counts as for the quests; none for other objects.</summary>
    public virtual CarType? TrafficCarType => null;

    /// <summary>Places the object in a lane at a z and shows it.</summary>
    public virtual void Activate(int lineNumber, float z, LineManager lanes)
    {
        MyLineManager = lanes;
        int lane = OnlySpawnInLineOne ? 0 : lineNumber;
        var p = Body.Position;
        Body.Position = new Vector3(LaneX(lanes, lane), p.Y, z);
        CurrentLineNumber = lineNumber;
        gameObject.SetActive(true);
    }

    /// <summary>True once the object lies farther than its removal distance behind (or ahead of) the player position.</summary>
    public virtual bool CanDeactive(float playerZ)
    {
        float z = PositionZ;
        return (DeactiveFromBack && z < playerZ - DistanceDeactiveFromBack)
            || (DeactiveFromForward && z > playerZ + DistanceDeactiveFromForward);
    }

    /// <summary>Hides the object, which returns it to its pool.</summary>
    public virtual void Deactive() => gameObject.SetActive(false);

    /// <summary>Taken off the road after the car crashed into it (the second chance): out of the road's list and hidden.</summary>
    public void Deactivate()
    {
        if (EnvironmentAdmin.Instance is { } road && road.ActiveEnvironments.Contains(this)) road.DeactiveEnvirnmentObject(this);
        else Deactive();
    }

    public void SetPosition(int lane, float z)
    {
        CurrentLineNumber = lane;
        var p = Body.Position;
        Body.Position = new Vector3(MyLineManager is null ? p.X : LaneX(MyLineManager, lane), p.Y, z);
    }

    public NecessaryInfo.ZDetail MyZDetail()
    {
        Z.Start = PositionZ;
        Z.End = EndPosition?.Position.Z ?? PositionZ;
        return Z;
    }

    /// <summary>Only the older spawners asked this; the match's generator does not.</summary>
    public bool CanActive(int lane, float z)
    {
        if (InBadPosition(z)) return false;
        return !(lane != 0 && DontSpawnCenterLines && MyLineManager is { MyLine.Length: 1 });
    }

    public bool InBadPosition(float z)
    {
        var stretches = NecessaryInfo.Instance?.EnvironmentObjectZ;
        if (stretches is null) return false;
        foreach (var s in stretches)
            if (z < s.Start && z > s.End) return true;
        return false;
    }

    /// <summary>Authoring helper: gives the object's collider the size of the catch place's one.</summary>
    public void MakeCollider()
    {
        var own = GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
        if (CatchColliderPlace is not null)
        {
            var probe = CatchColliderPlace.GetComponent<BoxCollider>() ?? CatchColliderPlace.AddComponent<BoxCollider>();
            own.Size = probe.Size;
            own.Center = probe.Center;
            probe.DestroyComponent();
        }
        Engine.Log.Write(Taxi.Engine.Device.LogLevel.Info, gameObject.Name + " : Make Collider");
    }

    private static float LaneX(LineManager lanes, int lane) =>
        lane >= 0 && lane < lanes.MyLine.Length ? lanes.MyLine[lane].X : 0f;
}
