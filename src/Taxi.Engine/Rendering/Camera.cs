using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Rendering;

/// <summary>
/// A camera looking along its transform's forward (+z), with its up along +y. Screen points are in
/// pixels with the origin at the bottom left; viewport points run 0 to 1 over the camera's rectangle;
/// the z of both is the depth in world units in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0 && value < 180)) throw new ArgumentOutOfRangeException(nameof(value), "The field of view must lie between 0 and 180 degrees.");
            _fieldOfView = value;
        }
    }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The orthographic size must be above 0.");
            _orthographicSize = value;
        }
    }

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The part of the screen the camera draws to, in viewport units (x, y, width, height).</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Engine.Device.ScreenWidth * Rect.Z));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Engine.Device.ScreenHeight * Rect.W));
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The first live camera tagged "MainCamera", if any.</summary>
    public static Camera? Main(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var c in engine.FindComponents<Camera>())
            if (c.gameObject.Tag == "MainCamera") return c;
        return null;
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = ToView(world);
        var (hw, hh) = HalfExtentsAt(v.Z);
        return new Vector3(0.5f + 0.5f * v.X / hw, 0.5f + 0.5f * v.Y / hh, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(
        (Rect.X + viewport.X * Rect.Z) * Engine.Device.ScreenWidth,
        (Rect.Y + viewport.Y * Rect.W) * Engine.Device.ScreenHeight,
        viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(
        (screen.X / Engine.Device.ScreenWidth - Rect.X) / Rect.Z,
        (screen.Y / Engine.Device.ScreenHeight - Rect.Y) / Rect.W,
        screen.Z);

    /// <summary>The world point at the viewport point's depth z.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (hw, hh) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2 * hw, (viewport.Y - 0.5f) * 2 * hh, viewport.Z);
        return FromView(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through the viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        if (Orthographic) return new Ray(near, transform.Forward);
        var far = ViewportToWorldPoint(viewport with { Z = NearClipPlane + 1f });
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through the screen point (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    /// <summary>Whether a world point lies inside the view (between the clip planes).</summary>
    public bool CanSee(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.Z >= NearClipPlane && v.Z <= FarClipPlane && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1;
    }

    /// <summary>Whether any part of a world box lies inside the view.</summary>
    public bool CanSee(Bounds box)
    {
        // Tested through the box's corners and centre: enough for objects smaller than the view.
        if (CanSee(box.Center)) return true;
        var min = box.Min;
        var max = box.Max;
        float loX = float.MaxValue, hiX = float.MinValue, loY = float.MaxValue, hiY = float.MinValue, loZ = float.MaxValue, hiZ = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var v = ToView(corner);
            float z = MathF.Max(v.Z, NearClipPlane);
            var (hw, hh) = HalfExtentsAt(z);
            float x = v.X / hw, y = v.Y / hh;
            loX = MathF.Min(loX, x); hiX = MathF.Max(hiX, x);
            loY = MathF.Min(loY, y); hiY = MathF.Max(hiY, y);
            loZ = MathF.Min(loZ, v.Z); hiZ = MathF.Max(hiZ, v.Z);
        }
        return hiZ >= NearClipPlane && loZ <= FarClipPlane && hiX >= -1 && loX <= 1 && hiY >= -1 && loY <= 1;
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        float hh = Orthographic ? _orthographicSize : MathF.Tan(_fieldOfView * MathF.PI / 360f) * depth;
        if (hh == 0) hh = 1e-12f;
        return (hh * Aspect, hh);
    }

    private Vector3 ToView(Vector3 world)
    {
        var inv = Quaternion.Inverse(transform.Rotation);
        return Vector3.Transform(world - transform.Position, inv);
    }

    private Vector3 FromView(Vector3 local) => Vector3.Transform(local, transform.Rotation) + transform.Position;
}
