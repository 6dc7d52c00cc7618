/*
 * Checks the figures a booted NecessaryInfo holds and what its lookup methods answer. Each test
 * boots its own headless engine through LoaderServices.Boot, whose first frame has already run the
 * start steps, and then reads the component or replaces its lists directly. Tuning is applied a
 * second time in one test to show that values given in JSON win over the ones in place.
 */
using System.Numerics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;

namespace Taxi.Game.Tests.Foundation.Data;

public class NecessaryInfoTests
{
    [Fact]
    public void Code_defaults_stand_where_the_authored_tuning_gives_none()
    {
        var n = LoaderServices.Boot().Info;
        Assert.Equal((1000f, 2000f), (n.MinTripLength, n.MaxTripLength));
        Assert.Equal(4f, n.EveryMeterPrice);
        Assert.Equal((20f, 1f), (n.GreenLenghTripEnd, n.GreenAreaRatio));
        Assert.Equal((50f, 0.7f), (n.YellowLengthTripEnd, n.YellowAreaRatio));
        Assert.Equal((100f, 0.5f), (n.RedLengthTripEnd, n.RedAreaRatio));
        Assert.Equal((1800, 5000), (n.RepairingTime, n.EndRepairTimePrice));
        // The follow gifts are authored to agree with the 4000 coins their dialog names.
        Assert.Equal((4000, 4000, 500, 500), (n.TelegramGift, n.InstagramGift, n.WatchAdsGift, n.InstalledAdsGift));
        Assert.Equal((5f, 100), (n.RepechargeWaitTime, n.RepechargePayCoinPrice));
        Assert.Equal((10, 200), (n.QuestSkipCoinValue, n.QuestGiftCoinValue));
        Assert.Equal((10, 50, 20), (n.BeggarCoin, n.mooiiCoinValue, n.ShipmentPassengerDriverCoin));
        Assert.Equal((0.1f, 0.3f), (n.PassengerWithShipmentChangeBuyyed, n.PassengerWithShipmentChangeNotBuyyed));
        Assert.Equal((60f, 2f, 5f), (n.TurningOffDistance, n.DriverManyStartDialog, n.MooiiDistance));
        Assert.Equal((300f, 0f), (n.RadioTime, n.LastPlayRadio));
        Assert.Equal((300, 300, 20f), (n.AdShowDelay, n.AdShowDelayVexoGames, n.DistanceEOIShow));
        // Authored values arrive from tuning.json.
        Assert.True(n.SabteNamBaTakhirTime > 0);
        Assert.NotEmpty(n.FarsiCoinName);
    }

    [Fact]
    public void An_authored_value_overrides_its_default()
    {
        // The override is spliced in as text, so the rest of the authored file stays in force.
        // TrimEnd('}') strips every brace at the end, so the file must not close a nested object
        // right before its own closing brace, and it needs at least one property because the added
        // text begins with a comma.
        string json = File.ReadAllText(Path.Combine(ContentLoader.Directory, TuningContent.File));
        json = json.TrimEnd().TrimEnd('}') + ", \"RepairingTime\": 60, \"EveryMeterPrice\": 5 }";
        var tuning = ContentLoader.Parse<TuningContent>(TuningContent.File, json);
        var n = LoaderServices.Boot().Info;
        // Applied after the boot, on top of what the start steps set. MaxTripLength is not among
        // the added properties and must still read 2000.
        tuning.ApplyTo(n);
        Assert.Equal(60, n.RepairingTime);
        Assert.Equal(5f, n.EveryMeterPrice);
        Assert.Equal(2000f, n.MaxTripLength);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1500)]
    [InlineData(2, 2500)]
    [InlineData(3, -1)]
    [InlineData(-1, -1)]
    public void Body_repair_price_by_health_state(int state, int price) =>
        Assert.Equal(price, LoaderServices.Boot().Info.RepairBodyHealthPrice((HealthState)state));

    [Fact]
    public void Lookups_fall_back_when_no_row_is_authored()
    {
        var n = LoaderServices.Boot().Info;
        n.PassegerEnterPosCars = [new NecessaryInfo.EnterPosesOfCars { Type = CarType.TaxiVan, Pos = new Vector3(1, 2, 3) }];
        Assert.Equal(new Vector3(1, 2, 3), n.GetPassengerEnterPosCars(CarType.TaxiVan));
        // A missing position gives a vector of -1s, which a caller has to tell apart from a real
        // place, while the audio and fine lookups return null.
        Assert.Equal(new Vector3(-1, -1, -1), n.GetPassengerEnterPosCars(CarType.Tesla));

        n.CarAudioSources = [];
        Assert.Null(n.GetCarAudioSource(CarAudioType.Type2));

        // With two rows of one kind the last one gives the fine.
        n.TrafficAbused =
        [
            new NecessaryInfo.AbuseInfo { Type = Abuse.Horn, Price = 100 },
            new NecessaryInfo.AbuseInfo { Type = Abuse.Horn, Price = 250 },
        ];
        Assert.Equal(250, n.GetAbuseInfo(Abuse.Horn)!.Price);
        Assert.Null(n.GetAbuseInfo(Abuse.Stop));
    }
}
