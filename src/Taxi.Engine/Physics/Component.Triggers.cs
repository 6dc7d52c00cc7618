using Taxi.Engine.Physics;

namespace Taxi.Engine.Core;

public abstract partial class Component
{
    /// <summary>Another collider started to overlap a trigger of this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The overlap goes on; called every fixed step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended: moved apart, deactivated, disabled, destroyed or teleported away.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
