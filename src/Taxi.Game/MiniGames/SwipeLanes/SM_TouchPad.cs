using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.MiniGames.SwipeLanes;

/// <summary>The practice's swipe detector: one swipe per touch, up or down, when the finger travels far enough soon enough.</summary>
public class SM_TouchPad : Component
{
    /// <summary>A swipe towards a higher lane index (Up) or a lower one (Down).</summary>
    public enum SwapeMode
    {
        Up = 0,
        Down = 1,
    }

    private UiObject? _pad;

    /// <summary>Seconds after the touch began within which a swipe counts.</summary>
    public float TimeOver = 0.5f;
    /// <summary>The distance in world units the touch point must travel.</summary>
    public float ScreenRatioSwape = 1f;
    public float MaxSwape;

    private int _index = -1;
    private float touchTime;
    private Vector3 touchPos;

    protected override void OnEnable()
    {
        _pad ??= GetComponent<UiObject>();
        if (_pad is null) return;
        _pad.OnTouchOrMouseDownEvent += OnDown;
        _pad.OnTouchingOrHoldEvent += OnHold;
    }

    protected override void OnDisable()
    {
        if (_pad is null) return;
        _pad.OnTouchOrMouseDownEvent -= OnDown;
        _pad.OnTouchingOrHoldEvent -= OnHold;
    }

    private void OnDown(Vector3 pos, int index)
    {
        _index = index;
        touchTime = Time.TimeSinceStart;
        touchPos = pos;
    }

    private void OnHold(Vector3 pos, int index)
    {
        if (index != _index || Time.TimeSinceStart >= touchTime + TimeOver) return;
        if (Vector3.Distance(touchPos, pos) <= ScreenRatioSwape) return;
        var mode = pos.Z > touchPos.Z ? SwapeMode.Up : SwapeMode.Down;
        // One touch makes at most one swipe.
        _index = -1;
        SM_Core.Instance?.Swape(touchPos, mode);
    }
}
