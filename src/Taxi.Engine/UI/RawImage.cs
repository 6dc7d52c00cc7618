using System.Drawing;

namespace Taxi.Engine.UI;

/// <summary>An image that shows a whole texture (downloaded pictures, flip-book frames).</summary>
public sealed class RawImage : UiElement
{
    /// <summary>Name of the texture shown; null shows none.</summary>
    public string? Texture { get; set; }

    public Color Color { get; set; } = Color.White;
}
