using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>
/// The one place that chooses which habit acts in a frame: what is on screen decides (an advert, a practice, a side
/// game, a menu page, the match and its pages), and among the habits that could act the first in order that takes
/// the frame has it. The habits themselves hold their state; here only the order is kept.
/// </summary>
internal sealed class Chooser(Habits h)
{
    private Sitting Sitting => h.Sitting;

    public void Tick(GameEngine engine)
    {
        h.Screen.Bind(engine);
        h.Hands.Bind(engine);
        h.Hands.Look();
        var loader = SceneLoader.Instance;
        if (loader is null || h.Adverts.Watching() || h.Practice.Practise()) return;
        // A match left without its game-over page (the tutorial's) has its road count said as its scene fades out.
        if (loader.State == SceneLoader.SwitchState.FadingOut) h.RoadNews.Summarise();
        h.QuestNews.Watch();
        h.Holidays.ReadCalendar();
        h.Guide.ReadLoadingTip(loader);
        if ((Sitting.Mode != PlayMode.Taxi || Sitting.SideGameOn) && h.SideGames.Play(loader)) return;
        if (loader.AvailbeScene != Scenes.Map)
        {
            WalkMenus(loader);
            return;
        }
        var core = CoreManager.Instance;
        if (core != h.MatchNews.Core)
        {
            h.MatchNews.Watch(core);
            if (core is not null) BeginMatch();
        }
        var car = h.MatchNews.Car;
        if (core is null || car is null || h.Adverts.ReadVideoResult()) return;
        if (h.Guide.ReadFirstEncounter(core)) return;
        h.Standstill.WatchPage(core.CurrentGameState);
        h.League.WatchMatch(core);
        h.MatchNews.ReadSigns(core);
        h.Notices.Read(core);
        h.Badge.Read(core);
        h.MatchNews.ReadSpeedometer(core);
        h.Radio.Listen(core);
        h.Football.ReadBoard();
        h.Effects.Read(core, car);
        h.DevTools.ReadLabels(core);
        h.OnFoot.Read(core, car);
        h.Trips.Read(core, car);
        h.Delivery.Read(core);
        h.RoadNews.Watch(core, car);
        switch (core.CurrentGameState)
        {
            case GameState.Play:
                if (MainManager.Instance?.MiniGameNoneBrake == true) DriveNoBrake(car);
                else Drive(core, car);
                break;
            case GameState.Repechage:
                h.SecondChance.Answer(core, h.WindDown.Check());
                break;
            case GameState.GameOver:
                h.GameOver.ReadNoBrakeBest(core);
                if (!h.FreeCoins.Collect(core)) LeaveGameOver(core);
                break;
            default:
                WalkChain(core);
                break;
        }
    }

    /// <summary>The end of the run: the summaries, and every habit lets go of what it watched.</summary>
    public void Stop()
    {
        h.Summary.Summarise();
        h.RoadNews.Stop();
        h.Holidays.Stop();
        h.Phone.Stop();
        h.Adverts.Summarise();
        h.MatchNews.Watch(null);
    }

    // A new match: what the habits kept of the last one is forgotten.
    private void BeginMatch()
    {
        h.RoadNews.BeginMatch();
        h.GameOver.StartFigures();
        Sitting.BeginMatch(h.Screen.RealNow);
        h.WindDown.BeginMatch();
        h.QuestPages.BeginMatch();
        h.SecondChance.BeginMatch();
        h.Cruising.BeginMatch();
        h.GivingWay.BeginMatch();
        h.Steering.BeginMatch();
        h.Trips.BeginMatch();
        h.OnFoot.BeginMatch();
        h.Holidays.BeginMatch();
        h.MainMenu.BeginMatch();
        h.EngineStart.BeginMatch();
        h.Standstill.BeginMatch();
        h.Store.BeginMatch();
        h.Market.BeginMatch();
        h.Police.BeginMatch();
        h.RoadPolice.BeginMatch();
        h.Delivery.BeginMatch();
        h.MatchNews.Begin();
        h.Extras.ReportInUse();
    }

    // The road to a match: the version choice, the store, the police and delivery menus and the taxi menu's pages.
    private void WalkMenus(SceneLoader loader)
    {
        if (loader.State != SceneLoader.SwitchState.Idle) return;
        switch (loader.AvailbeScene)
        {
            case Scenes.SelectVersion:
                if (!h.MainMenu.VersionChosen && !h.Promotion.VisitMiniStore()) h.MainMenu.ChooseVersion();
                return;
            case Scenes.Store:
                h.MainMenu.LeftVersionChoice();
                h.Store.Walk();
                return;
            case Scenes.Menu_PoliceVersion:
                h.MainMenu.LeftVersionChoice();
                h.Police.WalkMenu();
                return;
            case Scenes.Menu_NissanVersion:
                h.MainMenu.LeftVersionChoice();
                h.Holidays.Watch();
                h.Holidays.ReadCalendar();
                h.Delivery.WalkMenu();
                return;
        }
        h.MainMenu.LeftVersionChoice();
        if (loader.AvailbeScene != Scenes.Menu || MenuScene.Instance is not { } menu) return;
        h.Reading.Watch(menu);
        // Whatever pops up over the menu comes first.
        if (h.Dialogs.Answer() || h.Promotion.AnswerRatePrompt() || h.Phone.CollectFriendGift() || h.League.OnLeagueEndPages(menu) ||
            h.Promotion.LookAtPoster() || h.Promotion.LookAtBanner() || h.QuestPages.Close() || h.Holidays.OnDailyGiftPage()) return;
        if (Taxi.Game.Online.Leagues.LeagueManager.Instance is { IsShown: true } league)
        {
            h.League.OnLeaguePage(league);
            return;
        }
        h.MainMenu.ReadPage(menu);
        switch (menu.CurrentPanel)
        {
            case UIPanel.LoginPage when Screen.Shown(menu.LoginPageAnimator):
                h.MainMenu.SignIn(menu);
                break;
            case UIPanel.LogoPage when Screen.Shown(menu.LogoPageAnimator):
                h.MainMenu.TouchLogo();
                break;
            case UIPanel.FirstPage when menu.MyFirstPage is { gameObject.ActiveSelf: true } && Screen.Shown(menu.FirstPageAnimator):
                OnFirstPage(menu);
                break;
            case UIPanel.SelectCar when menu.MySelectCarPanel is { gameObject.ActiveSelf: true } panel:
                if (menu.MyMapSelectPage is { IsOpen: true } chooser) h.MainMenu.ChooseMap(chooser);
                else if (!h.MainMenu.MapChosen && !h.Repairs.OnCarPage(panel)) h.MainMenu.ChooseCar(panel);
                break;
        }
    }

    // The first page: read first; then the looks of the first return, the side game of a side-game sitting, the
    // sitting's end, then between matches the holiday offer, the quests, the store, a side game, the repairs and the
    // phone before start.
    private void OnFirstPage(MenuScene menu)
    {
        h.MainMenu.OnFirstPage();
        h.OfflineIncome.ReportPaid();
        if (Sitting.Over || h.Reading.Read(menu) || h.Adverts.LookAtMenu() || h.DevTools.PressEpithetKey()) return;
        if (Sitting.BackFromMatch && !h.Options.Seen && h.Options.Look()) return;
        if (Sitting.BackFromMatch && h.Sharing.Share()) return;
        if (Sitting.Mode != PlayMode.Taxi)
        {
            h.SideGames.FromFirstPage();
            return;
        }
        if (Sitting.Spent(h.Screen.RealNow))
        {
            // A last look at the phone before the sitting ends.
            if (h.Phone.Use()) return;
            Sitting.End();
            h.Report.Say("first page: the sitting is over");
            return;
        }
        // The side game comes before the repairs, which drive out from the car page.
        if (h.Holidays.VisitOffer() || h.QuestPages.Visit() || h.Store.Visit() || h.SideGames.BetweenMatches() || h.Repairs.Visit() || h.Phone.Use()) return;
        h.MainMenu.Start();
    }

    // The pedals: the habits in order, and the first that takes the frame has it.
    private void Drive(CoreManager core, CarControler car)
    {
        var hud = core.MyGamePlayHUD!;
        var gas = hud.StartAccButton?.GetComponent<Button>();
        var brake = hud.BrakeButton?.GetComponent<Button>();
        var hand = hud.HandBrakeButton?.GetComponent<Button>();
        if (gas is null || brake is null) return;
        h.Steering.FollowThrough(car);
        h.EngineStart.LetGoOfSpentGas(car, gas);
        // Careless at the end of a run: the rules it breaks come before heading for trouble.
        bool careless = h.WindDown.Check();
        _ = Crashed(car)
            || h.Standstill.GivingUp(car, gas, brake)
            || h.Badge.ChangeName(core)
            || h.Tutorial.Follow(core, car, gas, brake)
            || h.EngineStart.KeepRunning(car, gas, brake)
            || h.GivingWay.GiveWay(car, gas, brake)
            || (careless && h.RoadRules.Keep(core, car, gas, brake, careless: true))
            || h.Carelessness.HeadForTrouble(car, gas, brake, hand)
            || (!careless && h.RoadPolice.Dare(core, car, hud.HornButton?.GetComponent<Button>(), hand))
            || h.Police.Work(core, car, gas, brake)
            || h.Delivery.Work(core, car, gas, brake)
            || h.EggHunt.Catch(car, gas)
            || h.NearMisses.Pass(car, gas, brake)
            || h.Dodging.Dodge(car, gas)
            || (!careless && h.RoadPolice.Flee(core, car, gas, brake, hand))
            || (!careless && h.RoadRules.Keep(core, car, gas, brake, careless: false))
            || h.Football.Chase(car)
            || h.Trips.Work(core, car, gas, brake, hud)
            || h.Cruising.Cruise(core, car, gas, brake);
        if (h.Standstill.Watch(car, gas, brake, hand))
        {
            // Let go of after standing for nothing: the trip and the cruise start afresh.
            h.Trips.Forget();
            h.Cruising.Restart();
        }
    }

    private bool Crashed(CarControler car)
    {
        if (car.CurrentCarState is not (CarState.Crash or CarState.Wasted)) return false;
        h.Waiting.For("crashed");
        return true;
    }

    // The no-brake run: the car drives itself; the player only swipes out of the way and across the road.
    private void DriveNoBrake(CarControler car)
    {
        h.Steering.FollowThrough(car);
        if (car.CurrentCarState is CarState.Crash or CarState.Wasted) return;
        if (h.SideGameVisit.Enough() || h.Dodging.Dodge(car, gas: null)) return;
        h.Cruising.WeaveOnly(car);
    }

    // The game-over page: its summary and the road's, then the store's offer or the main menu.
    private void LeaveGameOver(CoreManager core)
    {
        if (h.GameOver.Read(core) is not { } page) return;
        h.RoadNews.Summarise();
        if (h.Store.TakeOffer(page)) return;
        h.GameOver.ToMainMenu(page);
    }

    // Each page of the chain after a match is closed as a player would close it.
    private void WalkChain(CoreManager core)
    {
        var hud = core.MySystemHUD;
        if (hud is null) return;
        switch (core.CurrentGameState)
        {
            case GameState.EasterEgg when hud.MyEasterEggGiftPage is { } eggs:
                h.Holidays.OnEggPrizePage(eggs);
                break;
            case GameState.Quest when hud.MyQuestDonePanel is { } quests:
                h.QuestPages.WalkDonePanel(quests);
                break;
            case GameState.Telegram:
                h.Chat.Answer(hud);
                break;
            case GameState.EndOfLeague when hud.EndOfLeaguePage is { } end:
                h.League.OnEndOfLeaguePage(end);
                break;
            case GameState.RankingTable when hud.LeageRankingPage is { } ranking:
                h.League.OnRankingPage(ranking);
                break;
        }
    }
}
