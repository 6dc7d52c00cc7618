using Taxi.Game.Match;
using Taxi.Game.Match.Catalogue;

namespace Taxi.Game.Road;

// What the match calls on the road generator, at its least, until the road's own step exists:
// sections hold the car by their z range, nothing is laid or placed.
public partial class EnvironmentAdmin
{
    private Section? _matchSection;

    /// <summary>The match's per-frame hand-over of the car's position: sections are entered and left.</summary>
    public void UpdatePlayerPosition(float playerPos, float carZ)
    {
        if (_matchSection is { } current && (carZ > current.End || !Sections.Contains(current)))
        {
            _matchSection = null;
            RaiseExitSection();
        }
        foreach (var s in Sections.ToArray())
        {
            if (carZ < s.Start || carZ > s.End) continue;
            _matchSection = s;
            RaiseEnterSection(s);
        }
    }

    /// <summary>Tests and the road may answer the near-miss probe; none means no object in the lane.</summary>
    public Func<int, float, RoadObjectProbe?>? FirstObjectInLine;

    /// <summary>The first road object in a lane relative to a z.</summary>
    public RoadObjectProbe? SearchFirstEnvironmentObjectInLine(int line, float z) => FirstObjectInLine?.Invoke(line, z);

    /// <summary>The traffic cars ahead in a lane are told to hurry up (none on the flat road).</summary>
    public void HurryUpCarsAhead(float z, float distance, int line) { }

    /// <summary>The lanes the car drives on: the flat road's, from the match content.</summary>
    public ILaneSet MatchLanes(MatchContent content) => new FlatLanes(content.Lanes, content.StartLane);
}
