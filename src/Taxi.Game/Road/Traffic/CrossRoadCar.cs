using Taxi.Engine.Core;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Traffic;

/// <summary>A cross-traffic slot of a crossroad piece; the piece puts a car model in it when laid.</summary>
public class CrossRoadCar : Component
{
    /// <summary>The slot's holder object.</summary>
    public SceneObject? Holder;

    /// <summary>The car model in the slot.</summary>
    public SceneObject? Car;

    public Chunk? MyChunk;
    public Transform? MyTransform;
}
