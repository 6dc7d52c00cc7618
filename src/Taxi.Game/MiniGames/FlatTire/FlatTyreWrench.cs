using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The wrench: dragged onto a nut on its stud, then turned around it to loosen or tighten the nut.</summary>
public class FlatTyreWrench : FlatTyreTool
{
    /// <summary>Free and following the finger, or set on a nut and turning it.</summary>
    public enum State
    {
        ChangePos = 0,
        Rotate = 1,
    }

    /// <summary>The wrench takes touches only while set.</summary>
    public bool Switch = true;
    public State CurrentState;
    public Transform? MyTransform;
    /// <summary>The handle that turns.</summary>
    public Transform? AcharTransform;
    /// <summary>The centre of turning.</summary>
    public Transform? PivotTransform;
    /// <summary>Follows the finger.</summary>
    public Transform? RotatorTransform;
    /// <summary>The nut the wrench was last set on.</summary>
    public FlatTureNut? MyNut;
    /// <summary>The turning ratio.</summary>
    public float Range = 1;
    public float XPos;
    public float _lastDegree, _currentDegree;

    /// <summary>Shows the wrench.</summary>
    public void Active() => gameObject.SetActive(true);

    /// <summary>Hides the wrench.</summary>
    public void Dective() => gameObject.SetActive(false);

    protected override void OnDown(Vector3 pos, int index)
    {
        var game = Game;
        if (game is null || game.Selected) return;
        game.Select(this);
        if (!Switch || RotatorTransform is null) return;
        _index = index;
        RotatorTransform.Position = pos;
        _lastDegree = _currentDegree = Degrees();
    }

    protected override void OnHold(Vector3 pos, int index)
    {
        var game = Game;
        if (index != _index || game is null || MyTransform is null) return;
        if (CurrentState == State.Rotate)
        {
            Turn(pos);
            return;
        }
        Follow(MyTransform, XPos, pos);
        foreach (var nut in game.MyNuts)
        {
            if (!nut.IsOnScrew || nut.MyTransfrom is null) continue;
            if (game.CanvasDistance(nut.MyTransfrom, MyTransform) >= game.WrenchMinStampDistance) continue;
            SetNut(nut);
            Release();
            return;
        }
    }

    protected override void OnUp(Vector3 pos, int index)
    {
        if (index == _index) LetGo();
    }

    /// <summary>Sets the wrench on the nut, ready to turn it.</summary>
    public void SetNut(FlatTureNut nut)
    {
        if (MyTransform is null || nut.MyTransfrom is null) return;
        MyTransform.Position = nut.MyTransfrom.Position;
        MyNut = nut;
        CurrentState = State.Rotate;
    }

    // Let go on a nut still on its stud: tight enough closes it, loose enough opens it.
    private void LetGo()
    {
        Game?.UnSelect();
        _index = -1;
        if (MyNut is not { IsOnScrew: true } nut) return;
        if (nut.CurrentType == FlatTureNut.OpenClose.Closing && nut.HardnessValue > 0.9f) ClosedNut(nut);
        else if (nut.CurrentType == FlatTureNut.OpenClose.Opening && nut.HardnessValue < 0.1f) OpenedNut(nut);
    }

    private void Turn(Vector3 pos)
    {
        var game = Game;
        if (game is null || RotatorTransform is null || MyNut is not { } nut) return;
        RotatorTransform.Position = pos;
        _lastDegree = _currentDegree;
        _currentDegree = Degrees();
        float delta = _currentDegree - _lastDegree;
        // A jump across the ±180 seam, or a turn the wrong way, changes nothing.
        if (MathF.Abs(delta) >= 180) return;
        if (nut.CurrentType == FlatTureNut.OpenClose.Closing)
        {
            if (delta <= 0 || nut.HardnessValue > 1) return;
            TurnHandle(delta);
            nut.HardnessValue += Range * MathF.Abs(delta) / game.MaxFullRotate;
        }
        else
        {
            if (delta >= 0) return;
            if (nut.HardnessValue < 0)
            {
                LetGo();
                return;
            }
            TurnHandle(delta);
            nut.HardnessValue -= Range * MathF.Abs(delta) / game.MaxFullRotate;
        }
        Range = game.HardnessRotateCurve.Evaluate(nut.HardnessValue);
    }

    private void TurnHandle(float delta)
    {
        if (AcharTransform is null) return;
        float angle = Range * delta * MathF.PI / 180;
        AcharTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(AcharTransform.Right), angle) * AcharTransform.Rotation;
    }

    /// <summary>The nut comes off its stud and flies to the box; the wrench is free again.</summary>
    public void OpenedNut(FlatTureNut nut)
    {
        CurrentState = State.ChangePos;
        if (nut.MyScrew is { } screw)
        {
            screw.CurrentState = FlatTyreScrew.State.HavntNut;
            screw.MyNut = null;
        }
        nut.MyScrew = null;
        nut.GotoBox();
        BackToPlane();
    }

    /// <summary>The nut is tight; when all four are, the step is done.</summary>
    public void ClosedNut(FlatTureNut nut)
    {
        CurrentState = State.ChangePos;
        BackToPlane();
        var game = Game;
        if (game is not null && game.MyNuts.Count(n => n.HardnessValue >= 0.9f) == 4) game.EndNutsClosing();
    }

    private void BackToPlane()
    {
        if (MyTransform is not null) MyTransform.Position = MyTransform.Position with { X = XPos };
    }

    private float Degrees() => RotatorTransform is null || PivotTransform is null ? 0
        : MathHelper.GetDegrees(RotatorTransform.LocalPosition, PivotTransform.LocalPosition);
}
