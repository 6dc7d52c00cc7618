using System.Numerics;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Cars;

/// <summary>A scrolling row of car buttons: the marker jumps under a button and the row eases to it in half a second.</summary>
public sealed class CarRowScroll
{
    public float t;
    public bool lerping;
    public float cathPosX;
    public float targetPosX;

    /// <summary>Marks the button and starts the row toward margin − its x, kept so the row's end stays in the view port.</summary>
    public void ScrollTo(RectTransform button, RectTransform content, RectTransform? viewport, RectTransform? marker, float margin)
    {
        float x = button.AnchoredPosition.X;
        if (marker is not null) marker.AnchoredPosition = new Vector2(x, marker.AnchoredPosition.Y);
        targetPosX = Math.Max(margin - x, (viewport?.SizeDelta.X ?? 0) - content.SizeDelta.X);
        cathPosX = content.AnchoredPosition.X;
        t = 0;
        lerping = true;
    }

    /// <summary>One frame of the easing; it stops within 1 unit of the target.</summary>
    public void Step(RectTransform? content, float dt)
    {
        if (!lerping || content is null) return;
        t += dt;
        float x = cathPosX + Math.Clamp(2f * t, 0f, 1f) * (targetPosX - cathPosX);
        content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
        if (Math.Abs(x - targetPosX) < 1f) lerping = false;
    }
}
