namespace Taxi.Host;

/// <summary>
/// The autopilot's habits and the objects they share (the screen, the hands, the report, the player's reactions and
/// the car's reason to stand), each made with what its constructor asks for. A habit's line below is its place in the
/// order the habits meet a new match and the run's end in: a new habit is its file and its line here.
/// </summary>
internal sealed class Habits(HabitMaker make)
{
    public Habits(Report report) : this(new HabitMaker(report)) { }

    public readonly Report Report = make.Shared<Report>();
    public readonly Screen Screen = make.Shared<Screen>();
    public readonly Hands Hands = make.Shared<Hands>();
    public readonly Reactions Reactions = make.Shared<Reactions>();
    public readonly Waiting Waiting = make.Shared<Waiting>();

    // The sitting's summary comes first at the run's end; the extras in use are said last as a match begins.
    public readonly SittingSummary Summary = make.Habit<SittingSummary>();
    public readonly RoadNews RoadNews = make.Habit<RoadNews>();
    public readonly GameOverPage GameOver = make.Habit<GameOverPage>();
    public readonly Sitting Sitting = make.Habit<Sitting>();
    public readonly WindDown WindDown = make.Habit<WindDown>();
    public readonly QuestPages QuestPages = make.Habit<QuestPages>();
    public readonly SecondChance SecondChance = make.Habit<SecondChance>();
    public readonly Cruising Cruising = make.Habit<Cruising>();
    public readonly GivingWay GivingWay = make.Habit<GivingWay>();
    public readonly Steering Steering = make.Habit<Steering>();
    public readonly Trips Trips = make.Habit<Trips>();
    public readonly ParcelOnFoot OnFoot = make.Habit<ParcelOnFoot>();
    public readonly HolidaySeason Holidays = make.Habit<HolidaySeason>();
    public readonly PhoneUse Phone = make.Habit<PhoneUse>();
    public readonly Adverts Adverts = make.Habit<Adverts>();
    public readonly MainMenu MainMenu = make.Habit<MainMenu>();
    public readonly EngineStart EngineStart = make.Habit<EngineStart>();
    public readonly Standstill Standstill = make.Habit<Standstill>();
    public readonly CarStore Store = make.Habit<CarStore>();
    public readonly UsedCarMarket Market = make.Habit<UsedCarMarket>();
    public readonly PoliceVersion Police = make.Habit<PoliceVersion>();
    public readonly RoadPolice RoadPolice = make.Habit<RoadPolice>();
    public readonly DeliveryVersion Delivery = make.Habit<DeliveryVersion>();
    public readonly MatchNews MatchNews = make.Habit<MatchNews>();
    public readonly StoreExtras Extras = make.Habit<StoreExtras>();
    public readonly Pedals Pedals = make.Habit<Pedals>();
    public readonly DialogAnswers Dialogs = make.Habit<DialogAnswers>();
    public readonly FirstPageReading Reading = make.Habit<FirstPageReading>();
    public readonly OptionsLook Options = make.Habit<OptionsLook>();
    public readonly Sharing Sharing = make.Habit<Sharing>();
    public readonly MakerPromotion Promotion = make.Habit<MakerPromotion>();
    public readonly FreeCoins FreeCoins = make.Habit<FreeCoins>();
    public readonly OfflineIncome OfflineIncome = make.Habit<OfflineIncome>();
    public readonly QuestNews QuestNews = make.Habit<QuestNews>();
    public readonly LeagueVisits League = make.Habit<LeagueVisits>();
    public readonly DevelopmentTools DevTools = make.Habit<DevelopmentTools>();
    public readonly GuidePages Guide = make.Habit<GuidePages>();
    public readonly Repairs Repairs = make.Habit<Repairs>();
    public readonly BuyerChat Chat = make.Habit<BuyerChat>();
    public readonly HudNotices Notices = make.Habit<HudNotices>();
    public readonly Badge Badge = make.Habit<Badge>();
    public readonly RadioListening Radio = make.Habit<RadioListening>();
    public readonly FootballChase Football = make.Habit<FootballChase>();
    public readonly CarEffects Effects = make.Habit<CarEffects>();
    public readonly RoadRules RoadRules = make.Habit<RoadRules>();
    public readonly DrivingTutorial Tutorial = make.Habit<DrivingTutorial>();
    public readonly RunOut RunOut = make.Habit<RunOut>();
    public readonly NearMisses NearMisses = make.Habit<NearMisses>();
    public readonly Dodging Dodging = make.Habit<Dodging>();
    public readonly Carelessness Carelessness = make.Habit<Carelessness>();
    public readonly EggHunt EggHunt = make.Habit<EggHunt>();
    public readonly SideGameVisit SideGameVisit = make.Habit<SideGameVisit>();
    public readonly SideGames SideGames = make.Habit<SideGames>();
    public readonly Practice Practice = make.Habit<Practice>();

    /// <summary>The habits in their order, every one of the sitting's once.</summary>
    public readonly IHabit[] Order = make.Order();
}
