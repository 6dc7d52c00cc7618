using System.Numerics;

namespace Taxi.Engine.Rendering;

/// <summary>A surface's look: its name, its colour (red, green, blue, alpha in 0..1) and its main texture's offset.</summary>
public sealed class Material(string name)
{
    public string Name { get; set; } = name;

    public Vector4 Color { get; set; } = Vector4.One;

    public Vector2 MainTextureOffset { get; set; }

    public override string ToString() => Name;
}
