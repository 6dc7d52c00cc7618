/*
 * Plays a sitting whose wallet is filled once and follows one used car through the output: seen in
 * the newspaper, bought, driven in the next match, with an old car then advertised. Later checks
 * search from the purchase line on, so an earlier line cannot satisfy them.
 */
using System.Text.RegularExpressions;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    [Fact]
    public void The_sitting_reads_the_newspaper_buys_a_bargain_and_later_puts_its_oldest_spare_car_up_for_sale()
    {
        bool funded = false;
        string output = Play("market", 2, 14f, e =>
        {
            // Enough for the day's class-3 bargain at the first store visit, also once a game-over offer is taken.
            if (funded || MainManager.Instance is not { } main || Taxi.Game.Match.CoreManager.Instance is null) return;
            // Set once only, so that what the sitting spends afterwards stays spent.
            funded = true;
            main.Coin = 80000;
        });
        Assert.True(Regex.IsMatch(output, @" newspaper .*[0-9]+/[0-9]+/[0-9]+: [A-Za-z0-9]+ class [0-9] [0-9]+"), output);
        Assert.Contains(" inspection: ", output, StringComparison.Ordinal);
        var bought = UsedBought().Match(output);
        Assert.True(bought.Success, output);
        int at = output.IndexOf(bought.Value, StringComparison.Ordinal);
        string car = bought.Groups["car"].Value;
        Assert.Contains($" store: {car} is mine for {bought.Groups["price"].Value}; wallet ", output[at..], StringComparison.Ordinal);
        Assert.Equal(car, NextMatchCar().Match(output[at..]).Groups["car"].Value);
        // A dot does not match a line break, so the three lines must follow one another directly;
        // the two named groups let the check below prove that the car chosen is the car
        // advertised.
        var advertised = Regex.Match(output[at..], @" market: puts its oldest spare car (?<old>TaxiPride[0-9]+) \(class 1\) up for sale\n.* dialog GoToAdvertise: yes\n.* market: advertised (?<same>TaxiPride[0-9]+), worth [0-9]+; a buyer answers in [0-9]+ s");
        Assert.True(advertised.Success, output);
        Assert.Equal(advertised.Groups["old"].Value, advertised.Groups["same"].Value);
    }

    [GeneratedRegex(@" market: buys (?<car>[A-Za-z0-9]+) for (?<price>[0-9]+)")]
    private static partial Regex UsedBought();
}
