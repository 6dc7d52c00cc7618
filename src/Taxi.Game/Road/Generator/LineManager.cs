using Taxi.Engine.Core;

namespace Taxi.Game.Road.Generator;

/// <summary>The road's lanes, index = lane number (0 is the left outer lane), and the player's lane.</summary>
public class LineManager : Component
{
    public Line[] MyLine = Array.Empty<Line>();

    /// <summary>The player's lane; the car writes it, the authored value is the starting lane.</summary>
    public int CurrentLine { get; set; }

    public int Count => MyLine.Length;

    /// <summary>The x of a lane (clamped to the road).</summary>
    public float X(int lane) => MyLine[Math.Clamp(lane, 0, MyLine.Length - 1)].X;
}
