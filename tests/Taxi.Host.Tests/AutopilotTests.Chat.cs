using System.Text.RegularExpressions;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Match;
using Taxi.Game.Tests.Garage.Chat;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    [Fact]
    public void The_sitting_counter_offers_a_buyer_once_and_then_signs_or_refuses_by_its_rule()
    {
        bool advertised = false;
        string output = Play("chat", 1, 9f, e =>
        {
            // Back in the menu after the first match: a second car, advertised, with its buyer's answer due; later
            // answers are made due at once so the sitting meets them.
            if (MenuScene.Instance is null || PlayerInformation.Instance is not { } player || CoreManager.Instance is not null) return;
            var ads = player.CurrentAds;
            if (!advertised)
            {
                advertised = true;
                ChatRig.Advertise(CarType.TaxiRenault);
                player.LastCarSelected = 0;
            }
            if (player.Adveritised && ads.EndTimeLength != 0) ads.EndTimeLength = ads.SetedTime = 0;
        });
        Assert.Matches(" buyer chat: buyer [0-9]+ offers [0-9]+ coins for TaxiRenault[0-9]+\n", output);
        Assert.Matches(" buyer chat: haggles\n.* buyer chat: counter-offers [0-9]+\n", output);
        // The answer at a later match end: signed when agreed, else taken or refused by the rule; one counter-offer a buyer.
        Assert.Matches(" buyer chat: (the buyer agrees to|the buyer comes back with|the buyer refuses)", output);
        Assert.True(Regex.Count(output, " buyer chat: haggles") <= Regex.Count(output, " buyer chat: buyer [0-9]+ offers "), output);
        Assert.Matches(" buyer chat: TaxiRenault[0-9]+ sold for [0-9]+; wallet [0-9]+\n", output);
    }
}
