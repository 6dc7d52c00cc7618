/*
 * Checks the buyer's side of a car advert: the offer, the answer to a price, the wait and the
 * chat. RefreshCurrentAds draws the hidden ratios and the first price, AnswerPrice judges
 * ads.Price against those ratios, and RandomTime sets how long the buyer takes. The advert keeps
 * its values in the preference store under the player's prefix, so a second boot on the same store
 * can pick up the same buyer. Advertised gives the tests their common start: one sound car with an
 * advert on it.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Chat;
using State = Taxi.Game.Foundation.Data.PlayerInformation.AdsedDetail.CustomerState;

namespace Taxi.Game.Tests.Foundation.Data;

public partial class PlayerInformationTests
{
    // A fresh player's TaxiPride: catalogue price 8000, no wear, so its market value is 8000.
    private static LoaderServices Advertised(MemoryPreferenceStore? store = null, DateTime? now = null)
    {
        var s = LoaderServices.Boot(store: store, now: now);
        var car = s.Profile.PlayerCar[0];
        s.Profile.Adveritised = true;
        // The advert finds its car among the owned ones by this name, and the buyer's prices are
        // shares of that car's value.
        s.Profile.CurrentAds.CarName = car.Name;
        return s;
    }

    [Fact]
    public void A_new_buyer_offers_between_5_and_10_percent_of_the_value_and_keeps_a_face_with_its_name()
    {
        var s = Advertised();
        var ads = s.Profile.CurrentAds;
        // Left over on purpose: CountMessage must read 0 after the refresh, so the old chat has to
        // go with the old buyer.
        ads.AddMessage(TelegramMessage.MessageType.White, "old", 0);
        // The ratios and the wait are drawn at random, so repeated rounds test the ranges instead
        // of a single draw.
        for (int round = 0; round < 20; round++)
        {
            s.Profile.RefreshCurrentAds();
            float o = ads.CusomerOffsetBuying, r = ads.CusomerRatioBuying;
            Assert.InRange(o, 0.05f, 0.1f);
            Assert.InRange(r, o + 0.05f, 0.15f);
            // The first offer is the gap between the two ratios times the value. With O = 0.06 and
            // R = 0.13 it is 0.07 × 8000 = 560.
            Assert.Equal((int)MathF.Round((r - o) * 8000), ads.FirstPrice);
            Assert.Equal((ads.FirstPrice, r - o), (ads.Price, ads.LastRatio));
            Assert.Equal((State.Choone, 0, 0), (ads.CurrentCustomer, ads.CountShowed, ads.CountMessage));
            Assert.Equal(s.Db.ActiveCustomerPhotoNumber, s.Db.ActiveCustomerNameNumber);
            Assert.InRange(s.Db.ActiveCustomerPhotoNumber, 0, s.Db.CustomerPhotos.Length - 1);
            Assert.Equal(s.Now, ads.SetedTime);
            // A sound body takes the "Normal" row: 300 to 899 s, never "no sale".
            Assert.InRange(ads.EndTimeLength, 300, 899);
        }
    }

    /// <summary>
    /// The upper bargaining limit is (R + O) × V = 0.1875 × 8000 = 1500, and both limits are
    /// inclusive, hence the pair 1500 and 1501. In the last row R - 0.1 leaves only 0.025, under
    /// the 0.05 needed to go on bargaining, so 1200 is refused although it lies below 1500.
    /// </summary>
    [Theory]
    // R = 0.125, O = 0.0625 of a value of 8000: agreed up to 1000, bargained above it up to 1500, refused above.
    [InlineData(1000, 0.0625f, State.Agree)]
    [InlineData(500, 0.0625f, State.Agree)]
    [InlineData(1500, 0.0625f, State.Choone)]
    [InlineData(1501, 0.0625f, State.No)]
    // Once the buyer's offer came within 0.05 of R, a price above R × V is refused rather than bargained.
    [InlineData(1200, 0.1f, State.No)]
    public void The_buyer_agrees_bargains_or_refuses_by_its_hidden_limits(int price, float lastRatio, State expected)
    {
        var ads = Advertised().Profile.CurrentAds;
        ads.CusomerRatioBuying = 0.125f;
        ads.CusomerOffsetBuying = 0.0625f;
        ads.LastRatio = lastRatio;
        ads.Price = price;

        Assert.Equal(expected, ads.AnswerPrice());
        Assert.Equal(expected, ads.CurrentCustomer);
        if (expected == State.Choone)
        {
            // When it bargains, the buyer overwrites Price with its own counter-offer, here
            // between 500 and 1000. An agreement or a refusal leaves the asked price alone.
            Assert.InRange(ads.LastRatio, lastRatio, 0.125f);
            Assert.Equal((int)MathF.Round(ads.LastRatio * 8000), ads.Price);
        }
        else Assert.Equal(price, ads.Price);
    }

    [Fact]
    public void A_counter_offer_halves_the_wait_and_a_buyer_who_may_never_buy_answers_at_the_next_check()
    {
        var s = Advertised();
        var ads = s.Profile.CurrentAds;
        // The new car's health is 100, so this picks the row that RandomTime will use. Single
        // throws if two rows cover 100.
        var normal = s.Db.ResponseAdTimeInfoList.Single(r => r.MinHealth <= 100 && 100 <= r.MaxHelth);
        // The upper bound is exclusive, so the draw can only be 901, and halving in whole numbers
        // gives 450.
        normal.MinTime = 901;
        normal.MaxTime = 902;
        s.Profile.RandomTime(true);
        Assert.Equal(450, ads.EndTimeLength);

        // A chance of 1 makes the no-sale certain, which is stored as a wait of -1. Halved for a
        // counter-offer, -1 / 2 truncates to 0, so the answer is due at once and no longer means
        // "never".
        normal.PossibilityNotSelling = true;
        normal.NotSellingChance = 1;
        s.Profile.RandomTime(false);
        Assert.Equal(-1, ads.EndTimeLength);
        s.Profile.RandomTime(true);
        Assert.Equal(0, ads.EndTimeLength);

        // No row for the health: the timer stays as it was.
        s.Db.ResponseAdTimeInfoList = [];
        ads.SetedTime = 5;
        ads.EndTimeLength = 77;
        s.Profile.RandomTime(false);
        Assert.Equal((5L, 77L), (ads.SetedTime, ads.EndTimeLength));
    }

    [Fact]
    public void Messages_and_states_are_stored_by_name_and_a_cleared_chat_writes_index_0_again()
    {
        var s = Advertised();
        var ads = s.Profile.CurrentAds;
        ads.AddMessage(TelegramMessage.MessageType.White, "سلام", 0);
        ads.AddMessage(TelegramMessage.MessageType.Sticker, "", 3);
        // The sticker number's key has no dash before its last part, unlike the type's key. These
        // spellings are what saved chats are found by.
        Assert.Equal(("White", "Sticker", 3, 2), (s.StoredString("MessageDataTelegram0-Type"), s.StoredString("MessageDataTelegram1-Type"),
            s.StoredInt("MessageDataTelegram1StickerNumber"), s.StoredInt("CurrentAds-CountMessage")));

        ads.ClearMessages();
        ads.AddMessage(TelegramMessage.MessageType.Green, "نه", 0);
        Assert.Equal(("نه", "Green", 1), (s.StoredString("MessageDataTelegram0-Message"), s.StoredString("MessageDataTelegram0-Type"), ads.CountMessage));

        // Blanks the stored names to show how an empty one reads: the message type as Green, the
        // buyer's state as No.
        PlayerData.SetString("MessageDataTelegram0-Type", "");
        PlayerData.SetString("CurrentAds-CurrentCustomer", "");
        Assert.Equal(TelegramMessage.MessageType.Green, ads.MessageData[0].Type);
        Assert.Equal(State.No, ads.CurrentCustomer);
        ads.CurrentCustomer = State.Agree;
        Assert.Equal("Agree", s.StoredString("CurrentAds-CurrentCustomer"));
    }

    [Fact]
    public void The_buyer_and_the_chat_survive_a_restart_and_the_answer_is_due_after_the_wait()
    {
        var store = new MemoryPreferenceStore();
        var s = Advertised(store);
        s.Profile.RefreshCurrentAds();
        var ads = s.Profile.CurrentAds;
        ads.AddMessage(TelegramMessage.MessageType.White, "سلام", 0);
        var before = (ads.FirstPrice, ads.CusomerRatioBuying, ads.CusomerOffsetBuying, ads.SetedTime, ads.EndTimeLength);
        long due = ads.SetedTime + ads.EndTimeLength;

        // Boot resets the static instances, so the second session can only know the buyer through
        // the shared store. Its clock starts exactly the wait later, which makes Now equal to due,
        // the earliest second at which the answer counts as due.
        var again = LoaderServices.Boot(store: store, now: LoaderServices.Start.AddSeconds(ads.EndTimeLength));
        var back = again.Profile.CurrentAds;
        Assert.Equal(before, (back.FirstPrice, back.CusomerRatioBuying, back.CusomerOffsetBuying, back.SetedTime, back.EndTimeLength));
        Assert.Equal("سلام", Assert.Single(back.MessageData).Message);
        // The reference is looked up anew by the stored car name, so it must be the object in the
        // new session's own list.
        Assert.Same(again.Profile.PlayerCar[0], back.Car);
        Assert.True(again.Now >= due);
    }
}
