using System.Numerics;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.MiniGames.Catalogue;

/// <summary>Points and sizes of the side games' content, written as three numbers.</summary>
internal static class ContentVectors
{
    public static void Point(ContentCheck at, float[]? v) => at.Require(v is { Length: 3 }, "must hold x, y and z");

    public static void Size(ContentCheck at, float[]? v) =>
        at.Require(v is { Length: 3 } && v.All(s => s > 0), "must hold three sizes above 0");

    public static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);
}
