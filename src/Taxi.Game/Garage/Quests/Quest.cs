namespace Taxi.Game.Garage.Quests;

/// <summary>One of the three current quests.</summary>
public partial class Quest
{
    public bool Finished;
}
