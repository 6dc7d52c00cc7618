using Taxi.Game.Match;

namespace Taxi.Game.Road.Generator;

public partial class EnvironmentAdmin
{
    private static readonly SectionType[] CrossRoadBlockers =
        { SectionType.NoStop, SectionType.NoOverSpeed, SectionType.NoHorn, SectionType.JumpRoad, SectionType.Alley };

    private static readonly SectionType[] AlleyBlockers =
        { SectionType.CrossRoad, SectionType.NoHorn, SectionType.NoOverSpeed, SectionType.NoStop };

    /// <summary>The road step of a frame, fed with the player position (car z − 20) and the car z.</summary>
    public void UpdatePlayerPosition(float playerPos, float carZ)
    {
        _carZ = carZ;
        lastplayerZ = playerZ;
        playerZ = playerPos;

        if (ActivesChunks.Count > 1 && playerPos > ActivesChunks[1].StartZ)
        {
            MakeNewChunk();
            if (ActivesChunks.Count == 6)
            {
                ActivesChunks[0].Deactive();
                ActivesChunks.RemoveAt(0);
            }
        }

        // The list may grow from an enter handler; only the sections there at the start are walked.
        int count = Sections.Count;
        for (int i = 0; i < count && i < Sections.Count; i++)
        {
            var s = Sections[i];
            if (s.Start <= carZ && carZ <= s.End) RaiseEnterSection(s);
        }

        var current = CoreManager.Instance?.CurrentSection;
        if (current is not null && current.End < carZ) RaiseExitSection();

        RemoveObjectsBehind(playerPos);

        for (int i = Sections.Count - 1; i >= 0; i--)
            if (Sections[i].End < playerPos) Sections.RemoveAt(i);

        TrafficSections.PlayerDuring += MathF.Abs(playerPos - lastplayerZ);
        if (TrafficSections.PlayerDuring > TrafficSections.PlayerDuringDistance)
        {
            TrafficSections.PlayerDuring = 0;
            if (!CanMakeSection && Engine.Random.Value < TrafficSections.Chance)
            {
                CanMakeSection = true;
                TrafficSections.Last = playerPos;
            }
        }

        if (DontMakeEnvironment) return;
        PlaceObjects(playerPos);
    }

    /// <summary>Chooses and lays the next piece.</summary>
    public void MakeNewChunk()
    {
        var maker = ChunkDetails;
        if (maker is null || maker.LastChunk is null) return;
        if (DontMakeEnvironment)
        {
            LayNormal(maker);
            return;
        }
        float t = maker.MakingTimeCrossRoad, min = maker.MinTimeCross, max = maker.MaxTimeCross;
        bool crossroad;
        if (t < min) crossroad = false;
        else if (t == min || t >= max) crossroad = true;
        else crossroad = !(Engine.Random.Value > 0.5f);

        if (crossroad) MakeCrossRoad(maker);
        else MakeAlleyOrNormal(maker);
    }

    private void MakeCrossRoad(ChunkMaker maker)
    {
        var piece = maker.GetFreeChunk(ChunkType.CrossRoad);
        if (piece is null) return;
        if (CoreManager.Instance?.CanMakeCrossRoad() ?? true)
        {
            float end = maker.LastChunk!.EndZ;
            if (SearchSections(end, end + 30f, CrossRoadBlockers)) return;
            Lay(maker, piece, SectionType.CrossRoad);
            return;
        }
        LayNormal(maker);
    }

    private void MakeAlleyOrNormal(ChunkMaker maker)
    {
        if (Engine.Random.Value < maker.AlleyChance)
        {
            var piece = maker.GetFreeChunk(ChunkType.Alley);
            float end = maker.LastChunk!.EndZ;
            if (piece is not null && !SearchSections(end, end + 30f, AlleyBlockers))
            {
                Lay(maker, piece, SectionType.Alley);
                return;
            }
        }
        LayNormal(maker);
    }

    private void LayNormal(ChunkMaker maker)
    {
        var piece = maker.GetFreeChunk(ChunkType.Noraml);
        if (piece is null) return;
        Lay(maker, piece, SectionType.None);
        if (!CanMakeSection) return;
        CanMakeSection = false;
        MakeTrafficSection(piece.StartZ, piece.EndZ);
    }

    // The section follows the kind asked for, also when a normal piece stood in for it.
    private void Lay(ChunkMaker maker, Chunk piece, SectionType section)
    {
        var last = maker.LastChunk!;
        var at = last.EndPivotPosition?.Position ?? last.transform.Position;
        piece.Activate(at, last.EndPivotRotation);
        maker.LastChunk = piece;
        ActivesChunks.Add(piece);
        if (section == SectionType.None) return;
        Sections.Add(new Section { Start = piece.StartZ, End = piece.EndZ, Type = section, Chunk = piece });
    }

    /// <summary>Adds a no-horn or no-stop section over a normal piece unless it would start before the last section's end.</summary>
    public void MakeTrafficSection(float start, float end)
    {
        if (Sections.Count > 0 && start < Sections[^1].End) return;
        var type = Engine.Random.Range(0, 2) == 1 ? SectionType.NoHorn : SectionType.NoStop;
        Sections.Add(new Section { Start = start, End = end, Type = type });
    }

    /// <summary>True when either end of the window lies in a live section of one of the types (ends inclusive).</summary>
    public bool SearchSections(float[] window, SectionType[] types) => SearchSections(window[0], window[1], types);

    private bool SearchSections(float a, float b, SectionType[] types)
    {
        foreach (var s in Sections)
        {
            if (!Holds(types, s.Type)) continue;
            if ((s.Start <= a && a <= s.End) || (s.Start <= b && b <= s.End)) return true;
        }
        return false;
    }

    private static bool Holds(SectionType[] types, SectionType type)
    {
        for (int i = 0; i < types.Length; i++)
            if (types[i] == type) return true;
        return false;
    }

    /// <summary>True when any live section has the type.</summary>
    public bool AvaibleThisSectionType(SectionType type)
    {
        foreach (var s in Sections)
            if (s.Type == type) return true;
        return false;
    }

    /// <summary>False, and the farthest piece's start kept, when z lies beyond the road end.</summary>
    public bool InPositionAvailbleChunk(float z)
    {
        Chunk? far = null;
        foreach (var c in ActivesChunks)
            if (far is null || c.EndZ > far.EndZ) far = c;
        if (far is null || z <= far.EndZ) return true;
        LastChunkStartPivot = far.StartZ;
        return false;
    }
}
