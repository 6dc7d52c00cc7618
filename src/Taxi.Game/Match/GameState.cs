/*
 * Names the states that CoreManager.CurrentGameState takes, from driving through pauses to the end
 * pages.
 */
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.EndOfMatch;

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
