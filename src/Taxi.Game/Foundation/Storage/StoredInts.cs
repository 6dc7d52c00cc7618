namespace Taxi.Game.Foundation.Storage;

/// <summary>
/// Every int key the game keeps, with what the game means by it. Spelled as the game names the key: "*" for an
/// item's name, "#" for an index; per-player keys are stored behind the user part.
/// </summary>
public static class StoredInts
{
    /// <summary>The most a count, a price, a wallet or a lifetime total reaches: far past any player's, below the int's end.</summary>
    public const int MostCount = 999_999_999;

    /// <summary>The most an index into one of the game's lists reaches.</summary>
    public const int MostIndex = 9_999;

    /// <summary>The most a time kept in whole seconds or minutes of the device clock reaches (its first half, for a split one).</summary>
    public const int MostStamp = int.MaxValue - 1;

    private static StoredInt Count(string key, bool perPlayer = true, int absent = 0, int? instead = null) =>
        new(key, perPlayer, 0, MostCount, absent, instead);

    private static StoredInt Index(string key, bool perPlayer = true, int least = 0) => new(key, perPlayer, least, MostIndex);

    private static StoredInt Flag(string key, bool perPlayer = true) => new(key, perPlayer, 0, 1);

    // A reward or a one-off the game gives once: a value set aside reads as given, so no stored value pays twice.
    private static StoredInt Given(string key, bool perPlayer = true) => new(key, perPlayer, 0, 1, instead: 1);

    // A day of the year the game last did something on: one set aside reads as today's, so it is not done again
    // for nothing.
    private static StoredInt Day(string key, Func<Engine.Core.Component?> on, bool perPlayer = true) =>
        new(key, perPlayer, 0, 366, insteadNow: () => on() is { } c ? c.Engine.Clock.Now.DayOfYear : 0);

    private static StoredInt Set(string key, int least, int most, bool perPlayer = true, int absent = 0) => new(key, perPlayer, least, most, absent);

    // A 64-bit time kept as its high part (seconds / 10000) and its low part (seconds % 10000, -1 for a wait that
    // never ends).
    private static StoredInt High(string key, bool perPlayer = true) => new(key, perPlayer, 0, MostStamp);
    private static StoredInt Low(string key, bool perPlayer = true) => new(key, perPlayer, -9_999, 9_999);

    // Unique ids and the data tables.
    public static readonly StoredInt CurrentRepairMan = Index("CurrentRepairMan");
    public static readonly StoredInt CurrentDriverId = Index("CurrentDriverId");
    public static readonly StoredInt CurrentHornNumber = Index("CurrentHornNumber");
    public static readonly StoredInt ActiveCustomerPhotoNumber = Index("ActiveCustomerPhotoNumber");
    public static readonly StoredInt ActiveCustomerNameNumber = Index("ActiveCustomerNameNumber");
    public static readonly StoredInt LastDayGive = Day("LastDayGive", () => Data.DataBase.Instance);
    public static readonly StoredInt FirstTimeSecondCar = Given("firstTimeSecondCAr");
    public static readonly StoredInt CurrentDChairCover = Index("CurrentDChairCover", perPlayer: false);
    public static readonly StoredInt DRadio = Index("DRadio", perPlayer: false);
    public static readonly StoredInt DBogir = Index("DBogir", perPlayer: false);
    public static readonly StoredInt DMirror = Index("DMirror", perPlayer: false);
    public static readonly StoredInt DFarmon = Index("DFarmon", perPlayer: false);
    public static readonly StoredInt EasterEggGiftDChairCover = Count("NumberOfEasterEggGiftDChairCover", perPlayer: false);
    public static readonly StoredInt EasterEggGiftDRadio = Count("NumberOfEasterEggGiftDRadio", perPlayer: false);
    public static readonly StoredInt EasterEggGiftDBogir = Count("NumberOfEasterEggGiftDBogir", perPlayer: false);
    public static readonly StoredInt EasterEggGiftDMirror = Count("NumberOfEasterEggGiftDMirror", perPlayer: false);
    public static readonly StoredInt EasterEggGiftDFarmon = Count("NumberOfEasterEggGiftDFarmon", perPlayer: false);
    public static readonly StoredInt ItemPurchase = Flag("*-Purchase");
    public static readonly StoredInt ItemPrice = Count("*-Price");
    public static readonly StoredInt CarOilRepairMan = Index("*-OilRepairMan");
    public static readonly StoredInt CarBreakePadRepairMan = Index("*-BreakePadRepairMan");
    public static readonly StoredInt CarTireRepairMan = Index("*-TireRepairMan");
    public static readonly StoredInt CarPileRepairMan = Index("*-PileRepairMan");
    public static readonly StoredInt CarAvailblity = Set("*CurrentAvailblity", 0, 3);
    public static readonly StoredInt CarRepairingBodySetTime1 = High("*-RepairingBodySetTime1");
    public static readonly StoredInt CarRepairingBodySetTime2 = Low("*-RepairingBodySetTime2");
    public static readonly StoredInt CarLastEnergyDeliverTimePart1 = High("*-LastEnergyDeliverTimePart1");
    public static readonly StoredInt CarLastEnergyDeliverTimePart2 = Low("*-LastEnergyDeliverTimePart2");
    public static readonly StoredInt CarIsAdvertised = Flag("*-IsAdvertised");
    public static readonly StoredInt CarDontCanUse = Flag("*-DontCanUse");
    public static readonly StoredInt CarSecondHandCarSold = Flag("*-SecondHandCarSold");
    public static readonly StoredInt CarSecondHandCarVisit = Flag("*-SecondHandCarVisit");
    public static readonly StoredInt SecondHandType = Index("SecondHand#Type");

    // The player profile and the car-for-sale advertisement.
    // An index of a car the player owns: one set aside reads as the first the player may drive.
    public static readonly StoredInt LastCarSelected = new("LastCarSelecedPlayer", true, 0, MostIndex,
        holds: i => Data.PlayerInformation.Instance is not { } p || p.PlayerCar.Count == 0 || i < p.PlayerCar.Count,
        holdsWhy: "is not one of the cars the player owns",
        insteadNow: () => Math.Max(0, Data.PlayerInformation.Instance?.GetAvailbleCar() ?? 0));
    public static readonly StoredInt TelegramGift = Given("Telegram-Gift");
    public static readonly StoredInt InstagramGift = Given("Instagram-Gift");
    public static readonly StoredInt AdsAdd = Flag("CurrentAds-Add");
    public static readonly StoredInt EasterEggConsumable = Count("EasterEggConsumbaleNumber*");
    // A price on the table is one a buyer pays: one the game never writes there reads as the buyer's first offer.
    public static readonly StoredInt AdsFirstPrice = new("CurrentAds-FristPrice", true, 1, MostCount);
    public static readonly StoredInt AdsPrice = new("CurrentAds-Price", true, 1, MostCount, insteadNow: () => AdsFirstPrice!.Read());
    public static readonly StoredInt AdsSetedTime1 = High("CurrentAds-SetedTime1");
    public static readonly StoredInt AdsSetedTime2 = Low("CurrentAds-SetedTime2");
    public static readonly StoredInt AdsEndTimeLength1 = High("CurrentAds-EndTimeLength1");
    public static readonly StoredInt AdsEndTimeLength2 = Low("CurrentAds-EndTimeLength2");
    public static readonly StoredInt AdsCountShowed = Count("AdsedDetailCountShowed");
    public static readonly StoredInt AdsCountMessage = new("CurrentAds-CountMessage", true, 0, Data.PlayerInformation.AdsedDetail.MostMessages);
    public static readonly StoredInt TelegramStickerNumber = Index("MessageDataTelegram#StickerNumber");

    // The application manager, the settings, the radio, the tips and the first-encounter pages.
    public static readonly StoredInt Coin = Count("Coin", absent: 1000, instead: 0);
    public static readonly StoredInt Graphic = Set("Graphic", 0, 2, absent: 1);
    public static readonly StoredInt TutorialShowed = Flag("TutorialShowed");
    public static readonly StoredInt LeagueEnded = Flag("LeagueManagerLeagueEnded");
    public static readonly StoredInt LeagueEndedRanking = new("LeagueEndedRanking", true, 1, MostCount);
    public static readonly StoredInt LeagueWinState = Set("LeagueWinState", 0, 1);
    public static readonly StoredInt PlayerWinInLeague = Flag("LeagueManagerPlayerWinInLeague");
    public static readonly StoredInt LastSuggestTime = Count("LastSuggestTime");
    public static readonly StoredInt CameraMode = Flag("CameraMode");
    public static readonly StoredInt LastTipShow = Index("LastTipShow");
    public static readonly StoredInt TipLastAvatar = Index("TipLastAvatar");
    public static readonly StoredInt InformationPage = Flag("EOI-*");
    public static readonly StoredInt LastGedaVoiceNumber = Index("LastGedaVoiceNumber");

    // The football event and the police version.
    public static readonly StoredInt FootballLevel = Index("Football_CurrentLevel", perPlayer: false);
    public static readonly StoredInt FootballCompleted = Flag("Football_Completed", perPlayer: false);
    public static readonly StoredInt PoliceCarUnlocked = Flag("*-pununlu", perPlayer: false);
    public static readonly StoredInt PoliceGunUnlocked = Flag("*-gpununlu", perPlayer: false);

    /// <summary>An index of a police car or gun the player owns: one not owned reads as the first owned one.</summary>
    public static StoredInt Owned(string key, Func<int, bool> owned, Func<int> firstOwned) =>
        new(key, false, 0, MostIndex, holds: owned, holdsWhy: "is not one the player owns", insteadNow: firstOwned);

    // Menus, progress, store, quests, holidays.
    // 5 once the update's reward is given.
    public static readonly StoredInt EidUpdateRewarded = new("E9218141dsghe", true, 0, 5, instead: 5, holds: v => v is 0 or 5, holdsWhy: "is neither 0 nor 5");
    public static readonly StoredInt Gender = Flag("Gender", perPlayer: false);
    public static readonly StoredInt UserXp = Count("UserXp");
    public static readonly StoredInt CurrentEpithetsPos = Index("CurrentEpithetsPos");
    public static readonly StoredInt BenzClassicCorrected = Given("BenzClassicCorrected");
    public static readonly StoredInt NazarDriverCorrected = Given("NazarDriverCorrected");
    // The device clock in whole minutes at the last stamp; 0 while never stamped.
    public static readonly StoredInt OfflineStamp = new("OWLs", true, 0, MostStamp);
    // -1 turns to the first tab, as one at or past the last does: only one below -1 is not the game's.
    public static readonly StoredInt LastOfferTab = new("LastOfferTab", true, -1, int.MaxValue);
    // A slot set aside reads as none, so the slots start afresh.
    public static readonly StoredInt QuestSlot = new("q#", false, 0, MostIndex, instead: -1);
    // -1 is "never collected".
    public static readonly StoredInt DailyLastDay = new("DailyLastCorrectRewardDay", true, -1, 366, absent: -1);
    public static readonly StoredInt DailyFirstDay = Set("DailyFirstCorrectRewardDay", 0, 366);
    public static readonly StoredInt DailyCurrentDay = Index("DailyCorrentDay");
    public static readonly StoredInt DailyLastDate = Set("DailyLastCorrectRewardDate", 0, 99_991_231);
    public static readonly StoredInt FreeCoinUsed = Given("FreeCoinUsed");

    // Leagues, account, friends, adverts, promotion, side games.
    public static readonly StoredInt LeagueMatchActive1 = Count("CurrentLeagueMatchActiveType1", perPlayer: false);
    public static readonly StoredInt LeagueMatchActive2 = Count("CurrentLeagueMatchActiveType2", perPlayer: false);
    public static readonly StoredInt LeagueMatchActive3 = Count("CurrentLeagueMatchActiveType3", perPlayer: false);
    public static readonly StoredInt LeagueStarReward = Given("Lea123gue434Sta42rReward*");
    public static readonly StoredInt UserPhone = Set("UserPhone", 0, 9_999_999);
    public static readonly StoredInt MadePhoneNumber = Flag("MakedPhoneNumber");
    public static readonly StoredInt RegisteredPhone = Flag("RegisteredPhone");
    public static readonly StoredInt UploadedProfile = Flag("UplodedProfile");
    // 0 no gift, 1 won and not collected, 2 collected: one set aside reads as collected.
    public static readonly StoredInt PhoneGiftState = new("Gift#StatePhoneAward", true, 0, 2, instead: 2);
    public static readonly StoredInt GiftStatesUploaded = Flag("GiftStatesUploaded");
    public static readonly StoredInt AdLastDay = Day("Ad_AdLastDay", () => Online.Ads.AdTiming.Instance, perPlayer: false);
    public static readonly StoredInt AdCount = Count("Ad_AdCount", perPlayer: false);
    public static readonly StoredInt AdsDisabled = Count("adsdisbled", perPlayer: false);
    public static readonly StoredInt AdOnRunning = Flag("IAOR", perPlayer: false);
    public static readonly StoredInt LastShowAd = High("lastShowAd", perPlayer: false);
    public static readonly StoredInt LastShowAd2 = Low("lastShowAd2", perPlayer: false);
    public static readonly StoredInt BannerShowCount = Count("*showCount", perPlayer: false);
    public static readonly StoredInt BannerClaimed = Given("*cla", perPlayer: false);

    /// <summary>The player's level, an index into the level table.</summary>
    public static readonly StoredInt UserLevel =
        new("UserLevel", true, 0, Math.Max(0, Garage.Progress.Catalogue.NickNamesContent.Shipped.Nicknames.Length - 1));

    /// <summary>The police car chosen: an index of a car the player owns.</summary>
    public static readonly StoredInt PoliceCar = Owned("PoliceCurrentCar",
        i => Road.PoliceMode.PoliceDataBase.Instance is not { } p || (i < p.Cars.Length && p.Cars[i].IsUnlocked),
        () => Road.PoliceMode.PoliceDataBase.Instance?.FirstOwnedCar ?? 0);

    /// <summary>The gun chosen: an index of a gun the player owns.</summary>
    public static readonly StoredInt PoliceGun = Owned("PoliceCurrentGun",
        i => Road.PoliceMode.PoliceDataBase.Instance is not { } p || (i < p.Guns.Length && p.Guns[i].IsUnlocked),
        () => Road.PoliceMode.PoliceDataBase.Instance?.FirstOwnedGun ?? 0);

    private static StoredInt[]? _all;

    /// <summary>Every key of the table, in the order it lists them.</summary>
    public static IReadOnlyList<StoredInt> All => _all ??= [.. typeof(StoredInts)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(StoredInt)).Select(f => (StoredInt)f.GetValue(null)!)];
}
