namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>A repairman: every wear step of a match is multiplied by his ratio while he is the current one.</summary>
    public sealed class Repairman
    {
        public string Name = "";
        public string Avatar = "";
        public float Ratio = 1f;
        /// <summary>Factor on a part's base price when he repairs it.</summary>
        public float Price = 1f;
    }
}
