namespace Taxi.Game.Match;

/// <summary>The state of a match.</summary>
public enum GameState
{
    Play,
    Pause,
    Repechage,
    GameOver,
    Telegram,
    Quest,
    EasterEgg,
    EndOfLeague,
    RankingTable,
    LoadingLeague,
}
