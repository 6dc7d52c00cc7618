/*
 * Checks how OfferMaker picks a store offer: which tab's turn it is, which item qualifies, and at
 * what discount. Each test boots a fresh GameHost through Maker, narrows the tab list, and calls
 * MakeOffer repeatedly, since each call advances the stored turn and draws again. Items are made
 * owned directly in DataBase.Instance to steer what may be offered.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Tests.Garage.Store;

public sealed class OfferMakerTests
{
    /// <summary>
    /// Booting comes first because OfferMaker.Instance is read straight after it. An empty list
    /// leaves the maker's own tabs in place.
    /// </summary>
    private static OfferMaker Maker(params StoreTabs[] list)
    {
        new GameHost().BootToSelectVersion();
        var maker = OfferMaker.Instance!;
        if (list.Length > 0) maker.MyList = list;
        return maker;
    }

    [Fact]
    public void The_tabs_take_turns_from_the_second_entry_and_wrap_and_the_turn_is_stored()
    {
        var maker = Maker(StoreTabs.ShopCar, StoreTabs.Driver, StoreTabs.Decorations, StoreTabs.Horns);
        var tabs = Enumerable.Range(0, 6).Select(_ => maker.MakeOffer().Tab).ToArray();
        // With four entries the six calls visit positions 1, 2, 3, 0, 1, 2, so the stored turn
        // ends at 2, the list position of Decorations.
        Assert.Equal([StoreTabs.Driver, StoreTabs.Decorations, StoreTabs.Horns, StoreTabs.ShopCar, StoreTabs.Driver, StoreTabs.Decorations], tabs);
        Assert.Equal(2, Taxi.Game.Foundation.Storage.PlayerData.GetInt("LastOfferTab", -1));
    }

    [Fact]
    public void A_one_entry_list_always_offers_that_tab()
    {
        var maker = Maker(StoreTabs.Musics);
        // The turn wraps from the only position back to itself, so rotation must work with a
        // length of one.
        Assert.All(Enumerable.Range(0, 3), _ => Assert.Equal(StoreTabs.Musics, maker.MakeOffer().Tab));
    }

    [Fact]
    public void Only_unowned_priced_items_on_sale_are_offered_at_one_of_four_discounts()
    {
        var maker = Maker(StoreTabs.Horns);
        var horns = DataBase.Instance!.Horns;
        horns[2].Purchased = true;
        // 400 draws make it very likely that every eligible horn and every discount turns up; the
        // checks below depend on that.
        var offers = Enumerable.Range(0, 400).Select(_ => maker.MakeOffer()).ToArray();
        var expected = Enumerable.Range(0, horns.Length).Where(i => horns[i].Price > 0 && !horns[i].Purchased && horns[i].AvailableInStore);
        Assert.Equal(expected, offers.Select(o => o.IdClass).Distinct().Order());
        // Horn 0 is free and horn 2 was marked as owned above, so each is ruled out for a
        // different reason.
        Assert.DoesNotContain(offers, o => o.IdClass is 0 or 2);
        var counts = offers.GroupBy(o => o.OfferValue).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal([0.05f, 0.1f, 0.15f, 0.2f], counts.Keys.Order().ToArray());
        // Equal odds would give about 100 of each discount; the wide band tolerates chance but
        // catches a strong bias.
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void With_nothing_left_to_sell_the_offer_is_item_0_without_discount()
    {
        var maker = Maker(StoreTabs.Driver);
        foreach (var d in DataBase.Instance!.Drivers) d.Purchased = true;
        // An offer is still returned when no driver qualifies, so a discount of 0 is what tells a
        // caller there is nothing special to sell.
        var offer = maker.MakeOffer();
        Assert.Equal((StoreTabs.Driver, 0, 0f), (offer.Tab, offer.IdClass, offer.OfferValue));
    }

    [Fact]
    public void A_new_car_of_a_kind_the_player_owns_is_never_offered()
    {
        var maker = Maker(StoreTabs.ShopCar);
        // Ownership is compared by MyType and not by catalogue index, so another car of an owned
        // kind is ruled out too.
        var owned = PlayerInformation.Instance!.PlayerCar.Select(c => c.MyType).ToHashSet();
        var cars = DataBase.Instance!.Car;
        Assert.All(Enumerable.Range(0, 200).Select(_ => maker.MakeOffer()), o =>
        {
            var car = cars[o.IdClass];
            Assert.DoesNotContain(car.MyType, owned);
            Assert.True(car.AvailableInStore && car.Price > 0);
        });
    }
}
