using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside the rectangle of its nearest parent that has one (the screen for
/// a root): anchors as shares of the parent, a pivot as a share of itself, a position of the pivot
/// from the anchors' reference point, and a size added to the anchors' span. Screen space has its
/// origin at the bottom left; scale and rotation are not modelled.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The nearest ancestor's rectangle; null for a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Owner?.Transform.Parent; t is not null; t = t.Parent)
            {
                var r = t.Owner.GetComponent<RectTransform>();
                if (r is not null) return r;
            }
            return null;
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var parent = ParentRect?.ScreenRect ?? ScreenOf(this);
            var anchorMin = parent.Min + AnchorMin * parent.Size;
            var anchorMax = parent.Min + AnchorMax * parent.Size;
            var size = anchorMax - anchorMin + SizeDelta;
            var pivotAt = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
            var min = pivotAt - size * Pivot;
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle relative to its own pivot (x and y are the lower left corner).</summary>
    public UiRect Rect
    {
        get
        {
            var size = ScreenRect.Size;
            var min = -size * Pivot;
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ScreenRect.Size;

    /// <summary>Where the pivot lies on the screen.</summary>
    public Vector2 PivotScreenPoint
    {
        get
        {
            var r = ScreenRect;
            return r.Min + r.Size * Pivot;
        }
    }

    /// <summary>A screen point as a point relative to this rectangle's pivot; true when it could be mapped.</summary>
    public bool ScreenPointToLocalPointInRectangle(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = screenPoint - PivotScreenPoint;
        return float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y);
    }

    /// <summary>A point relative to the pivot as a screen point.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint) => PivotScreenPoint + localPoint;

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Gives the rectangle a width and height whatever its anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect?.ScreenRect ?? ScreenOf(this);
        SizeDelta = size - (AnchorMax - AnchorMin) * parent.Size;
    }

    private static UiRect ScreenOf(Component c) =>
        c.Owner is null ? new UiRect(0, 0, 0, 0) : new UiRect(0, 0, c.Engine.Device.ScreenWidth, c.Engine.Device.ScreenHeight);
}
