using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Objects;

/// <summary>The arrows before a ramp: entering them puts the taxi on its run-up to the jump speed.</summary>
public class JumpRoadArrows : EnvironmentObject
{
    public JumpRoad? MyRoad;
    public float JumpSpeed = 20f;
    public Transform? StartPositon2;
    public Transform? EndPosition2;

    /// <summary>End z − start z, taken before the first frame.</summary>
    public float Distance;

    public bool CanJump;

    public override void Interact() { }

    protected override void Start()
    {
        if (StartPositon2 is not null && EndPosition2 is not null) Distance = EndPosition2.Position.Z - StartPositon2.Position.Z;
    }

    protected override void OnEnable() => CanJump = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanJump || other.Tag != "Player" || StartPositon2 is null) return;
        CarControler.Instance?.EnterToJumpPos(JumpSpeed, StartPositon2.Position.Z, Distance);
        CanJump = false;
    }
}
