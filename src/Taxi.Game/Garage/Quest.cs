namespace Taxi.Game.Garage;

/// <summary>One of the three current quests.</summary>
public partial class Quest
{
    public bool Finished;
}
