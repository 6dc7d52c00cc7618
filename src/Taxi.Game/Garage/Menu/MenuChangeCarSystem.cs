using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Menu;

/// <summary>The garage carousel's two model slots, the resting car and the incoming one, and its animation's events.</summary>
public partial class MenuChangeCarSystem : Component, IAnimationEventReceiver
{
    /// <summary>Times a garage has been enabled since the game started.</summary>
    public static int Shomarande;

    /// <summary>The anchors of the resting and the incoming car, and the model each holds.</summary>
    public Transform? RCarTransform;
    public Transform? OCarTransform;
    public SceneObject? RCarCatch;
    public SceneObject? OCarCatch;

    /// <summary>The crashed-car decorations and their shadow.</summary>
    public SceneObject?[] AcidentCars = [];
    public SceneObject? Shadow;

    /// <summary>Raised when a change animation ends.</summary>
    public event Action? OnEndAnimationEvent;

    /// <summary>Raised when the drive-out animation ends.</summary>
    public event Action? OnEndOut;

    internal static void ResetStatic() => Shomarande = 0;

    protected override void OnEnable()
    {
        // The first garage of a run always shows a crashed car; later ones do half of the time.
        bool show = Shomarande == 0 || Engine.Random.Value < 0.5f;
        int chosen = show && AcidentCars.Length > 0 ? Engine.Random.Range(0, AcidentCars.Length) : -1;
        for (int i = 0; i < AcidentCars.Length; i++) AcidentCars[i]?.SetActive(i == chosen);
        Shadow?.SetActive(chosen >= 0);
        Shomarande++;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(OnEndAnimation)) OnEndAnimation();
        else if (name == nameof(EndOut)) EndOut();
    }

    /// <summary>Puts a model in the incoming slot, replacing the one there.</summary>
    public void SetTransformO(SceneObject model) => Place(model, OCarTransform, ref OCarCatch);

    /// <summary>Puts a model in the resting slot, replacing the one there.</summary>
    public void SetTransformR(SceneObject model) => Place(model, RCarTransform, ref RCarCatch);

    /// <summary>The incoming car comes to rest: the resting one goes, and the incoming slot is left empty.</summary>
    public void ChangeCarModels()
    {
        RCarCatch?.Destroy();
        RCarCatch = OCarCatch;
        OCarCatch = null;
        if (RCarCatch is not null) Attach(RCarCatch, RCarTransform);
    }

    /// <summary>Clears both slots.</summary>
    public void Destroy2()
    {
        RCarCatch?.Destroy();
        OCarCatch?.Destroy();
        RCarCatch = null;
        OCarCatch = null;
    }

    /// <summary>Animation event: the change ended.</summary>
    public void OnEndAnimation() => OnEndAnimationEvent?.Invoke();

    /// <summary>Animation event: the drive-out ended.</summary>
    public void EndOut() => OnEndOut?.Invoke();

    private static void Place(SceneObject model, Transform? anchor, ref SceneObject? slot)
    {
        Attach(model, anchor);
        if (slot is not null && slot != model) slot.Destroy();
        slot = model;
    }

    private static void Attach(SceneObject model, Transform? anchor)
    {
        model.Transform.SetParent(anchor, false);
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
