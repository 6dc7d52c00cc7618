namespace Taxi.Game.Garage.Store;

/// <summary>The store's click sounds: a tab was chosen, or any other button.</summary>
public enum StoreFsx
{
    Tap,
    Click,
}
