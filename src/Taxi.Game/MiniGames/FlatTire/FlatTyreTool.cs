using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>
/// What every handled object of the practice shares: its own touch target, the index of the touch that
/// pressed it (-1 for none), and dragging in its fixed plane.
/// </summary>
public abstract class FlatTyreTool : Component
{
    /// <summary>The object's touch target.</summary>
    public UiObject? Touch;
    /// <summary>The touch that pressed the object; -1 for none.</summary>
    public int _index = -1;

    /// <summary>Whether a touch that leaves the target counts as letting go.</summary>
    protected virtual bool TakesCancel => true;

    protected static FlatTire? Game => FlatTire.Instance;

    protected override void OnEnable()
    {
        if (Touch is null) return;
        Touch.OnTouchOrMouseDownEvent += OnDown;
        Touch.OnTouchingOrHoldEvent += OnHold;
        Touch.OnDetouchOrMouseUpEvent += OnUp;
        if (TakesCancel) Touch.OnCancelEvent += OnUp;
    }

    protected override void OnDisable()
    {
        if (Touch is null) return;
        Touch.OnTouchOrMouseDownEvent -= OnDown;
        Touch.OnTouchingOrHoldEvent -= OnHold;
        Touch.OnDetouchOrMouseUpEvent -= OnUp;
        Touch.OnCancelEvent -= OnUp;
        // A tool put away in hand lets go of the touch with it.
        _index = -1;
    }

    protected abstract void OnDown(Vector3 pos, int index);
    protected abstract void OnHold(Vector3 pos, int index);
    protected abstract void OnUp(Vector3 pos, int index);

    /// <summary>Lets go at the target: the touch is forgotten and nothing is in hand.</summary>
    protected void Release()
    {
        _index = -1;
        Game?.UnSelect();
    }

    /// <summary>Moves to the touch point in the plane x = the given x.</summary>
    protected static void Follow(Transform t, float x, Vector3 pos) => t.Position = new Vector3(x, pos.Y, pos.Z);
}
