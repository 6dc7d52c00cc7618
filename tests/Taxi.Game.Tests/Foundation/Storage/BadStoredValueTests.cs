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
        var host = new GameHost(store).BootToSelectVersion();
        host.OpenMenu();
        host.StepSeconds(1);
        string[] warnings = [.. host.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("the stored value", StringComparison.Ordinal)).Select(l => l.Message)];
        return (host, warnings);
    }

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
}
