using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Delivery;

/// <summary>A delivery box standing on the road of the pickup-delivery mode.</summary>
public class Nissan_EO_Box : EnvironmentObject
{
    /// <summary>Can still be collected.</summary>
    public bool canUse = true;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        canUse = true;
        base.Activate(lineNumber, z, lanes);
    }
}
