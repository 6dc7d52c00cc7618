using Taxi.Engine.Core;

namespace Taxi.Engine.Physics;

/// <summary>Shortcut to an engine's physics world.</summary>
public static class PhysicsExtensions
{
    public static PhysicsWorld Physics(this GameEngine engine) => PhysicsWorld.Get(engine);
}
