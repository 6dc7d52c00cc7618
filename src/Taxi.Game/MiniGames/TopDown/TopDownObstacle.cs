using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Game.MiniGames.TopDown;

/// <summary>A crossing obstacle: when the car draws near it crosses the road in half a second; the run's loop never places one.</summary>
public class TopDownObstacle : Component
{
    public TopDownGamePlay? GamePlay;
    public Transform? MyTransform;
    /// <summary>How far ahead of the car position it starts to cross.</summary>
    public float Distance;
    /// <summary>The x it crosses towards, ±2.75.</summary>
    public float GoPosition;
    public bool CanMove = true;
    public float t;

    protected override void Awake() => MyTransform ??= transform;

    /// <summary>Puts it at z on the side opposite its crossing, moving with probability 0.75, and shows it.</summary>
    public void Activate(float z)
    {
        var random = Engine.Random;
        GoPosition = random.Range(-1, 2) <= 0 ? -2.75f : 2.75f;
        MyTransform ??= transform;
        var p = MyTransform.Position;
        MyTransform.Position = new Vector3(-GoPosition, p.Y, z);
        CanMove = random.Value < 0.75f;
        Distance = random.Range(10, 13);
        gameObject.SetActive(true);
    }

    /// <summary>Hides it, ready to cross again.</summary>
    public void Deactive()
    {
        t = 0;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var car = GamePlay?.CarPosition;
        var my = MyTransform!;
        if (!CanMove || car is null || car.Position.Z <= my.Position.Z - Distance) return;
        t += Time.DeltaTime;
        my.Position = my.Position with { X = GoPosition * 2 * MathF.Min(1, 2 * t) - GoPosition };
    }

    protected override void OnTriggerEnter(Collider other) => GamePlay?.GameOver();
}
