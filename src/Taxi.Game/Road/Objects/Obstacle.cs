using Taxi.Engine.Animation;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Objects;

/// <summary>A road object the car can run into; base of ramps, pits, traffic, parked cars and pedestrians.</summary>
public class Obstacle : EnvironmentObject
{
    /// <summary>Its animator (bool "CrashF").</summary>
    public Animator? MyAnimator;

    /// <summary>The obstacle's reaction when the taxi or a traffic car hits it: cones, trash and plain ones fall over.</summary>
    public override void Interact()
    {
        switch (Type)
        {
            case ObstacleType.None or ObstacleType.Trash:
                Animator()?.SetBool("CrashF", true);
                break;
            case ObstacleType.Cone:
                Animator()?.SetBool("CrashF", true);
                CarControler.Instance?.MyAudio?.PlayConeSound();
                break;
        }
    }

    private Animator? Animator() => MyAnimator ??= GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
}
