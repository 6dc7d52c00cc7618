using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;

namespace Taxi.Game.Tests.Garage.Menu;

public class SelectCarPanelTests
{
    [Fact]
    public void Choosing_a_map_keeps_car_and_map_and_clears_every_mode_then_the_drive_out_starts_the_match()
    {
        var game = new GameHost().BootToSelectVersion().SwitchTo(Scenes.Menu);
        var panel = game.Engine.FindComponent<SelectCarPanel>()!;
        var main = game.Main;
        var player = PlayerInformation.Instance!;
        main.IsPoliceGame = main.IsNissanGame = main.MiniGameNoneBrake = true;
        var before = main.CurrentMacth.CurrentMap;

        panel.OnEndChooseMap(false, 1);
        Assert.Same(before, main.CurrentMacth.CurrentMap);
        Assert.True(main.IsPoliceGame);

        panel.SelectedCar = 0;
        panel.OnEndChooseMap(true, 1);
        Assert.Same(main.MyMapManager!.Maps[1], main.CurrentMacth.CurrentMap);
        Assert.False(main.IsPoliceGame || main.IsNissanGame || main.MiniGameNoneBrake);
        Assert.Equal(0, game.Store.GetInt(GameHost.Key("LastCarSelecedPlayer"), -1));

        panel.MyChangeCarSystem_OnEndOut();
        var car = main.CurrentMacth.Car!;
        Assert.Equal(player.PlayerCar[0].Name, car.Name);
        Assert.NotSame(player.PlayerCar[0], car);
        Assert.Same(panel.EnvironmentPrefab, main.CurrentMacth.EnvironmentPrefab);
        Assert.Equal(Scenes.Map, game.Loader.CurrentScene);
    }
}
