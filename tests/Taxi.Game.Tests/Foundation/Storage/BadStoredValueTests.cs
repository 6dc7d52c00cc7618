using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Tests.Foundation.Storage;

/// <summary>A store holding a value the game never writes there: the game reads on with one warning naming it.</summary>
public sealed class BadStoredValueTests
{
    private static (GameHost Host, string[] Warnings) BootWith(string key, int value)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, value);
        return BootWith(store);
    }

    private static (GameHost Host, string[] Warnings) BootWith(MemoryPreferenceStore store)
    {
        var host = new GameHost(store).BootToSelectVersion();
        host.OpenMenu();
        host.StepSeconds(1);
        return (host, Warnings(host));
    }

    private static string[] Warnings(GameHost host) =>
        [.. host.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("the stored value", StringComparison.Ordinal)).Select(l => l.Message)];

    // The advert chat's message count once sized the list it was read into: at the largest int that took all memory.
    [Theory]
    [InlineData(int.MaxValue, 0, true)]
    [InlineData(PlayerInformation.AdsedDetail.MostMessages + 1, 0, true)]
    [InlineData(-3, 0, true)]
    [InlineData(PlayerInformation.AdsedDetail.MostMessages, PlayerInformation.AdsedDetail.MostMessages, false)]
    [InlineData(4, 4, false)]
    public void A_chat_message_count_beyond_what_a_chat_reaches_is_set_aside_and_the_chat_reads_empty(int stored, int messages, bool setAside)
    {
        var (host, warnings) = BootWith("HLXK-CurrentAds-CountMessage", stored);
        var ads = PlayerInformation.Instance!.CurrentAds;
        Assert.Equal(messages, ads.MessageData.Count);
        Assert.Equal(messages, host.Store.GetInt("HLXK-CurrentAds-CountMessage"));
        if (!setAside)
        {
            Assert.Empty(warnings);
            return;
        }
        Assert.Equal($"the stored value \"HLXK-CurrentAds-CountMessage\" of {stored} lies outside the 0 to {PlayerInformation.AdsedDetail.MostMessages} the game keeps there; it is set aside and read as 0", Assert.Single(warnings));
        // The chat goes on from nothing.
        ads.AddMessage(Taxi.Game.Garage.Chat.TelegramMessage.MessageType.White, "salam", 0);
        Assert.Equal(1, host.Store.GetInt("HLXK-CurrentAds-CountMessage"));
    }

    // A wallet below 0 ended every run at its first change, in the coin board's difference.
    [Theory]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(999_999_999, 999_999_999, false)]
    [InlineData(1_000_000_000, 0, true)]
    [InlineData(int.MaxValue, 0, true)]
    public void A_wallet_below_zero_or_past_what_a_wallet_reaches_reads_as_the_wallets_writes_clamp_it_with_one_warning(int stored, int wallet, bool setAside)
    {
        var (host, warnings) = BootWith("HLXK-Coin", stored);
        Assert.Equal(wallet, host.Main.Coin);
        Assert.Equal(wallet, host.Store.GetInt("HLXK-Coin"));
        Assert.Equal(setAside ? 1 : 0, warnings.Length);
        if (setAside) Assert.Equal($"the stored value \"HLXK-Coin\" of {stored} lies outside the 0 to 999999999 the game keeps there; it is set aside and read as 0", warnings[0]);
        host.Main.CreditCoin(300);
        host.StepSeconds(1);
        host.Main.Coin -= 100;
        host.StepSeconds(1);
        // A credit past the most a wallet holds stops there.
        Assert.Equal(wallet == 999_999_999 ? 999_999_899 : 200, host.Main.Coin);
        Assert.Equal(setAside ? 1 : 0, host.Log.Lines.Count(l => l.Message.Contains("the stored value", StringComparison.Ordinal)));
    }

    // A stored index past its table ended every run: the level's next nickname (from -2 down, and at the largest int,
    // where the next level wrapped; a level is one of the 20 of the level table), the offer's next tab (from -2 down)
    // and the store's next decoration level (from -2 down), and an availability that names none left no car to
    // drive. Each is set aside with one warning and read as its fresh value; a value the game writes reads as it is.
    [Theory]
    [InlineData("HLXK-UserLevel", int.MaxValue, 0, 0, 19)]
    [InlineData("HLXK-UserLevel", 20, 0, 0, 19)]
    [InlineData("HLXK-UserLevel", -1, 0, 0, 19)]
    [InlineData("HLXK-UserLevel", int.MinValue, 0, 0, 19)]
    [InlineData("HLXK-UserLevel", 19, 19, 0, 19)]
    [InlineData("HLXK-LastOfferTab", -2, 0, -1, int.MaxValue)]
    [InlineData("HLXK-LastOfferTab", int.MinValue, 0, -1, int.MaxValue)]
    [InlineData("HLXK-LastOfferTab", 2, 2, -1, int.MaxValue)]
    [InlineData("HLXK-TaxiPride5144CurrentAvailblity", -1, 0, 0, 3)]
    [InlineData("HLXK-TaxiPride5144CurrentAvailblity", int.MaxValue, 0, 0, 3)]
    [InlineData("HLXK-TaxiPride5144CurrentAvailblity", 4, 0, 0, 3)]
    [InlineData("HLXK-TaxiPride5144CurrentAvailblity", 1, 1, 0, 3)]
    [InlineData("DRadio", -2, 0, 0, 4)]
    [InlineData("DRadio", int.MinValue, 0, 0, 4)]
    [InlineData("DRadio", 5, 0, 0, 4)]
    [InlineData("DRadio", 4, 4, 0, 4)]
    public void A_stored_index_outside_its_table_is_set_aside_with_one_warning(string key, int stored, int reads, int least, int most)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("HLXK-PlayerCarsList", "TaxiPride5144:0,");
        store.SetInt(key, stored);
        var host = BootWith(store).Host;
        int read = key switch
        {
            "HLXK-UserLevel" => Taxi.Game.Online.Account.UserManager.Instance!.MyUsers.Level,
            "HLXK-LastOfferTab" => StoredOfferTab(),
            "DRadio" => DataBase.Instance!.GetDecorationCurrentNumber(DataBase.DecorationsType.Radio),
            _ => (int)PlayerInformation.Instance!.PlayerCar[0].CurrentAvailblity,
        };
        Assert.Equal(reads, read);
        // The readers that failed on it read on.
        if (key == "HLXK-UserLevel") Assert.NotNull(Taxi.Game.Garage.Progress.NickNameSettings.Instance!.NextNickname);
        string[] warnings = Warnings(host);
        if (reads == stored)
        {
            Assert.Empty(warnings);
            return;
        }
        Assert.Equal($"the stored value \"{key}\" of {stored} lies outside the {least} to {most} the game keeps there; it is set aside and read as {reads}", Assert.Single(warnings));
        // What the store holds now: the value read, or for the offer the tab it moved on to.
        Assert.Equal(key == "HLXK-LastOfferTab" ? reads + 1 : reads, host.Store.GetInt(key));
    }

    // A value of the right kind the game never writes once acted as real: a price on the buyer's table sold the car
    // for it (a negative one taking coins), a count of adverts below 0 lifted the day's limit, experience near the
    // int's end wrapped, a rank below 1 was shown, a league state outside its two kept a page loading, a police car
    // or gun not owned was asked to be bought frame after frame. Each reads as what the key means, with one line.
    [Theory]
    [InlineData("HLXK-CurrentAds-Price", -500, 40, 1, 999_999_999)]
    [InlineData("HLXK-CurrentAds-Price", 0, 40, 1, 999_999_999)]
    [InlineData("HLXK-CurrentAds-Price", 1, 1, 1, 999_999_999)]
    [InlineData("HLXK-CurrentAds-Price", 999_999_999, 999_999_999, 1, 999_999_999)]
    [InlineData("HLXK-CurrentAds-Price", 1_000_000_000, 40, 1, 999_999_999)]
    [InlineData("HLXK-UserXp", 2_147_483_600, 0, 0, 999_999_999)]
    [InlineData("HLXK-UserXp", -1, 0, 0, 999_999_999)]
    [InlineData("HLXK-UserXp", 999_999_999, 999_999_999, 0, 999_999_999)]
    [InlineData("HLXK-LeagueEndedRanking", 0, 0, 1, 999_999_999)]
    [InlineData("HLXK-LeagueEndedRanking", -1, 0, 1, 999_999_999)]
    [InlineData("HLXK-LeagueEndedRanking", int.MaxValue, 0, 1, 999_999_999)]
    [InlineData("HLXK-LeagueEndedRanking", 1, 1, 1, 999_999_999)]
    [InlineData("HLXK-LeagueWinState", 99, 0, 0, 1)]
    [InlineData("HLXK-LeagueWinState", -1, 0, 0, 1)]
    [InlineData("HLXK-LeagueWinState", 1, 1, 0, 1)]
    [InlineData("HLXK-DailyLastCorrectRewardDay", -1, -1, -1, 366)]
    [InlineData("HLXK-DailyLastCorrectRewardDay", -2, -1, -1, 366)]
    public void A_stored_int_outside_what_its_key_means_reads_as_the_keys_default_with_one_line(string key, int stored, int reads, int least, int most)
    {
        var store = new MemoryPreferenceStore();
        // The buyer's first offer, which a price set aside reads as.
        store.SetInt("HLXK-CurrentAds-FristPrice", 40);
        store.SetInt(key, stored);
        var host = BootWith(store).Host;
        int read = key switch
        {
            "HLXK-CurrentAds-Price" => PlayerInformation.Instance!.CurrentAds.Price,
            "HLXK-UserXp" => Taxi.Game.Online.Account.UserManager.Instance!.MyUsers.Xp,
            "HLXK-LeagueEndedRanking" => host.Main.LeagueEndedRanking,
            "HLXK-LeagueWinState" => (int)host.Main.LeagueWinState,
            _ => StoredInts.DailyLastDay.Read("DailyLastCorrectRewardDay"),
        };
        Assert.Equal(reads, read);
        string[] warnings = Warnings(host);
        if (stored >= least && stored <= most)
        {
            Assert.Empty(warnings);
            return;
        }
        Assert.Equal($"the stored value \"{key}\" of {stored} lies outside the {least} to {most} the game keeps there; it is set aside and read as {reads}", Assert.Single(warnings));
    }

    // A reward the game gives once, stored as a value it never writes, reads as given: no stored value pays twice.
    [Theory]
    [InlineData("HLXK-E9218141dsghe", 3, 5, "is neither 0 nor 5")]
    [InlineData("HLXK-E9218141dsghe", -1, 5, "lies outside the 0 to 5 the game keeps there")]
    [InlineData("HLXK-Telegram-Gift", 2, 1, "lies outside the 0 to 1 the game keeps there")]
    [InlineData("HLXK-Gift1StatePhoneAward", 3, 2, "lies outside the 0 to 2 the game keeps there")]
    [InlineData("parking-welcome-1cla", -1, 1, "lies outside the 0 to 1 the game keeps there")]
    public void A_reward_given_once_stored_as_a_value_the_game_never_writes_reads_as_given(string key, int stored, int reads, string why)
    {
        var (host, warnings) = BootWith(key, stored);
        int read = key switch
        {
            "HLXK-E9218141dsghe" => Taxi.Game.Garage.Menu.MenuScene.Eid97UpdateRewarded ? 5 : 0,
            "HLXK-Telegram-Gift" => PlayerInformation.Instance!.TelegramGiftTaked ? 1 : 0,
            "HLXK-Gift1StatePhoneAward" => Taxi.Game.Online.Account.UserManager.GiftState(1),
            _ => new MirtoPT.BannerInfo { rewardID = "parking-welcome-1" }.IsClaimed() ? 1 : 0,
        };
        Assert.Equal(reads, read);
        Assert.Equal($"the stored value \"{key}\" of {stored} {why}; it is set aside and read as {reads}", Assert.Single(Warnings(host).Distinct()));
        Assert.Equal(reads, host.Store.GetInt(key));
    }

    // Sums the game adds to a stored count stop at the most the key keeps rather than wrap round: a banner's showings
    // and the adverts watched today; the free repairs used stop at 0.
    [Theory]
    [InlineData(999_999_998, 999_999_999)]
    [InlineData(999_999_999, 999_999_999)]
    [InlineData(5, 6)]
    public void A_count_the_game_adds_to_stops_at_the_most_its_key_keeps(int stored, int after)
    {
        var host = BootWith(new MemoryPreferenceStore()).Host;
        host.Store.SetInt("Parking MastershowCount", stored);
        new MirtoPT.BannerInfo { bannerTitle = "Parking Master" }.SetShow(1f);
        Assert.Equal(after, host.Store.GetInt("Parking MastershowCount"));
        host.Store.SetInt("Ad_AdCount", stored);
        Taxi.Game.Online.Ads.AdTiming.Instance!.AdPlayed();
        Assert.Equal(after, host.Store.GetInt("Ad_AdCount"));
        host.Store.SetInt("HLXK-EasterEggConsumbaleNumberOil", 1);
        PlayerInformation.Instance!.UseEasterEggConsumbaleNumber(Consumables.Oil, 2);
        Assert.Equal(0, host.Store.GetInt("HLXK-EasterEggConsumbaleNumberOil"));
        Assert.Empty(Warnings(host));
    }

    // The offer's turn starts again at the first tab from a stored tab at or past the last one, which the game reads
    // as it is, and from -1, the tab before the first.
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void A_stored_offer_tab_at_or_past_the_last_turns_to_the_first_tab(int stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("HLXK-LastOfferTab", stored);
        var host = BootWith(store).Host;
        Assert.Equal(Taxi.Game.Garage.Store.StoreTabs.ShopCar, Taxi.Game.Garage.Store.OfferMaker.Instance!.MakeOffer().Tab);
        Assert.Equal(0, host.Store.GetInt("HLXK-LastOfferTab"));
        Assert.Empty(Warnings(host));
    }

    // The offer's turn moves on from the stored tab, so the tab read is the one before the offer's.
    private static int StoredOfferTab()
    {
        var maker = Taxi.Game.Garage.Store.OfferMaker.Instance!;
        var tab = maker.MakeOffer().Tab;
        int next = Array.IndexOf(maker.MyList, tab);
        return next == 0 ? maker.MyList.Length - 1 : next - 1;
    }
    // A stored float the game cannot hold once spread into the match's speed, the lines, the lifetime counters and
    // the rewards. One that is not finite reads as the key's default; one outside the range the game keeps there
    // reads as the nearer end; each is stored so with one warning. A value within the range reads as it is.
    [Theory]
    [InlineData("HLXK-TaxiPride5144-TireValue", float.NaN, 100f, "is not a number the game keeps")]
    [InlineData("HLXK-TaxiPride5144-TireValue", float.PositiveInfinity, 100f, "is not a number the game keeps")]
    [InlineData("HLXK-TaxiPride5144-TireValue", float.NegativeInfinity, 100f, "is not a number the game keeps")]
    [InlineData("HLXK-TaxiPride5144-TireValue", 1e38f, 100f, "is above 100, the most the game keeps there")]
    [InlineData("HLXK-TaxiPride5144-TireValue", 100.00001f, 100f, "is above 100, the most the game keeps there")]
    [InlineData("HLXK-TaxiPride5144-TireValue", 100f, 100f, null)]
    [InlineData("HLXK-TaxiPride5144-TireValue", 0f, 0f, null)]
    [InlineData("HLXK-TaxiPride5144-TireValue", -1e-45f, 0f, "is below 0, the least the game keeps there")]
    [InlineData("HLXK-TaxiPride5144-Health", -1e38f, 0f, "is below 0, the least the game keeps there")]
    [InlineData("HLXK-TaxiPride5144-Health", 37.5f, 37.5f, null)]
    [InlineData("HLXK-SD-TaxiFare-SavedValue", float.NaN, 0f, "is not a number the game keeps")]
    [InlineData("HLXK-SD-TaxiFare-SavedValue", -1f, 0f, "is below 0, the least the game keeps there")]
    [InlineData("HLXK-SD-TaxiFare-SavedValue", 1e12f, 1e12f, null)]
    [InlineData("HLXK-SD-TaxiFare-SavedValue", 1e38f, 1e12f, "is above 1E+12, the most the game keeps there")]
    [InlineData("HLXK-SD-PassengerDropOffCount-SavedValue", 3.4028235e38f, 999_999_999f, "is above 1E+09, the most the game keeps there")]
    [InlineData("HLXK-SD-PassengerDropOffCount-SavedValue", 999_999_999f, 999_999_999f, null)]
    [InlineData("qv0", -0f, 0f, "is -0, which the game never keeps")]
    [InlineData("HLXK-TaxiPride5144-Health", -0f, 0f, "is -0, which the game never keeps")]
    [InlineData("qv0", float.NegativeInfinity, 0f, "is not a number the game keeps")]
    [InlineData("qv0", -0.5f, 0f, "is below 0, the least the game keeps there")]
    [InlineData("HLXK-CurrentAds-CusomerRatioBuying", 1.5f, 1f, "is above 1, the most the game keeps there")]
    [InlineData("HLXK-CurrentAds-CusomerRatioBuying", 0.12f, 0.12f, null)]
    [InlineData("HLXK-SoundVolume", float.PositiveInfinity, -5f, "is not a number the game keeps")]
    [InlineData("HLXK-SoundVolume", -1e38f, -1e38f, null)]
    public void A_stored_float_the_game_cannot_hold_is_set_aside_with_one_warning(string key, float stored, float reads, string? why)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("HLXK-PlayerCarsList", "TaxiPride5144:0,");
        store.SetFloat(key, stored);
        var host = BootWith(store).Host;
        var car = PlayerInformation.Instance!.PlayerCar[0];
        float read = key switch
        {
            "HLXK-TaxiPride5144-TireValue" => car.TireValue,
            "HLXK-TaxiPride5144-Health" => car.Health,
            "HLXK-SD-TaxiFare-SavedValue" => Taxi.Game.Garage.Progress.StatisticsData.Instance!.GetValue(Taxi.Game.Garage.Progress.StatisticsData.SDType.TaxiFare),
            "HLXK-SD-PassengerDropOffCount-SavedValue" => Taxi.Game.Garage.Progress.StatisticsData.Instance!.GetValue(Taxi.Game.Garage.Progress.StatisticsData.SDType.PassengerDropOffCount),
            "qv0" => Taxi.Game.Garage.Quests.QuestManager.Instance![0].progress,
            "HLXK-CurrentAds-CusomerRatioBuying" => PlayerInformation.Instance!.CurrentAds.CusomerRatioBuying,
            _ => Taxi.Game.Foundation.Audio.SettingsInformation.Instance!.SfxVolume,
        };
        Assert.Equal(reads, read);
        Assert.Equal(reads, host.Store.GetFloat(key, float.NaN));
        Assert.False(float.IsNegative(read) && read == 0, "read as -0");
        string[] warnings = Warnings(host);
        if (why is null)
        {
            Assert.Empty(warnings);
            return;
        }
        string shown = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string instead = reads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"the stored value \"{key}\" of {shown} {why}; it is set aside and read as {instead}", Assert.Single(warnings));
    }

    // A lifetime counter stays a finite number whatever is added to it, and what it stores with it.
    [Theory]
    [InlineData(1e12f, 1e12f, 1e12f)]
    [InlineData(5f, float.NaN, 5f)]
    [InlineData(5f, float.PositiveInfinity, 1e12f)]
    [InlineData(5f, float.MaxValue, 1e12f)]
    [InlineData(5f, 2.5f, 7.5f)]
    public void A_lifetime_counter_stays_finite_and_below_what_a_lifetime_reaches_whatever_is_added(float stored, float added, float after)
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat("HLXK-SD-TotalDistance-SavedValue", stored);
        var host = BootWith(store).Host;
        var stats = Taxi.Game.Garage.Progress.StatisticsData.Instance!;
        stats.AddSdValue(Taxi.Game.Garage.Progress.StatisticsData.SDType.TotalDistance, added);
        Assert.Equal(after, stats.GetValue(Taxi.Game.Garage.Progress.StatisticsData.SDType.TotalDistance));
        Assert.Equal(after, host.Store.GetFloat("HLXK-SD-TotalDistance-SavedValue"));
        Assert.Empty(Warnings(host));
    }
}
