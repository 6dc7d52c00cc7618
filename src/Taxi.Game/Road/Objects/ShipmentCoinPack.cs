using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Game.Road.Objects;

/// <summary>The coin pack thrown over the car at a drop-off or delivery.</summary>
public class ShipmentCoinPack : EnvironmentObject
{
    /// <summary>The three tiers of coins, shown from red up.</summary>
    public SceneObject? Red;
    public SceneObject? Yellow;
    public SceneObject? Green;

    /// <summary>How long the pack's animation runs before it hides itself.</summary>
    public float AnimationLength = 1.5f;

    /// <summary>The tiers shown by the last start.</summary>
    public int Tiers { get; private set; }

    public override void Interact() => throw new NotImplementedException();

    /// <summary>Starts the pack at a position with n tiers (1 red, 2 red and yellow, 3 all; none otherwise).</summary>
    public new void Active(Vector3 position, int n)
    {
        Body.Position = position;
        Tiers = n is >= 1 and <= 3 ? n : 0;
        EnsureTiers();
        Red!.SetActive(Tiers >= 1);
        Yellow!.SetActive(Tiers >= 2);
        Green!.SetActive(Tiers >= 3);
        gameObject.SetActive(true);
        Invoke(EndAnimation, AnimationLength);
    }

    /// <summary>The end of the pack's animation hides it.</summary>
    public void EndAnimation() => Deactive();

    private void EnsureTiers()
    {
        var scene = gameObject.Scene!;
        Red ??= scene.CreateObject("Red", gameObject);
        Yellow ??= scene.CreateObject("Yellow", gameObject);
        Green ??= scene.CreateObject("Green", gameObject);
    }
}
