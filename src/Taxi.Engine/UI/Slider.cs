namespace Taxi.Engine.UI;

/// <summary>A slider between its minimum and maximum.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>The value, kept in [MinValue, MaxValue]; raises ValueChanged when it changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without raising ValueChanged (code moving the bar, not the player).</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    /// <summary>The player drags the handle to a value: only while interactable.</summary>
    public void Drag(float value)
    {
        if (IsInteractable) Value = value;
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        return Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
    }
}
