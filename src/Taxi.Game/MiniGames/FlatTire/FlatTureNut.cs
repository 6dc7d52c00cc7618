using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>A wheel nut: on a stud, in hand, or flying to and lying in the nut box; loosened or tightened by the wrench.</summary>
public class FlatTureNut : FlatTyreTool
{
    /// <summary>Where the nut is.</summary>
    public enum State
    {
        OnScrew = 0,
        OnHold = 1,
        InBox = 2,
    }

    /// <summary>Whether the nut is to be loosened or tightened.</summary>
    public enum OpenClose
    {
        Opening = 0,
        Closing = 1,
    }

    public State CurrentState;
    public OpenClose CurrentType;
    public Transform? MyTransfrom;
    /// <summary>The visible nut; hidden while it lies in the box.</summary>
    public SceneObject? MyObject;
    public FlatTyreScrew? MyScrew;
    /// <summary>The touch target's transform, which stays usable while the nut lies hidden in the box.</summary>
    public Transform? UiObjectGameObejct;
    public float Xpos;
    /// <summary>Tightness: 1 tight, 0 loose.</summary>
    public float HardnessValue = 1;
    public Vector3 PosColiderInGhoti, ScaleInGhoti = Vector3.One, PosColiderOutGhoti, ScaleOutGhoti = Vector3.One;
    public bool _lrping;
    public float _t;
    public Vector3 pose;

    /// <summary>Whether the nut sits on a stud.</summary>
    public bool IsOnScrew => MyScrew is not null && CurrentState == State.OnScrew;

    protected override void OnDown(Vector3 pos, int index)
    {
        var game = Game;
        if (game is null || game.Selected) return;
        game.Select(this);
        if (MyScrew is null) _index = index;
    }

    protected override void OnHold(Vector3 pos, int index)
    {
        var game = Game;
        if (index != _index || game is null || MyTransfrom is null) return;
        CurrentState = State.OnHold;
        MyObject?.SetActive(true);
        Follow(MyTransfrom, Xpos, pos);
        foreach (var screw in game.MyScrews)
        {
            if (screw.CurrentState != FlatTyreScrew.State.HavntNut || screw.MyTransform is null) continue;
            if (game.CanvasDistance(MyTransfrom, screw.MyTransform) >= game.MinStampDistance) continue;
            SetScrew(screw);
            game.UnSelect();
            return;
        }
    }

    protected override void OnUp(Vector3 pos, int index)
    {
        Game?.UnSelect();
        if (index != _index) return;
        _index = -1;
        GotoBox();
    }

    /// <summary>Authoring: records the touch target's local position and scale for lying in the box.</summary>
    public void Set1()
    {
        if (UiObjectGameObejct is null) return;
        PosColiderInGhoti = UiObjectGameObejct.LocalPosition;
        ScaleInGhoti = UiObjectGameObejct.LocalScale;
    }

    /// <summary>Authoring: records the touch target's local position and scale for outside the box.</summary>
    public void Set2()
    {
        if (UiObjectGameObejct is null) return;
        PosColiderOutGhoti = UiObjectGameObejct.LocalPosition;
        ScaleOutGhoti = UiObjectGameObejct.LocalScale;
    }

    /// <summary>Puts the nut in hand on the stud, loose.</summary>
    public void SetScrew(FlatTyreScrew screw)
    {
        if (CurrentState != State.OnHold || MyTransfrom is null || screw.MyTransform is null) return;
        MyTransfrom.SetParent(screw.MyTransform);
        MyTransfrom.Position = screw.MyTransform.Position;
        CurrentState = State.OnScrew;
        MyScrew = screw;
        screw.CurrentState = FlatTyreScrew.State.HaveNut;
        screw.MyNut = this;
        HardnessValue = 0;
        _index = -1;
    }

    /// <summary>Unless on a stud, the nut flies to the box.</summary>
    public void GotoBox()
    {
        if (MyScrew is not null || MyTransfrom is null) return;
        MyTransfrom.SetParent(null);
        CurrentState = State.InBox;
        pose = MyTransfrom.Position;
        _t = 0;
        _lrping = true;
    }

    protected override void Update()
    {
        var box = Game?.MyGhoti;
        if (!_lrping || MyTransfrom is null || box?.HeadTransform is not { } head) return;
        _t += Time.DeltaTime;
        MyTransfrom.Position = Vector3.Lerp(pose, head.Position, MathF.Min(1, 2 * _t));
        if (Vector3.Distance(MyTransfrom.Position, head.Position) >= 0.00001f) return;
        _lrping = false;
        Deactive();
    }

    /// <summary>The end of the flight: the nut lies hidden in the box.</summary>
    public void Deactive()
    {
        var box = Game?.MyGhoti;
        if (MyTransfrom is null || box?.MyTransform is null) return;
        MyTransfrom.Position = box.MyTransform.Position;
        box.AddNut(this);
        MyObject?.SetActive(false);
        if (UiObjectGameObejct is not null) UiObjectGameObejct.LocalScale = ScaleOutGhoti;
    }
}
