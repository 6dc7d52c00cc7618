using Taxi.Engine.UI;
using State = Taxi.Game.Road.PoliceMode.StolledCar.StolledCarState;

namespace Taxi.Host;

/// <summary>
/// The police version: in its menu the autopilot buys the next car or gun when the wallet allows and chooses it; in
/// the match it switches the siren on, stops beside each waiting suspect to scan it, chases a guilty one in the lane
/// beside it, and holds the shoot button while the target is locked until the suspect crashes. An innocent one it
/// drives past, its car seen on the road like any other (<see cref="RoadAhead"/>). At a red light with cross traffic
/// it stops, chase or not.
/// </summary>
internal sealed class PoliceVersion(Sitting sitting, WindDown windDown, Screen screen, Steering steering, Pedals pedals, RoadRules rules, Hands hands, Waiting waiting, Report report, DialogAnswers dialogs) : IHabit, IStartsRuns
{
    private int _runs;
    private int _flips;
    private bool _sirenOn;
    private State? _suspectSeen;
    private bool _lockSeen;
    private float _healthSeen = 1f;
    private bool _resultSeen;
    private bool _innocent;
    private float? _placedAt;
    private Suspects _match, _sitting;
    private float _bestScore;

    /// <summary>Raised as the last page's choice starts a new run.</summary>
    public event Action? RunStarted;

    public void BeginMatch()
    {
        _sirenOn = _lockSeen = _resultSeen = _innocent = false;
        _suspectSeen = null;
        _placedAt = null;
        _healthSeen = 1f;
        _match = default;
    }

    /// <summary>The match's suspects as its summary counts them.</summary>
    public string MatchFigures => _match.ToString();

    /// <summary>The sitting's suspects and its best score.</summary>
    public string SittingFigures => $"{_sitting}, best score {Taxi.Engine.Numbers.FloatText.Format(_bestScore)}";

    // Every suspect laid by the road, whether it was scanned, found guilty, crashed or got away.
    private struct Suspects
    {
        public int Laid, Scanned, Guilty, Caught, GotAway;

        public override readonly string ToString() => FormattableString.Invariant(
            $"suspects {Laid} ({Scanned} scanned, {Scanned - Guilty} innocent, {Guilty} guilty: {Caught} caught, {GotAway} got away)");
    }

    private void Count(Func<Suspects, Suspects> change)
    {
        _match = change(_match);
        _sitting = change(_sitting);
    }

    public void WalkMenu()
    {
        var menu = screen.PoliceMenu;
        if (menu is null || dialogs.Answer()) return;
        if (menu.SelectGunPage is { Shown: true } guns) ChooseFromPage(guns, "gun page");
        else if (menu.SelectCarPage is { Shown: true } cars) ChooseFromPage(cars, "car page");
        else if (menu.MainPageShown)
        {
            if (sitting.Over) return;
            if (_runs > 0 && windDown.Check())
            {
                sitting.End();
                report.Say($"police menu: {Words.Count(_runs, "match", "matches")} played, the sitting is over");
                return;
            }
            report.Say("police menu: play");
            hands.Tap(menu.PlayButton);
        }
    }

    // The best entry the wallet reaches: flip right while the next one is open or affordable, buy it, choose it.
    private void ChooseFromPage(PolicePageView page, string name)
    {
        int wallet = screen.Wallet;
        if (page.RightArrowButton is { IsInteractable: true } right && _flips < page.Entries - 1)
        {
            _flips++;
            hands.Tap(right);
            if (!page.ShownIsUnlocked && page.ShownPrice > wallet)
            {
                hands.Tap(page.LeftArrowButton);
                _flips = page.Entries;
            }
            return;
        }
        _flips = 0;
        string shown = page.CarNameText ?? "";
        if (!page.ShownIsUnlocked)
            report.Say($"{name}: buys {shown} for {page.ShownPrice} of {wallet} coins");
        else report.Say($"{name}: chooses {shown}");
        hands.Tap(page.ChooseButton);
        if (page.Guns && !page.Shown)
        {
            _runs++;
            RunStarted?.Invoke();
        }
    }

    /// <summary>The police match: true while it decides the pedals this frame.</summary>
    public bool Work(MatchView core, CarView car, Button gas, Button brake)
    {
        var police = core.PoliceSystemClass;
        if (!screen.PoliceGame || police?.MyStolledCar is not { } suspect) return false;
        var hud = core.MyGamePlayHUD;
        if (!_sirenOn && hud?.HornButton is { } horn && car.Speed > 0)
        {
            _sirenOn = true;
            report.Say("siren on");
            hands.Tap(horn);
        }
        ReadSuspect(police, suspect);
        if (windDown.Check()) return false;
        var shoot = hud?.PoliceShootButton;
        bool locked = police.TargetIsLocked && suspect.CurrentState == State.Locked;
        if (shoot is not null)
        {
            if (locked) hands.Press(shoot);
            else hands.Release(shoot);
        }
        // The chase waits for a crossroad's cross traffic like any car.
        if (rules.YieldAtCrossroad(car, gas, brake)) return true;
        float dz = suspect.Z - car.Z;
        int theirs = suspect.CurrentLine;
        int beside = theirs == 0 ? 1 : theirs - 1;
        switch (suspect.CurrentState)
        {
            case State.Off when !police.IsAnalyesed && dz > -3f:
                if (KeepClear(car, suspect, dz, gas, brake)) return true;
                if (dz > 15f && steering.Steer(car, car.MyLineController!.CurrentLine, beside)) return true;
                if (dz > 15f) return pedals.StopAt(car, gas, brake, dz, "stopping beside a suspect");
                // Beside lane blocked: this one is passed by.
                if (car.MyLineController!.CurrentLine != beside) goto default;
                return pedals.StopAt(car, gas, brake, dz, police.isAnalysing ? "scanning a suspect" : "stopping beside a suspect");
            case State.Escape or State.Locked:
                if (KeepClear(car, suspect, dz, gas, brake)) return true;
                hands.Release(brake);
                // Level with the suspect, not past it: past it the lock is lost.
                bool ahead = dz < 1f;
                if (ahead) hands.Release(gas);
                else hands.Press(gas);
                return true;
            default:
                // A suspect parked or wrecked ahead is passed in another lane.
                if (dz > -5f && dz < 40f && KeepClear(car, suspect, dz, gas, brake)) return true;
                hands.Release(brake);
                return false;
        }
    }

    // Out of the suspect's lane and of an obstacle's, into the suspect's only when it is well clear of the car (a
    // parked one is a dead end ahead), and only into a lane it has looked has room for the change; boxed in, it
    // brakes. True when it decided the pedals.
    private bool KeepClear(CarView car, SuspectView suspect, float dz, Button gas, Button brake)
    {
        var road = screen.Road;
        var lanes = car.MyLineController;
        if (road is null || lanes is null || car.ChangeLineLerp || steering.Swiping) return false;
        int theirs = suspect.CurrentLine;
        bool nearThem = dz > -6f && dz < 20f;
        bool keepOut = nearThem || (suspect.CurrentState == State.Off && dz > 0f && dz < 80f);
        int lane = lanes.CurrentLine;
        float look = RoadAhead.SafeGap + car.Speed * 1.5f;
        float here = RoadAhead.ClearAhead(road, lane, car.Z);
        bool inTheirs = lane == theirs && nearThem;
        if (!inTheirs && here > look) return false;
        int except = keepOut ? theirs : -1;
        int best = RoadAhead.OpenNeighbour(road, car, inTheirs ? 0f : here, except: except);
        if (best < 0) best = RoadAhead.StepRound(road, car, here, except);
        if (best >= 0 && steering.CanSwipe(car))
        {
            steering.SwipeToward(car, best > lane, dodging: true);
            return true;
        }
        // Where edging on would open no lane beside, it stops short with room to set off and change lanes.
        float shift = RoadAhead.HoldBackShift(road, car, here, except);
        if (here - shift > RoadAhead.SafeGap + car.Speed * car.Speed / (2f * Math.Max(car.BrakeReduceSpeed, 0.1f))) return false;
        // Too slow to change lanes with room ahead: roll on until a swipe takes.
        if (best >= 0 && here > 4f)
        {
            hands.Release(brake);
            hands.Press(gas);
            return true;
        }
        // Nothing open beside yet: it edges on, as a driver would, while there is room; close up, it stops.
        if (best < 0 && pedals.EdgeOn(car, gas, brake, here - shift))
        {
            waiting.For("boxed in, edging on");
            return true;
        }
        hands.Release(gas);
        hands.Press(brake);
        waiting.For("boxed in behind an obstacle");
        return true;
    }

    private void ReadSuspect(PoliceView police, SuspectView suspect)
    {
        if (Edge.Rose(police.ResultShown, ref _resultSeen))
        {
            Count(f => f with { Scanned = f.Scanned + 1 });
            report.Say($"scan result: {police.ResultText} ({police.CuzText})");
        }
        bool lockNow = police.TargetIsLocked;
        if (Edge.Rose(lockNow, ref _lockSeen)) report.Say("target locked");
        if (suspect.CurrentHealth < _healthSeen && suspect.CurrentState != State.Off)
            report.Say($"hit: suspect health {suspect.CurrentHealth:0.##}");
        _healthSeen = suspect.CurrentHealth;
        if (police.lastPos != _placedAt)
        {
            if (_suspectSeen is State.Escape or State.Locked)
            {
                Count(f => f with { GotAway = f.GotAway + 1 });
                report.Say("the suspect got away");
            }
            if (_innocent) report.Say("passed the innocent suspect");
            _innocent = false;
            _placedAt = police.lastPos;
            _suspectSeen = State.Off;
            _healthSeen = 1f;
            Count(f => f with { Laid = f.Laid + 1 });
            report.Say($"suspect {_match.Laid} waits in lane {suspect.CurrentLine} at {police.lastPos:0}");
            return;
        }
        if (police.IsAnalyesed && suspect.CurrentState == State.Off) _innocent = true;
        if (suspect.CurrentState == _suspectSeen) return;
        var before = _suspectSeen;
        _suspectSeen = suspect.CurrentState;
        if (suspect.CurrentState == State.Escape && before == State.Off)
        {
            Count(f => f with { Guilty = f.Guilty + 1 });
            report.Say("the suspect flees; chases it");
        }
        else if (suspect.CurrentState == State.Crashed)
        {
            Count(f => f with { Caught = f.Caught + 1 });
            _bestScore = Math.Max(_bestScore, police.CurrentScore);
            report.Say($"the suspect crashed: score {Taxi.Engine.Numbers.FloatText.Format(police.CurrentScore)}");
        }
    }
}
