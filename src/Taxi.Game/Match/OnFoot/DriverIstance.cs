using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.OnFoot;

/// <summary>A driver figure: its transform, the parcels it can carry, its face and animator, its walking speed.</summary>
public class DriverIstance : Component
{
    public Transform? MyTransform;
    /// <summary>The parcels the figure can carry, one per parcel number; hidden when it starts.</summary>
    public SceneObject[] Loads = [];
    public Transform? FaceTransform;
    public Animator? MyAnimator;
    /// <summary>Walking speed factor and animation playback speed.</summary>
    public float Speed = 1.8f;

    protected override void Start()
    {
        foreach (var load in Loads) load.SetActive(false);
    }
}
