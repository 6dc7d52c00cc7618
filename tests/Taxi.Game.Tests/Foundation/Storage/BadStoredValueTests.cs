using Taxi.Engine.Device;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;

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
    [InlineData(int.MaxValue, int.MaxValue, false)]
    public void A_wallet_below_zero_reads_as_the_wallets_writes_clamp_it_with_one_warning(int stored, int wallet, bool setAside)
    {
        var (host, warnings) = BootWith("HLXK-Coin", stored);
        Assert.Equal(wallet, host.Main.Coin);
        Assert.Equal(wallet, host.Store.GetInt("HLXK-Coin"));
        Assert.Equal(setAside ? 1 : 0, warnings.Length);
        if (setAside) Assert.Equal($"the stored value \"HLXK-Coin\" of {stored} lies outside the 0 to {int.MaxValue} the game keeps there; it is set aside and read as 0", warnings[0]);
        host.Main.CreditCoin(300);
        host.StepSeconds(1);
        host.Main.Coin -= 100;
        host.StepSeconds(1);
        Assert.Equal(wallet == int.MaxValue ? int.MaxValue - 100 : 200, host.Main.Coin);
        Assert.Equal(setAside ? 1 : 0, host.Log.Lines.Count(l => l.Message.Contains("the stored value", StringComparison.Ordinal)));
    }

    // A stored index past its table ended every run: the level's next nickname (from -2 down, and at the largest int,
    // where the next level wrapped; a level beyond the nicknames is one the game holds), the offer's next tab (from -2 down) and the store's next decoration level (from -2 down), and an
    // availability that names none left no car to drive. Each is
    // set aside with one warning and read as its fresh value; a value the game writes reads as it is.
    [Theory]
    [InlineData("HLXK-UserLevel", int.MaxValue, int.MaxValue, 0, int.MaxValue)]
    [InlineData("HLXK-UserLevel", -2, 0, 0, int.MaxValue)]
    [InlineData("HLXK-UserLevel", int.MinValue, 0, 0, int.MaxValue)]
    [InlineData("HLXK-UserLevel", 19, 19, 0, int.MaxValue)]
    [InlineData("HLXK-LastOfferTab", -2, 0, 0, 3)]
    [InlineData("HLXK-LastOfferTab", int.MinValue, 0, 0, 3)]
    [InlineData("HLXK-LastOfferTab", 4, 0, 0, 3)]
    [InlineData("HLXK-LastOfferTab", 3, 3, 0, 3)]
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

    // The offer's turn moves on from the stored tab, so the tab read is the one before the offer's.
    private static int StoredOfferTab()
    {
        var maker = Taxi.Game.Garage.Store.OfferMaker.Instance!;
        var tab = maker.MakeOffer().Tab;
        int next = Array.IndexOf(maker.MyList, tab);
        return next == 0 ? maker.MyList.Length - 1 : next - 1;
    }
}
