using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Football;

/// <summary>A football of the football event.</summary>
public class Ball : EnvironmentObject
{
    public override void Interact() { }
}
