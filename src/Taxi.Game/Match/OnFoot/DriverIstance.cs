using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.OnFoot;

/// <summary>A driver character on foot: its body, the parcels it can carry, its face, animator and walking speed.</summary>
public class DriverIstance : Component
{
    /// <summary>The character's body, face and animator.</summary>
    public Transform? MyTransform;

    /// <summary>The parcels in the driver's hands, one per parcel number.</summary>
    public List<SceneObject> Loads = new();
    public Transform? FaceTransform;
    public Animator? MyAnimator;

    /// <summary>Walking speed factor and animation playback speed.</summary>
    public float Speed = 1.8f;

    protected override void Start() => HideLoads();

    /// <summary>Hides every parcel in the driver's hands.</summary>
    public void HideLoads()
    {
        foreach (var l in Loads) l.SetActive(false);
    }
}
