using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Delivery;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The pickup-delivery version: from its start page the autopilot plays; in the match it swipes into the lane of the
/// next box to load it, keeps out of pits, stops in a delivery point while the bed has boxes and drives on once it is
/// empty.
/// </summary>
internal sealed class DeliveryVersion(Sitting sitting, WindDown windDown, Screen screen, Steering steering, Pedals pedals, Hands hands, Waiting waiting, Report report) : IHabit, IStartsRuns
{
    private int _runs;
    private bool _started;
    private int _bedSeen;
    private int _lostSeen;
    private int _deliveredSeen;
    private ThingView? _stoppedAt;
    private ThingView? _swervedRound;
    private (int Loaded, int Lost, int Delivered) _sitting;

    /// <summary>Raised as play is pressed for a new run.</summary>
    public event Action? RunStarted;

    public void BeginMatch()
    {
        _bedSeen = _lostSeen = _deliveredSeen = 0;
        _stoppedAt = null;
        _swervedRound = null;
    }

    /// <summary>The match's boxes as its summary counts them.</summary>
    public string MatchFigures => Boxes(_bedSeen, _lostSeen, _deliveredSeen);

    /// <summary>The sitting's boxes.</summary>
    public string SittingFigures => Boxes(_sitting.Loaded, _sitting.Lost, _sitting.Delivered);

    private static string Boxes(int loaded, int lost, int delivered) =>
        FormattableString.Invariant($"boxes {loaded} loaded, {lost} fallen off, {delivered} delivered");

    /// <summary>The start page: play, until the run winds down.</summary>
    public void WalkMenu()
    {
        if (sitting.Over || _started) return;
        if (_runs > 0 && windDown.Check())
        {
            sitting.End();
            report.Say($"delivery start page: {_runs} matches played, the sitting is over");
            return;
        }
        if (screen.Button(DeliverySceneBuilder.PlayButton) is not { } play) return;
        _started = true;
        _runs++;
        RunStarted?.Invoke();
        report.Say("delivery start page: play");
        hands.Tap(play);
    }

    /// <summary>The delivery match: true while it decides the pedals this frame.</summary>
    public bool Work(MatchView core, CarView car, Button gas, Button brake)
    {
        _started = false;
        if (!screen.DeliveryGame || screen.Bed is not { } bed) return false;
        ReadBed(core, bed);
        var road = screen.Road;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || windDown.Check()) return false;
        var point = road.NextDeliveryPoint(car.Z - 2f, 80f);
        if (bed.Boxes > 0 && point is not null)
        {
            if (point.Checking && car.Speed <= 1f)
            {
                if (_stoppedAt != point)
                {
                    _stoppedAt = point;
                    report.Say($"stops in a delivery point with {bed.Boxes} boxes");
                }
                hands.Release(gas);
                hands.Press(brake);
                waiting.For("unloading boxes");
                return true;
            }
            if (steering.Steer(car, lanes.CurrentLine, point.CurrentLineNumber)) return true;
            if (lanes.CurrentLine == point.CurrentLineNumber)
                return pedals.StopAt(car, gas, brake, point.PositionZ - car.Z, "stopping in a delivery point");
        }
        hands.Release(brake);
        if (AvoidPit(road, car, lanes)) return true;
        if (road.NextBox(car.Z, 60f) is { } box && steering.Steer(car, lanes.CurrentLine, box.CurrentLineNumber)) return true;
        return false;
    }

    // A pit close ahead in the lane throws a box off: move to a neighbouring lane without one.
    private bool AvoidPit(RoadView road, CarView car, LaneView lanes)
    {
        int lane = lanes.CurrentLine;
        if (road.NextPit(car.Z, RoadAhead.SafeGap + car.Speed, lane) is not { } pit) return false;
        for (int side = -1; side <= 1; side += 2)
        {
            int l = lane + side;
            if (l < 0 || l >= lanes.Count || road.NextPit(car.Z - 4f, 30f, l) is not null) continue;
            if (!steering.Steer(car, lane, l)) return false;
            // Said once a pit, however many swipes it takes.
            if (pit != _swervedRound) report.Say($"keeps the boxes: swerves round a pit in lane {lane}");
            _swervedRound = pit;
            return true;
        }
        return false;
    }

    private void ReadBed(MatchView core, BedView bed)
    {
        if (bed.Loaded > _bedSeen)
        {
            _sitting.Loaded += bed.Loaded - _bedSeen;
            _bedSeen = bed.Loaded;
            report.Say($"loads a box: {bed.Boxes} in the bed");
        }
        if (bed.Lost > _lostSeen)
        {
            _sitting.Lost += bed.Lost - _lostSeen;
            _lostSeen = bed.Lost;
            report.Say($"a box falls off: {bed.Boxes} left");
        }
        if (bed.Delivered > _deliveredSeen)
        {
            _sitting.Delivered += bed.Delivered - _deliveredSeen;
            _deliveredSeen = bed.Delivered;
            report.Say($"delivers a box: {bed.Boxes} left, match coins {core.MatchCoin}");
        }
    }
}
