namespace Taxi.Game.Road;

/// <summary>A traffic car driving the player's way in one lane.</summary>
public class ObstacleCar : Obstacle
{
    public float Speed;
    public bool Live = true;

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        Live = true;
        base.Activate(lineNumber, z, lanes);
    }
}
