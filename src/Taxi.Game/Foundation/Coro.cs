using Taxi.Engine.Core;

namespace Taxi.Game.Foundation;

/// <summary>An empty component kept for the scenes that carry it.</summary>
public sealed class Coro : Component
{
}
