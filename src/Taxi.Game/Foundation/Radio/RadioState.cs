namespace Taxi.Game.Foundation.Radio;

/// <summary>The kind of the radio's current turn.</summary>
public enum RadioState
{
    Music = 0,
    Radio = 1,
}
