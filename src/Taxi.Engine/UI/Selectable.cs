namespace Taxi.Engine.UI;

/// <summary>An element the player can operate: it reacts only while interactable and visible.</summary>
public abstract class Selectable : UiElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable and visible: the player can operate it now.</summary>
    public bool IsInteractable => Interactable && IsVisible;
}
