using Taxi.Engine.Core;

namespace Taxi.Engine.UI;

/// <summary>Base of UI elements: state only, read by tests and front-ends.</summary>
public abstract class UiElement : Component
{
    /// <summary>Visible: enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}

public enum TextAlignment { Left, Center, Right }

/// <summary>A text label.</summary>
public sealed class Text : UiElement
{
    private string _value = "";
    public string Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value ?? "";
            Changed?.Invoke(this);
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Right;
    public event Action<Text>? Changed;
    public override string ToString() => _value;
}

/// <summary>An image: sprite name, colour and fill amount (0 to 1).</summary>
public sealed class Image : UiElement
{
    private float _fill = 1f;
    public string? Sprite { get; set; }
    public System.Drawing.Color Color { get; set; } = System.Drawing.Color.White;
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>A slider between its minimum and maximum.</summary>
public sealed class Slider : UiElement
{
    private float _value;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public event Action<float>? ValueChanged;
}

/// <summary>A button: pressed, released, cancelled and clicked while interactable.</summary>
public sealed class Button : UiElement
{
    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; private set; }
    public event Action? Down;
    public event Action? Up;
    public event Action? Cancelled;
    public event Action? Click;

    public void Press()
    {
        if (!Interactable || !IsVisible || IsPressed) return;
        IsPressed = true;
        Down?.Invoke();
    }

    /// <summary>Releases over the button: raises up, then click.</summary>
    public void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Up?.Invoke();
        if (Interactable && IsVisible) Click?.Invoke();
    }

    /// <summary>The pointer left the button while pressed: no click.</summary>
    public void Cancel()
    {
        if (!IsPressed) return;
        IsPressed = false;
        Cancelled?.Invoke();
    }

    /// <summary>A whole tap: press then release.</summary>
    public void Tap()
    {
        Press();
        Release();
    }
}
