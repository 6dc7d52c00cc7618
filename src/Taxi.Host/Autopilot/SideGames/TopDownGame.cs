using System.Numerics;
using System.Runtime.InteropServices;
using Taxi.Game.MiniGames.TopDown;

namespace Taxi.Host;

/// <summary>
/// Top-down: a tap right or left of the centre line moves the car one step; the autopilot picks the step with the
/// least trouble ahead, a reaction time after it sees the trouble.
/// </summary>
internal sealed class TopDownGame(SideGameVisit visit, Screen screen, Hands hands, Report report, Reactions reactions)
{
    // Plans of up to two taps, a third of a second apart; the first tap of the plan with the least trouble
    // (fewer taps on a tie) is the step taken now: -1 left, 0 none, +1 right.
    private static readonly int[][] Plans = [[], [-1], [1], [-1, -1], [1, 1], [-1, 1], [1, -1]];

    private const float PlanStep = 1 / 30f;
    private const float Horizon = 2.4f;
    private readonly float[] _path = new float[(int)(Horizon / PlanStep) + 2];

    private int _lastTap = -100;
    private double _nextReport;
    private int _wantedStep;
    private double _tapDue;
    private bool _overSeen;

    /// <summary>The runs played to their game-over page in the sitting, their best score and the coins they paid.</summary>
    public SideGameFigures Figures { get; } = new("top-down");

    /// <summary>A new visit's first run.</summary>
    public void Begin() => _overSeen = false;

    /// <summary>The run after "again".</summary>
    public void Again() => _overSeen = false;

    /// <summary>One frame of the game; the game-over page's buttons once it is read.</summary>
    public GameOverButtons? Play()
    {
        var play = screen.TopDown;
        var car = play?.Mymove;
        if (play is null || car is null) return null;
        if (play.IsGameOver)
        {
            if (_overSeen || !play.GameOverShown) return null;
            _overSeen = true;
            Figures.Add(play.sb2, play.cb);
            report.Say($"top-down: game over: score {play.sb2}, best {play.HighScoreText}" +
                $"{(play.NewHighscore ? " (new best)" : "")}, coins {play.cb}");
            return new GameOverButtons(screen.Button("AgainButton"), screen.Button("MenuButton"));
        }
        if (car.CurrentLive != TopDownCarStateLive.Live || screen.Frame - _lastTap < 6) return null;
        var tutorial = play.Tutorial;
        if (tutorial is { IsShown: true })
        {
            // The overlay takes a touch after its first second.
            if (screen.TimeSinceStart - tutorial.activateTime > 1.2f) TapPad(play, car, SafestStep(play, car));
            return null;
        }
        double now = screen.Now;
        if (now >= _nextReport)
        {
            _nextReport = now + 10;
            report.Say($"top-down: score {play.ScoreBoard}, speed {car.ForwardSpeed:0.0}, x {car.Position.X:0.0}");
        }
        // Had enough, it stops steering and lets the road end the run.
        if (visit.Enough()) return null;
        // A player sees trouble a moment before the finger moves, and the faster the road the more that costs.
        int step = SafestStep(play, car);
        if (step == 0 || step != _wantedStep)
        {
            _wantedStep = step;
            _tapDue = now + 0.12 + reactions.Next() * 0.25;
            return null;
        }
        if (now < _tapDue) return null;
        _wantedStep = 0;
        TapPad(play, car, step);
        return null;
    }

    private void TapPad(TopDownView play, TopDownCarView car, int side)
    {
        if (side == 0) side = car.Position.X > 0 ? -1 : 1;
        var camera = play.MyCameras.FirstOrDefault();
        if (camera is null) return;
        var s = camera.WorldToScreenPoint(new Vector3(3 * side, 0, car.Position.Z));
        if (hands.TapAt(Hands.PenFinger, new Vector2(s.X, s.Y))) _lastTap = screen.Frame;
    }

    private int SafestStep(TopDownView play, TopDownCarView car)
    {
        // What lies ahead is read once a frame; each plan's path is then checked against it.
        ReadThreats(play, car);
        float best = float.PositiveInfinity;
        int choice = 0;
        foreach (var plan in Plans)
        {
            Simulate(car, plan);
            float trouble = Trouble() + 0.02f * plan.Length;
            if (trouble < best - 1e-4f)
            {
                best = trouble;
                choice = plan.Length > 0 ? plan[0] : 0;
            }
        }
        return choice;
    }

    // The car's x over the horizon under a plan, the way the car glides towards each new target.
    private void Simulate(TopDownCarView car, int[] plan)
    {
        var path = _path;
        float x = car.Position.X;
        float target = car.TargetPos;
        float glide = Math.Clamp(car.MoveRatio * PlanStep, 0, 1);
        for (int i = 0; i < path.Length; i++)
        {
            int tap = i == 0 ? 0 : i == 10 ? 1 : -1;
            if (tap >= 0 && tap < plan.Length) target = TopDownCarView.TargetAfter(x, plan[tap]);
            path[i] = x;
            x += (target - x) * glide;
        }
    }

    // Something from Lo to Hi across the road that the car meets within the horizon unless it is Clear apart at one
    // of the path's steps (Steps[From..To]); meeting it costs Cost, the more the nearer.
    private readonly record struct Threat(float Lo, float Hi, float Clear, float Cost, int From, int To);

    private readonly List<Threat> _threats = [];
    private int[] _steps = new int[64];
    private int _stepCount;

    // What the road holds within the horizon while the car passes it. A traffic car that may still swerve is taken
    // to cover both lanes.
    private void ReadThreats(TopDownView play, TopDownCarView car)
    {
        _threats.Clear();
        _stepCount = 0;
        var p = car.Position;
        float length = car.Size?.Z ?? 3;
        float width = car.Size?.X ?? 1.5f;
        float speed = car.ForwardSpeed;
        // Something from lo to hi across the road, of a size, closing in at a speed.
        void Add(float lo, float hi, float hz, Vector3 size, float closing)
        {
            float dz = hz - p.Z;
            float reach = (length + size.Z) / 2 + 0.3f;
            if (dz < -reach || closing <= 0) return;
            float enter = MathF.Max(0, dz - reach) / closing;
            if (enter > Horizon) return;
            float leave = MathF.Min(Horizon, (dz + reach) / closing);
            int from = _stepCount;
            for (float t = enter; t <= leave + 1e-4f; t += PlanStep)
            {
                if (_stepCount == _steps.Length) Array.Resize(ref _steps, _steps.Length * 2);
                _steps[_stepCount++] = Math.Min(_path.Length - 1, (int)(t / PlanStep));
            }
            _threats.Add(new Threat(lo, hi, (width + size.X) / 2 + 0.15f, 1 / (enter + 0.2f), from, _stepCount));
        }
        foreach (var o in play.staticObstacles)
            Add(o.Position.X, o.Position.X, o.Position.Z, SizeOf(o.Size), speed);
        foreach (var c in play.Cars)
        {
            var cp = c.Position;
            var size = SizeOf(c.Size);
            bool mayCross = c.changeLine || (!c.KeepsLane && cp.Z - p.Z < 22);
            float reach = mayCross ? MathF.Abs(cp.X) : 0;
            Add(mayCross ? -reach : cp.X, mayCross ? reach : cp.X, cp.Z, size, speed - c.Speed);
        }
    }

    // What the planned path meets within the horizon, the nearer the worse.
    private float Trouble()
    {
        var path = _path;
        var steps = _steps;
        float trouble = 0;
        foreach (ref readonly var threat in CollectionsMarshal.AsSpan(_threats))
        {
            for (int i = threat.From; i < threat.To; i++)
            {
                float at = path[steps[i]];
                float apart = MathF.Max(0, MathF.Max(threat.Lo - at, at - threat.Hi));
                if (apart >= threat.Clear) continue;
                trouble += threat.Cost;
                break;
            }
        }
        return trouble;
    }

    private static Vector3 SizeOf(Vector3? size) => size ?? new Vector3(1.5f, 1, 3);
}
