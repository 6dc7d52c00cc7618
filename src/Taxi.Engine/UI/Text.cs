using System.Drawing;

namespace Taxi.Engine.UI;

/// <summary>A text label; its value is shown as given (Persian texts arrive in display form).</summary>
public sealed class Text : UiElement
{
    private string? _value = "";
    // Characters set from a span; the string is made from them only when someone reads it.
    private char[] _chars = [];
    private int _length;

    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _value) || Shows(value)) return;
            _value = value;
            Changed?.Invoke(this);
        }
    }

    /// <summary>The number of characters of the value, read without making its string.</summary>
    public int Length => _value?.Length ?? _length;

    /// <summary>Sets the value from characters without making a string of them until it is read.</summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        if (Shows(chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 2 * _chars.Length)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _value = null;
        Changed?.Invoke(this);
    }

    private bool Shows(ReadOnlySpan<char> chars) =>
        _value is not null ? chars.SequenceEqual(_value) : chars.SequenceEqual(_chars.AsSpan(0, _length));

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

    public override string ToString() => Value;
}
