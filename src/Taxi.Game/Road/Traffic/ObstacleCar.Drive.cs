using System.Numerics;
using Taxi.Engine.Device;
using Taxi.Engine.Input;
using Taxi.Engine.Physics;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.Car;
using Taxi.Game.Foundation.DevTools;

namespace Taxi.Game.Road.Traffic;

public partial class ObstacleCar
{
    private bool _hurry, _brake, _changeLine;
    private float _hurryTime, _hurryStart, _brakeTime, _brakeStart, _lineTime, _lineStartX, _lineTargetX;

    /// <summary>A lane change is running.</summary>
    public bool ChangingLine => _changeLine;

    protected override void Update()
    {
        if (!Live) return;
        if (Engine.Input.GetKeyDown(Key.A) && DevelopmentBuild.IsOn(Engine)) HurryUp(false);
        if (Waiting)
        {
            if (Time.TimeSinceStart >= _waitEnds) EndOfWait();
            return;
        }
        float dt = Time.DeltaTime;
        var car = CarControler.Instance;

        // One forward ray a frame serves both: what the front is about to meet, and whether the way is clear.
        bool blocked = ForwardHit(out RaycastHit ahead);
        if (!HeldBack(car))
        {
            float step = Speed * dt;
            if (blocked && ahead.Distance <= step + 0.3f && HitsObstacle(ahead)) return;
            transform.Position += transform.Forward * step;
        }

        if (!blocked || _changeLine)
        {
            if (Speed == 0) Speed = MinSpeed;
        }
        else if (LeftClear() || RightClear()) HurryUp(false);
        else
        {
            Waiting = true;
            // A debug line only: a busy road makes many of them.
            Engine.Log.Info(_waitingLine);
            _waitEnds = Time.TimeSinceStart + 1f;
            return;
        }

        if (!_changeLine && BackFires(car)) HurryUp(false);

        // Each lerp ends when its fraction reaches 1, not when floats happen to compare equal: a sum that
        // misses its target by a rounding step would otherwise keep a car at six times its speed for good.
        if (_hurry)
        {
            CurrentState = ObstacleCarState.Acc;
            _hurryTime += dt;
            float f = MathF.Min(1f, 2f * _hurryTime);
            Speed = _hurryStart + (hurrySpeed - _hurryStart) * f;
            if (f >= 1f)
            {
                Speed = hurrySpeed;
                CurrentState = ObstacleCarState.Normal;
                _hurry = false;
                _pendingBrake = Invoke(_startBrake!, AccelerationTime);
            }
        }
        if (_brake)
        {
            _brakeTime += dt;
            float f = MathF.Min(1f, _brakeTime);
            Speed = _brakeStart + (MinSpeed - _brakeStart) * f;
            if (f >= 1f)
            {
                Speed = MinSpeed;
                CurrentState = ObstacleCarState.Normal;
                _brake = false;
            }
        }
        if (_changeLine)
        {
            CurrentState = ObstacleCarState.ChangingLine;
            _lineTime += dt;
            float f = MathF.Min(1f, 2f * _lineTime);
            var p = transform.Position;
            float x = f >= 1f ? _lineTargetX : _lineStartX + (_lineTargetX - _lineStartX) * f;
            transform.Position = new Vector3(x, p.Y, p.Z);
            if (f >= 1f)
            {
                CurrentState = ObstacleCarState.Normal;
                _changeLine = false;
                BodyAniamtor?.SetBool("ChangeLineLeft", false);
                BodyAniamtor?.SetBool("ChangeLineRight", false);
            }
        }
    }

    // The car keeps its place behind a taxi that stops for passengers or whose driver is out.
    private bool HeldBack(CarControler? car)
    {
        if (car is null) return false;
        float z = PositionZ, carZ = car.Z;
        return car.CurrentCarState switch
        {
            CarState.PassengerEntering or CarState.PassengerExiting or CarState.PassengerWithShipmentWaiting => z < carZ - 5f,
            CarState.DriverOut => !(z > carZ - 5f),
            _ => false,
        };
    }

    private float Reach => DistanceDetect + Speed;

    /// <summary>Nothing on the car's layers ahead within its detection length plus its speed.</summary>
    public bool ForwardClear() => !ForwardHit(out _);

    private bool ForwardHit(out RaycastHit hit)
    {
        hit = default;
        return CenterRaycastPoint is not null && _physics!.Raycast(CenterRaycastPoint.Position, transform.Forward, out hit, Reach, LayerMasss);
    }

    public bool LeftClear() => SideClear(LeftRaycastPoint);

    public bool RightClear() => SideClear(RightRaycastPoint);

    private bool SideClear(Taxi.Engine.Core.Transform? point) =>
        !Ray(point, transform.Forward, Reach) && !Ray(point, -transform.Forward, Reach * 0.5f);

    private bool Ray(Taxi.Engine.Core.Transform? from, Vector3 direction, float length) =>
        from is not null && _physics!.Raycast(from.Position, direction, length, LayerMasss);

    // Behind: the ambulance, or the taxi in the air, closer than the back detection length plus the speed.
    private bool BackFires(CarControler? car)
    {
        // Only the ambulance or the taxi in the air can fire it: without either no ray is cast.
        bool ambulance = Generator.EnvironmentAdmin.Instance?.AmbulnaceActived is not null;
        if (CenterBackRaycastPoint is null || !(ambulance || car?.CurrentCarState == CarState.Jump)) return false;
        // Only what is nearer than the back length counts, so the ray goes no farther: the nearest hit within
        // it is the nearest hit of an endless ray whenever that one would count.
        float back = DistanceDetectBack + Speed;
        if (!_physics!.Raycast(CenterBackRaycastPoint.Position, -transform.Forward, out RaycastHit hit, back, LayerMasss)) return false;
        if (hit.Distance >= back) return false;
        if (hit.Collider.Tag == "Ambulance") return true;
        // In the air the taxi is met through its jump collider.
        bool taxi = hit.Collider.Tag == "Player" || (car?.JumpCollider is { } jump && hit.Collider.gameObject == jump);
        return taxi && car!.CurrentCarState == CarState.Jump;
    }

    /// <summary>Hurries the car: speeds up when the way ahead is clear, else changes lanes; a horn may be ignored.</summary>
    public void HurryUp(bool fromCore)
    {
        if (fromCore)
        {
            QuestManager.Instance?.HornForCar(HornCarType);
            if (Engine.Random.Value < HornRatioDetect) return;
        }
        if (ForwardClear())
        {
            _brake = false;
            _pendingBrake?.Cancel();
            _pendingBrake = null;
            _hurry = true;
            _hurryStart = Speed;
            _hurryTime = 0;
            return;
        }
        int lanes = MyLineManager?.Count ?? 1;
        bool last = CurrentLineNumber >= lanes - 1;
        if (!last && RightClear()) ChangeLine(right: true);
        else if (CurrentLineNumber > 0 && LeftClear()) ChangeLine(right: false);
    }

    private void StartBrake()
    {
        _pendingBrake = null;
        _brake = true;
        _brakeStart = Speed;
        _brakeTime = 0;
    }

    // A wait ends after 1 s: drive on when clear, else move over, else wait another second.
    private void EndOfWait()
    {
        _waitEnds = float.PositiveInfinity;
        int lanes = MyLineManager?.Count ?? 1;
        if (ForwardClear()) Waiting = false;
        else if (CurrentLineNumber < lanes - 1 && RightClear())
        {
            Waiting = false;
            ChangeLine(right: true);
        }
        else if (CurrentLineNumber > 0 && LeftClear())
        {
            Waiting = false;
            ChangeLine(right: false);
        }
        else _waitEnds = Time.TimeSinceStart + 1f;
    }

    /// <summary>Moves one lane over, unless that is the taxi's lane while the taxi is within 60 m.</summary>
    public void ChangeLine(bool right)
    {
        var lanes = MyLineManager;
        if (lanes is null) return;
        int target = CurrentLineNumber + (right ? 1 : -1);
        if (target < 0 || target >= lanes.Count) return;
        var car = CarControler.Instance;
        bool near = car is not null && MathF.Abs(PositionZ - car.Z) < 60f;
        // Refused, the car simply stays in its lane: it never bounces into the other side's change.
        if (near && car!.MyLineController?.CurrentLine == target) return;
        _lineTime = 0;
        _changeLine = true;
        _lineStartX = lanes.X(CurrentLineNumber);
        _lineTargetX = lanes.X(target);
        CurrentLineNumber = target;
        BodyAniamtor?.SetBool(right ? "ChangeLineRight" : "ChangeLineLeft", true);
    }
}
