namespace Taxi.Game.Road.Football;

public partial class FootballEvent_Scoreboard
{
    /// <summary>One level of the event: balls in a row to take and the coins it pays.</summary>
    public sealed class DifficultyLevel
    {
        public string levelName = "";
        public int ballsToCollect;
        public int coinReward;
    }
}
