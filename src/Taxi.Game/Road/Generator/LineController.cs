using Taxi.Engine.Core;

namespace Taxi.Game.Road.Generator;

/// <summary>
/// A lane holder by lane positions alone. The road's lanes are <see cref="LineManager"/>'s; nothing in the
/// game creates one of these.
/// </summary>
public class LineController : Component
{
    /// <summary>The lanes, index = lane number from 0.</summary>
    public Line[] MyLine = Array.Empty<Line>();

    /// <summary>The current lane; 2 when created.</summary>
    public int CurrentLine = 2;

    /// <summary>One lane by its x.</summary>
    public sealed class Line
    {
        public float Pos;
    }
}
