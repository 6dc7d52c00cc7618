namespace Taxi.Game.Foundation.Input;

/// <summary>Groups of touch targets that scenes switch on and off together.</summary>
public enum UiGroups
{
    None = 0,
    General = 1,
}
