/*
 * Checks how PlayerData forms its stored keys and packs values. Fresh gives each test that touches
 * the store an empty one under the user name "User"; values then go in through PlayerData and are
 * often read straight from the store, so the spelling of the key is checked along with the value.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Foundation.Storage;

public class PlayerDataTests
{
    /// <summary>
    /// The statics are reset first, since a reset after the assignments could undo them, and the
    /// name is set once the store is in place.
    /// </summary>
    private static MemoryPreferenceStore Fresh()
    {
        TaxiGame.ResetStatics();
        var store = new MemoryPreferenceStore();
        PlayerData.Store = store;
        PlayerData.SetUsername("User");
        return store;
    }

    [Fact]
    public void User_maps_to_HLXK_and_every_key_op_addresses_the_same_stored_key()
    {
        var store = Fresh();
        Assert.Equal("HLXK", PlayerData.Username);
        // The same mapping applied a second time: H is 72, 72 mod 26 is 20, which is U.
        Assert.Equal("UYKX", PlayerData.UsernameASCII);

        PlayerData.SetInt("Coin", 5);
        Assert.Equal(5, store.GetInt("HLXK-Coin"));
        Assert.Equal(5, PlayerData.GetInt("Coin", 1000));
        Assert.True(PlayerData.HasKey("Coin"));
        PlayerData.DeleteKey("Coin");
        Assert.False(PlayerData.HasKey("Coin"));
        Assert.Equal(1000, PlayerData.GetInt("Coin", 1000));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void A_flag_is_true_exactly_when_the_int_is_1(int? stored, bool expected)
    {
        Fresh();
        // The null case stores nothing, so it tests an absent key.
        if (stored is { } v) PlayerData.SetInt("TutorialShowed", v);
        Assert.Equal(expected, StoredInts.TutorialShowed.Read() == 1);
    }

    [Theory]
    [InlineData(63_812_345_678L, 6_381_234, 5_678)]
    [InlineData(9_999L, 0, 9_999)]
    [InlineData(10_000L, 1, 0)]
    public void A_64_bit_time_is_split_over_two_ints_and_reads_back(long value, int high, int low)
    {
        // The split is at 10,000: 63,812,345,678 gives 6,381,234 and a remainder of 5,678.
        var store = Fresh();
        PlayerData.SetLong("CurrentAds-SetedTime1", "CurrentAds-SetedTime2", value);
        Assert.Equal(high, store.GetInt("HLXK-CurrentAds-SetedTime1"));
        Assert.Equal(low, store.GetInt("HLXK-CurrentAds-SetedTime2"));
        Assert.Equal(value, PlayerData.GetLong(StoredInts.AdsSetedTime1, StoredInts.AdsSetedTime2));
    }

    [Fact]
    public void Floats_and_strings_round_trip_and_the_user_name_overload_uses_its_own_user_part()
    {
        var store = Fresh();
        PlayerData.SetFloat("TP", 1.5f);
        PlayerData.SetString("S", "x,y,");
        PlayerData.SetFloat("Other", "K", 2f);
        Assert.Equal(1.5f, PlayerData.GetFloat("TP", 0));
        Assert.Equal("x,y,", PlayerData.GetString("S", ""));
        Assert.Equal(2f, store.GetFloat(MathHelper.ConvertUnicodeNameToAsciiName("Other") + "-K"));
        Assert.Equal(2f, PlayerData.GetFloat("Other", "K", 0));
    }

    /// <summary>
    /// Each code mod 26 counts from A: U is 85, which leaves 7, so H.
    /// </summary>
    [Theory]
    [InlineData("User", "HLXK")]
    [InlineData("", "")]
    [InlineData("A", "N")]
    public void The_name_mapping_takes_each_code_unit_mod_26(string name, string expected) =>
        Assert.Equal(expected, MathHelper.ConvertUnicodeNameToAsciiName(name));
}
