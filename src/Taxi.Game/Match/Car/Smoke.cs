using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>One exhaust puff: shown at the exhaust, its sprite turned to a random whole angle.</summary>
public class Smoke : Component
{
    public Animator? MyAnimator;
    public Transform? MySmokeTransform;

    /// <summary>The sprite's turn about z, in whole degrees.</summary>
    public int Angle { get; private set; }

    /// <summary>Moves the puff to a position, shows it turned by a whole angle and plays its animation at a speed.</summary>
    public void Show(Vector3 position, float speed, int angle)
    {
        transform.Position = position;
        gameObject.SetActive(true);
        Angle = angle;
        if (MySmokeTransform is not null) MySmokeTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle * MathF.PI / 180f);
        MyAnimator?.SetFloat("Speed", speed);
        if (MyAnimator is not null) MyAnimator.Speed = speed <= 0 ? 1 : speed;
        MyAnimator?.Play("Puff");
    }
}
