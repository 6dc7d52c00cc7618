namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>The five decoration kinds; owned decorations raise the fare.</summary>
    public enum DecorationsType
    {
        ChairCover = 0,
        Radio = 1,
        Bogir = 2,
        Mirror = 3,
        Farmon = 4,
    }

    /// <summary>A car's availability.</summary>
    public enum CarAvailblity
    {
        Usable = 0,
        /// <summary>Offered for sale.</summary>
        IsAdvertised = 1,
        /// <summary>Pre-ordered, not delivered yet.</summary>
        SabteNamI = 2,
        /// <summary>Body in repair.</summary>
        Repairing = 3,
    }
}
