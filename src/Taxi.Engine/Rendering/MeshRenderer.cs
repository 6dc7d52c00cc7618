using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Rendering;

/// <summary>A drawn mesh as a box of a size around its object, with a material; it can tell whether a camera sees it.</summary>
public sealed class MeshRenderer : Component
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Material? Material { get; set; }

    /// <summary>The world box the mesh takes (its object's scale and rotation aside).</summary>
    public Bounds Bounds => new(transform.Position, Size * 0.5f);

    /// <summary>Shown and inside the camera's view.</summary>
    public bool IsVisibleTo(Camera? camera) =>
        camera is not null && IsActiveAndEnabled && camera.IsActiveAndEnabled && camera.CanSee(Bounds);
}
