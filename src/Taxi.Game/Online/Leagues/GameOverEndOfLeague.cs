namespace Taxi.Game.Online.Leagues;

/// <summary>The end-of-league page at game over.</summary>
public partial class GameOverEndOfLeague : ClosablePage
{
    public void Active(Action onEnd) => Open(onEnd);
}
