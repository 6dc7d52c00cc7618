using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Cars;

/// <summary>The store's car pages' turntable: placed by screen shape, carrying a still copy of the shown car.</summary>
public static class CarStage
{
    /// <summary>Turntable x by screen shape: 4:3 or narrower at min, 16:9 or wider at max.</summary>
    public static void PlaceTurntable(Transform? turntable, float min, float max, int width, int height)
    {
        if (turntable is null || height <= 0) return;
        float b = Math.Clamp(((float)width / height - 1.33f) / 0.44f, 0f, 1f);
        var p = turntable.LocalPosition;
        turntable.LocalPosition = new Vector3(min + b * (max - min), p.Y, p.Z);
    }

    /// <summary>Replaces the shown model by a new one at the place's position and rotation, on the turntable.</summary>
    public static SceneObject ShowModel(Component page, SceneObject? shown, string model, Transform? place, Transform? turntable)
    {
        shown?.Destroy();
        var o = page.gameObject.Scene!.CreateObject(model);
        if (place is not null)
        {
            o.Transform.Position = place.Position;
            o.Transform.Rotation = place.Rotation;
        }
        o.Transform.SetParent(turntable, true);
        return o;
    }
}
