namespace VexoGames;

/// <summary>A weekly league as the player sees it.</summary>
public partial class League
{
    /// <summary>0 not yet loaded, 1 the player takes part, other values not taking part.</summary>
    public int LeagueAvailble;

    public bool IsLeagueRunning;

    /// <summary>The player's ranking row, or none.</summary>
    public LeagueSystem.LeaguePlayer? GetLocalPlayer() => null;
}
