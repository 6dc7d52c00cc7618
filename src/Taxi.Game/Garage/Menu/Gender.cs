namespace Taxi.Game.Garage.Menu;

/// <summary>The gender a player signs in with; stored as 0 and 1.</summary>
public enum Gender
{
    Man = 0,
    Women = 1,
}
