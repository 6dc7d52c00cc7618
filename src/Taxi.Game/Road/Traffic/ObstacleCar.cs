using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Traffic;

/// <summary>A traffic car driving the player's way in one lane.</summary>
public class ObstacleCar : Obstacle
{
    public float Speed;
    public bool Live = true;

    /// <summary>A horn behind told the car to hurry.</summary>
    public bool Hurry { get; private set; }

    public void HurryUp(bool hurry) => Hurry = hurry;

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        Live = true;
        Hurry = false;
        base.Activate(lineNumber, z, lanes);
    }
}
