using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;

namespace Taxi.Host;

/// <summary>
/// What the player notices of the road's rules, every frame of the match: fines, coins taken (a trail at a time), an
/// ambulance coming up and passing, a police car by the road, the chase and an arrest; their count at a match's end.
/// </summary>
internal sealed class RoadNews(Screen screen, Report report)
{
    private int _fines, _fineCoins, _arrests, _ambulances, _ambulancesPassed, _coinsTaken;
    private int _trail = -1, _trailCoins;
    private MulctManager? _fineBoard;
    private EnvironmentAdmin? _road;
    private Taxi.Game.Road.Rules.Police? _police;
    private bool _siren, _ambulancePassed, _wasted;

    /// <summary>The ambulance coming up from behind, from its alarm until the road lets it go.</summary>
    public Ambulance? Ambulance { get; private set; }

    public void Watch(CoreManager core, CarControler car)
    {
        var road = EnvironmentAdmin.Instance;
        if (road != _road)
        {
            if (_road is not null) _road.CoinTaken -= OnCoinTaken;
            _road = road;
            if (road is not null) road.CoinTaken += OnCoinTaken;
        }
        var board = MulctManager.Instance;
        if (board != _fineBoard)
        {
            if (_fineBoard is not null) _fineBoard.Fined -= OnFined;
            _fineBoard = board;
            if (board is not null) board.Fined += OnFined;
        }
        if (road?.AmbulnaceActived is Ambulance a && a != Ambulance)
        {
            Ambulance = a;
            _ambulancePassed = false;
            _ambulances++;
            report.Say($"ambulance: {a.MyType} coming up from behind in lane {a.CurrentLineNumber}");
        }
        if (Ambulance is { } amb && !_ambulancePassed && amb.Avoided)
        {
            _ambulancePassed = true;
            _ambulancesPassed++;
            report.Say("ambulance: passed");
        }
        if (road?.AmbulnaceActived is null) Ambulance = null;
        var police = road is { PoliceActivated: true } ? road.PoliceActiveObjectClass : null;
        if (police != _police && police is not null) report.Say("police: a car stands by the road");
        _police = police;
        bool siren = core.PoliceSirenAlarmVisual?.ActiveSelf == true;
        if (siren && !_siren) report.Say("police: the chase is on");
        _siren = siren;
        bool wasted = car.CurrentCarState == CarState.Wasted;
        if (wasted && !_wasted)
        {
            _arrests++;
            report.Say("arrested by the road police");
        }
        _wasted = wasted;
    }

    private void OnFined(NecessaryInfo.AbuseInfo fine)
    {
        _fines++;
        _fineCoins += fine.Price;
        report.Say($"fine: {fine.Type}, {fine.Price} coins (wallet {screen.Wallet})");
    }

    private void OnCoinTaken(Coin coin)
    {
        _coinsTaken++;
        if (coin.id != _trail) FlushTrail();
        _trail = coin.id;
        _trailCoins++;
    }

    private void FlushTrail()
    {
        if (_trailCoins > 0) report.Say($"coins: took {_trailCoins} of a trail, +{_trailCoins * Coin.Value}");
        _trailCoins = 0;
    }

    public void Summarise()
    {
        FlushTrail();
        report.Say($"road: fines {_fines} ({_fineCoins} coins), arrests {_arrests}, ambulances {_ambulances} ({_ambulancesPassed} passed), coins taken {_coinsTaken}");
    }

    public void Stop()
    {
        if (_road is not null) _road.CoinTaken -= OnCoinTaken;
        if (_fineBoard is not null) _fineBoard.Fined -= OnFined;
        _road = null;
        _fineBoard = null;
    }
}
