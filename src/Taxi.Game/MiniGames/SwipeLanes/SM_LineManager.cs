using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.SwipeLanes;

/// <summary>The practice's authored lanes, numbered from 0: each with its z (its transform's) and its direction.</summary>
public class SM_LineManager : Component
{
    /// <summary>The lanes in order of rising index.</summary>
    public Line[] Lines = [];

    /// <summary>One lane: its transform (whose z is the lane's) and the way its cars drive.</summary>
    public sealed class Line
    {
        public Transform? Transform;
        public SM_Car.GoingDirect Direction;
    }
}
