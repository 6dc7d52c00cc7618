using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Rules;

/// <summary>The marker level with the taxi in the ambulance's lane; its arrows blink faster as the ambulance closes in.</summary>
public class AlarmRoad : Component
{
    public Transform? DetectedTransform;

    /// <summary>Trigger "Blink"; its speed tells how near the ambulance is.</summary>
    public Animator? ArrowAnimator;

    public SceneObject? ArowsObj;
    public float MaxRatio = 80f;
    public Ambulance? ambulance;
    public bool Blinked;

    /// <summary>Shows the marker for an ambulance.</summary>
    public void Activate(Transform t, Ambulance a)
    {
        Blinked = false;
        gameObject.SetActive(true);
        DetectedTransform = t;
        ambulance = a;
        float bodyZ = TaxiBodyZ();
        transform.Position = new Vector3(t.Position.X, 0, bodyZ);
        ArowsObj?.SetActive(true);
        if (ArrowAnimator is not null) ArrowAnimator.Speed = 0.1f;
    }

    private static float TaxiBodyZ()
    {
        var car = CarControler.Instance;
        return car is null ? 0 : (car.BodyTransform ?? car.CarTransform ?? car.transform).Position.Z;
    }

    protected override void Update()
    {
        if (DetectedTransform is not { } t) return;
        var p = transform.Position;
        if (t.Position.Z >= p.Z)
        {
            // The ambulance has reached the taxi.
            gameObject.SetActive(false);
            ArowsObj?.SetActive(false);
            return;
        }
        transform.Position = new Vector3(t.Position.X, p.Y, TaxiBodyZ());
        if (Blinked || CarControler.Instance is not { } car) return;
        float detect = ambulance?.DistanceDetect ?? 0;
        float g = car.Z - detect - t.Position.Z;
        float r = 1f - MathF.Min(MathF.Max(g, 0), MaxRatio) / MaxRatio;
        if (ArrowAnimator is not null) ArrowAnimator.Speed = 0.1f + 0.9f * r;
        if (r >= 1f)
        {
            ArrowAnimator?.SetTrigger("Blink");
            Blinked = true;
        }
    }
}
