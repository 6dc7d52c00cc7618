using Taxi.Engine.Core;

namespace Taxi.Game.Road.Generator;

/// <summary>One lane of the road; its x is the x of its transform.</summary>
public class Line : Component
{
    public Transform? MyTransfrom;
    public int Number;

    public float X => (MyTransfrom ?? transform).Position.X;

    /// <summary>Names the lane object after its number.</summary>
    public void Init() => gameObject.Name = "Line " + Number;
}
