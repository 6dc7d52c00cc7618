using Taxi.Engine.Animation;

namespace Taxi.Game.Road.Objects;

/// <summary>A road object the car can run into; base of ramps, pits, traffic, parked cars and pedestrians.</summary>
public class Obstacle : EnvironmentObject
{
    /// <summary>Its animator (bool "CrashF").</summary>
    public Animator? MyAnimator;

    public override void Interact() { }
}
