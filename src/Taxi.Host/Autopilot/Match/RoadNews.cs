using Taxi.Engine.Animation;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;

namespace Taxi.Host;

/// <summary>
/// What the player notices of the road, every frame of the match: fines, coins taken (a trail at a time, said once the
/// trail is behind), beggars paid, the jolt of a speed bump or a pit, an ambulance coming up and passing, a police car
/// by the road, the chase and an arrest; each match's count at its end and the sitting's in the summary.
/// </summary>
internal sealed class RoadNews(Screen screen, Report report) : IHabit
{
    private RoadFigures _match, _sitting;
    private int _matchesCounted;
    private bool _counting;
    // The match's count has been said: what its road does after that (an ambulance passing the wreck as the scene
    // fades out) is no news of it, nor of the next match.
    private bool _said;
    // The trails under way, in the order they were met: a road trail's id, or the jump road whose coins hang over it.
    private readonly List<(RoadView.Trail Key, int Coins)> _trails = new();
    private FineBoardView? _fineBoard;
    private RoadView? _road;
    private Animator? _body;
    private bool _jolted;
    private ThingView? _joltedBy;
    private float _joltedAt;
    private readonly HashSet<BeggarView> _beggarsPaid = new();
    private PoliceCarView? _police;
    private bool _siren, _ambulancePassed, _wasted;
    // The match is over (its game-over chain has begun): what the road does from then on (an ambulance passing the
    // wreck while the quest panel shows) is still said, but the match's count stops where its play ended.
    private bool _over;
    private RoadFigures _afterGameOver;

    private ref RoadFigures Counted => ref _over ? ref _afterGameOver : ref _match;

    /// <summary>Every fine the wallet paid in the sitting so far, the match under way's included.</summary>
    public int Fines => _sitting.Fines + _match.Fines;

    /// <summary>The ambulance coming up from behind, from its alarm until the road lets it go.</summary>
    public AmbulanceView? Ambulance { get; private set; }

    /// <summary>
    /// A new match: the last one's count is said if its end was not (a tutorial hands over to the next match without a
    /// game-over page). A no-brake run is a side game and keeps no count of the road.
    /// </summary>
    public void BeginMatch()
    {
        if (_counting) Summarise();
        _counting = !screen.NoBrakeRun;
        _said = _over = false;
        _match = default;
        _trails.Clear();
        Ambulance = null;
        _beggarsPaid.Clear();
        _joltedBy = null;
    }

    public void Watch(MatchView core, CarView car)
    {
        var road = screen.Road;
        if (road != _road)
        {
            if (_road is not null) _road.CoinTaken -= OnCoinTaken;
            _road = road;
            if (road is not null) road.CoinTaken += OnCoinTaken;
        }
        var board = screen.FineBoard;
        if (board != _fineBoard)
        {
            if (_fineBoard is not null) _fineBoard.Fined -= OnFined;
            _fineBoard = board;
            if (board is not null) board.Fined += OnFined;
        }
        WatchBody(car.BodyAnimator);
        if (_said)
        {
            _jolted = false;
            return;
        }
        if (road is not null)
        {
            ReadTrails(road, car, core.CurrentGameState == GameState.Play);
            ReadBeggars(road);
            if (_jolted) ReadJolt(road, car);
        }
        _jolted = false;
        if (road?.Ambulance is { } a && a != Ambulance)
        {
            Ambulance = a;
            _ambulancePassed = false;
            Counted.Ambulances++;
            report.Say($"ambulance: {a.MyType} coming up from behind in lane {a.CurrentLineNumber}");
        }
        if (Ambulance is { } amb && !_ambulancePassed && amb.Avoided)
        {
            _ambulancePassed = true;
            Counted.AmbulancesPassed++;
            report.Say("ambulance: passed");
        }
        if (road is not { AmbulanceActive: true }) Ambulance = null;
        var police = road?.PoliceCar;
        if (police != _police && police is not null) report.Say("police: a car stands by the road");
        _police = police;
        // In the police version the siren is the player's own.
        bool siren = core.SirenShown && !screen.PoliceGame;
        if (siren && !_siren) report.Say("police: the chase is on");
        _siren = siren;
        bool wasted = car.CurrentCarState == CarState.Wasted;
        if (wasted && !_wasted)
        {
            Counted.Arrests++;
            report.Say("arrested by the road police");
        }
        _wasted = wasted;
        // What this frame showed still counts: the frame the chain begins in closes the match's play.
        if (core.CurrentGameState is not (GameState.Play or GameState.Pause or GameState.Repechage)) _over = true;
    }

    private void OnFined(FineBoardView.Fine fine)
    {
        if (_said) return;
        Counted.Fines++;
        Counted.FineCoins += fine.Paid;
        string paid = fine.Paid < fine.Price ? $", {fine.Paid} paid" : "";
        report.Say($"fine: {fine.Type}, {fine.Price} coins{paid} (wallet {screen.Wallet})");
    }

    private void OnCoinTaken(RoadView.Trail trail)
    {
        if (_said) return;
        Counted.Coins++;
        // Trails can run side by side (a jump road's coins over a trail on the road): each is counted apart.
        int i = _trails.FindIndex(t => t.Key.Equals(trail));
        if (i < 0) _trails.Add((trail, 1));
        else _trails[i] = (trail, _trails[i].Coins + 1);
    }

    // A trail is said once none of its coins is left ahead of the car, or once the play is over.
    private void ReadTrails(RoadView road, CarView car, bool playing)
    {
        for (int i = 0; i < _trails.Count; i++)
        {
            if (playing && road.CoinsAhead(_trails[i].Key, car.Z)) continue;
            Say(_trails[i]);
            _trails.RemoveAt(i--);
        }
    }

    private void FlushTrails()
    {
        foreach (var trail in _trails) Say(trail);
        _trails.Clear();
    }

    private void Say((RoadView.Trail Key, int Coins) trail) =>
        report.Say($"coins: took {trail.Coins} {(trail.Key.OverJumpRoad ? "hung over a jump road" : "of a trail")}, +{trail.Coins * Coin.Value}");

    // A beggar by the road holds up the coin the taxi paid him; the coin board shows it going.
    private void ReadBeggars(RoadView road)
    {
        foreach (var b in road.Beggars)
        {
            if (!b.playerPaid)
            {
                _beggarsPaid.Remove(b);
                continue;
            }
            if (!_beggarsPaid.Add(b)) continue;
            Counted.Beggars++;
            Counted.BeggarCoins += b.Paid;
            string paid = b.Paid == b.Coin ? $"the taxi pays him {b.Coin} coins" :
                b.Paid == 0 ? "the wallet is empty, the taxi pays him nothing" :
                $"the taxi pays him {b.Paid} of his {b.Coin} coins, all the wallet held";
            report.Say($"beggar in lane {b.CurrentLineNumber}: {paid} (wallet {screen.Wallet})");
        }
    }

    // The car body's jolt, which a bump block and a pit give; what is under the car says which.
    private void WatchBody(Animator? body)
    {
        if (body == _body) return;
        if (_body is not null) _body.ParameterChanged -= OnBodyParameter;
        _body = body;
        if (body is not null) body.ParameterChanged += OnBodyParameter;
    }

    private void OnBodyParameter(string name)
    {
        if (name == "Bumping") _jolted = true;
    }

    private void ReadJolt(RoadView road, CarView car)
    {
        var under = road.JoltUnder(car.Z);
        // One jolt a thing: a second block or edge of the same one is not news.
        if (under is null || (under == _joltedBy && under.PositionZ == _joltedAt)) return;
        (_joltedBy, _joltedAt) = (under, under.PositionZ);
        int lane = car.MyLineController?.CurrentLine ?? under.CurrentLineNumber;
        if (under.IsPit)
        {
            Counted.Pits++;
            report.Say($"pit in lane {lane}: the car jolts through it");
        }
        else
        {
            Counted.Bumps++;
            report.Say($"speed bump: the car jolts over it in lane {lane}");
        }
    }

    /// <summary>The match's count of the road, said once at its end (the trail under way first).</summary>
    public void Summarise()
    {
        if (!_counting) return;
        _counting = false;
        _said = true;
        FlushTrails();
        report.Say($"road: {_match}");
        _sitting.Add(_match);
        _matchesCounted++;
        _match = default;
    }

    /// <summary>The sitting's count of the road over every match counted, for its summary.</summary>
    public void SummariseSitting()
    {
        if (_counting) Summarise();
        if (_matchesCounted > 0) report.Say($"road, the sitting's {Words.Count(_matchesCounted, "match", "matches")}: {_sitting}");
    }

    public void Stop()
    {
        if (_road is not null) _road.CoinTaken -= OnCoinTaken;
        if (_fineBoard is not null) _fineBoard.Fined -= OnFined;
        WatchBody(null);
        _road = null;
        _fineBoard = null;
    }

    /// <summary>What the road did to the car in a stretch of play.</summary>
    private struct RoadFigures
    {
        public int Fines, FineCoins, Arrests, Ambulances, AmbulancesPassed, Coins, Beggars, BeggarCoins, Bumps, Pits;

        public void Add(RoadFigures o)
        {
            Fines += o.Fines;
            FineCoins += o.FineCoins;
            Arrests += o.Arrests;
            Ambulances += o.Ambulances;
            AmbulancesPassed += o.AmbulancesPassed;
            Coins += o.Coins;
            Beggars += o.Beggars;
            BeggarCoins += o.BeggarCoins;
            Bumps += o.Bumps;
            Pits += o.Pits;
        }

        public override readonly string ToString() => FormattableString.Invariant(
            $"fines {Fines} ({FineCoins} coins), arrests {Arrests}, ambulances {Ambulances} ({AmbulancesPassed} passed), coins taken {Coins}, beggars {Beggars} ({BeggarCoins} coins), speed bumps {Bumps}, pits {Pits}");
    }
}
