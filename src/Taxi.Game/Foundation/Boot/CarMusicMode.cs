namespace Taxi.Game.Foundation.Boot;

/// <summary>In-car music: the radio plays its music parts in turn, or only the selected car music.</summary>
public enum CarMusicMode
{
    All = 0,
    One = 1,
}
