/*
 * Opens the side game window from the menu's first page and checks what each choice starts. The
 * nested Menu class boots a game as far as that page and finds the window and its buttons; a test
 * then opens the window, taps a choice and looks at the loader and the match settings. Two choices
 * load a scene of their own, while the first sets up a match on the normal map with a special
 * flag.
 */
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;
using Taxi.Game.MiniGames;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Menu;

namespace Taxi.Game.Tests.MiniGames;

public class UI_Window_SelectMinigameTests
{
    private sealed class Menu
    {
        public Menu()
        {
            var rig = new MenuRig().OpenFromVersionChoice();
            Host = rig.Host;
            // Being active is not enough, as the page is still animating in; the wait also asks
            // that its animator has reached the shown state.
            Host.StepUntil(() => MenuScene.Instance?.MyFirstPage is { gameObject.ActiveSelf: true } && MenuRig.Shown(MenuScene.Instance.FirstPageAnimator), what: "The first page");
        }

        public GameHost Host { get; }
        public Taxi.Engine.Core.SceneObject Window => Host.Engine.Scenes.ActiveScene!.Find(MinigameChooserBuilder.RootName)!;
        public Button ButtonNamed(string name) => Host.Button(name);

        public void Open()
        {
            ButtonNamed(MenuSceneBuilder.Names.MiniGamesButton).Tap();
            Host.Step();
        }
    }

    [Theory]
    [InlineData(1, Scenes.Minigame_Park)]
    [InlineData(2, Scenes.Minigame_LayiBazi)]
    public void The_window_opens_hidden_and_each_side_game_button_loads_its_scene(int number, Scenes scene)
    {
        var m = new Menu();
        Assert.False(m.Window.ActiveSelf);
        m.Open();
        Assert.True(m.Window.ActiveSelf);
        m.ButtonNamed(MinigameChooserBuilder.GameButtons[number]).Tap();
        Assert.False(m.Window.ActiveSelf);
        // CurrentScene names the target as soon as the button is tapped, while AvailbeScene
        // follows only when loading is done, hence the wait at the end.
        Assert.Equal(scene, m.Host.Loader.CurrentScene);
        Assert.False(m.Host.Main.MiniGameNoneBrake);
        m.Host.StepUntil(() => m.Host.Loader is { AvailbeScene: var s, State: SceneLoader.SwitchState.Idle } && s == scene);
    }

    [Fact]
    public void Any_other_number_only_closes_the_window()
    {
        var m = new Menu();
        m.Open();
        // The handler is called directly because the numbers behind the game buttons tapped in
        // these tests are 0, 1 and 2.
        m.Window.GetComponent<UI_Window_SelectMinigame>()!.SelctMinigame(3);
        Assert.False(m.Window.ActiveSelf);
        Assert.Equal(Scenes.Menu, m.Host.Loader.CurrentScene);
        m.Open();
        m.ButtonNamed(MinigameChooserBuilder.CloseName).Tap();
        Assert.False(m.Window.ActiveSelf);
    }

    [Fact]
    public void The_no_brake_run_after_a_pickup_delivery_match_drives_a_copy_of_the_selected_car_with_only_its_own_flag()
    {
        var m = new Menu();
        var player = PlayerInformation.Instance!;
        player.AddCar(CarType.TaxiRenault);
        // A new car goes to the end of the list, so the last index selects it.
        player.LastCarSelected = player.PlayerCar.Count - 1;
        var main = m.Host.Main;
        var map = main.CurrentMacth.CurrentMap;
        // Left over as if from an earlier match, to show that the no-brake run clears it.
        main.IsNissanGame = true;
        m.Open();
        m.ButtonNamed(MinigameChooserBuilder.GameButtons[0]).Tap();

        var owned = player.PlayerCar[^1];
        Assert.Equal(owned.Name, main.CurrentMacth.Car!.Name);
        // The match must get its own car object, so that changes made during the run do not reach
        // the one the player owns.
        Assert.NotSame(owned, main.CurrentMacth.Car);
        Assert.Same(map, main.CurrentMacth.CurrentMap);
        Assert.True(main.MiniGameNoneBrake);
        Assert.False(main.IsNissanGame);
        Assert.False(main.IsPoliceGame);
        Assert.Equal(Scenes.Map, m.Host.Loader.CurrentScene);
        m.Host.StepUntil(() => m.Host.Loader is { AvailbeScene: Scenes.Map, State: SceneLoader.SwitchState.Idle });
        // Checks the car that was really built in the map scene, not only the one the match
        // settings name.
        Assert.Equal(owned.Name, Taxi.Game.Match.Car.CarControler.Instance!.MatchCar!.Name);
    }
}
