/*
 * Suspends the jack's physics on a press, moves it with the touch, and gives it back to physics
 * only if it is let go short of its place.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The movable jack: dragged to the jack's place under the car; let go elsewhere it falls.</summary>
public class FlatTyreJackModel : FlatTyreTool
{
    public Transform? MyTransfrom;
    public float Xpos;
    public Rigidbody? MyRigidbody;

    /// <summary>
    /// A touch sliding off the target keeps dragging, since OnUp is then not subscribed to the
    /// cancel event.
    /// </summary>
    protected override bool TakesCancel => false;

    protected override void OnDown(Vector3 pos, int index)
    {
        Game?.Select(this);
        _index = index;
        Hold(true);
    }

    protected override void OnHold(Vector3 pos, int index)
    {
        var game = Game;
        if (index != _index || game?.MyJack?.MyTransform is not { } place || MyTransfrom is null) return;
        Follow(MyTransfrom, Xpos, pos);
        if (game.CanvasDistance(MyTransfrom, place) >= game.MinStampDistance) return;
        // Forgetting the touch here makes its later OnUp return before Hold(false), so the placed
        // jack stays kinematic.
        Release();
        game.JackFakeInPos();
    }

    protected override void OnUp(Vector3 pos, int index)
    {
        Game?.UnSelect();
        if (index != _index) return;
        _index = -1;
        Hold(false);
    }

    private void Hold(bool held)
    {
        if (MyRigidbody is null) return;
        MyRigidbody.IsKinematic = held;
        // Zeroed both ways, so a dropped jack falls from rest.
        MyRigidbody.Velocity = Vector3.Zero;
    }
}
