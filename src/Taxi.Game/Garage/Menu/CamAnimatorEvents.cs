using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Menu;

/// <summary>The menu camera's animation events: the birds, and the pages that appear when the camera arrives.</summary>
public partial class CamAnimatorEvents : Component, IAnimationEventReceiver
{
    /// <summary>The birds over the street: triggers "Fly" and "Refresh".</summary>
    public Animator? BirdAnimator;

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(FlyBird): FlyBird(); break;
            case nameof(RefreshBird): RefreshBird(); break;
            case nameof(On_EndAnimationIdle): On_EndAnimationIdle(); break;
            case nameof(On_EndAnimationGoToGarag): On_EndAnimationGoToGarag(); break;
        }
    }

    /// <summary>The birds take off.</summary>
    public void FlyBird() => BirdAnimator?.SetTrigger("Fly");

    /// <summary>The birds are back on their wire.</summary>
    public void RefreshBird() => BirdAnimator?.SetTrigger("Refresh");

    /// <summary>The camera reached the first page.</summary>
    public void On_EndAnimationIdle() => MenuScene.Instance?.ActiveChunk(UIPanel.FirstPage);

    /// <summary>The camera reached the garage.</summary>
    public void On_EndAnimationGoToGarag() => MenuScene.Instance?.ActiveChunk(UIPanel.SelectCar);
}
