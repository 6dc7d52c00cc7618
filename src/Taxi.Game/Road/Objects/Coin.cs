using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>A coin of a trail, or hung over a jump road; taken by the taxi's lane and z, worth 5 coins once.</summary>
public class Coin : EnvironmentObject
{
    /// <summary>The coins a coin is worth.</summary>
    public const int Value = 5;

    /// <summary>Shared by the coins of one trail.</summary>
    public int id;

    /// <summary>Not yet taken.</summary>
    public bool canUse = true;

    /// <summary>The coin hangs over a jump road.</summary>
    public bool jumpCoin;

    public Animator? MyAnimator;
    public Collider? MyCollider;
    public BoxCollider? MyBoxCollider;
    public Vector3 DefultScale;
    public Vector3 DefualtPos;

    /// <summary>Ends the take animation.</summary>
    public EndAnimationCoin? MyEnd;

    // Where the pool keeps the coin; a coin lent to a jump road comes back here when laid on the road.
    private Transform? _home;
    private Action? _endAnimation;

    // The template adds the collider after the behaviour, so the parts are taken at the first use.
    private void EnsureParts()
    {
        if (_endAnimation is not null) return;
        MyAnimator ??= GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        MyBoxCollider ??= GetComponent<BoxCollider>();
        MyCollider ??= MyBoxCollider;
        if (MyBoxCollider is not null)
        {
            DefultScale = MyBoxCollider.Size;
            DefualtPos = MyBoxCollider.Center;
        }
        MyEnd ??= GetComponent<EndAnimationCoin>() ?? gameObject.AddComponent(new EndAnimationCoin { MyCoin = this });
        _home = transform.Parent;
        _endAnimation = MyEnd.EndAnimation;
    }

    public override void Interact()
    {
        if (jumpCoin) jumpCoin = false;
        else EnvironmentAdmin.Instance?.ActiveEnvironments.Remove(this);
        CoreManager.Instance?.AddCoin(Value);
    }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        EnsureParts();
        if (_home is not null && transform.Parent != _home) transform.SetParent(_home);
        if (MyCollider is not null) MyCollider.enabled = true;
        if (MyBoxCollider is not null)
        {
            MyBoxCollider.Size = DefultScale;
            MyBoxCollider.Center = DefualtPos;
        }
        jumpCoin = false;
        canUse = true;
        base.Activate(lineNumber, z, lanes);
    }

    /// <summary>Makes a pooled coin a jump coin under the parent at the local position, in the lane; not in the road's list.</summary>
    public void JumpCoinActive(Transform parent, Vector3 localPosition, int lane)
    {
        EnsureParts();
        jumpCoin = true;
        if (MyCollider is not null) MyCollider.enabled = true;
        canUse = true;
        transform.SetParent(parent, keepWorldPosition: false);
        transform.LocalPosition = localPosition;
        CurrentLineNumber = lane;
        gameObject.SetActive(true);
    }

    public override void Deactive()
    {
        // A jump coin may have been listed by the road; that entry goes too.
        if (jumpCoin) EnvironmentAdmin.Instance?.DeactiveEnvirnmentObject(this);
        base.Deactive();
    }

    protected override void Update()
    {
        if (!canUse) return;
        var car = CarControler.Instance;
        if (car?.MyLineController is not { } lanes || lanes.CurrentLine != CurrentLineNumber) return;
        float carZ = (car.CarTransform ?? car.transform).Position.Z;
        float z = PositionZ;
        // Strict windows: a road coin from 3 before to 2 beyond it, a jump coin from it to 1 beyond.
        bool inside = jumpCoin ? carZ > z && carZ < z + 1f : carZ > z - 3f && carZ < z + 2f;
        if (inside) Take(car);
    }

    private void Take(CarControler car)
    {
        CoinAudio.Instance?.PlayCoinSound();
        canUse = false;
        bool flying = car.CurrentCarState == CarState.Jump;
        bool wasJumpCoin = jumpCoin;
        Interact();
        EnvironmentAdmin.Instance?.RaiseCoinTaken(this);
        if (wasJumpCoin && flying)
        {
            Deactive();
            return;
        }
        if (MyCollider is not null) MyCollider.enabled = false;
        MyAnimator?.SetTrigger("Take");
        Invoke(_endAnimation!, EnvironmentAdmin.ObjectValues.CoinTakeLength);
    }
}
