using System.Numerics;
using Taxi.Engine.Physics;
using Taxi.Engine.Timing;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>A speed bump across the whole road, with a gap in one lane drawn afresh 0.5 s after every laying.</summary>
public class Bump : EnvironmentObject
{
    /// <summary>The bump blocks (lanes − 1) and the gap block.</summary>
    public BumpPart[] NormalBump = Array.Empty<BumpPart>();
    public BumpPart? SorakhBump;

    /// <summary>One entry per lane: the lane is taken.</summary>
    public bool[] lk = Array.Empty<bool>();

    /// <summary>Seconds after a laying when the blocks are laid out.</summary>
    public const float LayDelay = 0.5f;

    private Action? _lay;
    private DelayedCall? _pending;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        base.Activate(lineNumber, z, lanes);
        if (SorakhBump is null) MakeBlocks(lanes.Count);
        _pending?.Cancel();
        _pending = Invoke(_lay ??= LayBlocks, LayDelay);
    }

    // Made once, before the bump's first frame: lanes − 1 bump blocks and a gap block, all at the bump's place.
    private void MakeBlocks(int laneCount)
    {
        // The whole-road collider of the template stands for the blocks; only they meet the taxi.
        if (GetComponent<BoxCollider>() is { } whole) whole.enabled = false;
        NormalBump = new BumpPart[Math.Max(0, laneCount - 1)];
        for (int i = 0; i < NormalBump.Length; i++) NormalBump[i] = Block("BumpBlock " + i, false);
        SorakhBump = Block("GapBlock", true);
        lk = new bool[laneCount];
    }

    private BumpPart Block(string name, bool gap)
    {
        var o = gameObject.Scene!.CreateObject(name, gameObject);
        o.Layer = gameObject.Layer;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.8f, 0.3f, 1f);
        return o.AddComponent(new BumpPart { MyBump = this, Sorakh = gap });
    }

    /// <summary>Lays the gap in a random lane and one bump block in each other lane.</summary>
    public void LayBlocks()
    {
        _pending = null;
        var lanes = MyLineManager;
        if (lanes is null || SorakhBump is null || lk.Length == 0) return;
        foreach (var b in NormalBump) b.transform.LocalPosition = Vector3.Zero;
        SorakhBump.transform.LocalPosition = Vector3.Zero;
        Array.Clear(lk);
        var random = Engine.Random;
        int gap = random.Range(0, lk.Length);
        lk[gap] = true;
        Place(SorakhBump, gap, lanes);
        foreach (var b in NormalBump)
        {
            int lane;
            do lane = random.Range(0, lk.Length); while (lk[lane]);
            lk[lane] = true;
            Place(b, lane, lanes);
        }
    }

    private static void Place(BumpPart block, int lane, LineManager lanes)
    {
        var p = block.transform.Position;
        block.transform.Position = new Vector3(lanes.MyLine[lane].X, 0.03f, p.Z);
        block.id = lane;
    }
}
