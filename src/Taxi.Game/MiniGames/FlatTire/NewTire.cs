using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The spare wheel: dragged onto the hub; let go elsewhere it falls and can be dragged again.</summary>
public class NewTire : FlatTyreTool
{
    /// <summary>Where the wheel is.</summary>
    public enum State
    {
        OnLent = 0,
        InBox = 1,
        OnHold = 2,
        Droped = 3,
    }

    /// <summary>How close on the canvas the wheel must come to the hub, whatever the other tools need.</summary>
    public const float HubDistance = 20;

    public State CurrentState = State.InBox;
    public Transform? MyTransform;
    public float Xpos;
    public Rigidbody? MyRigidBody;

    protected override void OnDown(Vector3 pos, int index)
    {
        var game = Game;
        if (game is null || game.Selected) return;
        game.Select(this);
        if (CurrentState == State.OnLent) return;
        _index = index;
        Hold(true);
    }

    protected override void OnHold(Vector3 pos, int index)
    {
        var game = Game;
        if (index != _index || game?.MyLent is not { } hub || MyTransform is null) return;
        Follow(MyTransform, Xpos, pos);
        if (game.CanvasDistance(MyTransform, hub) >= HubDistance) return;
        CurrentState = State.OnLent;
        // On the hub the wheel goes up and down with the car.
        MyTransform.SetParent(hub);
        MyTransform.Position = hub.Position;
        Release();
        game.NewTireOnLent();
    }

    protected override void OnUp(Vector3 pos, int index)
    {
        Game?.UnSelect();
        if (index != _index) return;
        _index = -1;
        if (CurrentState == State.OnLent) return;
        CurrentState = State.Droped;
        Hold(false);
    }

    private void Hold(bool held)
    {
        if (MyRigidBody is null) return;
        MyRigidBody.IsKinematic = held;
        MyRigidBody.Velocity = Vector3.Zero;
    }
}
