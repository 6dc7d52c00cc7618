using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Menu;

/// <summary>The cars passing the garage: each pass shows another one, at its own speed.</summary>
public partial class MenuPeapleCar : Component, IAnimationEventReceiver
{
    /// <summary>The passing cars, one shown at a time, and the animator of the pass.</summary>
    public SceneObject?[] Cars = [];
    public Animator? MyAnimator;

    /// <summary>The car shown, and the one shown before.</summary>
    public int random;
    public int catchNumber;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(Check)) Check();
    }

    /// <summary>Animation event at the start of a pass: a new speed and a car other than the last.</summary>
    public void Check()
    {
        if (MyAnimator is not null) MyAnimator.Speed = Engine.Random.Range(0.5f, 1.5f);
        if (Cars.Length < 2) return;
        catchNumber = random;
        while (random == catchNumber) random = Engine.Random.Range(0, Cars.Length);
        for (int i = 0; i < Cars.Length; i++) Cars[i]?.SetActive(i == random);
    }
}
