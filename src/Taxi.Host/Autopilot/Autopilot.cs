using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Host;

/// <summary>
/// Plays a sitting the way a player would: through the version choice and the menu's pages to a car and a
/// map, then in the match starts the engine, accelerates, swipes between lanes and brakes, all through the
/// buttons, the HUD and the swipe panel, and back to the menu for the next match. It reports what a player
/// would notice.
/// </summary>
public sealed partial class Autopilot
{
    private readonly TextWriter output;
    private readonly Func<string> stamp;
    private readonly Report _report;
    private readonly Screen _screen = new();
    private readonly Hands _hands = new();
    private readonly Sitting _sitting = new();
    private readonly Reactions _reactions = new();
    private readonly WindDown _windDown;
    private readonly SideGames _sideGames;
    private readonly Practice _practice;
    private readonly DialogAnswers _dialogs;
    private readonly MainMenu _mainMenu;
    private readonly OptionsLook _options;
    private readonly Sharing _sharing;
    private readonly MakerPromotion _promotion;
    private readonly Adverts _adverts;
    private readonly FreeCoins _freeCoins;
    private readonly OfflineIncome _offlineIncome;
    private readonly QuestPages _questPages;
    private readonly QuestNews _questNews;
    private readonly HolidaySeason _holidays;
    private readonly PhoneUse _phone;
    private readonly LeagueVisits _league;
    private readonly DevelopmentTools _devTools;
    private readonly UsedCarMarket _market;
    private readonly StoreExtras _extras;
    private readonly CarStore _store;
    private readonly Repairs _repairs;
    private readonly BuyerChat _chat;
    private readonly GuidePages _guide;

    public Autopilot(TextWriter output, Func<string> stamp)
    {
        this.output = output;
        this.stamp = stamp;
        _report = new Report(output, stamp);
        _windDown = new WindDown(_sitting, _screen, _report);
        _sideGames = new SideGames(_sitting, _windDown, _screen, _hands, _report,
            new ParkingGame(_sitting, _windDown, _screen, _hands, _report, _reactions),
            new TopDownGame(_sitting, _windDown, _screen, _hands, _report, _reactions));
        _practice = new Practice(_sitting, _hands, _report, new FlatTirePractice(_hands, _report), new SwipeLanesPractice(_screen, _hands, _report));
        _dialogs = new DialogAnswers(_hands, _report);
        _mainMenu = new MainMenu(_sitting, _screen, _hands, _report);
        _options = new OptionsLook(_screen, _hands, _report);
        _sharing = new Sharing(_screen, _hands, _report);
        _promotion = new MakerPromotion(_sitting, _screen, _hands, _report);
        _adverts = new Adverts(_sitting, _screen, _hands, _report, _dialogs);
        _freeCoins = new FreeCoins(_screen, _hands, _report);
        _offlineIncome = new OfflineIncome(_screen, _hands, _report);
        _questPages = new QuestPages(_sitting, _screen, _hands, _report);
        _questNews = new QuestNews(_report);
        _holidays = new HolidaySeason(_screen, _hands, _report);
        _phone = new PhoneUse(_sitting, _screen, _hands, _report);
        _league = new LeagueVisits(_screen, _hands, _report);
        _devTools = new DevelopmentTools(_screen, _hands, _report);
        _market = new UsedCarMarket(_screen, _hands, _report);
        _extras = new StoreExtras(_sitting, _screen, _hands, _report);
        _store = new CarStore(_sitting, _screen, _hands, _report, _dialogs, _market, _extras);
        _repairs = new Repairs(_sitting, _screen, _hands, _report, _dialogs);
        _chat = new BuyerChat(_screen, _hands, _report);
        _guide = new GuidePages(_hands, _report);
        _dialogs.AskedBy(_repairs, _offlineIncome, _market, _questPages);
    }

    private CoreManager? _core;
    private CarControler? _car;
    private double _nextSpeedo;
    private double _phaseStart;
    private Phase _phase = Phase.Cruising;
    private int _swipes;
    private int _swipeFrame = -1;
    private bool _stallBubble;
    private double _nextSwipe;
    private int _offences;
    private int _crashes;

    /// <summary>The most the autopilot pays for one second chance (100, 100, 200, 400: four chances a match).</summary>
    public int MaxSecondChancePrice { get; init; } = 400;

    private enum Phase { Cruising, Braking }

    // The coins the menu and the pages show.
    private static int Wallet => MainManager.Instance?.Coin ?? 0;

    public void Tick(GameEngine engine)
    {
        _screen.Bind(engine);
        _hands.Bind(engine);
        var loader = SceneLoader.Instance;
        if (loader is null || _adverts.Watching() || _practice.Practise()) return;
        _questNews.Watch();
        _holidays.ReadCalendar();
        _guide.ReadLoadingTip(loader);
        if ((Mode != PlayMode.Taxi || _sitting.SideGameOn) && _sideGames.Play(loader)) return;
        if (loader.AvailbeScene != Scenes.Map)
        {
            WalkMenus(engine, loader);
            return;
        }
        var core = CoreManager.Instance;
        if (core != _core)
        {
            Watch(core);
            if (core is not null) BeginMatch(engine);
        }
        if (core is null || _car is null || _adverts.ReadVideoResult()) return;
        if (_guide.ReadFirstEncounter(core)) return;
        WatchPage(engine, core.CurrentGameState);
        _league.WatchMatch(core);
        Report(engine, core);
        ReportRadio(core);
        ReportFootball();
        ReportEffects(core);
        _devTools.ReadLabels(core);
        ReportTrips(_car);
        WatchRoad();
        switch (core.CurrentGameState)
        {
            case GameState.Play:
                if (MainManager.Instance?.MiniGameNoneBrake == true) DriveNoBrake(engine, _car);
                else Drive(engine, core, _car);
                break;
            case GameState.Repechage:
                Continue(core, _windDown.Check());
                break;
            case GameState.GameOver:
                ReportNoBrakeBest(core);
                if (!_freeCoins.Collect(core)) Leave(core);
                break;
            default:
                WalkChain(engine, core);
                break;
        }
    }

    // Watches a video for a second chance when offered, else pays while the wallet covers the price, declines otherwise.
    private bool _lastChanceTaken;

    private void Continue(CoreManager core, bool windingDown)
    {
        var page = core.MySystemHUD?.MyRepechage;
        if (page is null || page.Ended || !page.gameObject.ActiveSelf) return;
        int wallet = Wallet;
        bool pays = (!windingDown || !_lastChanceTaken) && wallet >= page.RepechagePrice && page.RepechagePrice <= MaxSecondChancePrice;
        // A free second chance first: the video, while the page offers one and the run is not ending.
        if (!windingDown && _adverts.WatchForSecondChance(page)) return;
        if (pays)
        {
            _lastChanceTaken |= windingDown;
            output.WriteLine($"{stamp()} continue page: pays {page.RepechagePrice} of {wallet} coins for a second chance");
            page.PayButton?.Tap();
        }
        else
        {
            output.WriteLine(
                windingDown ? $"{stamp()} continue page: the run is ending, declines" :
                wallet < page.RepechagePrice ? $"{stamp()} continue page: {page.RepechagePrice} coins is more than the {wallet} in the wallet, declines" :
                $"{stamp()} continue page: {page.RepechagePrice} coins is more than it pays for a second chance, declines");
            page.NoThanksButton?.Tap();
        }
    }

    // Each page of the chain is closed as a player would close it.
    private void WalkChain(GameEngine engine, CoreManager core)
    {
        var hud = core.MySystemHUD;
        if (hud is null) return;
        switch (core.CurrentGameState)
        {
            case GameState.EasterEgg when hud.MyEasterEggGiftPage is { } eggs:
                _holidays.OnEggPrizePage(eggs);
                break;
            case GameState.Quest when hud.MyQuestDonePanel is { } quests:
                _questPages.WalkDonePanel(quests);
                break;
            case GameState.Telegram:
                _chat.Answer(hud);
                break;
            case GameState.EndOfLeague when hud.EndOfLeaguePage is { } end:
                _league.OnEndOfLeaguePage(end);
                break;
            case GameState.RankingTable when hud.LeageRankingPage is { } ranking:
                _league.OnRankingPage(ranking);
                break;
        }
    }

    private void Leave(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (_sitting.BackFromMatch || page is null || !page.gameObject.ActiveSelf) return;
        _sitting.BackFromMatch = true;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} game over: score {page.MyScoreText?.Value}, coins {page.MyCoinText?.Value}"));
        Summarise(core);
        SummariseRules();
        if (_store.TakeOffer(page)) return;
        output.WriteLine($"{stamp()} game-over page: main menu");
        page.MainMenuButton?.Tap();
    }

    private void Watch(CoreManager? core)
    {
        if (_core is not null)
        {
            _core.OnPlayerAbusedPoliceEvent -= OnOffence;
            _core.GameStateChanged -= OnGameState;
            _core.OnCarCrashed -= OnCrash;
        }
        if (_car is not null) _car.OnChangeCarState -= OnCarState;
        _core = core;
        _car = core?.MyCarController;
        if (core is null) return;
        StartFigures();
        core.OnPlayerAbusedPoliceEvent += OnOffence;
        core.GameStateChanged += OnGameState;
        core.OnCarCrashed += OnCrash;
        if (_car is not null) _car.OnChangeCarState += OnCarState;
    }

    // The game reports a near miss along with the offences; it earns coins and is no offence.
    private void OnOffence(Abuse a)
    {
        if (a == Abuse.Mooii)
        {
            output.WriteLine($"{stamp()} near miss");
            return;
        }
        _offences++;
        output.WriteLine($"{stamp()} offence: {a}");
    }

    private void OnCrash()
    {
        _crashes++;
        output.WriteLine($"{stamp()} crash");
    }
    private void OnGameState(GameState s) => output.WriteLine($"{stamp()} match state: {s}");

    private void OnCarState(CarState s)
    {
        // Gas on and off is the autopilot's own rhythm; the rest is news.
        if (s is CarState.SpeedUp) return;
        output.WriteLine($"{stamp()} car: {s}");
    }

    private EnvironmentAdmin.Section? _section;

    private void Report(GameEngine engine, CoreManager core)
    {
        if (core.CurrentSection != _section)
        {
            _section = core.CurrentSection;
            if (_section is { } s)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} section: {s.Type} from {s.Start:0} to {s.End:0}"));
        }
        if (Rose(core.MyGamePlayHUD?.MyCloudMessage?.Bubble?.ActiveSelf == true, ref _stallBubble))
            output.WriteLine($"{stamp()} the engine stalled");
        ReportNotices(core);
        ReportBadge(core);
        double now = engine.Time.PreciseTime;
        if (now < _nextSpeedo) return;
        _nextSpeedo = now + 15;
        var hud = core.MyGamePlayHUD;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} speedometer {core.SpeedBoard?.Value}, lane {core.MyLineManager?.CurrentLine}, {hud?.TotalDistanceText?.Value}, coins {core.MatchCoin}"));
    }

    // The one place that decides what the pedals do next: the habits in order, and the first that takes the
    // frame has it.
    private void Drive(GameEngine engine, CoreManager core, CarControler car)
    {
        var hud = core.MyGamePlayHUD!;
        var gas = hud.StartAccButton?.GetComponent<Button>();
        var brake = hud.BrakeButton?.GetComponent<Button>();
        var hand = hud.HandBrakeButton?.GetComponent<Button>();
        if (gas is null || brake is null) return;
        EndSwipe(engine);
        LetGoOfSpentGas(car, gas);
        // Careless at the end of a run: the rules it breaks come before heading for trouble.
        bool careless = _windDown.Check();
        _ = Crashed(car)
            || ChangeName(core)
            || FollowTutorial(engine, core, car, gas, brake)
            || KeepEngineRunning(engine, car, gas, brake)
            || GiveWay(engine, car, gas)
            || (careless && KeepRules(engine, core, car, gas, brake, careless: true))
            || HeadForTrouble(engine, car, gas, brake, hand)
            || WorkThePolice(engine, core, car, gas, brake)
            || WorkTheDelivery(engine, core, car, gas, brake)
            || CatchEgg(engine, car, gas)
            || Dodge(engine, car, gas)
            || (!careless && KeepRules(engine, core, car, gas, brake, careless: false))
            || ChaseBall(engine, car)
            || WorkTheTaxi(engine, core, car, gas, brake, hud)
            || Cruise(engine, core, car, gas, brake);
        WatchStandstill(engine, car, gas, brake, hand);
    }

    private bool Crashed(CarControler car)
    {
        if (car.CurrentCarState is not (CarState.Crash or CarState.Wasted)) return false;
        WaitFor("crashed");
        return true;
    }

    // Open road: gas on, a swipe now and then, and a touch of the brake every 40 s.
    private bool Cruise(GameEngine engine, CoreManager core, CarControler car, Button gas, Button brake)
    {
        double now = engine.Time.PreciseTime;
        switch (_phase)
        {
            case Phase.Cruising:
                if (!gas.IsPressed) gas.Press();
                if (now - _phaseStart > 4 && car.Speed > 8 && now >= _nextSwipe && _swipeFrame < 0) Swipe(engine, car);
                if (now - _phaseStart > 40 && car.Speed > 8)
                {
                    gas.Release();
                    brake.Press();
                    output.WriteLine($"{stamp()} brake at {core.SpeedBoard?.Value}");
                    _phase = Phase.Braking;
                    _phaseStart = now;
                }
                break;
            case Phase.Braking:
                if (car.Speed == 0 || now - _phaseStart > 4)
                {
                    brake.Release();
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stamp()} brake released at {car.Speed * 4:0.0} after {now - _phaseStart:0.0} s"));
                    _phase = Phase.Cruising;
                    _phaseStart = now;
                }
                break;
        }
        return true;
    }

    private void Swipe(GameEngine engine, CarControler car)
    {
        var lanes = car.MyLineController;
        if (lanes is null) return;
        // Weave across the road and back.
        bool right = (_swipes / (lanes.Count - 1)) % 2 == 0;
        if (right && lanes.CurrentLine == lanes.Count - 1) right = false;
        if (!right && lanes.CurrentLine == 0) right = true;
        _swipes++;
        _nextSwipe = engine.Time.PreciseTime + 6;
        SwipeToward(engine, car, right);
    }

    private Vector2 _swipeFrom, _swipeTo;
    private int _laneBefore;

    // A swipe is a touch down, a small move a frame later that begins the drag, the long move a frame after
    // that (the swipe counts from where the drag began) and a lift on the next frame.
    private void EndSwipe(GameEngine engine)
    {
        if (_swipeFrame < 0) return;
        int age = engine.Time.FrameCount - _swipeFrame;
        if (age == 1) engine.Input.MoveTouch(3, _swipeFrom + Vector2.Normalize(_swipeTo - _swipeFrom) * 8);
        if (age == 2) engine.Input.MoveTouch(3, _swipeTo);
        if (age < 3) return;
        engine.Input.EndTouch(3);
        _swipeFrame = -1;
        if (_car?.MyLineController is { } lanes && lanes.CurrentLine != _laneBefore)
            output.WriteLine($"{stamp()} swipe: lane {_laneBefore} to {lanes.CurrentLine}");
    }

    public void Stop()
    {
        if (Mode == PlayMode.Taxi)
        {
            SummariseTrips();
            SummariseSitting();
        }
        if (!_sitting.BackFromMatch) SummariseRules();
        StopWatchingRoad();
        _holidays.Stop();
        _adverts.Summarise();
        Watch(null);
    }
}
