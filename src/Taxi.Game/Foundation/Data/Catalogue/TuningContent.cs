/*
 * Carries the game's tuning values and writes them onto a NecessaryInfo component. Validate checks
 * the required values, the nested records and some of the optional overrides; ApplyTo then copies
 * the required values without condition and the overrides only where the file gives one. The
 * component must already hold its defaults when ApplyTo runs, because an absent override leaves
 * the field as it is. ApplyTo does no checking itself and relies on Validate for things such as
 * the length of the boarding points.
 */
using System.Numerics;

namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>
/// tuning.json: the authored tuning values. Values without a code default are required; every other
/// value may be given to override its default (absent keeps the default).
/// </summary>
public sealed record TuningContent : IContentRecord
{
    public const string File = "tuning.json";

    public required AbuseRecord[] TrafficAbused { get; init; }
    public required TrafficLightRecord MyTrafficLightTimes { get; init; }
    /// <summary>
    /// The five Influx values are fractions, although their names say percent: 0.25 passes the
    /// check and 25 fails.
    /// </summary>
    public required float InfluxOilOnMaxSpeedPercent { get; init; }
    public required float InfluxPilOnStartPercent { get; init; }
    public required float InfluxTireOnMaxSpeedPercent { get; init; }
    public required float InfluxTireOnBrakeTimePercent { get; init; }
    public required float InfluxBreakePadOnBrakeTimePercent { get; init; }
    public required string FarsiCoinName { get; init; }
    public required float OilPrice { get; init; }
    public required float BreakePadPrice { get; init; }
    public required float TirePrice { get; init; }
    public required float PilePrice { get; init; }
    public required int AllRepairPrice { get; init; }
    public required float SabteNamBaTAkhirTakhfifRatio { get; init; }
    public required int SabteNamBaTakhirTime { get; init; }
    public required string[] SecondHandCarsTitle { get; init; }
    public required string[] NameOfDayOfWeek { get; init; }
    /// <summary>
    /// The thirteen lists from here to AllConsumerLowAR are checked together through AdviceLists.
    /// </summary>
    public required string[] PileMediumAR { get; init; }
    public required string[] PileLowAR { get; init; }
    public required string[] OilMediumAR { get; init; }
    public required string[] OilLowAR { get; init; }
    public required string[] TireMediumAR { get; init; }
    public required string[] TireLowAR { get; init; }
    public required string[] BreakePadMediumAR { get; init; }
    public required string[] BreakePadLowAR { get; init; }
    public required string[] BodyMediumAR { get; init; }
    public required string[] BodyLowAR { get; init; }
    public required string[] AllConsumerHighAR { get; init; }
    public required string[] AllConsumerMediumAR { get; init; }
    public required string[] AllConsumerLowAR { get; init; }
    public required CarAudioSourceRecord[] CarAudioSources { get; init; }
    public required string CarControlerHealthFull { get; init; }
    public required string CarControlerHalfHealth { get; init; }
    public required string CarControlerRuined { get; init; }
    public required string CafeBazaarGameLink { get; init; }
    public required string MyketGameLink { get; init; }
    public required string CafeBazaarRatePageUrl { get; init; }
    public required string MyketRatePageUrl { get; init; }
    public required AgahiTitleRecord[] AgahiDetailsClass { get; init; }
    public required EnterPosRecord[] PassegerEnterPosCars { get; init; }

    // Overrides of code defaults.
    public int? RepairingTime { get; init; }
    /// <summary>
    /// The overrides are nullable so that an absent value can be told from an authored 0: null
    /// keeps the component's default, while 0 replaces it.
    /// </summary>
    public int? EndRepairTimePrice { get; init; }
    public float? TurningOffDistance { get; init; }
    public float? EveryTimeMakeRandomForSwitchOff { get; init; }
    public int? StartChanceRandomSwitchOff { get; init; }
    public float? DriverManyStartDialog { get; init; }
    public int? TelegramGift { get; init; }
    public int? InstagramGift { get; init; }
    public int? WatchAdsGift { get; init; }
    public int? InstalledAdsGift { get; init; }
    public float? RepechargeWaitTime { get; init; }
    public int? RepechargePayCoinPrice { get; init; }
    public int? QuestSkipCoinValue { get; init; }
    public int? QuestGiftCoinValue { get; init; }
    public float? MinTripLength { get; init; }
    public float? MaxTripLength { get; init; }
    public float? GreenLenghTripEnd { get; init; }
    public float? GreenAreaRatio { get; init; }
    public float? YellowLengthTripEnd { get; init; }
    public float? YellowAreaRatio { get; init; }
    public float? RedLengthTripEnd { get; init; }
    public float? RedAreaRatio { get; init; }
    public float? EveryMeterPrice { get; init; }
    public int? BeggarCoin { get; init; }
    public int? mooiiCoinValue { get; init; }
    public float? PassengerWithShipmentChangeBuyyed { get; init; }
    public float? PassengerWithShipmentChangeNotBuyyed { get; init; }
    public float? MooiiDistance { get; init; }
    public float? RadioTime { get; init; }
    public int? ShipmentPassengerDriverCoin { get; init; }
    public int? AdShowDelay { get; init; }
    public int? AdShowDelayVexoGames { get; init; }
    public float? DistanceEOIShow { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(TrafficAbused, nameof(TrafficAbused));
        // The kinds come from the enum itself, so a member added to Abuse makes the file fail
        // until TrafficAbused has a row for it.
        foreach (var kind in Enum.GetValues<Abuse>())
            check.At(nameof(TrafficAbused)).Require(TrafficAbused.Any(a => a.Type == kind), $"has no row for {kind}");
        // The nested check puts a bad duration under this field's name in the findings.
        MyTrafficLightTimes.Validate(check.At(nameof(MyTrafficLightTimes)));
        check.InRange(InfluxOilOnMaxSpeedPercent, 0, 1, nameof(InfluxOilOnMaxSpeedPercent));
        check.InRange(InfluxPilOnStartPercent, 0, 1, nameof(InfluxPilOnStartPercent));
        check.InRange(InfluxTireOnMaxSpeedPercent, 0, 1, nameof(InfluxTireOnMaxSpeedPercent));
        check.InRange(InfluxTireOnBrakeTimePercent, 0, 1, nameof(InfluxTireOnBrakeTimePercent));
        check.InRange(InfluxBreakePadOnBrakeTimePercent, 0, 1, nameof(InfluxBreakePadOnBrakeTimePercent));
        check.NotEmpty(FarsiCoinName, nameof(FarsiCoinName));
        // The prices may be 0 and go up to 10,000,000.
        check.InRange(OilPrice, 0, 1e7, nameof(OilPrice));
        check.InRange(BreakePadPrice, 0, 1e7, nameof(BreakePadPrice));
        check.InRange(TirePrice, 0, 1e7, nameof(TirePrice));
        check.InRange(PilePrice, 0, 1e7, nameof(PilePrice));
        check.InRange(AllRepairPrice, 0, 1e7, nameof(AllRepairPrice));
        check.InRange(SabteNamBaTAkhirTakhfifRatio, 0, 1, nameof(SabteNamBaTAkhirTakhfifRatio));
        // With int.MaxValue as the upper limit, this only rejects negative values.
        check.InRange(SabteNamBaTakhirTime, 0, int.MaxValue, nameof(SabteNamBaTakhirTime));
        // The tuple gives each list its field name, so a finding names the list and the index of
        // the blank line.
        foreach (var (field, lines) in AdviceLists())
            BuyersContent.NotEmptyTexts(check, lines, field);
        check.Each(CarAudioSources, nameof(CarAudioSources));
        // A car type may have one sound set at most; a type without an entry is not reported here.
        check.Unique(CarAudioSources, nameof(CarAudioSources), nameof(CarAudioSourceRecord.Type), c => c.Type);
        check.NotEmpty(CarControlerHealthFull, nameof(CarControlerHealthFull));
        check.NotEmpty(CarControlerHalfHealth, nameof(CarControlerHalfHealth));
        check.NotEmpty(CarControlerRuined, nameof(CarControlerRuined));
        // The links are only checked for being present; their form is not parsed.
        check.NotEmpty(CafeBazaarGameLink, nameof(CafeBazaarGameLink));
        check.NotEmpty(MyketGameLink, nameof(MyketGameLink));
        check.NotEmpty(CafeBazaarRatePageUrl, nameof(CafeBazaarRatePageUrl));
        check.NotEmpty(MyketRatePageUrl, nameof(MyketRatePageUrl));
        check.Each(AgahiDetailsClass, nameof(AgahiDetailsClass));
        // At least one title is needed, while the car sound and boarding point lists may be empty.
        check.At(nameof(AgahiDetailsClass)).Require(AgahiDetailsClass.Length > 0, "must hold at least one title");
        check.Each(PassegerEnterPosCars, nameof(PassegerEnterPosCars));
        // Runs only when the file gives both limits, since the component's default for a missing
        // one is not known here. With a minimum of 300, a maximum of 300 passes and 200 fails.
        if (MinTripLength is { } min && MaxTripLength is { } max)
            check.At(nameof(MaxTripLength)).Require(max >= min, $"must not be below MinTripLength ({min}), found {max}");
        // The pattern unwraps a given value and skips the check for null, so an absent override is
        // never a finding.
        if (RepairingTime is { } rt) check.InRange(rt, 0, int.MaxValue, nameof(RepairingTime));
        // From 0 to 1000 is accepted, so a price of 0 per meter is a valid override.
        if (EveryMeterPrice is { } mp) check.InRange(mp, 0, 1000, nameof(EveryMeterPrice));
        if (RadioTime is { } radio) check.InRange(radio, 0, 86400, nameof(RadioTime));
    }

    /// <summary>
    /// Pairs each advice list with its name for the check in Validate. A new advice list must be
    /// added here as well as in ApplyTo, or its empty lines go unnoticed.
    /// </summary>
    private IEnumerable<(string, string[])> AdviceLists()
    {
        yield return (nameof(PileMediumAR), PileMediumAR);
        yield return (nameof(PileLowAR), PileLowAR);
        yield return (nameof(OilMediumAR), OilMediumAR);
        yield return (nameof(OilLowAR), OilLowAR);
        yield return (nameof(TireMediumAR), TireMediumAR);
        yield return (nameof(TireLowAR), TireLowAR);
        yield return (nameof(BreakePadMediumAR), BreakePadMediumAR);
        yield return (nameof(BreakePadLowAR), BreakePadLowAR);
        yield return (nameof(BodyMediumAR), BodyMediumAR);
        yield return (nameof(BodyLowAR), BodyLowAR);
        yield return (nameof(AllConsumerHighAR), AllConsumerHighAR);
        yield return (nameof(AllConsumerMediumAR), AllConsumerMediumAR);
        yield return (nameof(AllConsumerLowAR), AllConsumerLowAR);
    }

    /// <summary>Writes the authored values over the component's fields.</summary>
    public void ApplyTo(NecessaryInfo n)
    {
        // The authored rows are rebuilt as the component's own nested types, in file order, so
        // game code does not depend on the file's records.
        n.TrafficAbused = TrafficAbused.Select(a => new NecessaryInfo.AbuseInfo { FarsiName = a.FarsiName, Type = a.Type, Price = a.Price }).ToArray();
        n.MyTrafficLightTimes = new NecessaryInfo.TrafficLightTimes
        {
            GreenTime = MyTrafficLightTimes.GreenTime,
            YellowTime = MyTrafficLightTimes.YellowTime,
            RedTime = MyTrafficLightTimes.RedTime,
        };
        // From here to the boarding points the values are required in the file, so they replace
        // whatever the component held, with no test for absence.
        n.InfluxOilOnMaxSpeedPercent = InfluxOilOnMaxSpeedPercent;
        n.InfluxPilOnStartPercent = InfluxPilOnStartPercent;
        n.InfluxTireOnMaxSpeedPercent = InfluxTireOnMaxSpeedPercent;
        n.InfluxTireOnBrakeTimePercent = InfluxTireOnBrakeTimePercent;
        n.InfluxBreakePadOnBrakeTimePercent = InfluxBreakePadOnBrakeTimePercent;
        n.FarsiCoinName = FarsiCoinName;
        n.OilPrice = OilPrice;
        n.BreakePadPrice = BreakePadPrice;
        n.TirePrice = TirePrice;
        n.PilePrice = PilePrice;
        n.AllRepairPrice = AllRepairPrice;
        n.SabteNamBaTAkhirTakhfifRatio = SabteNamBaTAkhirTakhfifRatio;
        n.SabteNamBaTakhirTime = SabteNamBaTakhirTime;
        // This and the advice lists below pass on the array references without copying, so a later
        // change to an element would show in this record too.
        n.SecondHandCarsTitle = SecondHandCarsTitle;
        n.NameOfDayOfWeek = NameOfDayOfWeek;
        n.PileMediumAR = PileMediumAR;
        n.PileLowAR = PileLowAR;
        n.OilMediumAR = OilMediumAR;
        n.OilLowAR = OilLowAR;
        n.TireMediumAR = TireMediumAR;
        n.TireLowAR = TireLowAR;
        n.BreakePadMediumAR = BreakePadMediumAR;
        n.BreakePadLowAR = BreakePadLowAR;
        n.BodyMediumAR = BodyMediumAR;
        n.BodyLowAR = BodyLowAR;
        n.AllConsumerHighAR = AllConsumerHighAR;
        n.AllConsumerMediumAR = AllConsumerMediumAR;
        n.AllConsumerLowAR = AllConsumerLowAR;
        n.CarAudioSources = CarAudioSources.Select(c => new NecessaryInfo.CarAudioSourceClass { Type = c.Type, MySource = c.MySource }).ToArray();
        n.CarControlerHealthFull = CarControlerHealthFull;
        n.CarControlerHalfHealth = CarControlerHalfHealth;
        n.CarControlerRuined = CarControlerRuined;
        n.CafeBazaarGameLink = CafeBazaarGameLink;
        n.MyketGameLink = MyketGameLink;
        n.CafeBazaarRatePageUrl = CafeBazaarRatePageUrl;
        n.MyketRatePageUrl = MyketRatePageUrl;
        n.AgahiDetailsClass = AgahiDetailsClass.Select(a => new NecessaryInfo.AgahiTitlesClass { Title = a.Title, Des = a.Des }).ToArray();
        // Indexes 0 to 2 rely on EnterPosRecord.Validate having required exactly three numbers; a
        // shorter array would throw here. For example, [1, 0.5, -2] becomes X 1, Y 0.5, Z -2.
        n.PassegerEnterPosCars = PassegerEnterPosCars
            .Select(p => new NecessaryInfo.EnterPosesOfCars { Type = p.Type, Pos = new Vector3(p.Pos[0], p.Pos[1], p.Pos[2]) }).ToArray();

        // Each line writes only a value that the file gives. A pattern variable declared in an if
        // condition stays in scope for the rest of the method body, so each line needs a name of
        // its own.
        if (RepairingTime is { } a1) n.RepairingTime = a1;
        if (EndRepairTimePrice is { } a2) n.EndRepairTimePrice = a2;
        if (TurningOffDistance is { } a3) n.TurningOffDistance = a3;
        if (EveryTimeMakeRandomForSwitchOff is { } a4) n.EveryTimeMakeRandomForSwitchOff = a4;
        if (StartChanceRandomSwitchOff is { } a5) n.StartChanceRandomSwitchOff = a5;
        if (DriverManyStartDialog is { } a6) n.DriverManyStartDialog = a6;
        if (TelegramGift is { } a7) n.TelegramGift = a7;
        if (InstagramGift is { } a8) n.InstagramGift = a8;
        if (WatchAdsGift is { } a9) n.WatchAdsGift = a9;
        if (InstalledAdsGift is { } b1) n.InstalledAdsGift = b1;
        if (RepechargeWaitTime is { } b2) n.RepechargeWaitTime = b2;
        if (RepechargePayCoinPrice is { } b3) n.RepechargePayCoinPrice = b3;
        if (QuestSkipCoinValue is { } b4) n.QuestSkipCoinValue = b4;
        if (QuestGiftCoinValue is { } b5) n.QuestGiftCoinValue = b5;
        // Each trip limit is applied by itself: a file with only MinTripLength changes the minimum
        // and leaves the component's maximum in place.
        if (MinTripLength is { } b6) n.MinTripLength = b6;
        if (MaxTripLength is { } b7) n.MaxTripLength = b7;
        if (GreenLenghTripEnd is { } b8) n.GreenLenghTripEnd = b8;
        if (GreenAreaRatio is { } b9) n.GreenAreaRatio = b9;
        if (YellowLengthTripEnd is { } c1) n.YellowLengthTripEnd = c1;
        if (YellowAreaRatio is { } c2) n.YellowAreaRatio = c2;
        if (RedLengthTripEnd is { } c3) n.RedLengthTripEnd = c3;
        if (RedAreaRatio is { } c4) n.RedAreaRatio = c4;
        if (EveryMeterPrice is { } c5) n.EveryMeterPrice = c5;
        if (BeggarCoin is { } c6) n.BeggarCoin = c6;
        if (mooiiCoinValue is { } c7) n.mooiiCoinValue = c7;
        if (PassengerWithShipmentChangeBuyyed is { } c8) n.PassengerWithShipmentChangeBuyyed = c8;
        if (PassengerWithShipmentChangeNotBuyyed is { } c9) n.PassengerWithShipmentChangeNotBuyyed = c9;
        if (MooiiDistance is { } d1) n.MooiiDistance = d1;
        if (RadioTime is { } d2) n.RadioTime = d2;
        if (ShipmentPassengerDriverCoin is { } d3) n.ShipmentPassengerDriverCoin = d3;
        if (AdShowDelay is { } d4) n.AdShowDelay = d4;
        if (AdShowDelayVexoGames is { } d5) n.AdShowDelayVexoGames = d5;
        // A new override needs both a nullable property and a line in this block; without the
        // line, the authored value would be read but never reach the component.
        if (DistanceEOIShow is { } d6) n.DistanceEOIShow = d6;
    }
}
