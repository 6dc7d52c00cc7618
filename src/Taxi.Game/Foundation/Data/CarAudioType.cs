namespace Taxi.Game.Foundation.Data;

/// <summary>The engine sound sets a car model can use.</summary>
public enum CarAudioType
{
    Type1 = 0,
    Type2 = 1,
    Type3 = 2,
    Type4 = 3,
}
