using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>A camera that glides after its target: each frame a fraction clamp(9 × frame time) of the way.</summary>
public class CameraLerp : Component
{
    public Transform? MyTransform;
    public Transform? CameraPos;

    protected override void Update()
    {
        if (MyTransform is null || CameraPos is null) return;
        var p = MyTransform.Position;
        var target = CameraPos.Position;
        if (System.Numerics.Vector3.DistanceSquared(p, target) < 1e-10f) return;
        MyTransform.Position = p + (target - p) * Math.Clamp(9 * Engine.Time.DeltaTime, 0f, 1f);
    }
}
