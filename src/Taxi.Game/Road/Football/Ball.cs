using Taxi.Engine.Animation;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Football;

/// <summary>A football of the football event: taken when the car drives through its lane at it, missed once the car is 2 beyond.</summary>
public class Ball : EnvironmentObject
{
    public Animator? MyAnimator;
    public Collider? MyCollider;

    /// <summary>The ball can still be taken or missed.</summary>
    public bool canUse;

    /// <summary>Always false: the second taking rule it guards is never used.</summary>
    public bool ballUsed;

    /// <summary>Seconds of the take animation, from the taking to the return to the pool.</summary>
    public const float TakeLength = 0.5f;

    protected override void Awake()
    {
        MyCollider ??= gameObject.GetComponent<Collider>();
        MyAnimator ??= gameObject.GetComponentInChildren<Animator>() ?? BuildAnimatedPart();
    }

    // The ball's animated part: resting, then the take clip whose end event sends the ball back to its pool.
    private Animator BuildAnimatedPart()
    {
        var part = gameObject.Scene!.CreateObject("BallModel", gameObject);
        var controller = new AnimatorController();
        controller.AddState("Rest", 1f, loop: true).To("Take", AnimatorCondition.Trigger("Take"));
        controller.AddState("Take", TakeLength).On(TakeLength, EndAnimationBall.EndEvent).To("Rest", AnimatorCondition.AtEnd);
        var animator = part.AddComponent<Animator>();
        animator.Controller = controller;
        part.AddComponent<EndAnimationBall>().MyCoin = this;
        return animator;
    }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        if (MyCollider is not null) MyCollider.enabled = true;
        ballUsed = false;
        canUse = true;
        base.Activate(lineNumber, z, lanes);
    }

    protected override void Update()
    {
        if (!canUse || CarControler.Instance is not { } car) return;
        float carZ = car.transform.Position.Z, z = PositionZ;
        if (carZ > z + 2)
        {
            canUse = false;
            FootballEvent_Scoreboard.Instance?.MissBall();
            return;
        }
        if (car.MyLineController?.CurrentLine == CurrentLineNumber && carZ > z - 3 && carZ < z + 2)
        {
            canUse = false;
            Interact();
        }
    }

    public override void Interact()
    {
        // Out of the generator's list, so it does not take the ball away while it flies.
        EnvironmentAdmin.Instance?.ActiveEnvironments.Remove(this);
        FootballEvent_Scoreboard.Instance?.AddScore();
        if (MyCollider is not null) MyCollider.enabled = false;
        if (MyAnimator is not null) MyAnimator.SetTrigger("Take");
        else Deactive();
    }
}
