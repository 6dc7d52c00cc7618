namespace Taxi.Game.Road.Rules;

/// <summary>The fine banner: hidden or shown.</summary>
public enum mulctUiState
{
    Hide = 0,
    Show = 1,
}
