namespace Taxi.Game.Match.Car;

public partial class CameraSystem
{
    /// <summary>The camera's shake on a crash.</summary>
    public CameraShake? MyCameraShake;
}
