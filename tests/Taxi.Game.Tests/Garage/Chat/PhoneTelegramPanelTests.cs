/*
 * Plays the chat in which a buyer bargains for the player's advertised car at the end of a match,
 * up to a sale, a refusal or a later answer. The ended match puts the game in the Telegram state,
 * the buyer's white bubble appears, the player's answer adds a green one, and the closing chat
 * hands on to GameOver. Price, messages and the buyer's decision live in the player's current ad,
 * which outlasts a match, so a counter-offer made in one match is answered at the end of the next.
 * Delays are checked just before and just after they run out.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Chat;
using Taxi.Game.Match;
using static Taxi.Game.Foundation.Data.PlayerInformation.AdsedDetail;

namespace Taxi.Game.Tests.Garage.Chat;

public sealed class PhoneTelegramPanelTests
{
    private static readonly TelegramMessage.MessageType White = TelegramMessage.MessageType.White, Green = TelegramMessage.MessageType.Green;

    /// <summary>
    /// Message kinds in the order they stand in the ad, not read from the bubbles on screen.
    /// </summary>
    private static TelegramMessage.MessageType[] Kinds() => ChatRig.Ads.MessageData.Select(m => m.Type).ToArray();

    [Fact]
    public void A_first_offer_accepted_and_signed_sells_the_selected_car_once_and_hands_the_chain_on()
    {
        var rig = new ChatRig();
        var ads = ChatRig.Ads;
        var car = ads.Car!;
        // Price and wallet are noted before the match ends, as the sale further down must pay
        // exactly this first offer.
        int price = ads.Price, wallet = rig.Wallet;
        var sold = new List<(string, int)>();
        rig.Chat.OnSold += (n, p) => sold.Add((n, p));
        rig.EndMatch();

        // One white bubble with the car's name and the offer, shaped for the screen; the answers a second later.
        Assert.Equal([White], Kinds());
        Assert.Contains(car.FarsiName, ads.MessageData[0].Message);
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), ads.MessageData[0].Message);
        var bubble = Assert.Single(rig.Chat.MyPhoneObject!.MyTineLine!.MyList);
        Assert.Equal(PersianLang.Instance!.GetText(ads.MessageData[0].Message), bubble.MyWhiteTextMessage!.Value);
        Assert.False(rig.Buttons.ActiveInHierarchy);
        // The checks at 0.95 s and then 1.05 s bracket the one-second delay of the answers.
        rig.Host.StepSeconds(0.95f);
        Assert.False(rig.Buttons.ActiveInHierarchy);
        rig.Host.StepSeconds(0.1f);
        Assert.True(rig.Buttons.ActiveInHierarchy);

        // Accept pressed twice, then refuse: one answer.
        rig.Answer("AcceptButton");
        ChatRig.ButtonIn(rig.Buttons, "AcceptButton").Tap();
        ChatRig.ButtonIn(rig.Buttons, "NoButton").Tap();
        rig.Step(() => rig.Chat.OkButtons!.ActiveInHierarchy, "OK");
        // Only the first press counts: a further green bubble would show that the repeat or the
        // refusal got through.
        Assert.Equal([White, Green], Kinds());

        // OK leads to the pad; the phone slides out but the chat goes on.
        var ok = ChatRig.ButtonIn(rig.Chat.OkButtons!, "OkButton");
        ok.Tap();
        ok.Tap();
        rig.Host.StepSeconds(1);
        Assert.True(rig.Pad.gameObject.ActiveInHierarchy);
        Assert.False(rig.Chat.MyPhoneObject.gameObject.ActiveSelf);
        Assert.Equal(GameState.Telegram, rig.Match.Core.CurrentGameState);
        // Pressing OK moves no money; the wallet stays as it was until the contract is signed.
        Assert.Equal(wallet, rig.Wallet);

        // OK is already pressed, so the rig goes straight to the signature and the thumb.
        rig.SignContract(pressOk: false);
        rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the chat ends");
        // Both calls repeat the end of a sale that is already done; one entry in sold and a single
        // payment show that they have no effect.
        rig.Pad.End();
        rig.Chat.Sell();
        Assert.Equal([(car.Name, price)], sold);
        Assert.Equal(wallet + price, rig.Wallet);
        var player = ChatRig.Player;
        Assert.False(player.Adveritised);
        // The car must be gone from the garage in memory, where -1 means not found, and from the
        // saved list as well.
        Assert.Equal(-1, player.NumberOfThisCar(car.Name));
        Assert.DoesNotContain(car.Name, rig.Host.Store.GetString(GameHost.Key("PlayerCarsList"), ""));
        // The sold car was the selected one: the selection and the match's restart car are the one left.
        Assert.InRange(player.LastCarSelected, 0, player.PlayerCar.Count - 1);
        Assert.Equal(CarType.TaxiPride, player.PlayerCar[player.LastCarSelected].MyType);
        Assert.NotEqual(car.Name, rig.Host.Main.CurrentMacth.Car!.Name);
        Assert.Equal(GameState.GameOver, rig.Match.Core.CurrentGameState);
        rig.Host.Step();
        Assert.True(rig.Match.GameOverPage.gameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(CustomerState.Agree)]  // at most R of the value: agreed and sold at the counter-offer
    [InlineData(CustomerState.Choone)] // just above R: the buyer bargains with a new offer
    [InlineData(CustomerState.No)]     // just above (R + O): the buyer refuses and a new buyer follows
    public void A_counter_offer_is_answered_at_the_next_match_end(CustomerState answer)
    {
        var rig = new ChatRig();
        var ads = ChatRig.Ads;
        var car = ads.Car!;
        int value = ads.CarValue;
        float r = ads.CusomerRatioBuying, o = ads.CusomerOffsetBuying;
        // Each counter-offer sits right at a limit of the buyer's ratios. With a value of 10000, r
        // = 0.75 and o = 0.125, Agree gives 7500, Choone 7501 and No 8751.
        int counter = answer switch
        {
            CustomerState.No => (int)MathF.Floor((r + o) * value) + 1,
            CustomerState.Choone => (int)MathF.Floor(r * value) + 1,
            _ => (int)MathF.Floor(r * value),
        };
        rig.EndMatch();
        rig.CounterOffer(counter);
        Assert.False(rig.Picker.gameObject.ActiveInHierarchy);
        // The buyer answers after half its wait (a healthy car waits 300 to 900 s).
        Assert.InRange(ads.EndTimeLength, 150, 450);
        // The player's bubble and the new price come 0.4 s after OK, so half a second is enough to
        // see both.
        rig.Host.StepSeconds(0.5f);
        Assert.Equal([White, Green], Kinds());
        Assert.Equal(counter, ads.Price);
        rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the phone closes");
        Assert.Equal(GameState.GameOver, rig.Match.Core.CurrentGameState);
        // The answer is at least 150 s away, so the chat is not available again yet.
        Assert.False(rig.Match.Core.TelegramAvailbe());

        rig.NextMatch();
        // Taken after the second match, so that the checks below measure just what the chat pays.
        int wallet = rig.Wallet;
        // Offer, counter-offer and the buyer's answer: the ad has kept the first two across the
        // match.
        Assert.Equal(3, ads.MessageData.Count);
        Assert.Equal(White, ads.MessageData[2].Type);
        Assert.Equal(answer, ads.CurrentCustomer);
        if (answer == CustomerState.Choone)
        {
            // A new offer between the first one and R of the value, in the buyer's bubble, and the answers again.
            Assert.InRange(ads.Price, (int)MathF.Round((r - o) * value), (int)MathF.Round(r * value));
            Assert.Contains(ads.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), ads.MessageData[2].Message);
            rig.Answer("NoButton");
            rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the phone closes");
            Assert.Equal(wallet, rig.Wallet);
        }
        else if (answer == CustomerState.No)
        {
            // The refusal stays readable for a while: the phone is still up after 1.9 s and closes
            // later without a press.
            rig.Host.StepSeconds(1.9f);
            Assert.True(rig.Chat.gameObject.ActiveSelf);
            rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the phone closes");
            // A new buyer for the same car, whose first offer comes at a later match end.
            Assert.Empty(ads.MessageData);
            Assert.Equal(0, ads.CountShowed);
            Assert.Equal(CustomerState.Choone, ads.CurrentCustomer);
            Assert.True(ChatRig.Player.Adveritised);
            Assert.Equal(car.Name, ads.Car?.Name);
            Assert.Equal(wallet, rig.Wallet);
            Assert.False(rig.Buttons.ActiveInHierarchy);
        }
        else
        {
            rig.SignContract();
            rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the chat ends");
            // The sale pays the counter-offer, not the buyer's first price.
            Assert.Equal(wallet + counter, rig.Wallet);
            Assert.Equal(-1, ChatRig.Player.NumberOfThisCar(car.Name));
        }
        Assert.Equal(GameState.GameOver, rig.Match.Core.CurrentGameState);
    }

    [Fact]
    public void A_counter_offer_starts_one_above_the_price_its_bubble_follows_OK_by_0_4_s_the_phone_goes_5_s_later_and_the_wait_is_halved()
    {
        var rig = new ChatRig();
        var ads = ChatRig.Ads;
        // Every answer row draws 901 s, so the halved wait is 450.
        foreach (var row in DataBase.Instance!.ResponseAdTimeInfoList) (row.MinTime, row.MaxTime, row.PossibilityNotSelling) = (901, 902, false);
        rig.EndMatch();
        int price = ads.Price;
        rig.Answer("ChooneButton");
        var numbers = rig.Picker.MyNumberSystem!;
        Assert.True(rig.Picker.gameObject.ActiveInHierarchy);
        // The lowest counter-offer is one above the buyer's price, so the down press on the units
        // column below has no room and changes nothing.
        Assert.Equal((price + 1, price + 1, 99999), (numbers.MyNumber, numbers.MinNumber, numbers.MaxNumber));
        numbers.Numbers[0].DownButton!.Tap();
        Assert.Equal(price + 1, numbers.MyNumber);

        ChatRig.ButtonIn(rig.Picker.gameObject, "OkButton").Tap();
        Assert.Equal(450, ads.EndTimeLength);
        // The wait counts from the press of OK, while the price changes only when the player's
        // bubble appears.
        Assert.Equal(ChatRig.Player.NowSeconds, ads.SetedTime);
        // Timeline from OK: the player's bubble and the new price at 0.4 s, the phone sliding out at 5.4 s.
        rig.Host.StepSeconds(0.35f);
        Assert.Equal([White], Kinds());
        Assert.Equal(price, ads.Price);
        // The four waits reach 0.35, 0.45, 5.35 and 5.45 s after OK, one on each side of the 0.4 s
        // and 5.4 s marks.
        rig.Host.StepSeconds(0.1f);
        Assert.Equal([White, Green], Kinds());
        Assert.Equal(price + 1, ads.Price);
        Assert.Contains((price + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ads.MessageData[1].Message);
        var phone = rig.Chat.MyPhoneObject!.MyAnimator!;
        rig.Host.StepSeconds(4.9f);
        Assert.Equal("Shown", phone.CurrentState?.Name);
        rig.Host.StepSeconds(0.1f);
        Assert.Equal("Hide", phone.CurrentState?.Name);
    }

    [Fact]
    public void Refusing_the_offer_closes_the_phone_after_2_5_s_with_a_new_buyer()
    {
        var rig = new ChatRig();
        var ads = ChatRig.Ads;
        int wallet = rig.Wallet;
        rig.EndMatch();
        rig.Answer("NoButton");
        // A press after the refusal comes too late: neither a third message nor the picker may
        // follow.
        ChatRig.ButtonIn(rig.Buttons, "ChooneButton").Tap();
        rig.Host.Step();
        Assert.Equal([White, Green], Kinds());
        Assert.False(rig.Picker.gameObject.ActiveInHierarchy);
        rig.Host.StepSeconds(2.4f);
        // Shortly before the phone closes both messages are still there; once it has closed, the
        // ad is empty for the next buyer.
        Assert.Equal(2, ads.MessageData.Count);
        rig.Step(() => !rig.Chat.gameObject.ActiveSelf, "the phone closes");
        Assert.Empty(ads.MessageData);
        Assert.Equal(0, ads.CountShowed);
        Assert.True(ChatRig.Player.Adveritised);
        Assert.Equal(wallet, rig.Wallet);
        Assert.Equal(GameState.GameOver, rig.Match.Core.CurrentGameState);
    }

    [Fact]
    public void Three_one_line_messages_stack_from_the_newest_up_in_a_content_at_least_299_high()
    {
        var rig = new ChatRig();
        var ads = ChatRig.Ads;
        // The messages go into the ad directly and the list is refreshed by hand, as no match has
        // opened the phone here.
        foreach (var kind in new[] { White, Green, White }) ads.AddMessage(kind, "سلام", 0);
        var line = rig.Chat.MyPhoneObject!.MyTineLine!;
        line.MyRectTransfrom!.gameObject.SetActive(true);
        line.Refresh();
        Assert.Equal([65f, 65f, 65f], line.MyList.Select(b => b.Height));
        // Bubbles 65 high with gaps of 10 start at 20, which gives 20, 95 and 170. The stack ends
        // at 235, so the content keeps its minimum height of 299.
        Assert.Equal([20f, 95f, 170f], line.MyList.Select(b => b.MyRectTransfrom!.AnchoredPosition.Y));
        Assert.Equal(299f, line.MyRectTransfrom.SizeDelta.Y);
        Assert.True(line.MyList[1].GreenLook!.ActiveSelf);
        Assert.False(line.MyList[1].WhiteLook!.ActiveSelf);
    }
}
