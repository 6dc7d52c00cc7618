using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Traffic;

/// <summary>A pedestrian crossing the lanes; its model is a passenger kind.</summary>
public class Passer : Obstacle
{
    /// <summary>The passenger kind whose model walks.</summary>
    public string MyModel = "";

    public void SetModel(string passengerType) => MyModel = passengerType;
}
