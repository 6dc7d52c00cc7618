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
        var screen = h.Screen;
        if (screen.SceneUp is null || h.Adverts.Watching() || h.Practice.Practise()) return;
        // A match left without its game-over page (the tutorial's) has its summaries said as its scene fades out.
        if (screen.SceneSwitch == SceneLoader.SwitchState.FadingOut)
        {
            if (screen.Match is { } ending) h.GameOver.EndedWithoutPage(ending);
            h.RoadNews.Summarise();
        }
        h.QuestNews.Watch();
        h.Holidays.ReadCalendar();
        h.Guide.ReadLoadingTip();
        if ((Sitting.Mode != PlayMode.Taxi || Sitting.SideGameOn) && h.SideGames.Play()) return;
        if (screen.SceneUp != Scenes.Map)
        {
            WalkMenus();
            return;
        }
        var core = h.Screen.Match;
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
                if (h.Screen.NoBrakeRun) DriveNoBrake(car);
                else Drive(core, car);
                break;
            case GameState.Repechage:
                h.SecondChance.Answer(core, h.WindDown.Ending, h.WindDown.Late);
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
        foreach (var habit in h.Order) habit.Stop();
    }

    // A new match: what the habits kept of the last one is forgotten.
    private void BeginMatch()
    {
        foreach (var habit in h.Order) habit.BeginMatch();
    }

    // The road to a match: the version choice, the store, the police and delivery menus and the taxi menu's pages.
    private void WalkMenus()
    {
        if (h.Screen.SceneSwitch != SceneLoader.SwitchState.Idle) return;
        switch (h.Screen.SceneUp)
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
        if (h.Screen.SceneUp != Scenes.Menu || h.Screen.Menu is not { } menu) return;
        h.Reading.Watch(menu);
        h.OfflineIncome.Watch();
        // Whatever pops up over the menu comes first.
        if (h.Dialogs.Answer() || h.Promotion.AnswerRatePrompt() || h.Phone.CollectFriendGift() || h.League.OnLeagueEndPages(menu) ||
            h.Promotion.LookAtPoster() || h.Promotion.LookAtBanner() || h.QuestPages.Close() || h.Holidays.OnDailyGiftPage()) return;
        if (h.League.OnLeaguePage()) return;
        h.MainMenu.ReadPage(menu);
        switch (menu.CurrentPanel)
        {
            case UIPanel.LoginPage when menu.LoginPageShown:
                h.MainMenu.SignIn(menu);
                break;
            case UIPanel.LogoPage when menu.LogoPageShown:
                h.MainMenu.TouchLogo();
                break;
            case UIPanel.FirstPage when menu.FirstPageShown:
                OnFirstPage(menu);
                break;
            case UIPanel.SelectCar when menu.CarPageShown:
                if (menu.MapChooserOpen) h.MainMenu.ChooseMap(menu);
                else if (!h.MainMenu.MapChosen && !h.Repairs.OnCarPage(menu)) h.MainMenu.ChooseCar(menu);
                break;
        }
    }

    // The first page: read first; then the looks of the first return, the side game of a side-game sitting, the
    // sitting's end, then between matches the holiday offer, the quests, the store, a side game, the repairs and the
    // phone before start.
    private void OnFirstPage(MenuView menu)
    {
        h.MainMenu.OnFirstPage();
        h.OfflineIncome.ReportPaid();
        if (Sitting.Over || h.Reading.Read(menu) || h.Adverts.LookAtMenu() || h.DevTools.PressEpithetKey()) return;
        if (h.GameOver.BackFromMatch && !h.Options.Seen && h.Options.Look()) return;
        if (h.GameOver.BackFromMatch && h.Sharing.Share()) return;
        // A version's last match left for the main menu as the sitting ran out: the sitting is over there.
        if (Sitting.Mode is PlayMode.Police or PlayMode.Delivery && Sitting.Spent(h.Screen.RealNow))
        {
            Sitting.End();
            h.Report.Say("first page: the sitting is over");
            return;
        }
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
        if (h.Holidays.VisitOffer() || h.QuestPages.Visit(h.GameOver.BackFromMatch) || h.Store.Visit() || h.SideGames.BetweenMatches() || h.Repairs.Visit() || h.Phone.Use()) return;
        h.MainMenu.Start();
    }

    // The pedals: the habits in order, and the first that takes the frame has it.
    private void Drive(MatchView core, CarView car)
    {
        var hud = core.MyGamePlayHUD!;
        var gas = hud.StartAccButton;
        var brake = hud.BrakeButton;
        var hand = hud.HandBrakeButton;
        if (gas is null || brake is null) return;
        h.Steering.FollowThrough(car);
        h.EngineStart.LetGoOfSpentGas(car, gas);
        // Careless at the end of a run: the rules it breaks come before heading for trouble.
        bool careless = h.WindDown.Check();
        // The delivery truck's box or delivery point ahead: what it keeps to.
        int target = h.Delivery.TargetLane(car);
        _ = Crashed(car)
            || h.RunOut.Leave()
            || h.Standstill.GivingUp(car, gas, brake)
            || h.Badge.ChangeName(core)
            || h.Tutorial.Follow(core, car, gas, brake)
            || h.EngineStart.KeepRunning(car, gas, brake)
            || h.GivingWay.GiveWay(car, gas, brake)
            || h.Delivery.LoadNoMore(car)
            || (careless && h.RoadRules.Keep(core, car, gas, brake, careless: true))
            || h.Carelessness.HeadForTrouble(car, gas, brake, hand)
            || (!careless && h.RoadPolice.Dare(core, car, hud.HornButton, hand))
            || h.Police.Work(core, car, gas, brake)
            || h.Delivery.Work(core, car, gas, brake)
            || h.EggHunt.Catch(car, gas, target)
            || h.NearMisses.Pass(car, gas, brake)
            || h.Dodging.Dodge(car, gas)
            || (!careless && h.RoadPolice.Flee(core, car, gas, brake, hand))
            || (!careless && h.RoadRules.Keep(core, car, gas, brake, careless: false))
            || h.Football.Chase(car)
            || h.Trips.Work(core, car, gas, brake, hud)
            || h.Cruising.Cruise(core, car, gas, brake, weave: target < 0);
        if (h.Standstill.Watch(car, gas, brake, hand))
        {
            // Let go of after standing for nothing: the trip and the cruise start afresh.
            h.Trips.Forget();
            h.Cruising.Restart();
        }
    }

    private bool Crashed(CarView car)
    {
        if (car.CurrentCarState is not (CarState.Crash or CarState.Wasted)) return false;
        h.Waiting.For("crashed");
        return true;
    }

    // The no-brake run: the car drives itself; the player only swipes out of the way and across the road.
    private void DriveNoBrake(CarView car)
    {
        h.Steering.FollowThrough(car);
        if (car.CurrentCarState is CarState.Crash or CarState.Wasted) return;
        if (h.SideGameVisit.Enough() || h.Dodging.Dodge(car, gas: null)) return;
        h.Cruising.WeaveOnly(car);
    }

    // The game-over page: its summary and the road's, then the store's offer or the main menu.
    private void LeaveGameOver(MatchView core)
    {
        if (!h.GameOver.Read(core)) return;
        h.RoadNews.Summarise();
        if (h.Store.TakeOffer(core)) return;
        h.GameOver.ToMainMenu(core);
    }

    // Each page of the chain after a match is closed as a player would close it.
    private void WalkChain(MatchView core)
    {
        switch (core.CurrentGameState)
        {
            case GameState.Pause:
                h.RunOut.Answer();
                break;
            case GameState.EasterEgg:
                h.Holidays.OnEggPrizePage(core);
                break;
            case GameState.Quest:
                h.QuestPages.WalkDonePanel(core);
                break;
            case GameState.Telegram:
                h.Chat.Answer(core);
                break;
            case GameState.EndOfLeague:
                h.League.OnEndOfLeaguePage(core);
                break;
            case GameState.RankingTable:
                h.League.OnRankingPage(core);
                break;
        }
    }
}
