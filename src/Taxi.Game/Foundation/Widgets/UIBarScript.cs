using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Widgets;

/// <summary>A percent bar that glides linearly to each new value in 0.2 seconds from wherever it stood.</summary>
public sealed class UIBarScript : Component
{
    public RectTransform? Transfrom;
    public Slider? MySlider;
    public bool _setting;
    public float t;
    public int SetedValue;
    public float LastPos;

    /// <summary>Starts easing toward the percent, rounded half to even.</summary>
    public void SetValue(float percent)
    {
        t = 0;
        _setting = true;
        SetedValue = FloatText.RoundToInt(percent);
        LastPos = MySlider?.Value ?? 0f;
    }

    /// <summary>Empties the bar; a running easing goes on toward its target.</summary>
    public void Reset()
    {
        if (MySlider is not null) MySlider.Value = 0;
        t = 0;
    }

    protected override void Update()
    {
        if (!_setting || MySlider is null) return;
        t += Time.DeltaTime;
        float k = Math.Clamp(5f * t, 0f, 1f);
        float target = SetedValue / 100f;
        // At the end land on the target itself: the interpolation can miss it by a rounding step,
        // and a target beyond the slider's range can never be reached.
        MySlider.Value = k >= 1f ? target : LastPos + k * (target - LastPos);
        if (k >= 1f || MySlider.Value == target) _setting = false;
    }
}
