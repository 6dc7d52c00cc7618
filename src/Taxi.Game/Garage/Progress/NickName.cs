namespace Taxi.Game.Garage.Progress;

/// <summary>A nickname: its title ready for display and the cumulative experience points at which it is reached.</summary>
public sealed class NickName
{
    public string title = "";
    public int points;
}
