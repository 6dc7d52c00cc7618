using System.Numerics;
using Taxi.Engine.Rendering;

namespace Taxi.Game.Tests;

public static class ScreenPoints
{
    /// <summary>Where a world point shows on the screen, as a touch is given it.</summary>
    public static Vector2 ScreenOf(this Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
