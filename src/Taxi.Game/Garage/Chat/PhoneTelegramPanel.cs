using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Chat;

/// <summary>The buyer chat of the player's car advertisement; shown by activating its object.</summary>
public partial class PhoneTelegramPanel : Component
{
    /// <summary>Raised when the player leaves the chat.</summary>
    public event Action? OnExit;

    public void Exit()
    {
        gameObject.SetActive(false);
        OnExit?.Invoke();
    }
}
