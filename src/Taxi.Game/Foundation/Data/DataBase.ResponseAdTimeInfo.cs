namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>How long a buyer takes to answer an advertised car whose health lies in [MinHealth, MaxHelth].</summary>
    public sealed class ResponseAdTimeInfo
    {
        public string Name = "";
        public int MinHealth;
        public int MaxHelth;
        public int MinTime;
        public int MaxTime;
        public bool PossibilityNotSelling;
        public float NotSellingChance;
    }
}
