/*
 * Exercises the used-car newspaper through the real store: the day's list, the inspection of one
 * car, its purchase and the change of day. ShopWithMarket brings the store to the market tab,
 * OpenNewspaper opens the paper and Inspect opens one car's visit page, in that order, since each
 * needs the page opened before it. The cars come from the shared DataBase.Instance, and comparing
 * its SecondHandCars by reference tells one day's list from the next. The last test leaves the
 * pages alone and checks the feed's text.
 */
using System.Numerics;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Market;
using Taxi.Game.Garage.Store;
using Taxi.Game.Tests.Garage.Store;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.NewspaperNames;

namespace Taxi.Game.Tests.Garage.Market;

public sealed class NewspaperTests
{
    private static StoreRig ShopWithMarket(MemoryPreferenceStore? store = null)
    {
        var rig = new StoreRig(store);
        // Waits until at least one used car has a name, so the shop is not opened on a list that
        // is still blank.
        rig.Host.StepUntil(() => DataBase.Instance!.SecondHandCars.Any(c => c.Name.Length > 0), what: "The day's used cars");
        rig.Open();
        rig.ChooseTab(StoreTabs.ShopCar);
        return rig;
    }

    private static Rozname OpenNewspaper(StoreRig rig)
    {
        rig.Tap(OpenButton);
        rig.Host.Step();
        return rig.Shop.MyRozname!;
    }

    private static StoreVisit Inspect(StoreRig rig, Rozname paper, int id)
    {
        // The id is the card's place in the paper and also the car's index in the day's list.
        paper.AgahiButtons[id].MyButton!.Tap();
        rig.Host.Step();
        var visit = rig.Shop.MyStoreVisit!;
        Assert.True(visit.gameObject.ActiveSelf);
        return visit;
    }

    [Fact]
    public void The_newspaper_lists_the_day_two_cards_a_row_and_keeps_visits_and_sales_marked_all_day()
    {
        var rig = ShopWithMarket();
        var cars = DataBase.Instance!.SecondHandCars;
        var paper = OpenNewspaper(rig);

        Assert.Equal(6, paper.AgahiButtons.Length);
        // Even cards stand at x 172 and odd ones at x -152, each row 244 lower than the last. Card
        // 5 is odd and in row 5 / 2 = 2, so its y is -106 - 488 = -594.
        Assert.Equal(new Vector2(172, -106), paper.AgahiButtons[0].MyRect!.AnchoredPosition);
        Assert.Equal(new Vector2(-152, -106), paper.AgahiButtons[1].MyRect!.AnchoredPosition);
        Assert.Equal(new Vector2(-152, -106 - 2 * 244), paper.AgahiButtons[5].MyRect!.AnchoredPosition);
        Assert.Equal(Taxi.Game.Foundation.Time.PersianTime.DateText(rig.Host.Clock.Now), paper.DateText!.Value);
        var card = paper.AgahiButtons[2];
        Assert.Contains(Taxi.Game.Foundation.Texts.MathHelper.GetStringWithComma(cars[2].Price), card.PriceText!.Value);
        // The visited mark is off before the inspection, so finding it on after the reopening
        // shows that the visit set it.
        Assert.False(card.MyDayere!.ActiveSelf);

        var visit = Inspect(rig, paper, 2);
        Assert.False(rig.Store.CanvasShown);
        rig.Tap(VisitCloseButton);
        Assert.True(rig.Store.CanvasShown);
        Assert.False(visit.gameObject.ActiveSelf);
        // The car is marked sold directly while the paper is open. Its lock is checked only after
        // the reopening, because closing empties the cards and opening builds them again.
        cars[4].SecondHandCarSold = true;
        rig.Tap(CloseButton);
        rig.Host.StepSeconds(1);
        Assert.False(paper.gameObject.ActiveSelf);
        Assert.Empty(paper.AgahiButtons);

        // Opened again the same day: the same cars, the visited mark kept, the sold one locked.
        paper = OpenNewspaper(rig);
        Assert.Same(cars, DataBase.Instance.SecondHandCars);
        Assert.True(paper.AgahiButtons[2].MyDayere!.ActiveSelf);
        // The visit is also written to the preference store under the car's name, not only held on
        // the card.
        Assert.Equal(1, rig.Host.Store.GetInt(GameHost.Key(cars[2].Name + "-SecondHandCarVisit"), 0));
        Assert.True(paper.AgahiButtons[4].MyLock!.ActiveSelf);
        Assert.False(paper.AgahiButtons[4].MyButton!.Interactable);
    }

    [Fact]
    public void Inspection_shows_wear_advice_and_body_and_a_purchase_with_the_exact_price_hands_the_car_over()
    {
        var rig = ShopWithMarket();
        var car = DataBase.Instance!.SecondHandCars[1];
        (car.PileValue, car.OilValue, car.TireValue, car.BreakePadValue, car.Health) = (10, 50, 80, 40, 55);
        var paper = OpenNewspaper(rig);
        var visit = Inspect(rig, paper, 1);

        // The bars stand in the order pile, oil, tire, brake pad.
        Assert.Equal([10, 50, 80, 40], visit.ConsumerBars.Select(b => b!.SetedValue));
        Assert.Equal(StoreVisit.BodyWords[1], visit.BodyText!.Value);
        var n = NecessaryInfo.Instance!;
        string advice = visit.Advice(car);
        // Pile at 10 gives a low phrase, and it comes first; oil at 50 and the brake pad at 40
        // give medium ones.
        Assert.Contains(n.PileLowAR, p => advice.StartsWith(p, StringComparison.Ordinal));
        Assert.Contains(n.OilMediumAR, p => advice.Contains(p, StringComparison.Ordinal));
        Assert.Contains(n.BreakePadMediumAR, p => advice.Contains(p, StringComparison.Ordinal));
        // A tire at 80 is neither low nor medium, so the advice has no phrase for it.
        Assert.DoesNotContain(n.TireLowAR.Concat(n.TireMediumAR), p => advice.Contains(p, StringComparison.Ordinal));
        Assert.Contains(n.BodyMediumAR, p => advice.Contains(p, StringComparison.Ordinal));
        // (10 + 50 + 40 + 80 + 55) / 5 = 47: the middling overall phrase ends it.
        Assert.Contains(n.AllConsumerMediumAR, p => advice.EndsWith(p, StringComparison.Ordinal));

        // The balance equals the price exactly, so the purchase must accept equality and leave 0.
        rig.Main.Coin = car.Price;
        rig.Tap(VisitBuyButton);
        rig.Host.Step();
        rig.WaitForTab(StoreTabs.MyCars);

        Assert.Equal(0, rig.Main.Coin);
        var owned = rig.Player.PlayerCar[^1];
        Assert.Equal(car.Name, owned.Name);
        Assert.Equal((10f, 50f, 80f, 40f, 55f), (owned.PileValue, owned.OilValue, owned.TireValue, owned.BreakePadValue, owned.Health));
        // The new car carries the catalogue price of its model, not the price paid in the market.
        Assert.Equal(DataBase.Instance.Car.First(c => c.MyType == car.MyType).Price, owned.Price);
        Assert.Same(owned, rig.MyCars.ShownCar);
        Assert.True(car.SecondHandCarSold);
    }

    [Fact]
    public void Too_few_coins_leave_the_car_unsold()
    {
        var rig = ShopWithMarket();
        var car = DataBase.Instance!.SecondHandCars[0];
        var visit = Inspect(rig, OpenNewspaper(rig), 0);
        // One coin short is the closest balance that must still be refused.
        rig.Main.Coin = car.Price - 1;
        int owned = rig.Player.PlayerCar.Count;
        rig.Tap(VisitBuyButton);
        rig.Host.Step();
        Assert.Equal(SubDialogTypes.NotEnoughCoin, rig.Dialogs.CurrentSubDialog);
        // Coins, car count and the sold flag are compared together: a refusal must change none of
        // them.
        Assert.Equal((car.Price - 1, owned, false), (rig.Main.Coin, rig.Player.PlayerCar.Count, car.SecondHandCarSold));
        Assert.True(visit.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_day_arriving_during_an_inspection_buys_nothing_and_brings_the_new_list()
    {
        var rig = ShopWithMarket();
        var yesterday = DataBase.Instance!.SecondHandCars;
        // The clock moves before the paper opens, so it is this opening that finds the day
        // changed.
        rig.Host.Clock.Now = rig.Host.Clock.Now.AddDays(1);
        // The day check of this opening makes the new list a second later; the card is tapped before that.
        var paper = OpenNewspaper(rig);
        var visit = Inspect(rig, paper, 3);
        // The visit page still holds the car of the old list, which is what makes the later
        // purchase out of date.
        Assert.Same(yesterday[3], visit.Car);
        rig.Host.StepSeconds(1.1f);
        var today = DataBase.Instance.SecondHandCars;
        Assert.NotSame(yesterday, today);
        Assert.All(paper.AgahiButtons, c => Assert.Same(today, paper.BuiltFrom));

        rig.Main.Coin = 1_000_000;
        int owned = rig.Player.PlayerCar.Count;
        rig.Tap(VisitBuyButton);
        rig.Host.Step();

        Assert.Equal((1_000_000, owned), (rig.Main.Coin, rig.Player.PlayerCar.Count));
        // The car in the same slot of the new list must not be sold in place of the one inspected.
        Assert.False(today[3].SecondHandCarSold);
        Assert.False(visit.gameObject.ActiveSelf);
        Assert.True(paper.gameObject.ActiveSelf);
    }

    [Fact]
    public void Descriptions_join_distinct_phrases_and_pick_one_variant_of_a_group()
    {
        var rig = ShopWithMarket();
        var feed = rig.Main.MyNewsPaperFeed!;
        feed.descs = ["a", "b|c", "d"];
        // There are three groups and three items are asked for, so each description must use them
        // all. The line length of 100 is far above the 9 characters of "a - b - d".
        feed.combineItems = 3;
        feed.lineLength = 100;
        // The checks hold for any order and for either variant, so they are repeated over 30
        // descriptions.
        for (int i = 0; i < 30; i++)
        {
            // The closing line break is trimmed, or the last part would not equal its phrase.
            var parts = feed.GetDescription().TrimEnd('\n').Split(" - ");
            Assert.Equal(3, parts.Distinct().Count());
            Assert.Contains("a", parts);
            Assert.Contains("d", parts);
            Assert.Single(parts, p => p is "b" or "c");
        }
    }
}
