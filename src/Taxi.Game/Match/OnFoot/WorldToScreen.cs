using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;

namespace Taxi.Game.Match.OnFoot;

/// <summary>The screen-edge arrow that points at the parcel while the parcel is off screen.</summary>
public class WorldToScreen : Component
{
    /// <summary>The point aimed at.</summary>
    public Transform? G;

    /// <summary>Sizes of the canvas and of the arrow, in pixels.</summary>
    public Vector2 CanvasRect = new(1280, 720);
    public Vector2 r = new(96, 96);

    /// <summary>Where the arrow stands on the canvas (origin at its centre) and its mirror.</summary>
    public Vector2 Position { get; private set; }
    public float ArrowUiRectScaleX { get; private set; } = 1;

    /// <summary>The arrow's own object, shown while the parcel is off screen.</summary>
    public SceneObject? Arrow;
    public Camera? MyCam;

    /// <summary>The parcel whose sprite decides whether the arrow shows.</summary>
    public Transform? Sprite;

    protected override void Update()
    {
        if (G is null || MyCam is null || !MyCam.IsActiveAndEnabled) return;
        var v = MyCam.WorldToViewportPoint(G.Position);
        float W = CanvasRect.X, H = CanvasRect.Y, w = r.X, h = r.Y;
        float x = Math.Clamp(v.X * W - W / 2, w / 2 - W / 2, W / 2 - w / 2);
        float y = Math.Clamp(v.Y * H - H / 2, h / 2 - H / 2, H / 2 - h / 2);
        bool secondPlace = DriverController.Instance?.CurrentShipmentPlaces == 1;
        // A point on the wrong half (behind the camera, say) leaves the arrow where it was.
        if (secondPlace ? x < 0 : x > 0)
        {
            Position = new Vector2(x, y);
            ArrowUiRectScaleX = secondPlace ? -1 : 1;
        }
        var s = MyCam.WorldToViewportPoint((Sprite ?? G).Position);
        bool onScreen = s.Z > 0 && s.X is >= 0 and <= 1 && s.Y is >= 0 and <= 1;
        if (Arrow is not null && Arrow.ActiveSelf == onScreen) Arrow.SetActive(!onScreen);
    }
}
