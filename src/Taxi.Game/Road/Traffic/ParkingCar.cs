using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Traffic;

/// <summary>The car standing in an alley's garage.</summary>
public class ParkingCar : Obstacle
{
    /// <summary>Shows the car (the alley puts it back in its garage).</summary>
    public void ActiveEmergency() => gameObject.SetActive(true);
}
