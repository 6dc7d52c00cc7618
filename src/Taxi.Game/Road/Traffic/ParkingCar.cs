using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Traffic;

/// <summary>
/// The car standing in an alley's garage. When its animator's "Go" fires it pulls out of the alley into
/// lane 0 and stands there; a crash into it marks the alley's car crashed.
/// </summary>
public class ParkingCar : Obstacle
{
    private Vector3 _garage;
    private bool _knowsGarage;
    private float _pullOut = -1f;

    /// <summary>Pulling out or out on the road.</summary>
    public bool IsOut => _pullOut >= 0;

    /// <summary>Shows the car back in its garage (the alley puts it there when laid).</summary>
    public void ActiveEmergency()
    {
        if (!_knowsGarage)
        {
            _garage = transform.LocalPosition;
            _knowsGarage = true;
        }
        transform.LocalPosition = _garage;
        _pullOut = -1f;
        (MyAnimator ??= GetComponent<Animator>())?.ResetTrigger("Go");
        gameObject.SetActive(true);
    }

    /// <summary>Hit: its animation stops, and its alley knows the car is wrecked.</summary>
    public override void Interact()
    {
        if ((MyAnimator ??= GetComponent<Animator>()) is { } animator) animator.enabled = false;
        _pullOut = float.MaxValue;
        GetComponentInParent()?.ParkingCarCrashed();
    }

    private Chunk? GetComponentInParent() => transform.Parent?.Owner.GetComponent<Chunk>();

    // The drive-out the "Go" trigger stands for: from the garage across to lane 0's x.
    protected override void Update()
    {
        if ((MyAnimator ??= GetComponent<Animator>()) is not { enabled: true } animator) return;
        if (_pullOut < 0)
        {
            if (!animator.IsTriggerSet("Go")) return;
            animator.ResetTrigger("Go");
            _pullOut = 0;
        }
        if (_pullOut == float.MaxValue || EnvironmentAdmin.Instance?.MyLineManager is not { Count: > 0 } lanes) return;
        float duration = EnvironmentAdmin.TrafficValues.ParkingCarPullOutTime;
        _pullOut = MathF.Min(duration, _pullOut + Time.DeltaTime);
        var p = transform.Position;
        float startX = transform.Parent is { } parent ? parent.TransformPoint(_garage).X : _garage.X;
        float x = startX + (lanes.X(0) - startX) * (_pullOut / duration);
        transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
