using System.Numerics;
using Taxi.Game.MiniGames.FlatTire;

namespace Taxi.Host;

/// <summary>
/// The flat-tyre practice: the autopilot changes the wheel step by step as a player would, waiting for the camera
/// to come to rest, hesitating where a hint is to be seen, dragging each tool with a finger and turning the jack's
/// pad and the wrench round and round.
/// </summary>
internal sealed class FlatTirePractice(Screen screen, Hands hands, Report report)
{
    private FlatTire.MiniGameState? _stepSeen;
    private bool _fingerHintSeen;
    private int _steps;
    private readonly HashSet<NutView> _loosened = new(), _tightened = new();
    private bool _changed;

    /// <summary>What the practice came to: the steps seen, the nuts worked, and whether the wheel was changed.</summary>
    public string Figures => FormattableString.Invariant(
        $"the flat-tyre practice, {Words.Count(_steps, "step")}, {Words.Count(_loosened.Count, "nut")} loosened and {_tightened.Count} tightened, {(_changed ? "the wheel changed" : "the wheel not changed")}");

    /// <summary>One frame of the practice; what was done once the wheel is changed.</summary>
    public string? Practise()
    {
        var game = screen.FlatTire;
        if (game is null) return null;
        ReportStep(game);
        if (game.CameraGliding) return null;
        switch (game.CurrentState)
        {
            case FlatTire.MiniGameState.PickUpJack when HintSeen(game) && game.JackFake is { } jack && game.Jack is { } place:
                hands.Trace(() => game.MyCameras[0], DragPath(jack.Position, () => place.Position with { X = jack.Position.X }, 0.02f));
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
            case FlatTire.MiniGameState.DropFlatTyre when game.FlatTyre is { } tyre && game.FlatTyrePos is { } target:
                hands.Trace(() => game.MyCameras[0], DragPath(tyre.Position, () => target.Position, 0.015f));
                break;
            case FlatTire.MiniGameState.UseNewTire when game.NewTire is { } wheel && game.MyLent is { } hub:
                hands.Trace(() => game.MyCameras[0], DragPath(wheel.Position, () => hub.Position with { X = game.NewTireXpos }, 0.015f));
                break;
            case FlatTire.MiniGameState.PickUpNutAndPutPosWithAchar:
                PutNutsBack(game);
                break;
            case FlatTire.MiniGameState.EndMiniGame:
                _changed = true;
                return "flat tyre: the wheel is changed and the car is down";
        }
        return null;
    }

    // Each step's hint is waited for once, as a player who hesitates sees it; steps without one go at once.
    private bool HintSeen(FlatTireView game)
    {
        bool shown = game.CurrentState == FlatTire.MiniGameState.UseJack ? game.JackHintShown : game.FingerShown;
        if (shown && !_fingerHintSeen)
        {
            _fingerHintSeen = true;
            report.Say(game.CurrentState == FlatTire.MiniGameState.UseJack
                ? "flat tyre: hint: the jack's handle turns right"
                : FormattableString.Invariant($"flat tyre: hint: the finger glides from ({game.FingerFrom.X:0}, {game.FingerFrom.Y:0}) to ({game.FingerTo.X:0}, {game.FingerTo.Y:0})"));
        }
        return _fingerHintSeen;
    }

    private void ReportStep(FlatTireView game)
    {
        if (_stepSeen == game.CurrentState) return;
        _stepSeen = game.CurrentState;
        _fingerHintSeen = false;
        _steps++;
        report.Say($"flat tyre: step {(int)game.CurrentState} {game.CurrentState}");
    }

    // Anticlockwise on the pad lifts the car, clockwise lowers it; the finger circles until the step moves on.
    private void TurnJack(FlatTireView game, bool up)
    {
        if (game.JackPad is not { } centre) return;
        var step = game.CurrentState;
        hands.Trace(() => game.MyCameras[0], CirclePath(() => centre.Position, 0.08f, 0, up ? 12 : -12, () => game.CurrentState == step));
    }

    // The wrench onto the nut, then round it: clockwise to loosen it off its stud, anticlockwise to tighten it.
    private void WorkNut(FlatTireView game, NutView? nut)
    {
        var wrench = game.MyWrench;
        if (nut?.MyTransfrom is not { } at || wrench?.MyTransform is not { } w) return;
        if (wrench.CurrentState != FlatTyreWrench.State.Rotate || wrench.MyNut != nut)
        {
            // Taken by its edge away from the wheel, so the first move does not set it back on the nut it is on.
            var hub = game.MyLent?.Position ?? w.Position;
            var away = w.Position - hub with { X = w.Position.X };
            var grip = away.LengthSquared() > 1e-6f && away.Length() < 0.2f ? w.Position + Vector3.Normalize(away) * 0.09f : w.Position;
            hands.Trace(() => game.MyCameras[0], DragPath(grip, () => at.Position with { X = wrench.XPos }, 0.01f));
            return;
        }
        bool closing = nut.CurrentType == FlatTureNut.OpenClose.Closing;
        hands.Trace(() => game.MyCameras[0], CirclePath(() => at.Position, 0.07f, 90, closing ? 12 : -12,
            () => closing ? nut.HardnessValue <= 0.95f : nut.IsOnScrew));
        (closing ? _tightened : _loosened).Add(nut);
        report.Say($"flat tyre: {(closing ? "tightens" : "loosens")} nut {game.MyNuts.IndexOf(nut) + 1}");
    }

    // A nut from the box onto a free stud; a loose nut on a stud is tightened first.
    private void PutNutsBack(FlatTireView game)
    {
        var loose = game.MyNuts.FirstOrDefault(n => n.IsOnScrew && n.HardnessValue < 0.9f);
        if (loose is not null)
        {
            WorkNut(game, loose);
            return;
        }
        var inBox = game.MyNuts.FirstOrDefault(n => n.CurrentState == FlatTureNut.State.InBox && !n.Lerping);
        var stud = game.MyScrews.FirstOrDefault(s => s.CurrentState == FlatTyreScrew.State.HavntNut);
        if (inBox?.MyTransfrom is not { } nut || stud?.MyTransform is not { } place || game.BoxLerping) return;
        report.Say($"flat tyre: puts nut {game.MyNuts.IndexOf(inBox) + 1} back on its stud");
        hands.Trace(() => game.MyCameras[0], DragPath(nut.Position, () => place.Position with { X = inBox.Xpos }, 0.01f));
    }

    // A straight drag in steps of at most `step` world units, resting on its end for a few frames.
    private static IEnumerable<Vector3> DragPath(Vector3 from, Func<Vector3> to, float step)
    {
        yield return from;
        var at = from;
        for (int i = 0; i < 2000; i++)
        {
            var target = to();
            var d = target - at;
            if (d.Length() <= step) break;
            at += Vector3.Normalize(d) * step;
            yield return at;
        }
        for (int i = 0; i < 3; i++) yield return to();
    }

    // Circling a centre in the plane that faces a camera looking along -x (screen right is +z), from an angle, a
    // step of degrees a frame (positive: anticlockwise on the screen), while the condition holds.
    private static IEnumerable<Vector3> CirclePath(Func<Vector3> centre, float radius, float fromDegrees, float stepDegrees, Func<bool> going)
    {
        float a = fromDegrees;
        for (int i = 0; i < 5000 && going(); i++)
        {
            float r = a * MathF.PI / 180;
            yield return centre() + new Vector3(0, radius * MathF.Sin(r), radius * MathF.Cos(r));
            a += stepDegrees;
        }
    }
}
