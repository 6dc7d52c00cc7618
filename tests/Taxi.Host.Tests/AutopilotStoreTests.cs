/*
 * Plays sittings that visit the store with a set wallet, a given car or a chosen seed, and checks
 * from the output what is bought, saved for or let go. Frame callbacks change the game once,
 * guarded by a flag, when the manager or page they need exists. The patterns at the end pull names
 * and prices out of one line so that later lines can be checked against them.
 */
using System.Text.RegularExpressions;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    [Fact]
    public void Between_matches_the_store_sells_a_car_a_class_up_and_the_next_match_drives_it()
    {
        bool funded = false;
        string output = Play("store", 1, 9f, e =>
        {
            // A wallet that holds a class-2 car but not the market's bargain after the first match and its game-over offer.
            if (funded || MainManager.Instance is not { } main || Taxi.Game.Match.CoreManager.Instance is null) return;
            funded = true;
            main.Coin = 20000;
        });
        var bought = Bought().Match(output);
        Assert.True(bought.Success, output);
        int at = output.IndexOf(bought.Value, StringComparison.Ordinal);
        string car = bought.Groups["car"].Value;
        // The purchase line names the model and this one adds a number to it, which is why the
        // next match's car is compared by its start only.
        Assert.Matches($" store: {car}[0-9]+ is mine for {bought.Groups["price"].Value}; wallet [0-9]+", output[at..]);
        Assert.StartsWith(car, NextMatchCar().Match(output[at..]).Groups["car"].Value, StringComparison.Ordinal);
        Assert.Contains(" store: closes it", output[at..], StringComparison.Ordinal);
    }

    [Fact]
    public void A_wallet_short_of_the_price_but_not_of_the_reduced_one_pre_registers_and_drives_the_old_car_meanwhile()
    {
        bool funded = false;
        string output = Play("prereg", 1, 6f, e =>
        {
            // The store's first visit finds a wallet between the reduced and the full price of a class-2 car.
            if (funded || MainManager.Instance is not { } main || Taxi.Game.Garage.Store.StoreScene.Instance is null) return;
            funded = true;
            // The reduced price of 23400 fits and leaves 600 in the wallet.
            main.Coin = 24000;
        });
        Assert.Matches(" store: pre-registers TaxiL90\n", output);
        Assert.Matches(" store: TaxiL90[0-9]+ pre-registered for 23400, delivered in 86400 s; wallet 600\n", output);
        // Delivery takes 86400 s, a whole day, so the second match is still driven in the old car.
        Assert.Matches(" match 2: TaxiPride[0-9]+ on ", output);
    }

    [Fact]
    public void A_wallet_that_holds_them_buys_a_driver_a_horn_a_music_and_a_decoration_heard_and_paid_in_the_next_match()
    {
        bool funded = false;
        string output = Play("extras", 1, 6f, e =>
        {
            // Waits for the store itself, so whatever the first match earned is overwritten and
            // the wallet figures below are exact.
            if (funded || MainManager.Instance is not { } main || Taxi.Game.Garage.Store.StoreScene.Instance is null) return;
            funded = true;
            // Pays for all four in turn: less 15000 leaves 8000, less 2000 leaves 6000, less 3000
            // leaves 3000, and the decoration takes the rest.
            main.Coin = 23000;
        });
        Assert.Contains(" store: the driver DriverMashti is mine for 15000 and in use; wallet 8000\n", output, StringComparison.Ordinal);
        Assert.Contains(" store: listens to the horn HornDouble\n", output, StringComparison.Ordinal);
        Assert.Contains(" store: the horn HornDouble is mine for 2000 and in use; wallet 6000\n", output, StringComparison.Ordinal);
        Assert.Contains(" store: the radio is to play the chosen music\n", output, StringComparison.Ordinal);
        Assert.Contains(" store: the music MusicJadde is mine for 3000 and in use; wallet 3000\n", output, StringComparison.Ordinal);
        Assert.Contains(" store: Bogir at level 1; fares ×1.05; wallet 0\n", output, StringComparison.Ordinal);
        Assert.Matches(" match 2: driver DriverMashti, horn HornDouble, radio MusicJadde, fares ×1.05\n", output);
    }

    [Fact]
    public void Offline_income_is_collected_on_the_first_menu_visit_of_a_run_after_time_away()
    {
        bool given = false;
        // This run only prepares the ground: the second one has the same name and finds the van
        // given here.
        Play("offline", 1, 1.5f, e =>
        {
            // The van works while the game is closed.
            if (given || Taxi.Game.Garage.Menu.MenuScene.Instance is null || Taxi.Game.Foundation.Data.PlayerInformation.Instance is not { } player) return;
            given = true;
            player.AddCar(Taxi.Game.Foundation.Data.CarType.TaxiVan);
        });
        string output = Play("offline", 1, 1f, awayHours: 3);
        var earned = Earned().Match(output);
        Assert.True(earned.Success, output);
        int coins = int.Parse(earned.Groups["coins"].Value, System.Globalization.CultureInfo.InvariantCulture);
        // 360 coins for three hours away is 120 an hour; the range leaves four coins to spare.
        Assert.InRange(coins, 360, 364);
        // The sitting may take the income plain or doubled, so 360 earned may show as +360 coins
        // or as +720 coins (doubled).
        Assert.Matches($@" offline income: \+({coins} coins|{2 * coins} coins \(doubled\)); wallet [0-9]+\n", output);
    }

    [Fact]
    public void A_game_over_offer_of_a_fifth_off_is_taken_and_the_store_sells_at_the_offer_price_then_drives_on()
    {
        // Seed 50: the first match's game-over page offers a driver at 20 % off.
        string output = Play("offer", 50, 6.5f);
        var taken = Offer().Match(output);
        Assert.True(taken.Success, output);
        // Everything after is sought from the offer on, so the purchase must follow it.
        string rest = output[taken.Index..];
        string kind = taken.Groups["kind"].Value, item = taken.Groups["item"].Value, price = taken.Groups["price"].Value;
        Assert.Contains($" store: buys the {kind} {item} for {price} (the offer)\n", rest, StringComparison.Ordinal);
        Assert.Contains($" store: the {kind} {item} is mine for {price} and in use; wallet ", rest, StringComparison.Ordinal);
        // The line names driver, horn and radio in that order, so an item of any of the three
        // kinds is found.
        Assert.Matches($" match 2: driver .*{item}", rest);
    }

    // Seed 50's first game-over page offers a driver at 20 % off, which the wallet pays; a class-2 car given as it shows
    // makes the van, which earns while the game is closed, the next class's car: the wallet is saved for it, and the
    // offer is let go as the extras are in the store (it was once taken meanwhile, a 48,000-coin driver while saving
    // for the van).
    [Fact]
    public void Saving_for_a_car_that_earns_while_the_game_is_closed_the_game_over_offer_is_let_go()
    {
        bool offered = false;
        string output = Play("saving", 50, 6.5f, e =>
        {
            // Holds back until the offer is showing on the game-over page, so the car is given
            // after the offer was drawn up.
            if (offered || Taxi.Game.Match.CoreManager.Instance?.MySystemHUD?.MyGameOverClass is not { OfferShowObject.ActiveInHierarchy: true } page) return;
            offered = true;
            // Pins what this seed offers: another kind or discount fails here instead of quietly
            // testing something else.
            Assert.Equal((Taxi.Game.Garage.Store.StoreTabs.Driver, 0.2f), (page.MyOffer.Tab, page.MyOffer.OfferValue));
            Taxi.Game.Foundation.Data.PlayerInformation.Instance!.AddCar(Taxi.Game.Foundation.Data.CarType.TaxiL90);
        });
        // Without an offer, the check that none was taken would pass for nothing.
        Assert.True(offered, "no game-over page offered anything");
        Assert.DoesNotContain(" takes the store offer", output, StringComparison.Ordinal);
        Assert.Contains(" store: saves for TaxiVan, the class 3 car that earns while the game is closed: 70000 ", output, StringComparison.Ordinal);
        Assert.Contains(" store: saves the wallet for TaxiVan; no extras\n", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Matches only an offer at 20% off; kind, item and price are then looked for in the store's
    /// own lines.
    /// </summary>
    [GeneratedRegex(@" game-over page: takes the store offer, the (?<kind>driver|horn|music) (?<item>[A-Za-z]+) 20% off for (?<price>[0-9]+)\n")]
    private static partial Regex Offer();

    [GeneratedRegex(@" offline income: the cars earned (?<coins>[0-9]+) coins while the game was closed")]
    private static partial Regex Earned();

    /// <summary>
    /// Needs " on " straight after the first word, so the match line that lists driver, horn and
    /// radio is passed over.
    /// </summary>
    [GeneratedRegex(@" match [0-9]+: (?<car>[A-Za-z0-9]+) on ")]
    private static partial Regex NextMatchCar();

    /// <summary>
    /// Takes a single word before " for ", so a line such as "buys the driver ... for" is not
    /// mistaken for a car.
    /// </summary>
    [GeneratedRegex(@" store: buys (?<car>[A-Za-z0-9]+) for (?<price>[0-9]+)")]
    private static partial Regex Bought();
}
