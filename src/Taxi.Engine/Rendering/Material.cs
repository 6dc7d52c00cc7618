using System.Numerics;

namespace Taxi.Engine.Rendering;

/// <summary>A material's state: its name, colour and the offset of its main texture.</summary>
public sealed class Material(string name)
{
    public string Name { get; set; } = name;
    public Vector4 Color { get; set; } = Vector4.One;
    public Vector2 MainTextureOffset { get; set; }
}
