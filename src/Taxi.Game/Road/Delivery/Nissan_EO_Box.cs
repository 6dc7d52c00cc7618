using System.Numerics;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Delivery;

/// <summary>A delivery box standing on the road of the pickup-delivery mode; the truck loads it by driving through it in its lane.</summary>
public class Nissan_EO_Box : EnvironmentObject
{
    public BoxCollider? MyCollider;
    public BoxCollider? bx;
    public Vector3 DefultScale = Vector3.One;
    public Vector3 DefualtPos;

    /// <summary>Can still be collected.</summary>
    public bool canUse = true;

    /// <summary>Placed on another object; nothing places boxes that way.</summary>
    public bool jumpCoin;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        var own = MyCollider ??= GetComponent<BoxCollider>();
        if (own is not null) own.enabled = true;
        var box = bx ?? own;
        if (box is not null)
        {
            box.Size = DefultScale;
            box.Center = DefualtPos;
        }
        jumpCoin = false;
        canUse = true;
        base.Activate(lineNumber, z, lanes);
    }

    protected override void Update()
    {
        if (!canUse || CarControler.Instance is not { } car) return;
        if (car.MyLineController?.CurrentLine != CurrentLineNumber) return;
        float z = PositionZ;
        float carZ = car.Z;
        if (!(carZ > z - 3f && carZ < z + 2f)) return;
        CoinAudio.Instance?.PlayCoinSound();
        canUse = false;
        EnvironmentAdmin.Instance?.ActiveEnvironments.Remove(this);
        Nissan_BoxManager.Instance?.Make();
        Deactive();
    }
}
