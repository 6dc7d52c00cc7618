namespace Taxi.Game.Foundation.Boot;

/// <summary>The scenes the switcher can change to.</summary>
public enum Scenes
{
    Loader = 0,
    Menu = 1,
    Map = 2,
    Store = 3,
    Minigame_Park = 4,
    Minigame_LayiBazi = 5,
    SelectVersion = 6,
    Menu_PoliceVersion = 7,
    Menu_NissanVersion = 8,
}
