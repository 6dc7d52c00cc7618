/*
 * Plays whole autopilot sittings and reads their printed log to check what the store visit between
 * two matches does with a given wallet. The callback sets the wallet once, at a moment chosen by
 * which scene's instance exists, and the log is then matched for the purchase and for the car of
 * match 2.
 */
using System.Text.RegularExpressions;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Tests.Host;

public sealed partial class AutopilotTests
{
    [Fact]
    public void Between_matches_the_store_sells_a_car_a_class_up_and_the_next_match_drives_it()
    {
        bool funded = false;
        string output = Play("store", 1, 5.5f, e =>
        {
            // A wallet that holds a class-2 car already after the first match.
            if (funded || MainManager.Instance is not { } main || Taxi.Game.Match.CoreManager.Instance is null) return;
            // Without this flag the wallet would be refilled in later frames and the purchase
            // would cost nothing.
            funded = true;
            main.Coin = 30000;
        });
        var bought = Bought().Match(output);
        Assert.True(bought.Success, output);
        // Searching from the purchase onward keeps lines of earlier events from satisfying the
        // checks.
        int at = output.IndexOf(bought.Value, StringComparison.Ordinal);
        string car = bought.Groups["car"].Value;
        Assert.Matches($" store: {car}[0-9]+ is mine for {bought.Groups["price"].Value}; wallet [0-9]+", output[at..]);
        Assert.Matches($" match 2: {car}[0-9]+ on ", output[at..]);
        Assert.Contains(" store: closes it", output[at..], StringComparison.Ordinal);
    }

    [Fact]
    public void A_wallet_short_of_the_price_but_not_of_the_reduced_one_pre_registers_and_drives_the_old_car_meanwhile()
    {
        bool funded = false;
        string output = Play("prereg", 1, 5.5f, e =>
        {
            // The store's first visit finds a wallet between the reduced and the full price of a class-2 car.
            if (funded || MainManager.Instance is not { } main || Taxi.Game.Garage.Store.StoreScene.Instance is null) return;
            funded = true;
            // Enough for the reduced price of 23400, which leaves the 600 expected below.
            main.Coin = 24000;
        });
        Assert.Matches(" store: pre-registers TaxiL90\n", output);
        Assert.Matches(" store: TaxiL90[0-9]+ pre-registered for 23400, delivered in 86400 s; wallet 600\n", output);
        Assert.Matches(" match 2: TaxiPride[0-9]+ on ", output);
    }

    [GeneratedRegex(@" store: buys (?<car>[A-Za-z0-9]+) for (?<price>[0-9]+)")]
    private static partial Regex Bought();
}
