using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>Open road: gas on, a swipe across the road and back every 6 s, and a touch of the brake every 40 s.</summary>
internal sealed class Cruising(Screen screen, Steering steering, Hands hands, Report report) : IHabit
{
    private enum Phase { Cruising, Braking }

    private Phase _phase = Phase.Cruising;
    private double _phaseStart;
    private int _swipes;
    private double _nextSwipe;
    // The touch of the brake as it really went: another habit may let go of it before the phase is over, and the
    // release is said when it comes.
    private Button? _brake;
    private CarView? _car;
    private double _brakedAt;

    /// <summary>A new match starts cruising.</summary>
    public void BeginMatch()
    {
        _phase = Phase.Cruising;
        Unwatch();
    }

    /// <summary>The car got going again (after a stop, a start or a standstill): the 40 s count from now.</summary>
    public void Restart()
    {
        _phase = Phase.Cruising;
        _phaseStart = screen.Now;
    }

    /// <summary>Always takes the frame: the last of the driving habits; no weave while the lane is one to keep.</summary>
    public bool Cruise(MatchView core, CarView car, Button gas, Button brake, bool weave = true)
    {
        double now = screen.Now;
        switch (_phase)
        {
            case Phase.Cruising:
                hands.Press(gas);
                if (weave && now - _phaseStart > 4 && car.Speed > 8 && now >= _nextSwipe && !steering.Swiping) Weave(car);
                if (now - _phaseStart > 40 && car.Speed > 8)
                {
                    hands.Release(gas);
                    hands.Press(brake);
                    report.Say($"brake at {core.SpeedBoard?.Value}");
                    Watch(brake, car);
                    _phase = Phase.Braking;
                    _phaseStart = now;
                }
                break;
            case Phase.Braking:
                if (car.Speed == 0 || now - _phaseStart > 4)
                {
                    hands.Release(brake);
                    if (_brake is not null) OnLetGo();
                    _phase = Phase.Cruising;
                    _phaseStart = now;
                }
                break;
        }
        return true;
    }

    private void Watch(Button brake, CarView car)
    {
        Unwatch();
        (_brake, _car, _brakedAt) = (brake, car, screen.Now);
        brake.Up += OnLetGo;
        brake.Cancelled += OnLetGo;
    }

    private void OnLetGo()
    {
        report.Say($"brake released at {(_car?.Speed ?? 0) * 4:0.0} after {screen.Now - _brakedAt:0.0} s");
        Unwatch();
    }

    private void Unwatch()
    {
        if (_brake is not null)
        {
            _brake.Up -= OnLetGo;
            _brake.Cancelled -= OnLetGo;
        }
        _brake = null;
    }

    /// <summary>In the no-brake run the car drives itself: only the weave across the road.</summary>
    public void WeaveOnly(CarView car)
    {
        if (car.Speed > 8 && screen.Now >= _nextSwipe && !steering.Swiping) Weave(car);
    }

    // Weave across the road and back.
    private void Weave(CarView car)
    {
        var lanes = car.MyLineController;
        if (lanes is null) return;
        bool right = (_swipes / (lanes.Count - 1)) % 2 == 0;
        if (right && lanes.CurrentLine == lanes.Count - 1) right = false;
        if (!right && lanes.CurrentLine == 0) right = true;
        _swipes++;
        _nextSwipe = screen.Now + 6;
        steering.SwipeToward(car, right);
    }
}
