namespace Taxi.Game.Match;

/// <summary>The road's lanes as the taxi sees them: x of each lane and the player's current lane.</summary>
public interface ILaneSet
{
    int Count { get; }
    int CurrentLine { get; set; }
    float X(int lane);
}
