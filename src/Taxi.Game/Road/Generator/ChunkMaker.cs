using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Game.Road.Generator;

/// <summary>The road-piece pools and the crossroad timer.</summary>
public class ChunkMaker : Component
{
    private static readonly Quaternion RoadFacing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public float MinTimeCross;
    public float MaxTimeCross;

    /// <summary>Game seconds since a free crossroad piece was last taken.</summary>
    public float MakingTimeCrossRoad;

    public float AlleyChance;

    /// <summary>The piece laid last; the next one is laid at its end pivot.</summary>
    public Chunk? LastChunk;

    public Chunk[] NormalChunk = Array.Empty<Chunk>();
    public Chunk[] CrossRoadChunk = Array.Empty<Chunk>();
    public Chunk[] AlleyChunk = Array.Empty<Chunk>();

    // Left from an earlier piece maker: authored with the scene, but the generator chooses and counts its
    // pieces from the arrays above and never reads these.

    /// <summary>An alley chance of the earlier maker; alleys are tried by <see cref="AlleyChance"/>.</summary>
    public float AlleyMakeChance;

    public float Distance;
    public float Last;

    /// <summary>Road covered since the gate of <see cref="BehindMe"/> last opened.</summary>
    public float PlayerDuring;

    /// <summary>The road length the gate of <see cref="BehindMe"/> waits for.</summary>
    public float PlayerDuringDistance;

    /// <summary>The number of pieces of each kind as authored.</summary>
    public int NumberOfNormalChunk;
    public int NumberOfCrossRoadChunk;
    public int NumberOfAlleyChunk;

    protected override void Awake()
    {
        Adopt(NormalChunk, hide: false);
        Adopt(CrossRoadChunk, hide: true);
        Adopt(AlleyChunk, hide: true);
    }

    private void Adopt(Chunk[] pieces, bool hide)
    {
        foreach (var c in pieces)
        {
            c.MyManager = this;
            c.transform.SetParent(transform);
            c.transform.Rotation = RoadFacing;
            if (hide) c.gameObject.SetActive(false);
        }
    }

    protected override void Update() => MakingTimeCrossRoad += Time.DeltaTime;

    /// <summary>True, and <see cref="PlayerDuring"/> back to 0, once more than <see cref="PlayerDuringDistance"/> of road was covered; no caller.</summary>
    public bool BehindMe()
    {
        if (PlayerDuring <= PlayerDuringDistance) return false;
        PlayerDuring = 0;
        return true;
    }

    /// <summary>A hidden piece of the kind; a free alley or crossroad falls back to a normal piece.</summary>
    public Chunk? GetFreeChunk(ChunkType type)
    {
        switch (type)
        {
            case ChunkType.Alley:
                foreach (var c in AlleyChunk)
                    if (!c.IsShown) return c;
                break;
            case ChunkType.CrossRoad:
                foreach (var c in CrossRoadChunk)
                {
                    if (c.IsShown) continue;
                    MakingTimeCrossRoad = 0;
                    return c;
                }
                break;
        }
        return FreeNormal();
    }

    // Drawn at random like the original; bounded, then a scan, so a scene short of pieces cannot hang the match.
    private Chunk? FreeNormal()
    {
        int n = NormalChunk.Length;
        for (int i = 0; i < n * 20; i++)
        {
            var c = NormalChunk[Engine.Random.Range(0, n)];
            if (!c.IsShown) return c;
        }
        foreach (var c in NormalChunk)
            if (!c.IsShown) return c;
        Engine.Log.Error(gameObject.Name + " Dont Find free normal chunk!");
        return null;
    }
}
