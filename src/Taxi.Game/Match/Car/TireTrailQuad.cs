using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>One tyre mark on the road.</summary>
public class TireTrailQuad : Component
{
    public Transform? MyTransform;
    public Transform? End;

    /// <summary>Shows the mark at a position.</summary>
    public void Activate(float x, float y, float z)
    {
        (MyTransform ?? transform).Position = new Vector3(x, y, z);
        gameObject.SetActive(true);
    }

    /// <summary>Does nothing: marks stay until reused.</summary>
    public void Deactive() { }
}
