using System.Drawing;

namespace Taxi.Engine.UI;

/// <summary>An image: sprite name, colour and fill amount (0 to 1).</summary>
public sealed class Image : UiElement
{
    private float _fill = 1f;

    /// <summary>Name of the authored sprite shown; null shows none.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Share of the image drawn, kept in [0, 1] (a NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
