namespace Taxi.Game.Online.Leagues;

/// <summary>The league ranking page at game over.</summary>
public partial class GameOverLeagueTableUi : ClosablePage
{
    public void Acitve(Action onEnd) => Open(onEnd);
}
