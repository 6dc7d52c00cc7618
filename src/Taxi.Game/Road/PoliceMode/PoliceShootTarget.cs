using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The target lock drawn over the fleeing suspect; it locks 3 seconds after it is shown.</summary>
public class PoliceShootTarget : Component
{
    public Transform? TargetTransform;
    public bool TargetIsLocked;
    public SceneObject? ShootButtonObj;
    public RectTransform? CanvasRect;
    public RectTransform? MyRect;
    public Camera? MyCamera;
    public event Action? _onShoot;

    private DelayedCall? _pending;

    /// <summary>Follows a point and locks on it 3 seconds later.</summary>
    public void Active(Transform target)
    {
        ShootButtonObj?.SetActive(false);
        TargetTransform = target;
        gameObject.SetActive(true);
        _pending?.Cancel();
        _pending = Invoke(Invoke_ButtonShoot, 3f);
    }

    /// <summary>Unlocks and hides the lock; a lock still pending never fires.</summary>
    public void Deactive()
    {
        TargetIsLocked = false;
        _pending?.Cancel();
        _pending = null;
        gameObject.SetActive(false);
    }

    public void Invoke_ButtonShoot()
    {
        _pending = null;
        TargetIsLocked = true;
    }

    public void OnClickShoot() => _onShoot?.Invoke();

    protected override void Update()
    {
        if (TargetTransform is not null) SetPos();
    }

    public void SetPos()
    {
        if (MyCamera is null || CanvasRect is null || MyRect is null || TargetTransform is null) return;
        MyRect.AnchoredPosition = CanvasPoint(MyCamera, CanvasRect, TargetTransform.Position);
    }

    /// <summary>A world point as a point of a canvas whose centre is its origin.</summary>
    public static Vector2 CanvasPoint(Camera camera, RectTransform canvas, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        var size = canvas.SizeDelta;
        return new Vector2(v.X * size.X - size.X / 2f, v.Y * size.Y - size.Y / 2f);
    }
}
