using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The flat tyre: on the hub until its nuts are off, then free to drag to its place beside the car.</summary>
public class FlatTireObejct : FlatTyreTool
{
    /// <summary>Where the tyre is.</summary>
    public enum State
    {
        OnLent = 0,
        OnHold = 1,
        Droped = 2,
        InBox = 3,
    }

    public State CurrentState;
    public Transform? MyTransform;
    public float Xpos;
    /// <summary>The squashed part of the tyre.</summary>
    public Transform? ZirPanchar;
    /// <summary>The squashed part's height scale.</summary>
    public float Value;
    /// <summary>The current fall step, per frame.</summary>
    public float gravity;

    protected override void OnDown(Vector3 pos, int index)
    {
        var game = Game;
        if (CurrentState != State.Droped || game is null) return;
        if (!game.Selected) game.Select(this);
        _index = index;
    }

    protected override void OnHold(Vector3 pos, int index)
    {
        var game = Game;
        if (index != _index || game is null || MyTransform is null) return;
        CurrentState = State.OnHold;
        gravity = 0;
        Follow(MyTransform, Xpos, pos);
        if (game.FlatTyrePos is not { } place || game.CanvasDistance(MyTransform, place.Transform) >= 3 * game.MinStampDistance) return;
        CurrentState = State.InBox;
        Release();
        game.FlatTyreInPos();
    }

    protected override void OnUp(Vector3 pos, int index)
    {
        if (index != _index) return;
        Game?.UnSelect();
        _index = -1;
        if (CurrentState == State.OnHold) CurrentState = State.Droped;
    }

    protected override void Update()
    {
        if (MyTransform is null) return;
        float y = MyTransform.Position.Y;
        // The jack lifting the car gives the tyre its shape back, from 0 at 0.15 to 0.8 at 0.25.
        if (y is >= 0.15f and <= 0.25f)
        {
            Value = (y - 0.15f) * 8;
            if (ZirPanchar is not null) ZirPanchar.LocalScale = ZirPanchar.LocalScale with { Y = Value };
        }
        if (CurrentState != State.Droped) return;
        // The fall is counted per frame, not per second.
        if (y >= 0.16f)
        {
            float step = gravity;
            gravity += 0.0025f;
            MyTransform.Position = MyTransform.Position with { Y = y - step };
        }
        else MyTransform.Position = MyTransform.Position with { Y = 0.15f };
    }
}
