using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Delivery;

/// <summary>One box in the truck bed: shaken by the truck's motion, and thrown off when it is lost or delivered.</summary>
public class Nissan_Box : Component
{
    private const int History = 7;

    public Transform? _transform;
    public Animator? _animator;
    public SceneObject? _tick;
    public SceneObject? _close;
    public Nissan_Box_LookAt? _t;
    public Nissan_Box_LookAt? _c;
    public BoxCollider? _collider;
    public Rigidbody? _rb;

    // Newest first: the box's positions, the car's speeds and the times of the last seven frames.
    public Vector3[] lastPos = new Vector3[History];
    public float[] s = new float[History];
    public float[] t = new float[History];

    /// <summary>Left the bed.</summary>
    public bool Fallen { get; private set; }

    protected override void Start()
    {
        var r = Engine.Random;
        if (_rb is not null) _rb.Mass = r.Range(0.5f, 1.5f);
        Body.LocalScale = new Vector3(r.Range(0.2f, 0.5f), r.Range(0.2f, 0.5f), r.Range(0.2f, 0.5f));
        _tick?.SetActive(false);
        _close?.SetActive(false);
        var now = Body.Position;
        for (int i = 0; i < History; i++) lastPos[i] = now;
    }

    private Transform Body => _transform ??= transform;

    protected override void LateUpdate()
    {
        if (Fallen || CarControler.Instance is not { } car || _rb is null) return;
        for (int i = History - 1; i > 0; i--)
        {
            lastPos[i] = lastPos[i - 1];
            s[i] = s[i - 1];
            t[i] = t[i - 1];
        }
        lastPos[0] = Body.Position;
        s[0] = car.Speed;
        t[0] = Time.TimeSinceStart;
        float f = s[0] > s[6] ? -1f : s[0] < s[6] ? 1f : lastPos[6].Z - lastPos[0].Z;
        _rb.AddForce(new Vector3(10f * (lastPos[0].X - lastPos[6].X), 25f * (lastPos[0].Y - lastPos[6].Y), 5f * f));
    }

    /// <summary>Leaves the bed: thrown up and back, twice as hard when the truck stands; gone 5 seconds later.</summary>
    public void Pop()
    {
        Fallen = true;
        Body.SetParent(null, true);
        float a = (CarControler.Instance?.Speed ?? 0f) <= 1f ? 2f : 1f;
        if (_rb is not null)
        {
            _rb.IsKinematic = false;
            _rb.UseGravity = true;
            _rb.AddForce(new Vector3(0f, 100f * _rb.Mass * a, -50f * _rb.Mass * a));
        }
        if (_collider is not null) _collider.IsTrigger = true;
        Invoke(gameObject.Destroy, 5f);
    }

    public void Dance() => _animator?.SetTrigger("Dance");

    public void Tick()
    {
        _tick?.SetActive(true);
        _t?.Active();
    }

    public void Cross()
    {
        _close?.SetActive(true);
        _c?.Active();
    }
}
