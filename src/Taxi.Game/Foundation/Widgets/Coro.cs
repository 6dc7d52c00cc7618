using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Widgets;

/// <summary>An empty component kept for the scenes that carry it.</summary>
public sealed class Coro : Component
{
}
