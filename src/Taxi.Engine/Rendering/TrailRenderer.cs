using Taxi.Engine.Core;

namespace Taxi.Engine.Rendering;

/// <summary>A trail drawn behind a moving object; <see cref="TrailTime"/> is how many seconds of its path it shows.</summary>
public sealed class TrailRenderer : Component
{
    public float TrailTime { get; set; }
}
