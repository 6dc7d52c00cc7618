using Taxi.Engine.Core;
using Taxi.Game.Road.Pools;

namespace Taxi.Game.Road.Generator;

/// <summary>
/// The lane holder every road object is activated with. The older chunk streamer it once was holds no
/// pieces in the match, so its per-frame check has nothing to do.
/// </summary>
public class EnvironmentManager : Component
{
    public LineManager? MyLineManager;

    /// <summary>The road's obstacle list, kept for the streamer; nothing reads it in the match.</summary>
    public ObstacleInfo? MyObstalesInfo;

    /// <summary>Raised when the streamer lays a piece; it holds none in the match, so this never fires.</summary>
    public event Action<Chunk>? OnMakeLastChunkEvent;

    /// <summary>Seconds since the streamer last laid a piece.</summary>
    public float ChunkMakeTime;

    /// <summary>The match calls this every frame before the generator's step; with no pieces it does nothing.</summary>
    public void CheckPlayerPos(Transform car)
    {
        _ = car;
        _ = OnMakeLastChunkEvent;
    }

    protected override void Update() => ChunkMakeTime += Time.DeltaTime;
}
