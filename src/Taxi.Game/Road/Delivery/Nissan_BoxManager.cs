using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Delivery;

/// <summary>The truck bed of the pickup-delivery mode: boxes are loaded into it, shaken by the drive, lost one a second at most, and delivered.</summary>
public class Nissan_BoxManager : Component
{
    private static Nissan_BoxManager? _instance;

    /// <summary>The bed of the delivery match; none in other modes.</summary>
    public static Nissan_BoxManager? Instance => _instance;

    /// <summary>Builds a new box (the box template).</summary>
    public Func<Nissan_BoxManager, Nissan_Box>? BoxTemplate;
    public Transform? _parent;
    public Transform? _spawnPoint;
    public List<Nissan_Box> _boxes = new();

    /// <summary>Game time of the last box that left; −1 at start.</summary>
    public float lastTime = -1f;

    /// <summary>Boxes loaded, lost and delivered in this match.</summary>
    public int Loaded { get; private set; }
    public int Lost { get; private set; }
    public int Delivered { get; private set; }

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        // The bed rides on the truck once the match has made it.
        if (transform.Parent is null && CarControler.Instance is { } car) transform.SetParent(car.CarTransform ?? car.transform, false);
        if (Engine.Input.GetKeyDown(Key.PageUp)) Make();
        if (Engine.Input.GetKeyDown(Key.PageDown)) Pop();
    }

    /// <summary>Loads a box into the bed at the spawn point, turned at random.</summary>
    public void Make()
    {
        if (BoxTemplate is null) return;
        var box = BoxTemplate(this);
        var t = box.transform;
        t.Position = _spawnPoint?.Position ?? transform.Position;
        t.SetParent(_parent ?? transform, true);
        var r = Engine.Random;
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(Deg(r.Range(0, 360)), Deg(r.Range(0, 360)), Deg(r.Range(0, 360)));
        _boxes.Add(box);
        Loaded++;
    }

    /// <summary>One box falls off, at most one a second; false when the bed is empty or a box left less than a second ago.</summary>
    public bool Pop()
    {
        if (!(Time.TimeSinceStart > lastTime + 1f) || _boxes.Count == 0) return false;
        var box = Take();
        box.Pop();
        box.Cross();
        Lost++;
        return true;
    }

    /// <summary>One box is delivered; false when the bed is empty.</summary>
    public bool ForcePop()
    {
        if (_boxes.Count == 0) return false;
        var box = Take();
        box.Pop();
        box.Dance();
        box.Tick();
        Delivered++;
        return true;
    }

    private Nissan_Box Take()
    {
        lastTime = Time.TimeSinceStart;
        int i = Engine.Random.Range(0, _boxes.Count);
        var box = _boxes[i];
        _boxes.RemoveAt(i);
        return box;
    }

    private static float Deg(int d) => d * MathF.PI / 180f;
}
