/*
 * Checks that a free repair held by the player mends one part, is used up and takes its button
 * away. The first test taps the button on the menu's car page, the second calls the same click
 * handler on the match's page. Both stock the repair and wear the part down before the page or
 * match is built, then read the car, the remaining count and the message shown.
 */
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Tests.Garage.Menu;

namespace Taxi.Game.Tests.Garage.Holidays;

public class EasterEggConsumableRepairButtonTests
{
    [Fact]
    public void A_free_repair_on_the_car_page_mends_its_part_once_and_the_button_goes()
    {
        // Runs before the menu opens, so the car page finds the stored repair and the worn oil
        // when it first decides which buttons to show.
        var menu = new MenuRig(beforeMenu: h =>
        {
            var player = PlayerInformation.Instance!;
            player.SetEasterEggConsumbaleNumber(Consumables.Oil, 1);
            player.PlayerCar[player.LastCarSelected].OilValue = 40;
        }).OpenFromVersionChoice();
        menu.OpenCarPage();
        var buttons = menu.CarPage.EggButtons;
        Assert.True(buttons.OilEgg!.gameObject.ActiveSelf);
        // No tire repair was stocked, and a button shows only for a repair that is held.
        Assert.False(buttons.TireEgg!.gameObject.ActiveSelf);

        buttons.OilEgg.GetComponent<Button>()!.Tap();
        var car = menu.CarPage.SelectedCar!;
        Assert.Equal(100, car.OilValue);
        Assert.Equal(0, menu.Player.GetEasterEggConsumbaleNumber(Consumables.Oil));
        Assert.False(buttons.OilEgg.gameObject.ActiveSelf);
        Assert.Equal(SubDialogTypes.CustomMessage, SubDialogSystem.Instance!.CurrentSubDialog);
        Assert.Equal(EasterEggConsumableRepairButton.RepairedLine + "ﻦﻏﻭﺭ", SubDialogSystem.Instance.myWindow!.MessageLine1Center!.Value);
        // The bar on the open page must follow the repair too, not only the car's data.
        Assert.Equal(100, menu.CarPage.EngineBar!.SetedValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_match_a_free_repair_goes_to_the_match_car_or_to_no_car_when_it_is_not_the_players(bool delivery)
    {
        var m = new Taxi.Game.Tests.Match.MatchRig(beforeMatch: h =>
        {
            var player = PlayerInformation.Instance!;
            player.SetEasterEggConsumbaleNumber(Consumables.Tire, 1);
            player.PlayerCar[player.LastCarSelected].TireValue = 30;
        });
        var player = PlayerInformation.Instance!;
        // A car that is none of the player's, as in a version with its own car.
        if (delivery) m.Host.Main.CurrentMacth.Car = DataBase.Instance!.Car[1].Clone();
        var egg = m.Hud.MyFanni!.EggButtons.TireEgg!;
        // Switched on by hand because the test does not open the page around it. It also gives the
        // last check something to prove: the click has to switch the button off.
        egg.gameObject.SetActive(true);
        egg.OnRepairClick();
        // With another car in the match, the player's own tire must stay at 30, since the repair
        // is not passed on to the car left at home.
        Assert.Equal(delivery ? 30 : 100, player.PlayerCar[player.LastCarSelected].TireValue);
        // The repair is used up in both cases; without a car of the player's, the message only
        // leaves out the part's name.
        Assert.Equal(0, player.GetEasterEggConsumbaleNumber(Consumables.Tire));
        Assert.Equal(EasterEggConsumableRepairButton.RepairedLine + (delivery ? "" : "ﻚﯿﺘﺳﻻ"), SubDialogSystem.Instance!.myWindow!.MessageLine1Center!.Value);
        Assert.False(egg.gameObject.ActiveSelf);
    }
}
