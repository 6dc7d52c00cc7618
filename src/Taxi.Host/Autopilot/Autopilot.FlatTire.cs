using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.MiniGames.FlatTire;

namespace Taxi.Host;

// The flat-tyre practice: the autopilot changes the wheel step by step as a player would, waiting for the
// camera to come to rest, hesitating where a hint is to be seen, dragging each tool with a finger and
// turning the jack's pad and the wrench round and round.
public sealed partial class Autopilot
{
    private FlatTire.MiniGameState? _stepSeen;
    private bool _fingerHintSeen;

    private void PractiseFlatTire(GameEngine engine)
    {
        var game = FlatTire.Instance;
        if (game is null) return;
        ReportFlatTire(game);
        if (game.MyCameraManager is { IsGliding: true }) return;
        switch (game.CurrentState)
        {
            case FlatTire.MiniGameState.PickUpJack when HintSeen(game) && game.MyJackFake?.MyTransfrom is { } jack && game.MyJack?.MyTransform is { } place:
                StartGesture(() => game.MyCameras[0], DragPath(jack.Position, () => place.Position with { X = jack.Position.X }, 0.02f));
                break;
            case FlatTire.MiniGameState.UseJack when HintSeen(game):
                TurnJack(game, up: true);
                break;
            case FlatTire.MiniGameState.UseJackToDownedCar:
                TurnJack(game, up: false);
                break;
            case FlatTire.MiniGameState.UseWrench when HintSeen(game):
                WorkNut(game, game.MyNuts.FirstOrDefault(n => n.IsOnScrew));
                break;
            case FlatTire.MiniGameState.DropFlatTyre when game.FlatTireBad?.MyTransform is { } tyre && game.FlatTyrePos is { } target:
                StartGesture(() => game.MyCameras[0], DragPath(tyre.Position, () => target.Transform.Position, 0.015f));
                break;
            case FlatTire.MiniGameState.UseNewTire when game.MyNewTire?.MyTransform is { } wheel && game.MyLent is { } hub:
                StartGesture(() => game.MyCameras[0], DragPath(wheel.Position, () => hub.Position with { X = game.MyNewTire.Xpos }, 0.015f));
                break;
            case FlatTire.MiniGameState.PickUpNutAndPutPosWithAchar:
                PutNutsBack(game);
                break;
            case FlatTire.MiniGameState.EndMiniGame:
                LeavePractice(engine, "flat tyre: the wheel is changed and the car is down");
                break;
        }
    }

    // Each step's hint is waited for once, as a player who hesitates sees it; steps without one go at once.
    private bool HintSeen(FlatTire game)
    {
        bool shown = game.CurrentState == FlatTire.MiniGameState.UseJack ? game.MyJackHint?.IsShown == true : game.MyFingers[0].IsShown;
        if (shown && !_fingerHintSeen)
        {
            _fingerHintSeen = true;
            var finger = game.MyFingers[0];
            output.WriteLine(game.CurrentState == FlatTire.MiniGameState.UseJack
                ? $"{stamp()} flat tyre: hint: the jack's handle turns right"
                : FormattableString.Invariant($"{stamp()} flat tyre: hint: the finger glides from ({finger.FirstPos.X:0}, {finger.FirstPos.Y:0}) to ({finger.SecondPos.X:0}, {finger.SecondPos.Y:0})"));
        }
        return _fingerHintSeen;
    }

    private void ReportFlatTire(FlatTire game)
    {
        if (_stepSeen == game.CurrentState) return;
        _stepSeen = game.CurrentState;
        _fingerHintSeen = false;
        output.WriteLine($"{stamp()} flat tyre: step {(int)game.CurrentState} {game.CurrentState}");
    }

    // Anticlockwise on the pad lifts the car, clockwise lowers it; the finger circles until the step moves on.
    private void TurnJack(FlatTire game, bool up)
    {
        if (game.MyJack?.ktc?.BlueBall is not { } centre) return;
        var step = game.CurrentState;
        StartGesture(() => game.MyCameras[0], CirclePath(() => centre.Position, 0.08f, 0, up ? 12 : -12, () => game.CurrentState == step));
    }

    // The wrench onto the nut, then round it: clockwise to loosen it off its stud, anticlockwise to tighten it.
    private void WorkNut(FlatTire game, FlatTureNut? nut)
    {
        var wrench = game.MyWrench;
        if (nut?.MyTransfrom is not { } at || wrench?.MyTransform is not { } w) return;
        if (wrench.CurrentState != FlatTyreWrench.State.Rotate || wrench.MyNut != nut)
        {
            // Taken by its edge away from the wheel, so the first move does not set it back on the nut it is on.
            var hub = game.MyLent?.Position ?? w.Position;
            var away = w.Position - hub with { X = w.Position.X };
            var grip = away.LengthSquared() > 1e-6f && away.Length() < 0.2f ? w.Position + Vector3.Normalize(away) * 0.09f : w.Position;
            StartGesture(() => game.MyCameras[0], DragPath(grip, () => at.Position with { X = wrench.XPos }, 0.01f));
            return;
        }
        bool closing = nut.CurrentType == FlatTureNut.OpenClose.Closing;
        StartGesture(() => game.MyCameras[0], CirclePath(() => at.Position, 0.07f, 90, closing ? 12 : -12,
            () => closing ? nut.HardnessValue <= 0.95f : nut.IsOnScrew));
        output.WriteLine($"{stamp()} flat tyre: {(closing ? "tightens" : "loosens")} nut {Array.IndexOf(game.MyNuts, nut) + 1}");
    }

    // A nut from the box onto a free stud; a loose nut on a stud is tightened first.
    private void PutNutsBack(FlatTire game)
    {
        var loose = game.MyNuts.FirstOrDefault(n => n.IsOnScrew && n.HardnessValue < 0.9f);
        if (loose is not null)
        {
            WorkNut(game, loose);
            return;
        }
        var inBox = game.MyNuts.FirstOrDefault(n => n.CurrentState == FlatTureNut.State.InBox && !n._lrping);
        var stud = game.MyScrews.FirstOrDefault(s => s.CurrentState == FlatTyreScrew.State.HavntNut);
        if (inBox?.MyTransfrom is not { } nut || stud?.MyTransform is not { } place || game.MyGhoti is { _lerping: true }) return;
        output.WriteLine($"{stamp()} flat tyre: puts nut {Array.IndexOf(game.MyNuts, inBox) + 1} back on its stud");
        StartGesture(() => game.MyCameras[0], DragPath(nut.Position, () => place.Position with { X = inBox.Xpos }, 0.01f));
    }
}
