namespace Taxi.Game.Foundation.Boot;

/// <summary>The name under which each value of <see cref="Scenes"/> is loaded.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";

    public static string Of(Scenes scene) => scene switch
    {
        Scenes.Minigame_Park => "MiniGamePark",
        Scenes.Minigame_LayiBazi => "TopDown",
        _ => scene.ToString(),
    };
}
