namespace VexoGames;

/// <summary>Which league an award belongs to.</summary>
public enum LeagueState
{
    Current = 0,
    Last = 1,
}
