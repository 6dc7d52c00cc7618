using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Objects;

/// <summary>A shadow zone: the taxi entering it takes on its light or shadow.</summary>
public class ShadowReciever : Component
{
    public DynamicShadowSystem.ShadowState MyState;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") DynamicShadowSystem.Instance?.SetState(MyState);
    }
}
