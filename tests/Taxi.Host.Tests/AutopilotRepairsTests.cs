/*
 * Wears a car down once the first match is over and checks that the sitting repairs oil, tyres and
 * body before it drives again. The frame callback sets the damage, and the output shows each
 * repair and its price.
 */
using Taxi.Game.Foundation.Boot;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    /// <summary>
    /// Health decides the body's state and price: 30 is wrecked at 2500, 55 is crashed at 1500.
    /// </summary>
    [Theory]
    [InlineData(30f, "wrecked", 2500)]
    [InlineData(55f, "crashed", 1500)]
    public void After_a_match_a_worn_car_and_its_damaged_body_are_repaired_on_the_car_page(float health, string damage, int price)
    {
        bool matched = false, worn = false;
        string output = Play("repairs-" + damage, 1, 6f, e =>
        {
            // Back in the menu after the first match: the car worn down and damaged, a wallet for every repair but no new car.
            matched |= Taxi.Game.Match.CoreManager.Instance is not null;
            if (!matched || worn || Taxi.Game.Garage.Menu.MenuScene.Instance is null) return;
            if (MainManager.Instance is not { } main || Taxi.Game.Foundation.Data.PlayerInformation.Instance is not { } player) return;
            var car = player.PlayerCar[player.LastCarSelected];
            // Without this the next menu frame would wear the car down again and undo the repairs.
            worn = true;
            main.Coin = 22000;
            car.OilValue = 20f;
            car.TireValue = 10f;
            car.Health = health;
        });
        Assert.Matches(" first page: to the car page for repairs; wallet [0-9]+\n", output);
        Assert.Matches(" repairs: oil at [0-9]+ by .+ for [0-9]+; wallet [0-9]+\n", output);
        Assert.Matches(" repairs: tyres at [0-9]+ by .+ for [0-9]+; wallet [0-9]+\n", output);
        Assert.Matches($" repairs: the {damage} body to repair for {price}; wallet [0-9]+\n", output);
        Assert.Matches(" repairs: body repair finished now for 5000; wallet [0-9]+\n", output);
        // Oil and tyres must be back at 100; the battery was not worn down here, so any figure
        // will do.
        Assert.Matches(" car page: TaxiPride[0-9]+, .*oil 100 battery [0-9]+ tyres 100 .*; play\n", output);
        Assert.Matches(" match 2: TaxiPride[0-9]+ on ", output);
    }
}
