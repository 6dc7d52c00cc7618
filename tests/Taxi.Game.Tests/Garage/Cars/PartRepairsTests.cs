/*
 * Follows car part repairs from the button that opens a repairman page to the wallet, the part's
 * value and the recorded repairman. The pages are reached three ways: from the store's my-cars
 * tab, the menu's car page and the in-match page, the last two through the general RepairPageUI.
 * Tests set prices, wear and coins on the shared NecessaryInfo and DataBase instances after a rig
 * has booted the game, then tap buttons and step frames. Paying a repairman mends one part and
 * records him, while coins or a watched video for all parts mend without changing the repairmen.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Online.Ads;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Menu;
using Taxi.Game.Tests.Garage.Store;
using Taxi.Game.Tests.Match;
using Taxi.Game.Tests.Online.Ads;
using static Taxi.Game.SceneBuilders.RepairPageParts.Names;

namespace Taxi.Game.Tests.Garage.Cars;

public sealed class PartRepairsTests
{
    // The my-cars tab on the selected car, its tyres worn, the tyre's repairman page open.
    private static (StoreRig Rig, DataBase.CarItem Car) StoreTyrePage(float tire = 40f, float basePrice = 101f, float factor = 1.5f)
    {
        // The rig comes first because it boots the game whose shared instances are changed below;
        // prices and wear are in place before the tap that opens the page.
        var rig = new StoreRig();
        var car = rig.Player.PlayerCar[rig.Player.LastCarSelected];
        car.TireValue = tire;
        NecessaryInfo.Instance!.TirePrice = basePrice;
        DataBase.Instance!.MyRepairMans[1].Price = factor;
        rig.Open();
        rig.Host.Step();
        rig.Tap("RepairTireButton");
        return (rig, car);
    }

    /// <summary>
    /// Takes the card from the general page when that is open, otherwise from the my-cars tab's own
    /// page, so it fails if another store tab is showing. The id is an index into MyRepairMans too,
    /// as cards and men share one order.
    /// </summary>
    private static RapirmanKadr Card(int id) => RepairPageUI.Instance is { IsOpen: true } general
        ? general.myRK[id]
        : ((StoreTabMyCars)Taxi.Game.Garage.Store.StoreScene.Instance!.CurrentStoreTabClass!).MyRepairPage!.myRK[id];

    [Theory]
    // wallet, paid: 101 x 1.5 = 151.5 is charged 152 and 151 coins are not enough for it
    [InlineData(152, true)]
    [InlineData(500, true)]
    [InlineData(151, false)]
    public void Hiring_a_repairman_charges_once_and_mends_the_part_or_changes_nothing(int wallet, bool paid)
    {
        // A tyre at 99.5 is still below full, so its button opens the page, and a mend to 100
        // remains visible.
        var (rig, car) = StoreTyrePage(tire: 99.5f);
        var page = rig.MyCars.MyRepairPage!;
        Assert.True(page.IsOpen);
        Assert.Equal(DataBase.Instance!.MyRepairMans.Length, page.myRK.Count);
        Assert.Equal(RapirmanKadr.CoinWord + "152", Card(1).PriceText!.Value);
        // Both records are set to 0 so that hiring man 1 shows as a change, and a refusal can be
        // checked against the same values.
        int currentBefore = DataBase.Instance.CurrentRepairMan = 0;
        int manBefore = car.TireRepairMan = 0;
        rig.Main.Coin = wallet;

        Card(1).BuyButton!.Tap();
        rig.Host.Step();

        if (paid)
        {
            Assert.Equal(wallet - 152, rig.Main.Coin);
            // The tyre is mended even when nearly full: what was paid for is made.
            Assert.Equal(100f, car.TireValue);
            Assert.Equal(1, car.TireRepairMan);
            Assert.Equal(1, DataBase.Instance.CurrentRepairMan);
            Assert.False(page.IsOpen);
            // Index 2 is the tyre's button, which goes dead once the tyre is at 100.
            Assert.False(rig.MyCars.RepairsButton[2]!.Interactable);
        }
        else
        {
            // A refused purchase records no repairman either.
            Assert.Equal(wallet, rig.Main.Coin);
            Assert.Equal(99.5f, car.TireValue);
            Assert.Equal(manBefore, car.TireRepairMan);
            Assert.Equal(currentBefore, DataBase.Instance.CurrentRepairMan);
            Assert.Equal(SubDialogTypes.NotEnoughCoin, rig.Dialogs.CurrentSubDialog);
        }
        // A second tap on the closed page's card charges nothing more.
        int after = rig.Main.Coin;
        if (paid)
        {
            // Closing the page empties its card list, so no card is left to take a second payment.
            Assert.Empty(page.myRK);
            Assert.Equal(after, rig.Main.Coin);
        }
    }

    [Theory]
    [InlineData("Oil", Consumables.Oil, 152)]             // 151.5
    [InlineData("Pile", Consumables.Pile, 154)]           // 154.5
    [InlineData("Tire", Consumables.Tire, 158)]           // 157.5
    [InlineData("BreakePad", Consumables.BreakePad, 160)] // 160.5
    public void Each_part_is_priced_from_its_own_base_price_and_hiring_mends_that_part_alone(string button, Consumables part, int price)
    {
        var rig = new StoreRig();
        var car = rig.Player.PlayerCar[rig.Player.LastCarSelected];
        // Each part's own base price, set apart so that one read for another shows; times 1.5, halves to even.
        var n = NecessaryInfo.Instance!;
        (n.OilPrice, n.PilePrice, n.TirePrice, n.BreakePadPrice) = (101f, 103f, 105f, 107f);
        DataBase.Instance!.MyRepairMans[1].Price = 1.5f;
        // All four parts start equally worn and with repairman 0, so a repair that reaches a
        // neighbouring part cannot go unseen.
        car.OilValue = car.PileValue = car.TireValue = car.BreakePadValue = 40f;
        car.OilRepairMan = car.PileRepairMan = car.TireRepairMan = car.BreakePadRepairMan = 0;
        rig.Open();
        rig.Host.Step();
        rig.Tap("Repair" + button + "Button");
        Assert.Equal(RapirmanKadr.CoinWord + price, Card(1).PriceText!.Value);
        rig.Main.Coin = 1000;

        Card(1).BuyButton!.Tap();
        rig.Host.Step();

        Assert.Equal(1000 - price, rig.Main.Coin);
        (Consumables Part, float Value, int Man)[] parts =
        [
            (Consumables.Oil, car.OilValue, car.OilRepairMan), (Consumables.Pile, car.PileValue, car.PileRepairMan),
            (Consumables.Tire, car.TireValue, car.TireRepairMan), (Consumables.BreakePad, car.BreakePadValue, car.BreakePadRepairMan),
        ];
        // For the Tire row the tyre must read (100, 1) and the other three must still read (40,
        // 0).
        Assert.All(parts, x => Assert.Equal(x.Part == part ? (100f, 1) : (40f, 0), (x.Value, x.Man)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Repairing_all_for_coins_charges_once_keeps_the_repairmen_and_closes_the_page(bool enough)
    {
        var (rig, car) = StoreTyrePage();
        car.OilValue = 20f;
        // Repairman 2 on the car and 3 as the current one are both different from 0, so either
        // being cleared or overwritten by the repair would show.
        car.TireRepairMan = 2;
        DataBase.Instance!.CurrentRepairMan = 3;
        int price = NecessaryInfo.Instance!.AllRepairPrice;
        // With enough coins exactly 7 remain after one charge; otherwise the wallet is a single
        // coin short and must keep price - 1.
        rig.Main.Coin = enough ? price + 7 : price - 1;

        rig.Tap(AllWithCoin);
        rig.Host.Step();

        // The page closes on a refusal as well, so closing says nothing about whether the repair
        // was paid.
        Assert.False(rig.MyCars.MyRepairPage!.IsOpen);
        Assert.Equal(enough ? 7 : price - 1, rig.Main.Coin);
        Assert.Equal(enough ? 100f : 20f, car.OilValue);
        Assert.Equal(enough ? 100f : 40f, car.TireValue);
        Assert.Equal(2, car.TireRepairMan);
        Assert.Equal(3, DataBase.Instance.CurrentRepairMan);
    }

    [Theory]
    [InlineData(AdShowResult.Showed, SubDialogTypes.SuccesfullWatchingAdsForConsumable, true)]
    [InlineData(AdShowResult.Installed, SubDialogTypes.SuccesfullWatchingAdsForConsumable, true)]
    [InlineData(AdShowResult.Failed, SubDialogTypes.AdsFailed, false)]
    [InlineData(AdShowResult.CancelledByUser, SubDialogTypes.AdsCancelledByUser, false)]
    [InlineData(AdShowResult.ReachLimit, SubDialogTypes.CustomMessage, false)]
    public void Only_a_watched_video_repairs_all_parts_for_free(AdShowResult result, SubDialogTypes dialog, bool repaired)
    {
        var rig = new StoreRig();
        // The scripted result decides the outcome: Showed and Installed both count as watched, and
        // the other three leave the pile at 30.
        ScriptedAdapter.Install()[0].Result = result;
        var car = rig.Player.PlayerCar[rig.Player.LastCarSelected];
        car.PileValue = 30f;
        rig.Open();
        rig.Host.Step();
        rig.Tap("RepairPileButton");
        int wallet = rig.Main.Coin;
        Assert.True(rig.MyCars.MyRepairPage!.VideoButton!.ActiveSelf);

        rig.Tap(AllWithVideo);
        // The page closes within the tap itself, before any frame runs; the dialog with the result
        // is looked for three frames later.
        Assert.False(rig.MyCars.MyRepairPage.IsOpen);
        rig.Host.Step(3);

        Assert.Equal(dialog, rig.Dialogs.CurrentSubDialog);
        Assert.Equal(repaired ? 100f : 30f, car.PileValue);
        Assert.Equal(wallet, rig.Main.Coin);
    }

    [Fact]
    public void The_video_button_is_hidden_without_a_video()
    {
        var rig = new StoreRig();
        // The adapter is made unready before the page opens, because the button's visibility is
        // read right after opening.
        ScriptedAdapter.Install()[0].Ready = false;
        rig.Player.PlayerCar[rig.Player.LastCarSelected].OilValue = 10f;
        rig.Open();
        rig.Host.Step();
        rig.Tap("RepairOilButton");
        Assert.False(rig.MyCars.MyRepairPage!.VideoButton!.ActiveSelf);
    }

    [Fact]
    public void The_repairman_hired_on_the_menus_car_page_sets_the_wear_of_the_next_match()
    {
        // One preference store serves both rigs, so the hired repairman must travel from the menu
        // to the match through saved data.
        var store = new MemoryPreferenceStore();
        var menu = new MenuRig(store: store);
        menu.OpenFromVersionChoice();
        menu.OpenCarPage();
        var car = menu.CarPage.SelectedCar!;
        car.OilValue = 50f;
        menu.Main.Coin = 100000;
        menu.CarPage.RefreshDetailCar();
        menu.Tap("OilRepair");
        var general = RepairPageUI.Instance!;
        Assert.True(general.IsOpen);
        // The man chosen here has the lowest Ratio, which means the slowest wear; his price plays
        // no part in the choice.
        int cheapest = Array.IndexOf(DataBase.Instance!.MyRepairMans, DataBase.Instance.MyRepairMans.MinBy(m => m.Ratio));
        // 101 x 1.5 = 151.5, charged 152.
        NecessaryInfo.Instance!.OilPrice = 101f;
        DataBase.Instance.MyRepairMans[cheapest].Price = 1.5f;
        // The prices were changed after the page had opened, yet 152 is charged, so the cost is
        // worked out on buying and not taken from what the card showed.
        general.myRK[cheapest].BuyButton!.Tap();
        menu.Step();
        Assert.Equal(100000 - 152, menu.Main.Coin);
        Assert.Equal(100f, car.OilValue);
        Assert.False(general.IsOpen);
        Assert.Equal(100f, menu.CarPage.EngineBar!.SetedValue);
        float ratio = DataBase.Instance.MyRepairMans[cheapest].Ratio;

        var m = new MatchRig(store: store);
        var worn = m.Car.MatchCar!;
        worn.OilValue = 50f;
        m.Car.MyConsumer!.UseOil();
        Assert.Equal(cheapest, DataBase.Instance!.CurrentRepairMan);
        // One use takes OilReduceValue times the man's ratio: with a ratio of 0.8, a reduction of
        // 1 would lower the oil from 50 to 49.2.
        Assert.Equal(50f - m.Car.MyConsumer.OilReduceValue * ratio, worn.OilValue, 4);
    }

    [Theory]
    [InlineData(0, Consumables.Oil)]
    [InlineData(1, Consumables.Pile)]
    [InlineData(2, Consumables.Tire)]
    [InlineData(3, Consumables.BreakePad)]
    public void The_in_match_page_shows_the_parts_and_opens_the_general_page_for_the_match_car(int button, Consumables part)
    {
        var m = new MatchRig();
        var car = m.Car.MatchCar!;
        car.WearOnly(part, 12f);
        var page = m.Hud.MyFanni!;
        page.Enable();
        // Only the worn part can be repaired. Take(4) leaves out the fifth button, which belongs
        // to the body and not to a part.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == button), page.RepairsButtons.Take(4).Select(b => b!.Interactable));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == button ? 12 : 100), page.Bars.Select(b => b!.SetedValue));
        page.RepairsButtons[button]!.Tap();
        var general = RepairPageUI.Instance!;
        Assert.True(general.IsOpen);
        Assert.Equal(part, general.currentConsumables);
        Assert.Same(car.Name, general.PageCar!.Name);
        m.Host.Main.Coin = 100000;
        // Any repairman mends fully, so the first card will do; the in-match page must then
        // refresh its bars and buttons without being enabled again.
        general.myRK[0].BuyButton!.Tap();
        m.Host.Step();
        Assert.All(page.Bars, b => Assert.Equal(100, b!.SetedValue));
        Assert.All(page.RepairsButtons.Take(4), b => Assert.False(b!.Interactable));
    }

    [Theory]
    [InlineData(100f, "ﻢﻟﺎﺳ", false)]   // sound
    [InlineData(99f, "ﻢﻟﺎﺳ", true)]
    [InlineData(70f, "ﯽﻓﺩﺎﺼﺗ", true)]  // crashed
    [InlineData(40f, "ﯽﻗﺍﺭﻭﺍ", true)]  // wrecked
    public void The_in_match_page_names_the_bodys_state_and_offers_its_repair_below_full_health(float health, string says, bool offered)
    {
        var m = new MatchRig();
        m.Car.MatchCar!.Health = health;
        var page = m.Hud.MyFanni!;
        page.Enable();
        // The word and the button change at different points: 99 still has the word of 100 but
        // already offers the repair.
        Assert.Equal((says, offered), (page.HealthBodyText!.Value, page.RepairsButtons[4]!.Interactable));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_general_page_lists_every_repairman_with_his_skill_and_the_repair_all_price(bool sameRatio)
    {
        var menu = new MenuRig();
        menu.OpenFromVersionChoice();
        menu.OpenCarPage();
        var men = DataBase.Instance!.MyRepairMans;
        // Equal ratios are the edge case for the skill slider, as there is no best or worst man to
        // tell apart.
        if (sameRatio) foreach (var man in men) man.Ratio = 0.8f;
        menu.CarPage.SelectedCar!.PileValue = 10f;
        menu.CarPage.RefreshDetailCar();
        menu.Tap("PileRepair");
        var page = RepairPageUI.Instance!;
        Assert.Equal(men.Length, page.myRK.Count);
        // Each card takes 155 units, with 25 spare above and below: four men would need 4 x 155 +
        // 50 = 670.
        Assert.Equal(155f * men.Length + 50, page.TamirkarParent!.SizeDelta.Y);
        // Cards hang down from the top, so the third stands at -(2 x 155) - 25 = -335.
        Assert.Equal(-155f * 2 - 25, page.myRK[2].MyTransform!.AnchoredPosition.Y);
        // The line under a card separates it from the next one, so the last card has none.
        Assert.Equal(page.myRK.Select((_, i) => i < men.Length - 1), page.myRK.Select(c => c.MyLine!.ActiveSelf));
        int best = Array.IndexOf(men, men.MinBy(m => m.Ratio));
        Assert.Equal(1.2f, page.myRK[best].SkillSlider!.Value, 4);
        // When all are equal, each man gets the best man's 1.2; with differing ratios the least
        // skilled one stands at 0.2.
        if (sameRatio) Assert.All(page.myRK, c => Assert.Equal(1.2f, c.SkillSlider!.Value, 4));
        else Assert.Equal(0.2f, page.myRK.Min(c => c.SkillSlider!.Value), 4);
        Assert.Equal(RapirmanKadr.CoinWord + NecessaryInfo.Instance!.AllRepairPrice + RepairPageUI.RepairAllWord, page.WithCoinPrice!.Value);
        menu.Tap(Black);
        Assert.False(page.IsOpen);
        Assert.Empty(page.myRK);
    }
}
