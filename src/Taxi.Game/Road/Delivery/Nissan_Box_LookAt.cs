using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Delivery;

/// <summary>A tick or a cross that floats 2 m from the truck on the side where its box left, and travels with it.</summary>
public class Nissan_Box_LookAt : Component
{
    public Nissan_Box? parent;
    public Transform? _visual;
    public bool _Tick;
    public Vector3 ps3;

    public void Active()
    {
        gameObject.SetActive(true);
        _visual?.SetParent(null, true);
        if (_visual is not null) _visual.LocalScale = _Tick ? new Vector3(-0.2f, 0.2f, 0.2f) : new Vector3(0.2f, 0.2f, 0.2f);
        var box = parent?.transform.Position ?? transform.Position;
        var cam = Camera.Main(Engine)?.transform.Position ?? box;
        var toCam = cam - box;
        var dir = toCam.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toCam);
        ps3 = box + 2f * dir - CarPosition();
    }

    protected override void Update()
    {
        var offset = ps3.LengthSquared() > 0 ? Vector3.Normalize(ps3) : Vector3.Zero;
        var at = CarPosition() + 2f * offset;
        transform.Position = at;
        if (_visual is not null) _visual.Position = at;
    }

    // A detached picture goes with its box.
    protected override void OnDestroy()
    {
        if (_visual is { Owner.IsDestroyed: false } v && v.Parent is null) v.Owner.Destroy();
    }

    private static Vector3 CarPosition() => CarControler.Instance is { } car ? (car.CarTransform ?? car.transform).Position : Vector3.Zero;
}
