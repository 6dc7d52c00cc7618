/*
 * Checks the small per-player values that PlayerInformation keeps in the preference store: gift
 * and advert flags, the rated version, easter egg repair counts and the fields of the current
 * advert. Old sessions are imitated by writing keys in Boot's callback, which runs after the
 * components are added but before the first frame starts them. Results are read both through the
 * properties and through StoredInt and StoredString, which add the user prefix to the key.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Tests.Foundation.Data;

public partial class PlayerInformationTests
{
    // A value the game never writes there is set aside: a gift reads as taken (it pays once), the advert as none.
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(-5, true, false)]
    public void The_three_profile_flags_read_1_as_true_and_a_value_never_written_as_a_gift_taken_and_no_advert(int? stored, bool gifts, bool advertised)
    {
        var s = LoaderServices.Boot(b =>
        {
            // Null leaves the keys absent, which is the case of a new player and differs from a
            // stored 0 only in the store.
            if (stored is not { } v) return;
            foreach (var key in new[] { "Telegram-Gift", "Instagram-Gift", "CurrentAds-Add" }) PlayerData.SetInt(key, v);
        });
        Assert.Equal(gifts, s.Profile.TelegramGiftTaked);
        Assert.Equal(gifts, s.Profile.InstagramGiftTaked);
        Assert.Equal(advertised, s.Profile.Adveritised);
    }

    [Fact]
    public void Gift_setters_store_1_whatever_they_are_given_and_the_advert_flag_stores_its_value()
    {
        var s = LoaderServices.Boot();
        s.Profile.TelegramGiftTaked = false;
        s.Profile.InstagramGiftTaked = false;
        s.Profile.Adveritised = true;
        Assert.Equal((1, 1, 1), (s.StoredInt("Telegram-Gift"), s.StoredInt("Instagram-Gift"), s.StoredInt("CurrentAds-Add")));
        s.Profile.Adveritised = false;
        Assert.Equal(0, s.StoredInt("CurrentAds-Add"));
    }

    [Fact]
    public void Rating_remembers_the_version_it_was_given_at()
    {
        // Any stored version makes IsRated true, but only one equal to the running version counts
        // as current: 120 against 130 does not.
        var s = LoaderServices.Boot(b => PlayerData.SetString("IsRated", "120"), version: "130");
        Assert.True(s.Profile.IsRated);
        Assert.False(s.Profile.IsRatedOnCurrentVersion);

        // The setter ignores the false and writes the running version, so assigning either value
        // marks this version as rated.
        s.Profile.IsRated = false;
        Assert.Equal("130", s.StoredString("IsRated"));
        Assert.True(s.Profile.IsRatedOnCurrentVersion);

        var fresh = LoaderServices.Boot();
        Assert.False(fresh.Profile.IsRated);
        Assert.False(fresh.Profile.IsRatedOnCurrentVersion);
    }

    [Fact]
    public void Easter_egg_repairs_are_counted_per_part_and_ignore_other_values()
    {
        var s = LoaderServices.Boot();
        var p = s.Profile;
        // Set replaces the count and does not add to it (3, then 1, leaves 1), while Use subtracts
        // (2 - 1 = 1). A part outside the known ones is ignored on writing and reads as -1, which
        // keeps it apart from the 0 of a part with no repairs.
        p.SetEasterEggConsumbaleNumber(Consumables.Oil, 3);
        p.SetEasterEggConsumbaleNumber(Consumables.Oil, 1);
        p.SetEasterEggConsumbaleNumber(Consumables.BreakePad, 2);
        p.UseEasterEggConsumbaleNumber(Consumables.BreakePad, 1);
        p.SetEasterEggConsumbaleNumber((Consumables)4, 9);
        p.UseEasterEggConsumbaleNumber((Consumables)(-1), 9);

        Assert.Equal(1, s.StoredInt("EasterEggConsumbaleNumberOil"));
        Assert.Equal(1, p.GetEasterEggConsumbaleNumber(Consumables.BreakePad));
        Assert.Equal(0, p.GetEasterEggConsumbaleNumber(Consumables.Pile));
        Assert.Equal(-1, p.GetEasterEggConsumbaleNumber((Consumables)4));
    }

    [Fact]
    public void The_advertisement_loads_its_messages_and_keeps_its_times_in_split_ints()
    {
        var s = LoaderServices.Boot(b =>
        {
            // The count alone decides how many messages are loaded. Only index 1 has a stored
            // text, yet three entries must appear.
            PlayerData.SetInt("CurrentAds-CountMessage", 3);
            PlayerData.SetString("MessageDataTelegram1-Message", "سلام");
            PlayerData.SetString("CurrentAds-carname", "TaxiPride1001");
            PlayerData.SetString("PlayerCarsList", "TaxiPride1001:0,");
        });
        var ads = s.Profile.CurrentAds;
        Assert.Equal(["MessageDataTelegram0", "MessageDataTelegram1", "MessageDataTelegram2"], ads.MessageData.Select(m => m.Name));
        Assert.Equal("سلام", ads.MessageData[1].Message);
        Assert.Same(s.Profile.PlayerCar[0], ads.Car);

        // Clock seconds exceed the int range, so a time is stored as its quotient and remainder by
        // 10,000: 63,800,000,000 gives 6,380,000 and 0. Division truncates toward zero, so -1
        // becomes 0 and -1 and still joins back to -1.
        ads.SetedTime = 63_800_000_000;
        ads.EndTimeLength = -1;
        Assert.Equal((6_380_000, 0), (s.StoredInt("CurrentAds-SetedTime1"), s.StoredInt("CurrentAds-SetedTime2")));
        Assert.Equal((0, -1), (s.StoredInt("CurrentAds-EndTimeLength1"), s.StoredInt("CurrentAds-EndTimeLength2")));
        Assert.Equal((63_800_000_000L, -1L), (ads.SetedTime, ads.EndTimeLength));

        // A name that no owned car bears gives a null Car, so readers of the advert must expect
        // one.
        ads.CarName = "Sold9999";
        Assert.Null(ads.Car);
    }
}
