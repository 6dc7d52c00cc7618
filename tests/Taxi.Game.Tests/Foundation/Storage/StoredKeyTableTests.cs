/*
 * Holds the hand-written list of keys in the preference store and checks the game against it one
 * key at a time. StoredKeyTable turns the list into patterns, and Names tells whether a stored key
 * matches one. StoredKeyTableTests pairs concrete keys with a Row: a raw stored value, a read and
 * a write through the game. For each row the theory boots a host, puts the raw value in the store
 * and reads it through the game, then deletes the key, lets the game write it and looks in the
 * store directly.
 */
using System.Text.RegularExpressions;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.MiniGames;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Leagues;
using MirtoPT;

namespace Taxi.Game.Tests.Foundation.Storage;

/// <summary>
/// Every key the game keeps in the preference store, spelled as the store holds it: per-player keys behind the user
/// part "HLXK-", plain keys bare. A "*" stands for an item's name (a car, a store item, a banner), a "#" for an index.
/// A key renamed in the code forgets every player's stored value, so each spelling here is written out by hand.
/// </summary>
public static class StoredKeyTable
{
    /// <summary>
    /// The order of the entries does not matter, because Names accepts a key that matches any of
    /// them. An entry must be the full stored spelling, with its "HLXK-" where the key has one,
    /// since the patterns are anchored at both ends.
    /// </summary>
    public static readonly string[] Keys =
    [
        // Unique ids and the data tables.
        "HLXK-MyUnique",
        "HLXK-CurrentRepairMan", "HLXK-CurrentDriverId", "HLXK-CurrentHornNumber",
        "HLXK-ActiveCustomerPhotoNumber", "HLXK-ActiveCustomerNameNumber", "HLXK-LastDayGive", "HLXK-firstTimeSecondCAr",
        "CurrentDChairCover", "DRadio", "DBogir", "DMirror", "DFarmon",
        "NumberOfEasterEggGiftDChairCover", "NumberOfEasterEggGiftDRadio", "NumberOfEasterEggGiftDBogir",
        "NumberOfEasterEggGiftDMirror", "NumberOfEasterEggGiftDFarmon",
        "HLXK-*-Purchase", "HLXK-*-Price", "HLXK-*-Health",
        "HLXK-*-OilValue", "HLXK-*-BreakePadValue", "HLXK-*-TireValue", "HLXK-*-PileValue",
        "HLXK-*-OilRepairMan", "HLXK-*-BreakePadRepairMan", "HLXK-*-TireRepairMan", "HLXK-*-PileRepairMan",
        "HLXK-*CurrentAvailblity", "HLXK-*-RepairingBodySetTime1", "HLXK-*-RepairingBodySetTime2",
        "HLXK-*-LastEnergyDeliverTimePart1", "HLXK-*-LastEnergyDeliverTimePart2", "HLXK-*-IsAdvertised", "HLXK-*-DontCanUse",
        "HLXK-*-SecondHandCarSold", "HLXK-*-SecondHandCarVisit",
        "HLXK-*-SecondHandCarSoldTitlecount", "HLXK-*-SecondHandCarSoldTitleDescriptioncount",
        "HLXK-SecondHand#Name", "HLXK-SecondHand#Type",
        // The player profile and the car-for-sale advertisement.
        "HLXK-PlayerCarsList", "HLXK-LastCarSelecedPlayer", "HLXK-Telegram-Gift", "HLXK-Instagram-Gift", "HLXK-CurrentAds-Add",
        "HLXK-IsRated",
        "HLXK-EasterEggConsumbaleNumberPile", "HLXK-EasterEggConsumbaleNumberTire", "HLXK-EasterEggConsumbaleNumberOil",
        "HLXK-EasterEggConsumbaleNumberBreakePad",
        "HLXK-CurrentAds-carname", "HLXK-CurrentAds-Price", "HLXK-CurrentAds-FristPrice",
        "HLXK-CurrentAds-SetedTime1", "HLXK-CurrentAds-SetedTime2", "HLXK-CurrentAds-EndTimeLength1", "HLXK-CurrentAds-EndTimeLength2",
        "HLXK-CurrentAds-CurrentCustomer", "HLXK-CurrentAds-LastRatio", "HLXK-AdsedDetailCountShowed", "HLXK-CurrentAds-CountMessage",
        "HLXK-CurrentAds-CusomerRatioBuying", "HLXK-CurrentAds-CusomerOffsetBuying",
        "HLXK-MessageDataTelegram#-Message", "HLXK-MessageDataTelegram#-Type", "HLXK-MessageDataTelegram#StickerNumber",
        // The application manager, the settings, the radio, the tips and the first-encounter pages.
        "HLXK-Coin", "HLXK-Graphic", "HLXK-TutorialShowed", "HLXK-LeagueManagerLeagueEnded", "HLXK-LeagueEndedRanking",
        "HLXK-LeagueWinState", "HLXK-LeagueManagerPlayerWinInLeague", "HLXK-TP", "HLXK-LastSuggestTime",
        "HLXK-SoundVolume", "HLXK-MusicVolume", "HLXK-Dialog", "HLXK-CameraMode",
        "HLXK-RadioPlayList", "HLXK-LastTipShow", "HLXK-TipLastAvatar",
        "HLXK-EOI-Police", "HLXK-EOI-Ambulance", "HLXK-EOI-JumpRoad", "HLXK-EOI-Beggar",
        "HLXK-LastGedaVoiceNumber",
        // The football event and the police version.
        "Football_CurrentLevel", "Football_Completed",
        "PoliceCurrentCar", "PoliceCurrentGun", "*-pununlu", "*-gpununlu",
        // Menus, progress, store, quests, holidays.
        "HLXK-E9218141dsghe", "UserName", "Gender", "UserPlayfabId", "HLXK-UserLevel", "HLXK-UserXp", "HLXK-CurrentEpithetsPos",
        "HLXK-SD-PlayCount-SavedValue", "HLXK-SD-StartCount-SavedValue", "HLXK-SD-TotalPlayTime-SavedValue",
        "HLXK-SD-TotalDistance-SavedValue", "HLXK-SD-AccidentCount-SavedValue", "HLXK-SD-JumpCount-SavedValue",
        "HLXK-SD-PassengerPickUpCount-SavedValue", "HLXK-SD-PassengerDropOffCount-SavedValue", "HLXK-SD-TaxiFare-SavedValue",
        "HLXK-SD-WatchAdVideo-SavedValue",
        "HLXK-BenzClassicCorrected", "HLXK-NazarDriverCorrected", "HLXK-OWLs", "HLXK-LastOfferTab",
        "q0", "q1", "q2", "qv0", "qv1", "qv2",
        "HLXK-DailyLastCorrectRewardDay", "HLXK-DailyFirstCorrectRewardDay", "HLXK-DailyCorrentDay", "HLXK-FreeCoinUsed",
        // Leagues, account, friends, adverts, promotion, side games.
        "CurrentLeagueMatchActiveType1", "CurrentLeagueMatchActiveType2", "CurrentLeagueMatchActiveType3",
        "HLXK-Lea123gue434Sta42rReward*",
        "HLXK-UserPhone", "HLXK-MakedPhoneNumber", "HLXK-RegisteredPhone", "HLXK-UplodedProfile",
        "HLXK-Gift1StatePhoneAward", "HLXK-Gift2StatePhoneAward", "HLXK-Gift3StatePhoneAward",
        "HLXK-Gift1StatePhoneFrinde", "HLXK-Gift2StatePhoneFrinde", "HLXK-Gift3StatePhoneFrinde", "HLXK-GiftStatesUploaded",
        "Ad_AdLastDay", "Ad_AdCount", "adsdisbled", "IAOR", "lastShowAd", "lastShowAd2",
        "*showCount", "*cla",
        "HLXK-ParkDoblmngams", "HLXK-LayiBazimngams", "HLXK-NoneBrakemngams", "HLXK-PoliceGamemngams",
    ];

    /// <summary>Keys of our own beside those: the daily gift's full date of the last collection.</summary>
    public static readonly string[] Ours = ["HLXK-DailyLastCorrectRewardDate"];

    /// <summary>
    /// Regex.Escape turns "*" into "\*" and "#" into "\#", and the two replacements then turn these
    /// into "one or more characters" and "one or more digits". So "HLXK-*-Price" matches
    /// "HLXK-TaxiPride5144-Price" but not "HLXK--Price", and "HLXK-SecondHand#Name" matches
    /// "HLXK-SecondHand12Name". Static fields are set in the order they are written, so this one
    /// has to stay below Keys and Ours; above them it would read null and the type would fail to
    /// load.
    /// </summary>
    private static readonly Regex[] Patterns = [.. Keys.Concat(Ours).Select(k =>
        new Regex("^" + Regex.Escape(k).Replace(@"\*", ".+", StringComparison.Ordinal).Replace(@"\#", @"\d+", StringComparison.Ordinal) + "$"))];

    /// <summary>Whether the stored key is one of the table's.</summary>
    public static bool Names(string storedKey) => Patterns.Any(p => p.IsMatch(storedKey));
}

/// <summary>
/// Rows holds lambdas rather than values, so the dictionary can be built and its keys listed before
/// any game is booted; the game's objects are touched only when a test calls Read or Write. Stored
/// must be an int, a float or a string, because its runtime type decides which of the store's
/// methods Raw and SetRaw call.
/// </summary>
public sealed class StoredKeyTableTests
{
    // One stored value: the store holds `Stored` under the key; `Read` gives the game's reading of it in that form,
    // `Write` has the game store it.
    public sealed record Row(object Stored, Func<object> Read, Action Write);

    /// <summary>
    /// Used both in the keys of the car rows and as the name OwnCar gives its car. The two must
    /// agree, as the car's stored keys carry its name: "HLXK-TaxiPride5144-Health" is what
    /// OwnCar().Health reads.
    /// </summary>
    private const string Car = "TaxiPride5144";

    // A decoration index within every ladder: one beyond its ladder reads 0.
    private const int Rung = 2;

    /// <summary>
    /// A property and not a field, so each use asks for the current Instance. Every case boots its
    /// own host, and a static field would keep the object it met first.
    /// </summary>
    private static DataBase Data => DataBase.Instance!;
    /// <summary>
    /// Reached from the row lambdas only, so the lookup happens after the case has booted its host.
    /// </summary>
    private static PlayerInformation Player => PlayerInformation.Instance!;
    private static MainManager Main => MainManager.Instance!;
    /// <summary>
    /// The "!" only quiets the compiler. Used before a boot has set Instance, this would fail at
    /// the first member access and not here.
    /// </summary>
    private static UserManager Users => UserManager.Instance!;

    /// <summary>
    /// Gives a car that the per-car rows can read and write. Every call makes another one, so a
    /// Row's Read and Write do not share a car object, and the value has to travel through the
    /// store.
    /// </summary>
    private static DataBase.CarItem OwnCar()
    {
        // Any car of the table would do as a starting point, because the keys depend on the name
        // given below.
        var car = Data.Car[0].Clone();
        // Set before the car is handed out, since its properties use the name to form their keys;
        // read earlier, they would address the first table car's keys.
        car.Name = Car;
        return car;
    }

    /// <summary>
    /// The same value serves as the raw stored value and as what the game is told to write. The
    /// default 7 suits keys whose range includes it. Keys with a narrower range pass their own: the
    /// decorations pass Rung, because 7 lies past DRadio's last index of 4 and would read as 0, and
    /// the selected car passes 0.
    /// </summary>
    private static Row Int(Func<int> get, Action<int> set, int value = 7) => new(value, () => get(), () => set(value));
    /// <summary>
    /// A flag is stored as the int 1, so the bool is turned back into 1 or 0 to compare with it.
    /// Only true is tested: a false could not be told from a key that was not found.
    /// </summary>
    private static Row Flag(Func<bool> get, Action<bool> set) => new(1, () => get() ? 1 : 0, () => set(true));
    /// <summary>
    /// 7.5 has an exact binary form, so it can be compared for equality, and it lies inside the 0
    /// to 100 kept for car values such as TireValue. The volume rows do not use this helper, as
    /// they store -7.5.
    /// </summary>
    private static Row Float(Func<float> get, Action<float> set) => new(7.5f, () => get(), () => set(7.5f));
    /// <summary>
    /// One text serves all the string rows. It has the form of a car list entry because
    /// HLXK-PlayerCarsList is among them; the names and ids simply give it back as it is.
    /// </summary>
    private static Row Text(Func<string> get, Action<string> set) => new("TaxiPride5144:0,", () => get(), () => set("TaxiPride5144:0,"));

    // A 64-bit time in two keys: this half of 63,812,345,678 s.
    private static Row TimeHalf(bool high, Func<DataBase.CarItem, long> get, Action<DataBase.CarItem, long> set) =>
        new(high ? 6381234 : 5678, () => (int)(high ? get(OwnCar()) / 10000 : get(OwnCar()) % 10000), () => set(OwnCar(), 63812345678));

    // The keys with a property of their own, each read and written through the game.
    private static readonly Dictionary<string, Row> Rows = new(StringComparer.Ordinal)
    {
        ["HLXK-MyUnique"] = Text(() => Unique.Instance!.MyUniqueString, v => Unique.Instance!.MyUniqueString = v),
        ["HLXK-CurrentRepairMan"] = Int(() => Data.CurrentRepairMan, v => Data.CurrentRepairMan = v),
        ["HLXK-CurrentDriverId"] = Int(() => Data.CurrentDriverId, v => Data.CurrentDriverId = v),
        ["HLXK-CurrentHornNumber"] = Int(() => Data.CurrentHornSelected, v => Data.CurrentHornSelected = v),
        ["HLXK-ActiveCustomerPhotoNumber"] = Int(() => Data.ActiveCustomerPhotoNumber, v => Data.ActiveCustomerPhotoNumber = v),
        ["HLXK-ActiveCustomerNameNumber"] = Int(() => Data.ActiveCustomerNameNumber, v => Data.ActiveCustomerNameNumber = v),
        ["HLXK-LastDayGive"] = Int(() => Data.lastDayRefreshInt, v => Data.lastDayRefreshInt = v),
        ["HLXK-firstTimeSecondCAr"] = Flag(() => Data.firstTime, v => Data.firstTime = v),
        ["CurrentDChairCover"] = Int(() => Data.CurrentDChairCover, v => Data.CurrentDChairCover = v, Rung),
        ["DRadio"] = Int(() => Data.CurrentDRadio, v => Data.CurrentDRadio = v, Rung),
        ["DBogir"] = Int(() => Data.CurrentDBogir, v => Data.CurrentDBogir = v, Rung),
        ["DMirror"] = Int(() => Data.CurrentDMirror, v => Data.CurrentDMirror = v, Rung),
        ["DFarmon"] = Int(() => Data.CurrentDDFarmon, v => Data.CurrentDDFarmon = v, Rung),
        ["NumberOfEasterEggGiftDChairCover"] = Int(() => Data.NumberOfEasterEggGiftDChairCover, v => Data.NumberOfEasterEggGiftDChairCover = v),
        ["NumberOfEasterEggGiftDRadio"] = Int(() => Data.NumberOfEasterEggGiftDRadio, v => Data.NumberOfEasterEggGiftDRadio = v),
        ["NumberOfEasterEggGiftDBogir"] = Int(() => Data.NumberOfEasterEggGiftDBogir, v => Data.NumberOfEasterEggGiftDBogir = v),
        ["NumberOfEasterEggGiftDMirror"] = Int(() => Data.NumberOfEasterEggGiftDMirror, v => Data.NumberOfEasterEggGiftDMirror = v),
        ["NumberOfEasterEggGiftDFarmon"] = Int(() => Data.NumberOfEasterEggGiftDFarmon, v => Data.NumberOfEasterEggGiftDFarmon = v),
        ["HLXK-" + Car + "-Purchase"] = Flag(() => OwnCar().Purchased, v => OwnCar().Purchased = v),
        ["HLXK-" + Car + "-Price"] = Int(() => { var c = OwnCar(); c.LoadPrice(); return c.Price; }, v => { var c = OwnCar(); c.Price = v; c.SavePrice(); }),
        ["HLXK-" + Car + "-Health"] = Float(() => OwnCar().Health, v => OwnCar().Health = v),
        ["HLXK-" + Car + "-OilValue"] = Float(() => OwnCar().OilValue, v => OwnCar().OilValue = v),
        ["HLXK-" + Car + "-BreakePadValue"] = Float(() => OwnCar().BreakePadValue, v => OwnCar().BreakePadValue = v),
        ["HLXK-" + Car + "-TireValue"] = Float(() => OwnCar().TireValue, v => OwnCar().TireValue = v),
        ["HLXK-" + Car + "-PileValue"] = Float(() => OwnCar().PileValue, v => OwnCar().PileValue = v),
        ["HLXK-" + Car + "-OilRepairMan"] = Int(() => OwnCar().OilRepairMan, v => OwnCar().OilRepairMan = v),
        ["HLXK-" + Car + "-BreakePadRepairMan"] = Int(() => OwnCar().BreakePadRepairMan, v => OwnCar().BreakePadRepairMan = v),
        ["HLXK-" + Car + "-TireRepairMan"] = Int(() => OwnCar().TireRepairMan, v => OwnCar().TireRepairMan = v),
        ["HLXK-" + Car + "-PileRepairMan"] = Int(() => OwnCar().PileRepairMan, v => OwnCar().PileRepairMan = v),
        ["HLXK-" + Car + "CurrentAvailblity"] = new(3, () => (int)OwnCar().CurrentAvailblity, () => OwnCar().CurrentAvailblity = DataBase.CarAvailblity.Repairing),
        ["HLXK-" + Car + "-RepairingBodySetTime1"] = TimeHalf(true, c => c.RepairingBodySetTime, (c, v) => c.RepairingBodySetTime = v),
        ["HLXK-" + Car + "-RepairingBodySetTime2"] = TimeHalf(false, c => c.RepairingBodySetTime, (c, v) => c.RepairingBodySetTime = v),
        ["HLXK-" + Car + "-LastEnergyDeliverTimePart1"] = TimeHalf(true, c => c.SabteNamBaTakhirBuyTime, (c, v) => c.SabteNamBaTakhirBuyTime = v),
        ["HLXK-" + Car + "-LastEnergyDeliverTimePart2"] = TimeHalf(false, c => c.SabteNamBaTakhirBuyTime, (c, v) => c.SabteNamBaTakhirBuyTime = v),
        ["HLXK-" + Car + "-IsAdvertised"] = Flag(() => OwnCar().IsAdvertised, v => OwnCar().IsAdvertised = v),
        ["HLXK-" + Car + "-DontCanUse"] = Flag(() => OwnCar().DontCanUse, v => OwnCar().DontCanUse = v),
        ["HLXK-" + Car + "-SecondHandCarSold"] = Flag(() => OwnCar().SecondHandCarSold, v => OwnCar().SecondHandCarSold = v),
        ["HLXK-" + Car + "-SecondHandCarVisit"] = Flag(() => OwnCar().SecondHandCarVisit, v => OwnCar().SecondHandCarVisit = v),
        ["HLXK-PlayerCarsList"] = Text(() => Player.MyCars, v => Player.MyCars = v),
        // An index of a car the player owns: the one car of a new player.
        ["HLXK-LastCarSelecedPlayer"] = Int(() => Player.LastCarSelected, v => Player.LastCarSelected = v, 0),
        ["HLXK-Telegram-Gift"] = Flag(() => Player.TelegramGiftTaked, v => Player.TelegramGiftTaked = v),
        ["HLXK-Instagram-Gift"] = Flag(() => Player.InstagramGiftTaked, v => Player.InstagramGiftTaked = v),
        ["HLXK-CurrentAds-Add"] = Flag(() => Player.Adveritised, v => Player.Adveritised = v),
        // The application version the host runs at.
        ["HLXK-IsRated"] = new("130", () => Player.IsRatedOnCurrentVersion ? "130" : "", () => Player.IsRated = true),
        ["HLXK-EasterEggConsumbaleNumberPile"] = Int(() => Player.GetEasterEggConsumbaleNumber(Consumables.Pile), v => Player.SetEasterEggConsumbaleNumber(Consumables.Pile, v)),
        ["HLXK-EasterEggConsumbaleNumberTire"] = Int(() => Player.GetEasterEggConsumbaleNumber(Consumables.Tire), v => Player.SetEasterEggConsumbaleNumber(Consumables.Tire, v)),
        ["HLXK-EasterEggConsumbaleNumberOil"] = Int(() => Player.GetEasterEggConsumbaleNumber(Consumables.Oil), v => Player.SetEasterEggConsumbaleNumber(Consumables.Oil, v)),
        ["HLXK-EasterEggConsumbaleNumberBreakePad"] = Int(() => Player.GetEasterEggConsumbaleNumber(Consumables.BreakePad), v => Player.SetEasterEggConsumbaleNumber(Consumables.BreakePad, v)),
        ["HLXK-Coin"] = Int(() => Main.Coin, v => Main.Coin = v),
        ["HLXK-Graphic"] = new(2, () => Main.GraphicState, () => Main.GraphicState = 2),
        ["HLXK-TutorialShowed"] = Flag(() => Main.TutorialShowed, v => Main.TutorialShowed = v),
        ["HLXK-LeagueManagerLeagueEnded"] = Flag(() => Main.LeagueEnded, v => Main.LeagueEnded = v),
        ["HLXK-LeagueEndedRanking"] = Int(() => Main.LeagueEndedRanking, v => Main.LeagueEndedRanking = v),
        ["HLXK-LeagueWinState"] = new(1, () => (int)Main.LeagueWinState, () => Main.LeagueWinState = VexoGames.LeagueState.Last),
        ["HLXK-LeagueManagerPlayerWinInLeague"] = Flag(() => Main.PlayerWinInLeague, v => Main.PlayerWinInLeague = v),
        ["HLXK-LastSuggestTime"] = Int(() => Main.LastSuggestTime, v => Main.LastSuggestTime = v),
        ["HLXK-SoundVolume"] = new(-7.5f, () => SettingsInformation.Instance!.SfxVolume, () => SettingsInformation.Instance!.SfxVolume = -7.5f),
        ["HLXK-MusicVolume"] = new(-7.5f, () => SettingsInformation.Instance!.MusicVolume, () => SettingsInformation.Instance!.MusicVolume = -7.5f),
        ["HLXK-Dialog"] = new(-7.5f, () => SettingsInformation.Instance!.DialogVolume, () => SettingsInformation.Instance!.DialogVolume = -7.5f),
        ["HLXK-CameraMode"] = new(1, () => (int)SettingsInformation.Instance!.CameraMode, () => SettingsInformation.Instance!.CameraMode = CameraMode.SideView),
        ["HLXK-EOI-Police"] = Flag(() => Page(ShowInformationThings.EOIType.Police).Used, v => Page(ShowInformationThings.EOIType.Police).Used = v),
        ["HLXK-EOI-Ambulance"] = Flag(() => Page(ShowInformationThings.EOIType.Ambulance).Used, v => Page(ShowInformationThings.EOIType.Ambulance).Used = v),
        ["HLXK-EOI-JumpRoad"] = Flag(() => Page(ShowInformationThings.EOIType.JumpRoad).Used, v => Page(ShowInformationThings.EOIType.JumpRoad).Used = v),
        ["HLXK-EOI-Beggar"] = Flag(() => Page(ShowInformationThings.EOIType.Beggar).Used, v => Page(ShowInformationThings.EOIType.Beggar).Used = v),
        ["HLXK-E9218141dsghe"] = new(5, () => MenuScene.Eid97UpdateRewarded ? 5 : 0, () => MenuScene.Eid97UpdateRewarded = true),
        ["UserName"] = Text(() => Users.MyUsers.Name, v => Users.MyUsers.Name = v),
        ["Gender"] = new(1, () => Users.MyUsers.Gender, () => Users.MyUsers.Gender = 1),
        ["UserPlayfabId"] = Text(() => Users.MyUsers.PlayfabId, v => Users.MyUsers.PlayfabId = v),
        ["HLXK-UserLevel"] = Int(() => Users.MyUsers.Level, v => Users.MyUsers.Level = v),
        ["HLXK-UserXp"] = Int(() => Users.MyUsers.Xp, v => Users.MyUsers.Xp = v),
        ["HLXK-CurrentEpithetsPos"] = Int(() => EpithetManager.Instance!.CurrentEpithetPos, v => EpithetManager.Instance!.CurrentEpithetPos = v),
        ["HLXK-BenzClassicCorrected"] = Flag(() => ExtraRewards.BenzClassicCorrected, v => ExtraRewards.BenzClassicCorrected = v),
        ["HLXK-NazarDriverCorrected"] = Flag(() => ExtraRewards.NazarDriverCorrected, v => ExtraRewards.NazarDriverCorrected = v),
        ["HLXK-OWLs"] = Int(() => OfflineWorkers.LastTimeInGame, v => OfflineWorkers.LastTimeInGame = v),
        ["CurrentLeagueMatchActiveType1"] = Int(() => LeagueRewards.CurrentLeagueMatchActive1, v => LeagueRewards.CurrentLeagueMatchActive1 = v),
        ["CurrentLeagueMatchActiveType2"] = Int(() => LeagueRewards.CurrentLeagueMatchActive2, v => LeagueRewards.CurrentLeagueMatchActive2 = v),
        ["CurrentLeagueMatchActiveType3"] = Int(() => LeagueRewards.CurrentLeagueMatchActive3, v => LeagueRewards.CurrentLeagueMatchActive3 = v),
        ["HLXK-UserPhone"] = new(1234567, () => Users.MyPhone, () => Users.MyPhone = 1234567),
        ["HLXK-MakedPhoneNumber"] = Flag(() => Users.CreatedPhone, v => Users.CreatedPhone = v),
        ["HLXK-RegisteredPhone"] = Flag(() => Users.RegisteredPhone, v => Users.RegisteredPhone = v),
        ["HLXK-UplodedProfile"] = Flag(() => Users.ProfileUploded, v => Users.ProfileUploded = v),
        ["HLXK-Gift1StatePhoneAward"] = new(2, () => UserManager.GiftState(1), () => UserManager.SetGiftState(1, 2)),
        ["HLXK-Gift2StatePhoneAward"] = new(2, () => UserManager.GiftState(2), () => UserManager.SetGiftState(2, 2)),
        ["HLXK-Gift3StatePhoneAward"] = new(2, () => UserManager.GiftState(3), () => UserManager.SetGiftState(3, 2)),
        ["HLXK-Gift1StatePhoneFrinde"] = Text(() => Users.Gift1NameFriend, v => Users.Gift1NameFriend = v),
        ["HLXK-Gift2StatePhoneFrinde"] = Text(() => Users.Gift2NameFriend, v => Users.Gift2NameFriend = v),
        ["HLXK-Gift3StatePhoneFrinde"] = Text(() => Users.Gift3NameFriend, v => Users.Gift3NameFriend = v),
        ["HLXK-GiftStatesUploaded"] = Flag(() => Users.GiftStatesUploaded, v => Users.GiftStatesUploaded = v),
        ["Ad_AdLastDay"] = Int(() => AdTiming.Instance!.LastDay, v => AdTiming.Instance!.LastDay = v),
        ["Ad_AdCount"] = Int(() => AdTiming.Instance!.AdCount, v => AdTiming.Instance!.AdCount = v),
        ["IAOR"] = Flag(() => InterestialAdManager.Instance!.IsAdOnRunning, v => InterestialAdManager.Instance!.IsAdOnRunning = v),
        ["Parking MastershowCount"] = Int(() => new BannerInfo { bannerTitle = "Parking Master" }.ShowCount, v => new BannerInfo { bannerTitle = "Parking Master" }.ShowCount = v),
        ["parking-welcome-1cla"] = Flag(() => new BannerInfo { rewardID = "parking-welcome-1" }.IsClaimed(), _ => new BannerInfo { rewardID = "parking-welcome-1" }.Claim()),
        ["HLXK-ParkDoblmngams"] = Float(() => Best(MinigameType.ParkDobl).HighScore, v => Best(MinigameType.ParkDobl).HighScore = v),
        ["HLXK-LayiBazimngams"] = Float(() => Best(MinigameType.LayiBazi).HighScore, v => Best(MinigameType.LayiBazi).HighScore = v),
        ["HLXK-NoneBrakemngams"] = Float(() => Best(MinigameType.NoneBrake).HighScore, v => Best(MinigameType.NoneBrake).HighScore = v),
        ["HLXK-PoliceGamemngams"] = Float(() => Best(MinigameType.PoliceGame).HighScore, v => Best(MinigameType.PoliceGame).HighScore = v),
    };

    /// <summary>
    /// A new page object on each call, with Type set before Used is touched, since the type picks
    /// the key: Police leads to "HLXK-EOI-Police". As the object is new, a flag it reports cannot
    /// come from an earlier call's object.
    /// </summary>
    private static ShowInformationThings.EOInformationClass Page(ShowInformationThings.EOIType type) => new() { Type = type };

    /// <summary>
    /// Looks the game's record up again on each call; the type picks the key, so ParkDobl leads to
    /// "HLXK-ParkDoblmngams". The "!" states that each type used in Rows has a record; without one,
    /// the row fails when HighScore is used.
    /// </summary>
    private static MinigamesData.MinigameData Best(MinigameType type) => MinigamesData.Instance!.GetData(type)!;

    /// <summary>
    /// Makes one test case per row, so a new row is tested without further wiring. Only the key is
    /// passed, and the test looks the row up again, because lambdas cannot be written out as test
    /// data. Rows is filled by index, so a key entered twice keeps the later row without an error.
    /// </summary>
    public static TheoryData<string> Properties() => [.. Rows.Keys];

    /// <summary>
    /// Reads the store past the game. The argument "like" only chooses the type to read: 7 leads to
    /// GetInt, 7.5f to GetFloat and a text to GetString. HasKey is asked first, so a missing key
    /// gives null and fails the comparison, where a default value could hide that nothing was
    /// written.
    /// </summary>
    private static object? Raw(GameHost host, string key, object like) => like switch
    {
        int => host.Store.HasKey(key) ? host.Store.GetInt(key) : null,
        float => host.Store.HasKey(key) ? host.Store.GetFloat(key) : null,
        _ => host.Store.HasKey(key) ? host.Store.GetString(key, "\u0001") : null,
    };

    /// <summary>
    /// Writes the store past the game's own setters, in the form Raw reads back, so the game's
    /// reading is tested without relying on its writing.
    /// </summary>
    private static void SetRaw(GameHost host, string key, object value)
    {
        // Chooses by the boxed value's runtime type, so the value must be boxed as exactly the
        // type the key is stored in: 7 goes in as an int, 7.5f as a float.
        switch (value)
        {
            case int i: host.Store.SetInt(key, i); break;
            case float f: host.Store.SetFloat(key, f); break;
            // Whatever is not an int or a float must be a string; a row holding a bool, long or
            // double would stop here with an InvalidCastException.
            default: host.Store.SetString(key, (string)value); break;
        }
    }

    // The game reads what the store holds under the key, and what it writes lands under that very key.
    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_value_the_game_keeps_is_read_and_written_under_its_key(string key)
    {
        // Must come before the row is used, because booting creates the objects its lambdas reach
        // through Instance. Each case boots a host of its own.
        var host = new GameHost().BootToSelectVersion();
        // The key comes from Rows itself by way of Properties, so the lookup finds it.
        var row = Rows[key];
        // Ties the rows to the hand-written list: a row for a new key needs its spelling, or a
        // pattern that covers it, in Keys or Ours as well.
        Assert.True(StoredKeyTable.Names(key), key + " is not in the table");
        // A long value's two halves share one write: the other half is set too, so the read takes this half whole.
        if (key.EndsWith('1') && Rows.TryGetValue(key[..^1] + "2", out var low)) SetRaw(host, key[..^1] + "2", low.Stored);
        // The same for a second half: for "HLXK-TaxiPride5144-RepairingBodySetTime2" the key
        // ending in 1 gets 6381234, the read joins it with 5678 to 63,812,345,678, and the
        // remainder by 10,000 is 5678 again. The test goes by the last character alone, so
        // CurrentLeagueMatchActiveType2 gets its Type1 stored beside it too.
        if (key.EndsWith('2') && Rows.TryGetValue(key[..^1] + "1", out var high)) SetRaw(host, key[..^1] + "1", high.Stored);
        // Stored after the boot, so the game has to look in the store when asked; a value it had
        // remembered from the boot would not match.
        SetRaw(host, key, row.Stored);
        // Both sides are boxed, so the type has to agree as well as the number. That is why the
        // lambdas turn bools and enums into ints first.
        Assert.Equal(row.Stored, row.Read());
        // Clears the value put in by hand. Left there, it would satisfy the last assert even if
        // the game wrote under another key or wrote nothing.
        host.Store.DeleteKey(key);
        // Goes through the game's own setter. A time row writes the whole 64-bit value here, which
        // fills both of its keys.
        row.Write();
        // Looks under the exact key and in the stored form. For a time row this is one half only;
        // the other half is checked by the case for its own key.
        Assert.Equal(row.Stored, Raw(host, key, row.Stored));
    }
}
