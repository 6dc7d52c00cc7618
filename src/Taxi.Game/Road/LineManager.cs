using Taxi.Engine.Core;
using Taxi.Game.Match;

namespace Taxi.Game.Road;

/// <summary>The road's lanes, index = lane number (0 is the left outer lane), and the player's lane.</summary>
public class LineManager : Component, ILaneSet
{
    public Line[] MyLine = Array.Empty<Line>();

    /// <summary>The player's lane; the car writes it, the authored value is the starting lane.</summary>
    public int CurrentLine { get; set; }

    public int Count => MyLine.Length;

    public float X(int lane) => MyLine[Math.Clamp(lane, 0, MyLine.Length - 1)].X;
}
