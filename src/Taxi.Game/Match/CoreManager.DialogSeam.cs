namespace Taxi.Game.Match;

public partial class CoreManager
{
    /// <summary>Raised when the player asks for the driving tutorial from its question.</summary>
    public event Action? TutorialRequested;

    /// <summary>Starts the driving tutorial (the positive answer to the tutorial question).</summary>
    public void StartTutorial() => TutorialRequested?.Invoke();
}
