namespace Taxi.Game.Match.Car;

public partial class CarAudioSystem
{
    /// <summary>Door sounds played in this match.</summary>
    public int DoorSounds { get; private set; }

    public void PlayDoorSound() => DoorSounds++;
}
