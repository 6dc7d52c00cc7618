using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>The game-over chain's page when a league has ended: see the result in the main menu, or go on.</summary>
public sealed class GameOverEndOfLeague : ClosablePage
{
    /// <summary>Shows the page; the action hands over to the game-over page.</summary>
    public void Active(Action onEnd) => Open(onEnd);

    /// <summary>Goes to the main menu, which shows the end-of-league page while the ended league is pending.</summary>
    public void ShowResult()
    {
        try
        {
            LeagueSystem.GetRankingTable(_ => { });
        }
        catch (LeagueException e)
        {
            Engine.Log.Warning("End of league: " + e.Message);
        }
        SceneLoader.Instance?.Load(Scenes.Menu);
    }
}
