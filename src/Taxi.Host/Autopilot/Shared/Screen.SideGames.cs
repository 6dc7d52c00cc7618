using Taxi.Engine.UI;
using Taxi.Game.MiniGames.FlatTire;
using Taxi.Game.MiniGames.Parking;
using Taxi.Game.MiniGames.SwipeLanes;
using Taxi.Game.MiniGames.TopDown;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>The side games and the practice.</summary>
internal sealed partial class Screen
{
    public ParkingView? Parking => ParkingView.Of(Find<MiniGamePark>());

    public TopDownView? TopDown => TopDownView.Of(TopDownGamePlay.Instance);

    public FlatTireView? FlatTire => FlatTireView.Of(Taxi.Game.MiniGames.FlatTire.FlatTire.Instance);

    public SwipeLanesView? SwipeLanes => SwipeLanesView.Of(SM_Core.Instance);

    /// <summary>The menu's button that opens the mini-games' chooser.</summary>
    public Button? MiniGamesButton => Button(MenuSceneBuilder.Names.MiniGamesButton);

    /// <summary>A game's button on the mini-games' chooser: the no-brake run, parking, top-down.</summary>
    public Button? MiniGameButton(int number) => Button(MinigameChooserBuilder.GameButtons[number]);
}
