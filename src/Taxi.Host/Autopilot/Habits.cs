namespace Taxi.Host;

/// <summary>
/// The autopilot's habits, each built with the shared objects it is handed (the sitting's facts, the wind-down, the
/// screen, the hands and the report) and the few habits it works with; nothing else is shared. The order is the one
/// the habits meet a new match and the run's end in.
/// </summary>
internal sealed class Habits
{
    public readonly Report Report;
    public readonly Screen Screen = new();
    public readonly Hands Hands = new();
    public readonly Sitting Sitting;
    public readonly Reactions Reactions = new();
    public readonly Waiting Waiting = new();
    public readonly WindDown WindDown;
    public readonly Steering Steering;
    public readonly Pedals Pedals;

    // Menus, garage and online.
    public readonly DialogAnswers Dialogs;
    public readonly MainMenu MainMenu;
    public readonly FirstPageReading Reading;
    public readonly OptionsLook Options;
    public readonly Sharing Sharing;
    public readonly MakerPromotion Promotion;
    public readonly Adverts Adverts;
    public readonly FreeCoins FreeCoins;
    public readonly OfflineIncome OfflineIncome;
    public readonly QuestPages QuestPages;
    public readonly QuestNews QuestNews;
    public readonly HolidaySeason Holidays;
    public readonly PhoneUse Phone;
    public readonly LeagueVisits League;
    public readonly DevelopmentTools DevTools;
    public readonly GuidePages Guide;
    public readonly UsedCarMarket Market;
    public readonly StoreExtras Extras;
    public readonly CarStore Store;
    public readonly Repairs Repairs;
    public readonly BuyerChat Chat;

    // The match.
    public readonly MatchNews MatchNews;
    public readonly HudNotices Notices;
    public readonly Badge Badge;
    public readonly RadioListening Radio;
    public readonly FootballChase Football;
    public readonly CarEffects Effects;
    public readonly RoadNews RoadNews;
    public readonly GivingWay GivingWay;
    public readonly RoadRules RoadRules;
    public readonly RoadPolice RoadPolice;
    public readonly Cruising Cruising;
    public readonly EngineStart EngineStart;
    public readonly ParcelOnFoot OnFoot;
    public readonly Trips Trips;
    public readonly DrivingTutorial Tutorial;
    public readonly NearMisses NearMisses;
    public readonly Dodging Dodging;
    public readonly Carelessness Carelessness;
    public readonly EggHunt EggHunt;
    public readonly PoliceVersion Police;
    public readonly DeliveryVersion Delivery;
    public readonly Standstill Standstill;
    public readonly SecondChance SecondChance;
    public readonly GameOverPage GameOver;
    public readonly SittingSummary Summary;

    // Side games and practice.
    public readonly SideGameVisit SideGameVisit;
    public readonly SideGames SideGames;
    public readonly Practice Practice;

    public readonly IHabit[] Order;

    public Habits(Report report)
    {
        Report = report;
        Sitting = new Sitting(Screen);
        var (screen, hands, sitting) = (Screen, Hands, Sitting);
        WindDown = new WindDown(sitting, screen, report);
        Steering = new Steering(screen, hands, report);
        Pedals = new Pedals(hands, Waiting);

        Dialogs = new DialogAnswers(screen, hands, report);
        MainMenu = new MainMenu(sitting, screen, hands, report);
        Reading = new FirstPageReading(screen, hands, report);
        Options = new OptionsLook(screen, hands, report);
        Sharing = new Sharing(screen, hands, report);
        Promotion = new MakerPromotion(sitting, screen, hands, report);
        Adverts = new Adverts(sitting, screen, hands, report, Dialogs);
        FreeCoins = new FreeCoins(screen, hands, report, Adverts);
        OfflineIncome = new OfflineIncome(screen, hands, report, Adverts);
        QuestPages = new QuestPages(screen, hands, report);
        QuestNews = new QuestNews(screen, report);
        Holidays = new HolidaySeason(screen, hands, report);
        Phone = new PhoneUse(sitting, screen, hands, report);
        League = new LeagueVisits(screen, hands, report);
        DevTools = new DevelopmentTools(screen, hands, report);
        Guide = new GuidePages(screen, hands, report);
        Market = new UsedCarMarket(screen, hands, report);
        Extras = new StoreExtras(sitting, screen, hands, report);
        Store = new CarStore(sitting, screen, hands, report, Dialogs, Market, Extras);
        Repairs = new Repairs(sitting, screen, hands, report, Dialogs);
        Chat = new BuyerChat(screen, hands, report);
        Dialogs.AskedBy(Repairs, OfflineIncome, Market, QuestPages, Reading);

        MatchNews = new MatchNews(sitting, screen, report);
        Notices = new HudNotices(screen, report);
        Badge = new Badge(screen, hands, report);
        Radio = new RadioListening(report);
        Football = new FootballChase(WindDown, screen, Steering, report);
        Effects = new CarEffects(report);
        RoadNews = new RoadNews(screen, report);
        GivingWay = new GivingWay(screen, RoadNews, Steering, hands, Waiting, report);
        RoadRules = new RoadRules(screen, hands, Pedals, Waiting, report);
        RoadPolice = new RoadPolice(sitting, screen, hands, report);
        Cruising = new Cruising(screen, Steering, hands, report);
        EngineStart = new EngineStart(Cruising, hands, Waiting, report);
        OnFoot = new ParcelOnFoot(screen, Pedals, hands, report);
        Trips = new Trips(screen, Steering, Pedals, hands, Waiting, report, OnFoot, Cruising, RoadNews);
        Tutorial = new DrivingTutorial(sitting, screen, Steering, hands, Waiting, report);
        NearMisses = new NearMisses(WindDown, screen, QuestNews, Steering, hands, report);
        Dodging = new Dodging(WindDown, screen, Steering, hands, report);
        Carelessness = new Carelessness(WindDown, screen, Steering, hands);
        Trips.GivesWayTo(Carelessness);
        EggHunt = new EggHunt(screen, Steering, Dodging, report);
        Police = new PoliceVersion(sitting, WindDown, screen, Steering, Pedals, RoadRules, hands, Waiting, report, Dialogs);
        Delivery = new DeliveryVersion(sitting, WindDown, screen, Steering, Pedals, hands, Waiting, report);
        Standstill = new Standstill(screen, hands, Waiting, report);
        SecondChance = new SecondChance(screen, hands, report, Adverts);
        GameOver = new GameOverPage(screen, hands, report, Trips, MatchNews, RoadNews, Police, Delivery);

        SideGameVisit = new SideGameVisit(sitting, WindDown, screen, report);
        SideGames = new SideGames(sitting, WindDown, screen, hands, report, SideGameVisit,
            new ParkingGame(SideGameVisit, screen, hands, report, Reactions),
            new TopDownGame(SideGameVisit, screen, hands, report, Reactions));
        Practice = new Practice(sitting, screen, hands, report, new FlatTirePractice(screen, hands, report), new SwipeLanesPractice(screen, hands, report));
        GameOver.NewRunsFrom(Police, Delivery, SideGames);
        Summary = new SittingSummary(sitting, screen, report, Trips, GameOver, Police, Delivery, RoadNews, SideGames, Practice);

        // The sitting's summary comes first at the run's end; the extras in use are said last as a match begins.
        Order =
        [
            Summary, RoadNews, GameOver, Sitting, WindDown, QuestPages, SecondChance, Cruising, GivingWay, Steering, Trips,
            OnFoot, Holidays, Phone, Adverts, MainMenu, EngineStart, Standstill, Store, Market, Police, RoadPolice,
            Delivery, MatchNews, Extras,
            Pedals, Dialogs, Reading, Options, Sharing, Promotion, FreeCoins, OfflineIncome, QuestNews, League, DevTools,
            Guide, Repairs, Chat, Notices, Badge, Radio, Football, Effects, RoadRules, Tutorial, NearMisses,
            Dodging, Carelessness, EggHunt, SideGameVisit, SideGames, Practice,
        ];
    }
}
