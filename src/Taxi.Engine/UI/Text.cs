using System.Drawing;

namespace Taxi.Engine.UI;

/// <summary>A text label; its value is shown as given (Persian texts arrive in display form).</summary>
public sealed class Text : UiElement
{
    private string _value = "";

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value) return;
            _value = value;
            Changed?.Invoke(this);
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Right;
    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;
    public Color Color { get; set; } = Color.White;
    public int FontSize { get; set; } = 14;

    /// <summary>Reads and writes both alignments as one anchor.</summary>
    public TextAnchor Anchor
    {
        get => (TextAnchor)((int)VerticalAlignment * 3 + (int)Alignment);
        set
        {
            VerticalAlignment = (TextVerticalAlignment)((int)value / 3);
            Alignment = (TextAlignment)((int)value % 3);
        }
    }

    public event Action<Text>? Changed;

    public override string ToString() => _value;
}
