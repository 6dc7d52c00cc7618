using Taxi.Engine.Scenes;
using Taxi.Game.MiniGames;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the menu's mini-game chooser window: a button per side game and a close button.</summary>
public static class MinigameChooserBuilder
{
    public const string RootName = "MinigamesWindow";

    /// <summary>The window's close button (the first page has a close button of its own).</summary>
    public const string CloseName = "MinigamesCloseButton";

    /// <summary>The window's game buttons, by the number each one passes.</summary>
    public static readonly IReadOnlyList<string> GameButtons = ["NoneBrakeButton", "ParkButton", "TopDownButton"];

    public static UI_Window_SelectMinigame Build(Scene scene)
    {
        var ui = new SceneParts(scene);
        var root = scene.CreateObject(RootName);
        var window = root.AddComponent<UI_Window_SelectMinigame>();
        for (int i = 0; i < GameButtons.Count; i++)
        {
            int number = i;
            ui.Button(root, GameButtons[i], () => window.SelctMinigame(number));
        }
        ui.Button(root, CloseName, window.Close);
        return window;
    }
}
