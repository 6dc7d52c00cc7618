using Taxi.Game.Foundation.Boot;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>The end-of-league page of the main menu.</summary>
public partial class LeagueEndPageUI : ClosablePage
{
    public LeagueState State { get; private set; }
    public int Rank { get; private set; }

    public void Active(LeagueState state, int rank, Action onEnd)
    {
        State = state;
        Rank = rank;
        Open(onEnd);
        // The ranking table is loaded at once while offline.
        if (MainManager.Instance is { } main) main.LeagueEnded = false;
    }
}
