using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.MiniGames.TopDown;

/// <summary>The touch pad: reports the x of the touch point when a touch begins on it and every frame it is held there.</summary>
public class TopDownCarController : Component
{
    private UiObject? _pad;

    public TopDownSelectState CurrentState;
    /// <summary>The index of the touch that pressed the pad last; -1 for none.</summary>
    public int currentIndex = -1;

    /// <summary>Raised with the world x of the touch point.</summary>
    public event Action<float>? OnChangePositionEvent;

    protected override void OnEnable()
    {
        _pad ??= GetComponent<UiObject>();
        if (_pad is null) return;
        _pad.OnTouchOrMouseDownEvent += OnDown;
        _pad.OnTouchingOrHoldEvent += OnHold;
        _pad.OnDetouchOrMouseUpEvent += OnUp;
    }

    protected override void OnDisable()
    {
        if (_pad is null) return;
        _pad.OnTouchOrMouseDownEvent -= OnDown;
        _pad.OnTouchingOrHoldEvent -= OnHold;
        _pad.OnDetouchOrMouseUpEvent -= OnUp;
    }

    private void OnDown(Vector3 pos, int index)
    {
        currentIndex = index;
        OnChangePositionEvent?.Invoke(pos.X);
    }

    private void OnHold(Vector3 pos, int index)
    {
        if (index == currentIndex) OnChangePositionEvent?.Invoke(pos.X);
    }

    private void OnUp(Vector3 pos, int index)
    {
        if (index != currentIndex) return;
        currentIndex = -1;
        CurrentState = TopDownSelectState.None;
    }
}
