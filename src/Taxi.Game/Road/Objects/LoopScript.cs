using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Match;

namespace Taxi.Game.Road.Objects;

/// <summary>Scenery that jumps 60 m further along the road in every frame in which no camera sees it.</summary>
public class LoopScript : Component
{
    public MeshRenderer? MR;
    public Transform? Mt;

    protected override void Start()
    {
        MR = GetComponent<MeshRenderer>();
        Mt = transform;
    }

    protected override void Update()
    {
        if (MR is null || Mt is null || Seen(MR)) return;
        // Its local position with 60 added to z: for an object without a parent, 60 m on.
        var p = Mt.LocalPosition;
        Mt.Position = new Vector3(p.X, p.Y, p.Z + 60f);
    }

    // The match's cameras: the one following the taxi and the one following the driver on foot.
    private static bool Seen(MeshRenderer r)
    {
        var core = CoreManager.Instance;
        if (core is null) return false;
        return r.IsVisibleTo(core.MyCameraSystem?.GameMainCamera) || r.IsVisibleTo(core.DriverCamera?.GetComponent<Camera>());
    }
}
