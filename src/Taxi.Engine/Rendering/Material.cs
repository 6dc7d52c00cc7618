using System.Numerics;

namespace Taxi.Engine.Rendering;

/// <summary>A surface's look; its colour (red, green, blue, alpha in 0..1) is what the game changes.</summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    public Vector4 Color { get; set; } = Vector4.One;

    public override string ToString() => Name;
}
