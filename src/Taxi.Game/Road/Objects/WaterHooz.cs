using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;

namespace Taxi.Game.Road.Objects;

/// <summary>Flowing water: its texture slides along by a fixed step every frame.</summary>
public class WaterHooz : Component
{
    public Material? WaterMaterial;

    /// <summary>Offset per frame (not per second).</summary>
    public float speed;

    protected override void Update()
    {
        if (WaterMaterial is not null) WaterMaterial.MainTextureOffset += new Vector2(0, speed);
    }
}
