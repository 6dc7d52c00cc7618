using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Widgets;

/// <summary>A countdown ring; raises OnEndTime(true) once, in the frame after the time ran out. Dead freezes it.</summary>
public sealed class CircleTime : Component
{
    public float _waitTime;
    public float _expectedTime;
    public bool _start;
    public UIBarScript? MyBar;
    public Slider? MySlider;

    /// <summary>Set by the owner to stop the countdown where it stands.</summary>
    public bool Dead;

    public event Action<bool>? OnEndTime;

    /// <summary>Starts (or restarts) a countdown of the given seconds with a full ring.</summary>
    public void Init(float seconds)
    {
        if (MySlider is not null) MySlider.Value = 1;
        _waitTime = seconds;
        _expectedTime = 0;
        _start = true;
        Dead = false;
    }

    protected override void Update()
    {
        if (!_start) return;
        if (_waitTime > _expectedTime)
        {
            if (!Dead) _expectedTime += Time.DeltaTime;
            if (MySlider is not null) MySlider.Value = (_waitTime - _expectedTime) / _waitTime;
        }
        else
        {
            _start = false;
            _expectedTime = _waitTime;
            OnEndTime?.Invoke(true);
        }
    }
}
