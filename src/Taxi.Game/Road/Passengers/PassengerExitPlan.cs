using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Passengers;

/// <summary>The marker on the road beside the car on the side where the announced passenger wants out.</summary>
public class PassengerExitPlan : Component
{
    public bool Right;
    public SceneObject? RightObject;
    public SceneObject? LeftObject;
    public Transform? MyTransform;

    /// <summary>Metres behind the car.</summary>
    public float Offset;

    public Passenger? CurrentPassenger;
    public Vector4 Green = new(0.2f, 0.8f, 0.2f, 1f);
    public Vector4 Yellow = new(0.95f, 0.85f, 0.1f, 1f);
    public Vector4 Red = new(0.9f, 0.15f, 0.1f, 1f);

    /// <summary>The marker material's colour.</summary>
    public Vector4 MaterialColor;

    /// <summary>Whether either side's marker shows.</summary>
    public bool Shown => RightObject?.ActiveSelf == true || LeftObject?.ActiveSelf == true;

    public void Active(bool right, Passenger p)
    {
        CurrentPassenger = p;
        Right = right;
        RightObject?.SetActive(right);
        LeftObject?.SetActive(!right);
    }

    public void Deactive()
    {
        RightObject?.SetActive(false);
        LeftObject?.SetActive(false);
    }

    public void Hide() => Deactive();

    protected override void Update()
    {
        var t = MyTransform ?? transform;
        if (CarControler.Instance is { } car)
        {
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y, car.Z - Offset);
        }
        if (CurrentPassenger is null) return;
        switch (CurrentPassenger.CurrentMode())
        {
            case ExitingMode.Green: MaterialColor = Green; break;
            case ExitingMode.Yellow: MaterialColor = Yellow; break;
            case ExitingMode.Red: MaterialColor = Red; break;
        }
    }
}
