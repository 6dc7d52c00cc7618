using System.Numerics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    public int PreviusLine;
    /// <summary>The running change started as a near miss.</summary>
    public bool ThisIsMooiiMove;
    private Vector3 _lastPos;
    private Vector3 _catchPos;
    public bool ChangeLineLerp;
    public bool ChangeLineLerpPause;
    public float t;
    private float _setedChangeLineTime;

    /// <summary>Seconds the running lane change takes.</summary>
    public float ChangeLineDuration => _setedChangeLineTime;

    /// <summary>One lane right (1) or left (2); anything else, or a change that cannot be made, is ignored.</summary>
    public void OnChangeLineClick(int r)
    {
        if (CurrentCarState is not (CarState.Idle or CarState.SpeedUp or CarState.Braking) || Speed < ChangeLineMinSpeed) return;
        var lanes = MyLineController;
        if (lanes is null) return;
        int current = lanes.CurrentLine;
        PreviusLine = current;
        bool left;
        if (r == 2) { if (current == 0) return; left = true; }
        else if (r == 1) { if (current == lanes.Count - 1) return; left = false; }
        else return;

        ThisIsMooiiMove = CheckForwardForMooii();
        lanes.CurrentLine = left ? current - 1 : current + 1;

        var car = CarTransform ?? transform;
        _lastPos = car.Position;
        _catchPos.X = lanes.X(lanes.CurrentLine);
        ChangeLineLerp = true;
        MyAudio?.PlayChangeLineSound();
        t = 0;
        _setedChangeLineTime = Speed <= RangeLevelSpeed ? 0.3f : 0.2f;

        foreach (var w in ForwardWheel) SetLocalYaw(w, left ? -ChangeLineWheelsRotateMin : ChangeLineWheelsRotateMax);
        SetBody("ChangingLine", true);
        SetBody("ChangeLineLeft", left);
        SetBody("ChangeLineRight", !left);
    }

    private void LaneStep(float dt)
    {
        t += dt;
        var car = CarTransform ?? transform;
        var p = car.Position;
        float k = Math.Clamp(t / _setedChangeLineTime, 0, 1);
        // The last step lands on the lane itself: from a change begun mid-way, start + (target - start) can miss the
        // target by a rounding, and the change would never end.
        float x = k >= 1f ? _catchPos.X : _lastPos.X + (_catchPos.X - _lastPos.X) * k;
        car.Position = new Vector3(x, p.Y, p.Z);
        if (x != _catchPos.X) return;

        if (ThisIsMooiiMove && CurrentCarState is CarState.Idle or CarState.SpeedUp or CarState.Braking)
        {
            CoreManager.Instance?.Mooooiii(PreviusLine < (MyLineController?.CurrentLine ?? 0));
            ThisIsMooiiMove = false;
        }
        ChangeLineLerp = false;
        if (BodyAnimator is { } body && (body.GetBool("ChangeLineRight") || body.GetBool("ChangeLineLeft")))
            foreach (var w in ForwardWheel) SetLocalYaw(w, 0);
        SetBody("ChangingLine", false);
        SetBody("ChangeLineRight", false);
        SetBody("ChangeLineLeft", false);
    }

    /// <summary>A traffic or police car close ahead or beside in the lane being left makes a near miss.</summary>
    private bool CheckForwardForMooii()
    {
        var lanes = MyLineController;
        var road = EnvironmentAdmin.Instance;
        if (lanes is null || road is null) return false;
        var first = road.SearchFirstEnvironmentObjectInLine(lanes.CurrentLine, Z);
        return first is not null && first.Active &&
               first.Type is ObstacleType.Car or ObstacleType.PoliceCar &&
               MathF.Abs(first.PositionZ - Z) <= (NecessaryInfo.Instance?.MooiiDistance ?? 5f);
    }
}
